/*
 * Builds the game scene on a headless backend, drives it with an automatic player and prints how
 * fast its frames ran. Run first plays the uncounted start frames, then takes baselines of the
 * wall clock, CPU clock, allocations and collections, times each frame in one loop, and reports
 * the differences. Frame numbers in the report count from the first start frame, so the first
 * timed frame is number 600. The host lives inside the try block and the temp folder outlives it.
 */
using System.Diagnostics;
using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Core;
using Morrowbay.Game.Session;

namespace Morrowbay.Bench;

/// <summary>
/// Headless autoplay after start, as <c>Morrowbay --headless --autoplay</c> plays it: the scene is
/// built whole, the built-in player adds its taps and drags, the log file is kept in a temp data
/// folder, and every frame is 1/60 s of game time. The first <see cref="StartFrames"/> frames
/// (loading screen, fade, the first trip's set-up, the JIT's first tiers) are not counted; the
/// frames after them are timed in blocks, and the report gives frames per second over the whole
/// stretch and the median, slowest and fastest block, with the allocations and collections.
/// </summary>
internal static class HeadlessBenchmark
{
    /// <summary>Frames before the timed stretch: 10 s of game time, well past the loading screen.</summary>
    public const int StartFrames = 600;

    /// <summary>
    /// Only full blocks are kept: 2500 timed frames give two block rates, and the last 500 frames
    /// count only in the figures for the whole stretch.
    /// </summary>
    private const int BlockFrames = 1000;
    private const double LongFrameMs = 1.0;
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(int frames)
    {
        string folder = BenchFolder.For("");
        Log.ConsoleVerbose = false;
        try
        {
            var backend = new HeadlessBackend();
            using var host = new EngineHost(backend, GameIdentity.Settings(folder));
            Log.OpenFile(folder);
            var build = Stopwatch.StartNew();
            // The reachability check is pointed at the loopback interface, so it does not depend
            // on an outside network.
            host.Scene.Construct(() => GameScene.Build(host, new GameSceneSettings { ReachabilityUrl = "http://127.0.0.1:9/" }));
            double buildMs = build.Elapsed.TotalMilliseconds;
            var player = new AutoPlayer();
            // Added before the start frames, so the untimed stretch is played with input too.
            host.InputSources.Add(player);

            var startClock = Stopwatch.StartNew();
            for (int i = 0; i < StartFrames; i++)
                host.RunFrame(FrameSeconds);
            double startMs = startClock.Elapsed.TotalMilliseconds;

            // Allocated before the baselines below are read, so this array is not counted in the
            // bytes per frame.
            var samples = new double[frames];
            var blocks = new List<(double Rate, int FirstFrame)>();
            // Counts this thread's allocations only; what worker threads allocate does not show in
            // the bytes per frame.
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            var pauseBefore = GC.GetTotalPauseDuration();
            double cpuBefore = ThreadClock.Milliseconds;
            long stretchStart = Stopwatch.GetTimestamp();
            long blockStart = stretchStart;
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.RunFrame(FrameSeconds);
                long end = Stopwatch.GetTimestamp();
                samples[i] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
                if ((i + 1) % BlockFrames == 0)
                {
                    // At i = 999 the first block closes and its first frame is 600 + 999 + 1 -
                    // 1000 = 600; at i = 1999 the next one starts at 1600.
                    blocks.Add((BlockFrames / Stopwatch.GetElapsedTime(blockStart, end).TotalSeconds, StartFrames + i + 1 - BlockFrames));
                    // The next block starts at this frame's end stamp, so blocks join without a
                    // gap and include the small cost of the bookkeeping between frames.
                    blockStart = end;
                }
            }

            // The wall clock, CPU clock, allocations and pauses are read before the sorting and
            // printing below, which would otherwise add to them.
            double wallSeconds = Stopwatch.GetElapsedTime(stretchStart).TotalSeconds;
            double cpuMs = ThreadClock.Milliseconds - cpuBefore;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var pause = GC.GetTotalPauseDuration() - pauseBefore;
            var times = FrameTimes.Of(samples);
            // Ascending order is what Median expects, and it puts the slowest block first and the
            // fastest last.
            var blockRates = blocks.Select(b => b.Rate).Order().ToList();
            var slowest = blocks.OrderBy(b => b.Rate).Take(3).Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Rate:F0} from frame {b.FirstFrame}"));
            // Without a game manager or a board this is null, and the last report line prints
            // zeros for fish and depth.
            var board = Fishing_GameManager.Existing?.boardManager;

            Write($"game scene, headless autoplay, {frames} frames after {StartFrames} frames of start ({Environment.ProcessorCount} cores)");
            Write($"  scene build      {buildMs,10:F1} ms");
            Write($"  start frames     {startMs,10:F1} ms");
            Write($"  frames/s         {frames / wallSeconds,10:F0}   (wall time of the timed frames)");
            // Printed only where the thread's CPU clock can be read. For example, 1000 frames in
            // 500 ms of CPU time give 2000 frames a CPU second.
            if (ThreadClock.Available)
                Write($"  main thread CPU  {cpuMs,10:F0} ms   ({frames / (cpuMs / 1000):F0} frames a CPU second; the rest of the wall time it waited: disk, other programs)");
            if (blockRates.Count > 0)
                Write($"  blocks of {BlockFrames}    {Median(blockRates),10:F0}   median frames/s (slowest {blockRates[0]:F0}, fastest {blockRates[^1]:F0}, {blockRates.Count} blocks)");
            if (blocks.Count > 0)
            {
                Write($"  slowest blocks   {string.Join(", ", slowest)}");
                // These stay in playing order, unlike the sorted rates, so a rise from left to
                // right is visible.
                Write($"  first blocks     {string.Join(" ", blocks.Take(10).Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Rate:F0}")))}   frames/s (the JIT's warm-up)");
            }
            Write($"  frame median     {times.Median,10:F4} ms");
            Write($"  frame p95        {times.P95,10:F4} ms");
            Write($"  frame max        {times.Max,10:F3} ms");
            // Pairs each time with its frame number before filtering, since the position in the
            // list is lost afterwards.
            var longFrames = samples.Select((ms, i) => (Ms: ms, Frame: StartFrames + i)).Where(f => f.Ms > LongFrameMs).ToList();
            Write($"  frames > {LongFrameMs} ms   {longFrames.Count,10}   ({longFrames.Sum(f => f.Ms):F1} ms in all; longest {string.Join(", ", longFrames.OrderByDescending(f => f.Ms).Take(5).Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Ms:F1} ms at frame {f.Frame}")))})");
            Write($"  allocated        {allocated / (double)frames,10:F0} bytes a frame");
            // The runtime counts a gen 2 collection under gen 0 and gen 1 as well, so the three
            // figures overlap and must not be added up.
            Write($"  collections      {GC.CollectionCount(0) - collectionsBefore[0],10} gen 0, {GC.CollectionCount(1) - collectionsBefore[1]} gen 1, {GC.CollectionCount(2) - collectionsBefore[2]} gen 2 ({pause.TotalMilliseconds:F1} ms paused)");
            Write($"  played           {player.Taps,10} taps, {board?.fishes.Count ?? 0} fish, depth {board?.userMaxDepth ?? 0}");
            return 0;
        }
        finally
        {
            // The host has been disposed by now, as its scope is the try block, so it shuts down
            // while its folder and log are still there.
            BenchFolder.CloseAndDelete(folder);
        }
    }

    /// <summary>
    /// Needs a sorted list with at least one entry. An even count averages the middle two: 10, 20,
    /// 30, 40 gives 25.
    /// </summary>
    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so numbers get a decimal point
    /// whatever the system's culture.
    /// </summary>
    private static void Write(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
