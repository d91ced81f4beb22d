using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Smoke;

namespace Morrowbay.Bench;

/// <summary>
/// Frame cost of the smoke scene without a window: the scene is built once, warmed up, then every
/// frame is timed (with a tap on the cast button now and then, so the splash particles are live).
/// Usage: Morrowbay.Bench [FRAMES]   (default 2000), or Morrowbay.Bench fish for the fish pictures.
/// </summary>
public static class Program
{
    private const int WarmupFrames = 300;
    private const int TapEvery = 120;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fish")
            return FishGenerationBenchmark.Run();

        int frames = 2000;
        if (args.Length > 0 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0))
        {
            Console.Error.WriteLine($"Morrowbay.Bench: \"{args[0]}\" is not a positive number of frames");
            return 2;
        }

        string folder = Path.Combine(Path.GetTempPath(), "morrowbay-bench-" + Environment.ProcessId);
        Log.ConsoleVerbose = false;
        try
        {
            var backend = new HeadlessBackend();
            using var host = new EngineHost(backend, new EngineSettings { DataFolder = folder });
            var build = Stopwatch.StartNew();
            host.Scene.Construct(() => SmokeScene.Build(host));
            double buildMs = build.Elapsed.TotalMilliseconds;
            var button = host.Scene.Find("Cast button")!.GetComponent<Engine.UI.Button>()!.ScreenRect.Center;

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
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"smoke scene, headless, {frames} frames after {WarmupFrames} to warm up"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  scene build   {buildMs,9:F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame median  {times.Median,9:F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame p95     {times.P95,9:F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame max     {times.Max,9:F3} ms"));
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
