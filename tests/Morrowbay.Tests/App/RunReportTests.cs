/*
 * Runs the game loop headless through GameRunner and checks the RunReport that comes back, both
 * its properties and the JSON from ToJson. Each run test parses a command line, passes a callback
 * that fills the scene, and lets Run return once the given number of frames is done. Other tests
 * build a RunReport or FrameTimes directly, without a run. The runs take a data folder named per
 * test instance, and the constructor resets the static log counters so that error counts start
 * from zero.
 */
using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Tests.Services;
using Xunit;

namespace Morrowbay.Tests.App;

/// <summary>
/// Names no collection of its own because it resets the process-wide log counters and runs whole
/// games, which must not overlap with other tests that use the same statics.
/// </summary>
public sealed class RunReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own random folder name and
    /// no run can load data saved by another. Only the path is made here, not the folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-run-" + Guid.NewGuid().ToString("N")[..8]);

    public RunReportTests()
    {
        // Console output and counters are static and outlive a test, so they are set again before
        // each one.
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
    }

    [Fact]
    public void AHeadlessRunReportsFramesGameSecondsFrameTimesAndErrors()
    {
        // The fixed step makes game time independent of the machine's speed: 30 frames of 0.02 s
        // give the 0.6 s expected below.
        var options = CommandLineOptions.Parse(new[] { "--headless", "--frames", "30", "--dt", "0.02", "--data-dir", _folder });
        var report = new GameRunner(options, new HeadlessBackend(), host => new GameObject("Idle", host.Scene)).Run();

        using var json = JsonDocument.Parse(report.ToJson());
        var root = json.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(0.6, root.GetProperty("seconds").GetDouble(), 4);
        var frameMs = root.GetProperty("frameMs");
        double median = frameMs.GetProperty("median").GetDouble();
        double p95 = frameMs.GetProperty("p95").GetDouble();
        double max = frameMs.GetProperty("max").GetDouble();
        // An idle headless frame can take less than a microsecond: the figures need only be sound.
        Assert.All(new[] { median, p95, max }, ms => Assert.True(double.IsFinite(ms) && ms >= 0, $"{ms}"));
        // Real timings vary from machine to machine, so only their order is checked: the median
        // can't exceed the 95th percentile, nor that the maximum.
        Assert.True(median <= p95 && p95 <= max, $"{median} {p95} {max}");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.True(root.GetProperty("headless").GetBoolean());
        Assert.Equal("1080x1920", root.GetProperty("resolution").GetString());
        // Window-only figures, and the game's own without a game, are left out rather than written as empty.
        Assert.False(root.TryGetProperty("drawMs", out _));
        Assert.False(root.TryGetProperty("gameState", out _));
        Assert.False(root.TryGetProperty("screenshot", out _));
    }

    /// <summary>Regression: money loaded as infinity made the report writer throw at the end of the run.</summary>
    [Fact]
    public void NumbersThatAreNotFiniteAreWrittenAsNullSoTheReportIsValidJson()
    {
        // Mixes non-finite values with finite ones. The 1 in the middle of FrameMs and the
        // exponent 3 must come through as numbers, which shows that a bad value becomes null by
        // itself and doesn't blank its neighbours.
        var report = new RunReport
        {
            Seconds = double.PositiveInfinity,
            FrameMs = new FrameTimes(double.NaN, 1, double.NegativeInfinity),
            MoneyNumber = float.NaN,
            MoneyExponent = 3,
            StartupMs = double.NegativeInfinity,
        };

        using var json = JsonDocument.Parse(report.ToJson());
        var root = json.RootElement;

        Assert.Equal(JsonValueKind.Null, root.GetProperty("seconds").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("moneyNumber").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("startupMs").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("frameMs").GetProperty("median").ValueKind);
        Assert.Equal(1, root.GetProperty("frameMs").GetProperty("p95").GetDouble());
        Assert.Equal(3, root.GetProperty("moneyExponent").GetInt32());
    }

    [Fact]
    public void AGameRunReportsWhatThePlayerSeesAfterLoading()
    {
        // 200 frames of 1/60 s are about 3.3 s of game time, within which loading must end and the
        // board must become ready to play.
        var options = CommandLineOptions.Parse(new[] { "--headless", "--frames", "200", "--dt", "0.0166667", "--data-dir", _folder });
        var settings = new GameSceneSettings { ReachabilityUrl = LoopbackHttpServer.RefusedUrl() };
        var report = new GameRunner(options, new HeadlessBackend(), host => GameScene.Build(host, settings)).Run();

        Assert.Equal(0, report.Errors);
        Assert.Equal("InGame", report.GameState);
        Assert.Equal("ReadyToPlay", report.BoardState);
        Assert.Equal("$80", report.Money);
        // Money is held as a number and a power of ten: 8 with exponent 1 is the 80 shown as
        // "$80".
        Assert.Equal((8f, 1), (report.MoneyNumber, report.MoneyExponent));
        Assert.Equal([0, 0, 0], report.Levels!);
        Assert.Equal((0, 0, 0), (report.Claims, report.FishCaught, report.FishTypesCaught));
        Assert.Equal((80, 0), (report.TexturesGenerated, report.TexturesLoaded));
        Assert.True(report.StartupMs > 0);
    }

    [Fact]
    public void AnAutoplayRunOnlineReportsItsAdsClaimsByMultiplierAndFreeUpgrades()
    {
        using var server = new LoopbackHttpServer();
        // 6000 frames of 1/60 s are about 100 s of game time, enough for the player to make claims
        // and watch at least one video for them.
        var options = CommandLineOptions.Parse(new[] { "--headless", "--frames", "6000", "--dt", "0.0166667", "--data-dir", _folder });
        var settings = new GameSceneSettings { ReachabilityUrl = server.Url };
        var report = new GameRunner(options, new HeadlessBackend(), host =>
        {
            GameScene.Build(host, settings);
            host.InputSources.Add(new AutoPlayer());
        }).Run();

        using var json = JsonDocument.Parse(report.ToJson());
        var ads = json.RootElement.GetProperty("ads");
        // GetRawText compares the JSON as written, so a space after the comma would fail here as
        // well as a wrong number.
        Assert.Equal("[0,2]", ads.GetProperty("interstitialPattern").GetRawText());
        Assert.Equal(30, ads.GetProperty("minInterDelay").GetDouble());
        Assert.True(ads.GetProperty("bannerVisible").GetBoolean());
        Assert.False(ads.GetProperty("noAds").GetBoolean());
        Assert.Equal("[]", json.RootElement.GetProperty("ownedProducts").GetRawText());

        // Index 0 counts the ×1 claims, and indexes 1 and 2 the claims raised by a rewarded video.
        // The sum must match the total, so no claim is missed or counted twice.
        var byMultiplier = report.ClaimsByMultiplier!;
        Assert.Equal(report.Claims, byMultiplier.Sum());
        Assert.True(byMultiplier[1] + byMultiplier[2] > 0, "no video paid a claim");
        int rewards = ads.GetProperty("rewardsEarned").GetInt32();
        // A reward is spent either on a claim's multiplier or on a free upgrade, so the two
        // together must equal the rewards earned.
        Assert.Equal(byMultiplier[1] + byMultiplier[2] + report.FreeUpgrades, rewards);
        Assert.True(ads.GetProperty("rewardedShown").GetInt32() >= rewards);
        // Every ×1 claim is one interstitial opportunity; "0;2" shows at the first and then at most every third.
        int opportunities = ads.GetProperty("interstitialOpportunities").GetInt32();
        Assert.Equal(byMultiplier[0], opportunities);
        // Integer division gives the upper bound: with 7 opportunities 1 + 6 / 3 = 3, for the
        // first, fourth and seventh. Zero opportunities need their own case, since the formula
        // would still allow one.
        Assert.InRange(ads.GetProperty("interstitialsShown").GetInt32(), 0, opportunities == 0 ? 0 : 1 + (opportunities - 1) / 3);
    }

    [Fact]
    public void ErrorsLoggedDuringTheRunAreCounted()
    {
        var options = CommandLineOptions.Parse(new[] { "--headless", "--frames", "3", "--data-dir", _folder });
        var report = new GameRunner(options, new HeadlessBackend(), host =>
        {
            var go = new GameObject("Faulty", host.Scene);
            go.AddComponent<Faulty>();
        }).Run();

        Assert.Equal(3, report.Frames);
        // Faulty throws once in each frame's Update, so 3 frames give 3 errors. The full frame
        // count shows that an exception in a component is logged and doesn't end the run.
        Assert.Equal(3, report.Errors);
    }

    [Fact]
    public void TheEndOfARunEndsTheAppAsAPhoneDoes()
    {
        var options = CommandLineOptions.Parse(new[] { "--headless", "--frames", "2", "--data-dir", _folder });
        var heard = new List<string>();
        new GameRunner(options, new HeadlessBackend(), host =>
        {
            var go = new GameObject("Listener", host.Scene);
            // Listener is passed as an instance because it needs the list, which the test still
            // holds after the run has destroyed the component.
            go.AddComponent(new Listener(heard));
        }).Run();

        Assert.Equal(new[] { "pause True", "quit", "destroy" }, heard);
    }

    /// <summary>
    /// Nearest rank returns a real sample, never a value between two. For 1, 2, 3, 4 the median is
    /// at rank 0.5 × 4 = 2, so 2 and not 2.5, and p95 is at rank 3.8 rounded up to 4.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3, 3)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 2, 4, 4)]
    public void FrameTimesUseNearestRankPercentiles(double[] samples, double median, double p95, double max)
    {
        var t = FrameTimes.Of(samples);
        Assert.Equal(new FrameTimes(median, p95, max), t);
    }

    [Fact]
    public void FrameTimesOfAHundredSamples()
    {
        // Each sample equals its rank once sorted, so ranks 50, 95 and 100 read off directly. They
        // are passed in descending order, so code that relied on sorted input would fail.
        var t = FrameTimes.Of(Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray());
        Assert.Equal(new FrameTimes(50, 95, 100), t);
        Assert.Equal(FrameTimes.Empty, FrameTimes.Of(Array.Empty<double>()));
    }

    public void Dispose()
    {
        // The frame time tests start no run and may leave no folder, and Directory.Delete throws
        // when there is none.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private sealed class Faulty : Component
    {
        public override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class Listener(List<string> heard) : Component
    {
        public override void OnApplicationPause(bool paused) => heard.Add("pause " + paused);

        public override void OnApplicationQuit() => heard.Add("quit");

        public override void OnDestroy() => heard.Add("destroy");
    }
}
