using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Raylib;
using Morrowbay.Game.Content.Autoplay;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Core;
using Morrowbay.Game.Session;
using Raylib_cs;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Bench;

/// <summary>
/// Frame cost of the game in a window while the hook rises and catches fish, against raylib drawing
/// the very same frame by itself, at each window size asked for. The built-in player plays the real
/// scene at a fixed 1/60 s a frame with no frame cap; only frames that run with the board collecting
/// are timed, trip after trip. At each size the run alternates: a block of the game's frames, one
/// frame written down call by call, then as many frames of that recording played with raw raylib
/// calls straight into the window (same transform, same clips, same buffer swap), then as many bare
/// clears and swaps (the floor no drawing can go below), so that a change in the machine's load
/// touches all three alike; every other block plays the recording before the game's frames. Each
/// timed frame is the whole frame, from its start to the end of the buffer swap. The built-in
/// player's own share of each frame (it looks for the hook and the fish and decides where to drag,
/// which a person's hand costs nothing) is timed apart and reported beside the whole frame. Needs a
/// display: run under xvfb-run where there is none, with a virtual screen large enough for the
/// biggest size (xvfb-run -a -s "-screen 0 1200x2000x24").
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

    /// <summary>The window sizes measured when none are asked for.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> DefaultSizes = [(540, 960)];

    public static int Run(int frames, IReadOnlyList<(int Width, int Height)> sizes, bool json)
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
            var player = new TimedInputSource(new AutoPlayer());
            host.InputSources.Add(player);
            return Measure(host, backend, player, frames, sizes, json);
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

    private static int Measure(EngineHost host, RaylibBackend backend, TimedInputSource player, int frames, IReadOnlyList<(int Width, int Height)> sizes, bool json)
    {
        var collecting = new CollectingFrames(host, player, (long)frames * sizes.Count * FrameBudgetPerSample + 20_000);
        collecting.LoadAndUpgrade();
        string loadBefore = LoadAverage();
        var results = new List<SizeResult>();
        foreach (var (width, height) in sizes)
        {
            if (!Resize(backend, collecting, width, height))
            {
                Console.Error.WriteLine($"Morrowbay.Bench: the window did not take the size {width} x {height} (is the display big enough?)");
                return 1;
            }

            for (int i = 0; i < WarmupFrames; i++)
                collecting.Next();
            results.Add(MeasureSize(backend, collecting, frames, width, height));
        }

        string loadAfter = LoadAverage();
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(new BenchReport(frames, Blocks, loadBefore, loadAfter, TargetRatio, TargetP95Ms, results), JsonOptions));
            return 0;
        }

        Line($"load average before {loadBefore}, after {loadAfter}");
        Line($"game scene in a window, board collecting, {frames} frames a size in {Blocks} blocks after {WarmupFrames} to warm up, no frame cap, {collecting.Trips} trips, {collecting.Total} frames run");
        foreach (var r in results)
        {
            Line($"  window {r.Window} (scale {r.Scale:F3})");
            Line($"    last recorded {r.Recorded}");
            Line($"    replay check  {r.ReplayCheck}");
            Line($"    game   frame median {r.GameMedianMs,8:F3} ms  p95 {r.GameP95Ms,8:F3} ms");
            Line($"    direct frame median {r.DirectMedianMs,8:F3} ms  p95 {r.DirectP95Ms,8:F3} ms");
            Line($"    floor  frame median {r.FloorMedianMs,8:F3} ms  (clear and swap)");
            Line($"    ratio game/direct   median {r.Ratio,6:F3}");
            Line($"    built-in player     median {r.PlayerMedianMs,8:F3} ms a frame; game frame without it median {r.GameWithoutPlayerMedianMs,8:F3} ms, ratio {r.RatioWithoutPlayer:F3}");
            if (r.GameCpuMedianMs is { } gc && r.DirectCpuMedianMs is { } dc)
                Line($"    main thread's own CPU a frame: game median {gc:F3} ms (the player's {r.PlayerCpuMedianMs:F3}), direct median {dc:F3} ms");
            bool met = r.Ratio <= TargetRatio && (r.Window != "1080x1920" || r.GameP95Ms < TargetP95Ms);
            Line($"    target        ratio of medians <= {TargetRatio:F2}{(r.Window == "1080x1920" ? $" and game p95 < {TargetP95Ms:F1} ms" : "")}: {(met ? "met" : "missed")}");
        }

        return 0;
    }

    /// <summary>Sets the window's size and runs frames until the window reports it (a window manager may take a moment).</summary>
    private static bool Resize(RaylibBackend backend, CollectingFrames collecting, int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 120; i++)
        {
            collecting.Next();
            if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height && backend.Letterbox.Width > 0)
                return true;
        }

        return false;
    }

    private static SizeResult MeasureSize(RaylibBackend backend, CollectingFrames collecting, int frames, int width, int height)
    {
        var game = new List<double>(frames);
        var gameWithoutPlayer = new List<double>(frames);
        var playerWall = new List<double>(frames);
        var playerCpu = new List<double>(frames);
        var direct = new List<double>(frames);
        var floor = new List<double>(frames);
        var gameCpu = new List<double>(frames);
        var directCpu = new List<double>(frames);
        var calls = new List<DrawCommand>();
        string? check = null;
        for (int block = 0; block < Blocks; block++)
        {
            int count = frames * (block + 1) / Blocks - frames * block / Blocks;
            // Every other block the replays come first, so that neither side always follows the
            // other (and finds the textures and the driver as the other left them).
            bool directFirst = block % 2 == 1;
            if (!directFirst)
                PlayGame(count);

            calls.Clear();
            backend.Recording = calls;
            collecting.Next();
            backend.Recording = null;
            check ??= CheckReplay(backend);

            for (int i = 0; i < count; i++)
            {
                double cpu = ThreadClock.Milliseconds;
                long start = Stopwatch.GetTimestamp();
                DrawCommandReplay.Play(calls);
                direct.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                directCpu.Add(ThreadClock.Milliseconds - cpu);
            }

            if (directFirst)
                PlayGame(count);

            for (int i = 0; i < count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
                floor.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        void PlayGame(int count)
        {
            for (int i = 0; i < count; i++)
            {
                var frame = collecting.Next();
                game.Add(frame.Wall);
                gameCpu.Add(frame.Cpu);
                playerWall.Add(frame.PlayerWall);
                playerCpu.Add(frame.PlayerCpu);
                gameWithoutPlayer.Add(frame.Wall - frame.PlayerWall);
            }
        }

        var g = FrameTimes.Of(game);
        var d = FrameTimes.Of(direct);
        var f = FrameTimes.Of(floor);
        double withoutPlayer = FrameTimes.Of(gameWithoutPlayer).Median;
        return new SizeResult(
            $"{width}x{height}",
            Math.Round(backend.Letterbox.Scale, 4),
            Math.Round(g.Median, 3),
            Math.Round(g.P95, 3),
            Math.Round(d.Median, 3),
            Math.Round(d.P95, 3),
            Math.Round(g.Median / d.Median, 3),
            Math.Round(f.Median, 3),
            ThreadClock.Available ? Math.Round(FrameTimes.Of(gameCpu).Median, 3) : null,
            ThreadClock.Available ? Math.Round(FrameTimes.Of(directCpu).Median, 3) : null,
            Math.Round(FrameTimes.Of(playerWall).Median, 3),
            ThreadClock.Available ? Math.Round(FrameTimes.Of(playerCpu).Median, 3) : null,
            Math.Round(withoutPlayer, 3),
            Math.Round(withoutPlayer / d.Median, 3),
            DrawCommandReplay.Describe(calls),
            check ?? "no frame recorded");
    }

    /// <summary>
    /// Whether the recording draws what the game drew: the scene drawn into a picture of the
    /// logical screen, written down as it goes, against the same picture after a replay of those calls.
    /// </summary>
    private static string CheckReplay(RaylibBackend backend)
    {
        var pictureCalls = new List<DrawCommand>();
        backend.Recording = pictureCalls;
        backend.KeepsPictureTarget = true;
        var drawn = backend.CaptureScreen();
        backend.Recording = null;
        DrawCommandReplay.Play(pictureCalls);
        var replayed = backend.ReadKeptPicture();
        if (drawn is null || replayed is null)
            return "no pixels to compare";
        int differing = 0;
        for (int i = 0; i < drawn.Pixels.Length; i += 4)
        {
            if (!drawn.Pixels.AsSpan(i, 4).SequenceEqual(replayed.Pixels.AsSpan(i, 4)))
                differing++;
        }

        return differing == 0
            ? "the replayed picture equals the game's, pixel for pixel"
            : string.Create(CultureInfo.InvariantCulture, $"{differing} of {drawn.Width * drawn.Height} pixels differ from the game's picture");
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

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));

    /// <summary>Runs the game's frames and hands back the time of the next one that runs with the board collecting.</summary>
    private sealed class CollectingFrames(EngineHost host, TimedInputSource player, long budget)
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

        /// <summary>The wall-clock and main-thread CPU milliseconds of the next collecting frame, and the built-in player's share of each.</summary>
        public (double Wall, double Cpu, double PlayerWall, double PlayerCpu) Next()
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
                    return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, ThreadClock.Milliseconds - cpu, player.LastWallMs, player.LastCpuMs);
            }

            throw new TimeoutException($"the board collected in too few of {budget} frames (state {Board?.boardState})");
        }
    }
}
