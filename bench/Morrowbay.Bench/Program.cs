using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Core;

namespace Morrowbay.Bench;

/// <summary>
/// Frame cost of the game scene without a window: the scene is built once and loads while warming
/// up, then every frame is timed, with a tap on the open sea now and then so that a trip runs.
/// Usage: Morrowbay.Bench [FRAMES]   (default 2000);
///        Morrowbay.Bench fish       for the fish pictures (<see cref="FishGenerationBenchmark"/>);
///        Morrowbay.Bench analytics  for one analytics event's cost on the main thread (<see cref="AnalyticsBenchmark"/>);
///        Morrowbay.Bench audio DIR  writes every synthesized clip as WAV into DIR, with the synthesis times (<see cref="AudioListening"/>);
///        Morrowbay.Bench window [FRAMES] [--sizes WxH,WxH,...] [--json]   for the frame cost in a
///        window while the hook collects, against raylib drawing the same frame directly, at each
///        window size (<see cref="WindowBenchmark"/>; default 2000 frames a size at 540x960; needs
///        a display, e.g. xvfb-run -a -s "-screen 0 1200x2000x24");
///        Morrowbay.Bench prices     for upgrade prices of any level and the cost of a save (<see cref="PriceBenchmark"/>);
///        Morrowbay.Bench clips      for the promoted apps' clips (<see cref="ClipBenchmark"/>);
///        Morrowbay.Bench memory [FRAMES] [--every SECONDS] [--json]   for the windowed game's resident
///        memory over a long autoplay (<see cref="MemoryBenchmark"/>; default 36000 frames, a sample
///        every 20 s; needs a display, e.g. xvfb-run -a).
/// </summary>
public static class Program
{
    private const int WarmupFrames = 300;
    private const int TapEvery = 120;
    private const int DefaultFrames = 2000;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fish")
            return FishGenerationBenchmark.Run();
        if (args.Length > 0 && args[0] == "prices")
            return PriceBenchmark.Run();
        if (args.Length > 0 && args[0] == "analytics")
            return AnalyticsBenchmark.Run();
        if (args.Length > 0 && args[0] == "audio")
            return AudioListening.Run(args[1..]);
        if (args.Length > 0 && args[0] == "clips")
            return ClipBenchmark.Run();
        if (args.Length > 0 && args[0] == "memory")
            return MemoryArguments.Parse(args[1..]) is { } memory ? MemoryBenchmark.Run(memory) : 2;
        if (args.Length > 0 && args[0] == "window")
            return WindowArguments.Parse(args.Skip(1).ToArray()) is { } window ? WindowBenchmark.Run(window.Frames, window.Sizes, window.Json) : 2;

        if (ParseFrames(args) is not { } frames)
            return 2;

        string folder = Path.Combine(Path.GetTempPath(), "morrowbay-bench-" + Environment.ProcessId);
        Log.ConsoleVerbose = false;
        try
        {
            var backend = new HeadlessBackend();
            using var host = new EngineHost(backend, GameIdentity.Settings(folder));
            var build = Stopwatch.StartNew();
            host.Scene.Construct(() => GameScene.Build(host, new GameSceneSettings { ReachabilityUrl = "http://127.0.0.1:9/" }));
            double buildMs = build.Elapsed.TotalMilliseconds;
            // The open sea above the upgrade buttons, where a tap starts a trip.
            var button = new Vector2(host.ScreenWidth / 2f, host.ScreenHeight * 0.55f);

            const double dt = 1.0 / 60.0;
            for (int i = 0; i < WarmupFrames; i++)
                Step(host, backend, button, dt);

            var samples = new double[frames];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int collectionsBefore = GC.CollectionCount(0);
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Step(host, backend, button, dt);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var times = FrameTimes.Of(samples);
            double perSecond = frames / (samples.Sum() / 1000.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game scene, headless, {frames} frames after {WarmupFrames} to warm up"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  scene build   {buildMs,9:F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame median  {times.Median,9:F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame p95     {times.P95,9:F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame max     {times.Max,9:F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frames/s      {perSecond,9:F0}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated     {allocated / (double)frames / 1024,9:F1} KiB a frame ({GC.CollectionCount(0) - collectionsBefore} gen-0 collections)"));
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    /// <summary>The number of frames the arguments ask for (the default without any); null after telling what is wrong.</summary>
    internal static int? ParseFrames(string[] args)
    {
        if (args.Length == 0)
            return DefaultFrames;
        if (args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0)
            return frames;
        Console.Error.WriteLine($"Morrowbay.Bench: \"{string.Join(' ', args)}\" is not a positive number of frames");
        return null;
    }

    private static void Step(EngineHost host, HeadlessBackend backend, Vector2 button, double dt)
    {
        int next = host.TimeState.FrameCount + 1;
        if (next % TapEvery == 0)
        {
            backend.Press(next, button);
            backend.Release(next + 1, button);
        }

        host.RunFrame(dt);
    }
}
