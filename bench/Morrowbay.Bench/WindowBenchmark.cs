using System.Diagnostics;
using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Raylib;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Core;
using Morrowbay.Game.Session;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Bench;

/// <summary>
/// Frame cost of the game in a window while the hook rises and catches fish, against raylib drawing
/// the very same frame by itself. The built-in player plays the real scene at a fixed 1/60 s a frame
/// with no frame cap; only frames that run with the board collecting are timed, trip after trip.
/// The run alternates: a block of the game's frames, one frame written down call by call, then as
/// many frames of that recording played with raw raylib calls (same render textures, same
/// letterboxed copy, same buffer swap), so that a change in the machine's load touches both halves
/// alike. Each timed frame is the whole frame, from its start to the end of the buffer swap.
/// Needs a display: run under xvfb-run where there is none.
/// </summary>
public static class WindowBenchmark
{
    public const double TargetRatio = 1.15;
    public const double TargetP95Ms = 16.7;

    private const int Blocks = 40;
    private const int WarmupFrames = 120;
    private const double FrameSeconds = 1.0 / 60.0;
    private const int NetLevel = 20;
    private const int DepthLevel = 4;

    /// <summary>Frames the game may run in all before the measurement gives up on reaching enough collecting ones.</summary>
    private const int FrameBudgetPerSample = 12;

    public static int Run(int frames)
    {
        string folder = Path.Combine(Path.GetTempPath(), "morrowbay-bench-window-" + Environment.ProcessId);
        Log.ConsoleVerbose = false;
        var backend = new RaylibBackend();
        try
        {
            using var host = new EngineHost(backend, GameIdentity.Settings(folder));
            Log.OpenFile(folder);
            backend.Uncapped = true;
            host.Scene.Construct(() => GameScene.Build(host, new GameSceneSettings { ReachabilityUrl = "http://127.0.0.1:9/" }));
            host.InputSources.Add(new AutoPlayer());
            return Measure(host, backend, frames);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("Morrowbay.Bench: " + e.Message);
            return 1;
        }
        catch (TimeoutException e)
        {
            Console.Error.WriteLine("Morrowbay.Bench: " + e.Message);
            return 1;
        }
        finally
        {
            backend.Dispose();
            Log.CloseFile();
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

    private static int Measure(EngineHost host, RaylibBackend backend, int frames)
    {
        var collecting = new CollectingFrames(host, (long)frames * FrameBudgetPerSample + 20_000);
        collecting.LoadAndUpgrade();
        string loadBefore = LoadAverage();
        for (int i = 0; i < WarmupFrames; i++)
            collecting.Next();

        var game = new List<double>(frames);
        var direct = new List<double>(frames);
        var draw = new List<double>(frames);
        var gameCpu = new List<double>(frames);
        var directCpu = new List<double>(frames);
        var calls = new List<DrawCommand>();
        string? check = null;
        for (int block = 0; block < Blocks; block++)
        {
            int count = frames * (block + 1) / Blocks - frames * block / Blocks;
            for (int i = 0; i < count; i++)
            {
                var (wall, cpu) = collecting.Next();
                game.Add(wall);
                gameCpu.Add(cpu);
                draw.Add(backend.LastDrawMilliseconds);
            }

            calls.Clear();
            backend.Recording = calls;
            collecting.Next();
            backend.Recording = null;
            check ??= CheckReplay(backend, calls);

            for (int i = 0; i < count; i++)
            {
                double cpu = ThreadClock.Milliseconds;
                long start = Stopwatch.GetTimestamp();
                DrawCommandReplay.Play(calls);
                direct.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                directCpu.Add(ThreadClock.Milliseconds - cpu);
            }
        }

        var g = FrameTimes.Of(game);
        var d = FrameTimes.Of(direct);
        var box = backend.Letterbox;
        double ratio = g.Median / d.Median;
        double ratioP95 = g.P95 / d.P95;
        Line($"load average before {loadBefore}, after {LoadAverage()}");
        Line($"game scene in a window, board collecting, {frames} frames in {Blocks} blocks after {WarmupFrames} to warm up, no frame cap");
        Line($"  window        {box.Width:F0} x {box.Height:F0} showing {box.LogicalWidth} x {box.LogicalHeight} (scale {box.Scale:F3}), {collecting.Trips} trips, {collecting.Total} frames run");
        Line($"  last recorded {DrawCommandReplay.Describe(calls)}");
        Line($"  replay check  {check}");
        Line($"  game   frame median {g.Median,8:F3} ms  p95 {g.P95,8:F3} ms  max {g.Max,8:F3} ms  (draw phase median {FrameTimes.Of(draw).Median:F3} ms)");
        Line($"  direct frame median {d.Median,8:F3} ms  p95 {d.P95,8:F3} ms  max {d.Max,8:F3} ms");
        Line($"  ratio game/direct   median {ratio,6:F3}  p95 {ratioP95,6:F3}");
        if (ThreadClock.Available)
        {
            var gc = FrameTimes.Of(gameCpu);
            var dc = FrameTimes.Of(directCpu);
            Line($"  main thread's own CPU a frame: game median {gc.Median:F3} ms, direct median {dc.Median:F3} ms, ratio {gc.Median / dc.Median:F3}");
        }

        bool met = ratio <= TargetRatio && g.P95 < TargetP95Ms;
        Line($"  target        ratio of medians <= {TargetRatio:F2} and game p95 < {TargetP95Ms:F1} ms: {(met ? "met" : "missed")}");
        return 0;
    }

    /// <summary>
    /// Whether the recording draws what the game drew: the logical screen after the game's frame
    /// against the same screen after one replay of its calls.
    /// </summary>
    private static string CheckReplay(RaylibBackend backend, IReadOnlyList<DrawCommand> calls)
    {
        var drawn = backend.CaptureScreen();
        DrawCommandReplay.Play(calls);
        var replayed = backend.CaptureScreen();
        if (drawn is null || replayed is null)
            return "no pixels to compare";
        int differing = 0;
        for (int i = 0; i < drawn.Pixels.Length; i += 4)
        {
            if (!drawn.Pixels.AsSpan(i, 4).SequenceEqual(replayed.Pixels.AsSpan(i, 4)))
                differing++;
        }

        return differing == 0
            ? "the replayed frame equals the game's, pixel for pixel"
            : string.Create(CultureInfo.InvariantCulture, $"{differing} of {drawn.Width * drawn.Height} pixels differ from the game's frame");
    }

    /// <summary>The machine's load over the last minute, as a reader of the figures needs to know it.</summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));

    /// <summary>Runs the game's frames and hands back the time of the next one that runs with the board collecting.</summary>
    private sealed class CollectingFrames(EngineHost host, long budget)
    {
        private bool _wasCollecting;

        private static Fishing_BoardManager? Board => Fishing_GameManager.Instance?.boardManager;

        /// <summary>
        /// Runs the frames of the loading screen, then makes the player one some way into the game,
        /// with a bigger net and a deeper line: a trip then spends most of its frames collecting, and
        /// the hook carries more fish.
        /// </summary>
        public void LoadAndUpgrade()
        {
            while (Fishing_GameManager.Instance is not { gameState: Fishing_GameManager.GameState.InGame } game
                   || Board is not { boardState: BoardState.ReadyToPlay }
                   || game.loadingUI is not { ActiveInHierarchy: false })
            {
                if (++Total > budget)
                    throw new TimeoutException($"the game did not finish loading within {budget} frames");
                host.RunFrame(FrameSeconds);
            }

            var board = Board;
            board.saveData.gameLevel[(int)Fishing_BoardManager.GameplayButton.FISH] = NetLevel;
            board.saveData.gameLevel[(int)Fishing_BoardManager.GameplayButton.DEPTH] = DepthLevel;
            board.UpdateButtonUI();
        }

        public long Total { get; private set; }

        public int Trips { get; private set; }

        /// <summary>The wall-clock and main-thread CPU milliseconds of the next collecting frame.</summary>
        public (double Wall, double Cpu) Next()
        {
            while (Total < budget)
            {
                bool collecting = Board is { boardState: BoardState.Collecting };
                if (collecting && !_wasCollecting)
                    Trips++;
                _wasCollecting = collecting;
                Total++;
                double cpu = ThreadClock.Milliseconds;
                long start = Stopwatch.GetTimestamp();
                host.RunFrame(FrameSeconds);
                if (collecting)
                    return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, ThreadClock.Milliseconds - cpu);
            }

            throw new TimeoutException($"the board collected in too few of {budget} frames (state {Board?.boardState})");
        }
    }
}
