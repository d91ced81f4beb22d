using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Raylib;

namespace Morrowbay;

/// <summary>
/// Runs one game: creates the host on a backend, builds the scene, runs frames until the frame
/// limit, a quit or the window's close, saves the screenshot, shuts the game down as a phone app
/// ends, and tells what happened as a <see cref="RunReport"/>. The runner owns the backend.
/// </summary>
public sealed class GameRunner
{
    private readonly CommandLineOptions _options;
    private readonly IPlatformBackend _backend;
    private readonly Action<EngineHost> _buildScene;

    public GameRunner(CommandLineOptions options, IPlatformBackend backend, Action<EngineHost> buildScene)
    {
        _options = options;
        _backend = backend;
        _buildScene = buildScene;
    }

    /// <summary>The data folder the run uses: the one asked for, or the platform's default.</summary>
    public string DataFolder => _options.DataDir ?? Engine.Platform.DataFolder.Default();

    public RunReport Run()
    {
        int errorsBefore = Log.ErrorCount;
        int warningsBefore = Log.WarningCount;
        var frameMs = new FrameTimeHistogram();
        var drawMs = new FrameTimeHistogram();
        var window = _backend as RaylibBackend;
        int frames = 0;
        double seconds;
        string? screenshot = null;
        using var watch = new GameWatch();

        try
        {
            using var host = new EngineHost(_backend, new EngineSettings
            {
                DataFolder = DataFolder,
                ScreenWidth = _options.ScreenWidth,
                ScreenHeight = _options.ScreenHeight,
                Version = AppVersion.Current,
            });
            host.Scene.Construct(() => _buildScene(host));

            int? limit = _options.EffectiveFrames;
            double? fixedDelta = _options.EffectiveDelta;
            long previous = Stopwatch.GetTimestamp();
            while (limit is null || frames < limit)
            {
                if (host.QuitRequested || window?.CloseRequested == true)
                    break;
                long start = Stopwatch.GetTimestamp();
                // The first frame has no previous one to measure from; it counts as a nominal frame.
                double delta = fixedDelta ?? (frames == 0 ? 1.0 / 60.0 : Stopwatch.GetElapsedTime(previous, start).TotalSeconds);
                previous = start;
                host.RunFrame(delta);
                frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                watch.AfterFrame(host);
                if (window is not null)
                    drawMs.Add(window.LastDrawMilliseconds);
                frames++;
            }

            seconds = host.TimeState.TimeAsDouble;
            if (_options.ScreenshotPath is { } path)
                screenshot = SaveScreenshot(path) ? path : null;

            watch.Capture(host);

            // Closing the window ends the app as a phone does: it goes to the background, then quits.
            host.Shutdown();
            if (host.Failure is { } failure)
                ExceptionDispatchInfo.Throw(failure);
        }
        finally
        {
            _backend.Dispose();
        }

        var report = new RunReport
        {
            Frames = frames,
            Seconds = Math.Round(seconds, 6),
            FrameMs = frameMs.Summary(),
            DrawMs = window is null ? null : drawMs.Summary(),
            Errors = Log.ErrorCount - errorsBefore,
            Warnings = Log.WarningCount - warningsBefore,
            Headless = _backend.IsHeadless,
            Resolution = $"{_options.ScreenWidth}x{_options.ScreenHeight}",
            Screenshot = screenshot,
        };
        watch.Fill(report);
        return report;
    }

    private bool SaveScreenshot(string path)
    {
        var image = _backend.CaptureScreen();
        if (image is null)
        {
            Log.Error("No screenshot: this backend draws no pixels");
            return false;
        }

        try
        {
            OutputFile.EnsureFolder(path);
            AtomicFile.WriteAllBytes(path, PngCodec.Encode(image));
            Log.Info("Screenshot saved to {0} ({1} x {2})", path, image.Width, image.Height);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot save the screenshot {0}: {1}", path, e.Message);
            return false;
        }
    }
}
