/*
 * Tests the house-ad panel: which app it shows, when it changes, what it stores in the
 * preferences, and what a tap does. Scenes are built through Scene, or through Relaunch and Track
 * for a restart, and are disposed after the test. Two clocks are in play: the scene's ManualClock
 * decides whether the delay between apps has passed, while Host.Step moves the game clock that
 * clip preparation runs on. The panel starts hidden, so preferences can be set up before Show
 * makes it pick an app.
 */
using System.Globalization;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.Engine.Video;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;
using PathServer = Morrowbay.Tests.Engine.Platform.LoopbackHttpServer;

namespace Morrowbay.Tests.Services;

public sealed class HouseAdTests : IDisposable
{
    private readonly List<HouseAdScene> _scenes = new();

    /// <summary>
    /// The link override is static and would otherwise carry over into the next test. A relaunched
    /// scene has already had its host disposed by then, so disposing a host twice must be harmless.
    /// </summary>
    public void Dispose()
    {
        LinkOpener.Override = null;
        foreach (var scene in _scenes)
            scene.Dispose();
    }

    [Fact]
    public void TheFirstShowingEverPicksAnAppAndRemembersItAndWhen()
    {
        var scene = Scene();
        // Without a stored time there is no delay to wait out, which is what makes this a first
        // showing.
        Assert.False(scene.Prefs.HasKey(HouseAd.DelayKey));

        scene.Show();

        Assert.InRange(scene.Shown, 0, scene.AppCount - 1);
        Assert.Equal(scene.Shown, scene.Prefs.GetInt(HouseAd.IndexKey));
        Assert.Equal(HouseAdScene.LaunchTime.UtcTicks.ToString(CultureInfo.InvariantCulture), scene.Prefs.GetString(HouseAd.DelayKey));
        Assert.Equal($"App {scene.Shown}", scene.Name.Text);
        Assert.Same(scene.HouseAd.currApp!.appClip, scene.Player.Clip);
        Assert.True(scene.Player.IsPlaying);
        Assert.Same(scene.Player.Texture, scene.Screen.Texture);
    }

    /// <summary>
    /// The delay is 30 seconds and must be exceeded: exactly 30 keeps the app, 30.001 replaces it.
    /// A clock set back an hour keeps it too.
    /// </summary>
    public static TheoryData<double, bool> ShowingsAfter => new()
    {
        // seconds after the first showing, whether a new app is picked
        { 10, false },
        { 30, false },
        { 30.001, true },
        { 31, true },
        { -3600, false },
    };

    [Theory]
    [MemberData(nameof(ShowingsAfter))]
    public void TheAppChangesOnlyOnceMoreThanTheDelayHasPassedAndNeverToTheSameOne(double seconds, bool changes)
    {
        // With two apps, leaving out the current one allows a single outcome, so a repeated app
        // cannot be hidden by a lucky draw among several others.
        var scene = Scene(apps: 2);
        scene.Show();
        int first = scene.Shown;
        string stamp = scene.Prefs.GetString(HouseAd.DelayKey);
        scene.Hide();

        scene.Clock.Advance(TimeSpan.FromSeconds(seconds));
        scene.Show();

        Assert.Equal(changes, scene.Shown != first);
        // The stored time changes only with a new pick, so the delay runs from the last pick and
        // not from the last showing.
        Assert.Equal(changes, scene.Prefs.GetString(HouseAd.DelayKey) != stamp);
        Assert.Equal(scene.Shown, scene.Prefs.GetInt(HouseAd.IndexKey));
    }

    [Fact]
    public void TheLastAppIsShownAgainAfterARestartWithinTheDelayAndReplacedAfterIt()
    {
        var scene = Scene(apps: 4, delay: "120");
        scene.Show();
        int first = scene.Shown;

        scene.Clock.Advance(TimeSpan.FromSeconds(100));
        var again = Track(scene.Relaunch());
        // The first showing comes before the start-up step; the remote delay holds for it all the same.
        again.Show();
        Assert.Equal(first, again.Shown);

        again.Hide();
        // 100 and 21 seconds make 121 since the first pick, just over the delay of 120. The time
        // stored by the first run must therefore have survived the restart.
        again.Clock.Advance(TimeSpan.FromSeconds(21));
        again.Show();
        Assert.NotEqual(HouseAdScene.LaunchTime.UtcTicks.ToString(CultureInfo.InvariantCulture), again.Prefs.GetString(HouseAd.DelayKey));
    }

    /// <summary>
    /// Blanks around a number are accepted, but a fraction is not, and the row of twenty nines is
    /// beyond the range of a long. Those that cannot be read leave the default of 30.
    /// </summary>
    public static TheoryData<string?, long> DelayParameters => new()
    {
        { "120", 120 },
        { " 45 ", 45 },
        { null, 30 },
        { "", 30 },
        { "abc", 30 },
        { "1.5", 30 },
        { "99999999999999999999", 30 },
    };

    [Theory]
    [MemberData(nameof(DelayParameters))]
    public void TheStartUpStepReadsTheRemoteDelayAndKeeps30WhenItIsMissingOrNotANumber(string? parameter, long expected)
    {
        var scene = Scene(delay: parameter);
        // The panel is still hidden, so the start-up step has not run and the default is in place.
        Assert.Equal(30, scene.HouseAd.showDelay);

        scene.Show();

        Assert.Equal(expected, scene.HouseAd.showDelay);
    }

    [Fact]
    public void TheStartUpStepMarksThatNoAppWasPickedOnlyWhenNoneWas()
    {
        var empty = Scene(apps: 0);
        using (new LogCapture(LogLevel.Error))
            empty.Show();
        Assert.Equal(HouseAd.NoAppPicked, empty.Prefs.GetInt(HouseAd.IndexKey));

        // Here the pick comes before the start-up step, which must then leave the stored index
        // alone.
        var scene = Scene();
        scene.Show();
        Assert.NotEqual(HouseAd.NoAppPicked, scene.Prefs.GetInt(HouseAd.IndexKey));
    }

    [Fact]
    public void AStoredAppThatIsNoLongerInTheListIsReplacedByANewPick()
    {
        var scene = Scene(apps: 2);
        scene.Prefs.SetInt(HouseAd.IndexKey, 5);
        // A stored time equal to the present one means that the delay has not passed, so index 5
        // being outside a list of two is the sole reason for a new pick.
        scene.Prefs.SetString(HouseAd.DelayKey, HouseAdScene.LaunchTime.UtcTicks.ToString(CultureInfo.InvariantCulture));

        scene.Show();

        Assert.InRange(scene.Shown, 0, 1);
        Assert.Equal(scene.Shown, scene.Prefs.GetInt(HouseAd.IndexKey));
        Assert.Equal($"App {scene.Shown}", scene.Name.Text);
    }

    /// <summary>
    /// The upper bound is exclusive: 0 to 4 with 2 excluded gives 0, 1 and 3. In the last row the
    /// excluded index is the only one there is, so it is still returned.
    /// </summary>
    public static TheoryData<int, int, int, int[]> Draws => new()
    {
        // min, max, excluded, indexes that must never come up (after the first pick)
        { 0, 4, 2, new[] { 2 } },
        { 0, 4, 0, new[] { 0 } },
        { 0, 4, 3, new[] { 3 } },
        { 0, 2, 1, new[] { 1 } },
        { 0, 1, 0, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void AfterTheFirstPickTheDrawNeverGivesTheExcludedIndexAndGivesEveryOther(int min, int max, int excluded, int[] never)
    {
        var houseAd = Scene().HouseAd;
        // Seeding the shared generator makes the draws repeatable. With at most four indexes, 200
        // or 400 draws are plenty for each allowed one to come up.
        SharedRandom.InitState(7);
        var firstPicks = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // The draw clears this flag, so it is set again each time round. While set, the
            // excluded index may be drawn as well; the later draws run with it cleared.
            houseAd.firstRun = true;
            firstPicks.Add(houseAd.RandomWithExclusion(min, max, excluded));
            Assert.False(houseAd.firstRun);
        }

        var later = Enumerable.Range(0, 400).Select(_ => houseAd.RandomWithExclusion(min, max, excluded)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min), firstPicks.Order());
        Assert.Equal(Enumerable.Range(min, max - min).Except(never), later.Order());
    }

    [Fact]
    public void ATapSendsOneTrackingRequestWithoutRedirectAndOpensTheStorePage()
    {
        using var server = new PathServer();
        var opened = new List<string>();
        LinkOpener.Override = opened.Add;
        var scene = Scene(app: i => new AppAdInfo
        {
            appName = $"App {i}",
            appClip = new StampClip(10f),
            androidURL = $"https://store.example/app{i}",
            androidTrackingURL = server.Url($"/click/app{i}"),
        });
        scene.Show();
        int shown = scene.Shown;

        scene.HouseAd.OnImageClick();
        // The request finishes outside the frame loop, so the test waits for it before stepping
        // and reading the server's paths.
        Assert.True(scene.HouseAd.LastTrackingRequest!.Wait(TimeSpan.FromSeconds(10)));
        scene.Host.Step();

        Assert.Equal(new[] { $"/click/app{shown}?redirect=false" }, server.Paths);
        Assert.Equal(new[] { $"https://store.example/app{shown}" }, opened);
    }

    [Fact]
    public void AStoreLinkThatIsNotAWebAddressIsNotOpenedAndAFailedTrackingRequestIsIgnored()
    {
        var opened = new List<string>();
        LinkOpener.Override = opened.Add;
        var scene = Scene(app: i => new AppAdInfo
        {
            appName = "Mail",
            appClip = new StampClip(10f),
            androidURL = "mailto:someone@example.com",
            androidTrackingURL = $"http://127.0.0.1:{PathServer.ClosedPort()}/click",
        });
        scene.Show();
        using var errors = new LogCapture(LogLevel.Error);

        scene.HouseAd.OnImageClick();
        Assert.True(scene.HouseAd.LastTrackingRequest!.Wait(TimeSpan.FromSeconds(10)));
        scene.Host.Step(2);

        Assert.Empty(opened);
        Assert.Contains(errors.Lines, l => l.Contains("mailto:someone@example.com", StringComparison.Ordinal));
        Assert.NotNull(scene.HouseAd.LastTrackingRequest.Error);
    }

    [Fact]
    public void HeadlessTheStorePageIsLoggedInsteadOfOpened()
    {
        var scene = Scene();
        scene.Show();
        using var lines = new LogCapture(LogLevel.Info);

        // No override is set in this test, so the tap takes the headless route, which writes the
        // address to the log.
        scene.HouseAd.OnImageClick();

        Assert.Contains(lines.Lines, l => l.Contains($"https://store.example/app{scene.Shown}", StringComparison.Ordinal) && l.Contains("not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void AClipSlowToPrepareIsAttachedAndAskedToPlayAfterOneSecondOfGameClockOnce()
    {
        var scene = Scene(app: i => new AppAdInfo { appName = "Slow", appClip = new StampClip(10f, preparationSeconds: 1.75f) });
        // Activated directly because Show would also step a frame and shift the count. At 0.25
        // seconds a frame, three steps reach 0.75 seconds with nothing attached, and the fourth
        // reaches 1 second and attaches the texture. Three more reach 1.75, when the clip is
        // prepared and starts from the earlier request to play.
        scene.Panel.SetActive(true);
        Assert.Null(scene.Screen.Texture);

        scene.Host.Step(3);
        Assert.Null(scene.Screen.Texture);
        scene.Host.Step();
        Assert.Same(scene.Player.Texture, scene.Screen.Texture);
        Assert.False(scene.Player.IsPrepared);

        scene.Host.Step(3);
        Assert.True(scene.Player.IsPrepared);
        Assert.True(scene.Player.IsPlaying);
    }

    private HouseAdScene Scene(int apps = 3, string? delay = null, Func<int, AppAdInfo>? app = null) =>
        Track(new HouseAdScene(apps, delay, app: app));

    /// <summary>
    /// Returns the scene it was given, so a call can register it for disposal and use it in one
    /// expression.
    /// </summary>
    private HouseAdScene Track(HouseAdScene scene)
    {
        _scenes.Add(scene);
        return scene;
    }
}
