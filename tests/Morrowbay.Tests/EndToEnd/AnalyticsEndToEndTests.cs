/*
 * Runs the game and reads back the files it leaves in the data folder, one JSON object a line: the
 * analytics events and, for a purchase, the attribution records. One test drives a whole
 * GameRunner with the AutoPlayer and compares the file with the runner's own tally. The others use
 * a GameSession and set off particular events by hand. Events parses the analytics file into
 * elements that the tests then search by name and payload.
 */
using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Platform.Analytics;
using Morrowbay.Platform.Store;
using TarnwickCore;
using Morrowbay.Tests.Services;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>The real game's events in the data folder's analytics file, as a studio would read them.</summary>
public sealed class AnalyticsEndToEndTests : IDisposable
{
    /// <summary>
    /// A fixed start in UTC, so that the day count between two launches does not depend on when the
    /// test runs.
    /// </summary>
    private static readonly DateTimeOffset Launch = new(2024, 5, 6, 8, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random part gives each one
    /// its own path. The tests that use GameSession read that session's data folder instead.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-test-" + Guid.NewGuid().ToString("N")[..12]);

    [Fact]
    public void AnAutoplayRunWritesTheGamesEventsAndTheReportsTallyAgreesWithTheFile()
    {
        // 10,800 frames of 0.0166667 s are 180 simulated seconds. The count is formatted
        // invariantly because it is parsed back as a command-line argument.
        var options = CommandLineOptions.Parse(["--headless", "--frames", (3 * 60 * 60).ToString(System.Globalization.CultureInfo.InvariantCulture), "--dt", "0.0166667", "--data-dir", _folder]);
        // The probe address refuses connections, so this run plays offline and its events do not
        // depend on ads.
        var settings = new GameSceneSettings { ReachabilityUrl = LoopbackHttpServer.RefusedUrl() };
        var report = new GameRunner(options, new HeadlessBackend(), host =>
        {
            GameScene.Build(host, settings);
            host.InputSources.Add(new AutoPlayer());
        }).Run();

        var events = Events(_folder);
        var names = events.Select(e => e.GetProperty("name").GetString()!).ToList();
        Assert.Equal(0, report.Errors);
        Assert.Equal("First_Open", names[0]);
        Assert.Contains("Fishing_Session", names);
        Assert.Contains("Claimed_Button_SessionEnds", names);
        Assert.Contains("Caught_Fish_Same_Type_0", names);
        Assert.Contains(names, n => n.StartsWith("Upgrade_", StringComparison.Ordinal));
        // The first level event of a fresh save must report level 1, since levels start at 0 and
        // the event follows the purchase.
        var level = events.First(e => e.GetProperty("name").GetString()!.EndsWith("_Level", StringComparison.Ordinal));
        Assert.Equal("1", level.GetProperty("params").GetProperty("Level").GetString());
        // Sequence numbers start at 1 and rise by one in file order, so a lost, repeated or
        // reordered line breaks the comparison.
        Assert.Equal(Enumerable.Range(1, events.Count).Select(i => (long)i), events.Select(e => e.GetProperty("sequence").GetInt64()));

        var tally = report.Analytics!;
        // Both sides become a map from name to count, so an event that is in only one of the two,
        // or counted differently, fails the test.
        Assert.Equal(names.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count()), tally.ToDictionary(t => t.Key, t => t.Value.Count));
        // The tally keeps the payload of the latest event of a name, so it is compared with the
        // last matching line and not with the first.
        var lastLevel = events.Last(e => e.GetProperty("name").GetString() == level.GetProperty("name").GetString());
        Assert.Equal(lastLevel.GetProperty("params").GetProperty("Level").GetString(), tally[level.GetProperty("name").GetString()!].LastPayload!["Level"]);
    }

    [Fact]
    public void OpeningTheGalleryAndALaunchADayLaterAreEventsInTheFile()
    {
        var clock = new ManualClock(Launch);
        using var session = new GameSession();
        // The clock is set before start-up, and again on the restarted session, so that both
        // launches take their time from the same manual clock.
        session.UseClock(clock);
        session.StartUp();
        session.TapGalleryButton();
        Assert.Equal(BoardState.Gallery, session.State);

        // 25 hours carry the clock past one full day and into the next date, which the game
        // reports as 1 consecutive day.
        clock.Advance(TimeSpan.FromHours(25));
        using var nextDay = session.Restart();
        nextDay.UseClock(clock);
        nextDay.StartUpToFirstScreen();

        var events = Events(nextDay.Host.DataFolder);
        Assert.Single(events, e => e.GetProperty("name").GetString() == "Gallery_Opened");
        var days = Assert.Single(events, e => e.GetProperty("name").GetString() == "Consecutive_Days");
        Assert.Equal("1", days.GetProperty("params").GetProperty("Consecutive Days").GetString());
        // Both launches append to the same file: two session ids tell them apart, while the single
        // install id shows that the installation was recognised.
        Assert.Equal(2, events.Select(e => e.GetProperty("sessionId").GetString()).Distinct().Count());
        Assert.Single(events.Select(e => e.GetProperty("installId").GetString()).Distinct());
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>Regression: the price text "$2.99" carries a currency sign and was reported as a unit price of 0.</summary>
    [Fact]
    public void BuyingNoAdsReportsThePurchaseToTheAttributionAtTheProductsPrice()
    {
        using var session = new GameSession();
        session.StartUp();

        CommonCapsule.Instance!.PurchaseNoAds();
        session.Host.Step();
        var store = session.Host.Scene.FindObjectOfType<LocalStore>()!;
        // Buys on the sheet itself instead of tapping; the frame stepped before it lets the sheet
        // open.
        store.OpenSheet!.Buy();
        // The record may reach the disk some frames after the purchase. File.Exists is tested
        // first because reading a missing file would throw, and the quotes in the search text
        // match the whole JSON string value.
        session.Host.StepUntil(() => File.Exists(AttributionFile(session)) && File.ReadAllText(AttributionFile(session)).Contains("\"purchase\"", StringComparison.Ordinal), maxFrames: 600);

        // Clone detaches the element from its JsonDocument, so it can be kept after the document
        // is gone. Single also fails if the purchase was reported twice.
        var purchase = File.ReadAllLines(AttributionFile(session)).Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Single(e => e.GetProperty("kind").GetString() == "purchase");
        Assert.Equal(GlobalConstants.PurchaseNoAds, purchase.GetProperty("productId").GetString());
        Assert.Equal(2.99, purchase.GetProperty("unitPrice").GetDouble());
        Assert.Equal("USD", purchase.GetProperty("currencyCode").GetString());
        Assert.Contains("orderId", purchase.GetProperty("receipt").GetString());
        Assert.False(string.IsNullOrEmpty(purchase.GetProperty("signature").GetString()));
        Assert.Contains(Events(session.Host.DataFolder), e => e.GetProperty("name").GetString() == "In_App_Purchase");
        Assert.Equal(0, Log.ErrorCount);
    }

    public void Dispose()
    {
        // The folder exists only if the test ran the game in it, and deleting a missing directory
        // would throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private static string AttributionFile(GameSession session) => Path.Combine(session.Host.DataFolder, AttributionTracker.FileName);

    /// <summary>Every line of the analytics file, each of which must parse as a JSON object.</summary>
    private static List<JsonElement> Events(string folder) =>
        File.ReadAllLines(Path.Combine(folder, EventAnalyticsService.FileName)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
}
