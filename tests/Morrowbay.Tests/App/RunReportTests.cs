using System.Numerics;
using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Smoke;
using Xunit;

namespace Morrowbay.Tests.App;

public sealed class RunReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-run-" + Guid.NewGuid().ToString("N")[..8]);

    public RunReportTests()
    {
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
    }

    [Fact]
    public void AHeadlessRunReportsFramesGameSecondsFrameTimesAndErrors()
    {
        var options = CommandLineOptions.Parse(new[] { "--headless", "--frames", "30", "--dt", "0.02", "--data-dir", _folder });
        var report = new GameRunner(options, new HeadlessBackend(), SmokeScene.Build).Run();

        using var json = JsonDocument.Parse(report.ToJson());
        var root = json.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(0.6, root.GetProperty("seconds").GetDouble(), 4);
        var frameMs = root.GetProperty("frameMs");
        double median = frameMs.GetProperty("median").GetDouble();
        double p95 = frameMs.GetProperty("p95").GetDouble();
        double max = frameMs.GetProperty("max").GetDouble();
        Assert.True(median > 0 && median <= p95 && p95 <= max, $"{median} {p95} {max}");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.True(root.GetProperty("headless").GetBoolean());
        Assert.Equal("1080x1920", root.GetProperty("resolution").GetString());
        // Window-only figures are left out of a headless report rather than written as empty.
        Assert.False(root.TryGetProperty("drawMs", out _));
        Assert.False(root.TryGetProperty("screenshot", out _));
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
            go.AddComponent(new Listener(heard));
        }).Run();

        Assert.Equal(new[] { "pause True", "quit", "destroy" }, heard);
    }

    [Fact]
    public void ClickingTheSmokeScenesButtonCountsAndSplashes()
    {
        using var test = new TestSupport.TestHost();
        test.Scene.Construct(() => SmokeScene.Build(test.Host));
        test.Step();
        var counter = test.Scene.FindObjectOfType<CastCounter>()!;
        var button = test.Scene.Find("Cast button")!.GetComponent<Button>()!;
        var splash = test.Scene.Find("Splash")!.GetComponent<global::Morrowbay.Engine.Rendering.ParticleEmitter>()!;
        Assert.Equal("No casts yet", counter.Counter!.Text);

        test.Tap(button.ScreenRect.Center);
        test.Tap(button.ScreenRect.Center + new Vector2(200, 0));

        Assert.Equal(2, counter.Casts);
        Assert.Equal("2 casts ✓", counter.Counter.Text);
        Assert.True(splash.LiveCount > 0);
    }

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
        var t = FrameTimes.Of(Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray());
        Assert.Equal(new FrameTimes(50, 95, 100), t);
        Assert.Equal(FrameTimes.Empty, FrameTimes.Of(Array.Empty<double>()));
    }

    public void Dispose()
    {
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
