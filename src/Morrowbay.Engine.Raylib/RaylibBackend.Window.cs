using Morrowbay.Engine.Platform;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>The window itself: opening where it was left, full screen, focus, frame rate, closing.</summary>
public sealed partial class RaylibBackend
{
    /// <summary>Frame rate used where the monitor does not tell its own.</summary>
    private const int FallbackFrameRate = 60;

    /// <summary>
    /// Frames between readings of where the window stands: asking the display server is a round trip
    /// to it, too dear for every frame. A resize is read in the frame it happens.
    /// </summary>
    private const int PlacementReadFrames = 30;

    private bool _windowOpen;
    private bool _fullScreen;
    private string? _placementPath;

    // A read-only data folder keeps no window placement (the host has said once that nothing is kept).
    private bool _placementKept;
    private WindowPlacement? _windowed;
    private int _appliedFrameRate = int.MinValue;
    private bool _hadFocus;
    private bool _away;
    private bool _uncapped;
    private int _placementAge;

    /// <summary>
    /// For measuring: frames are not held back to any rate, whatever the game asks (a game that asks
    /// for 60 a second would hide what a frame costs).
    /// </summary>
    internal bool Uncapped
    {
        get => _uncapped;
        set
        {
            _uncapped = value;
            _appliedFrameRate = int.MinValue;
            if (_host is not null && _windowOpen)
                ApplyFrameRate(_host);
        }
    }

    private void OpenWindow(EngineHost host)
    {
        if (DisplayProbe.WhyNoDisplay() is { } why)
            throw new WindowUnavailableException($"Cannot open a window ({why}); run with --headless, or under xvfb-run");
        RaylibLog.Install();
        // Before the GL is loaded: its threads take their arenas as they start.
        ProcessMemory.TuneNativeHeap();
        // Hidden until it has its size and place, so it does not jump on screen.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RaylibLog.OpeningWindow = true;
        try
        {
            RL.InitWindow(Math.Max(WindowPlacement.MinimumSide, host.ScreenWidth / 2), Math.Max(WindowPlacement.MinimumSide, host.ScreenHeight / 2), host.Settings.ProductName);
        }
        finally
        {
            RaylibLog.OpeningWindow = false;
        }

        if (!RL.IsWindowReady())
            throw new WindowUnavailableException("Cannot open a window (no OpenGL display?); run with --headless, or under xvfb-run");
        _windowOpen = true;
        // Escape is the game's back key and must never close the window.
        RL.SetExitKey(KeyboardKey.Null);

        _placementPath = Path.Combine(host.Settings.DataFolder, WindowPlacement.FileName);
        _placementKept = !host.FolderLock.IsReadOnly;
        int monitor = RL.GetCurrentMonitor();
        var origin = RL.GetMonitorPosition(monitor);
        int mx = (int)origin.X, my = (int)origin.Y, mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        var (minWidth, minHeight) = WindowPlacement.MinimumSize(host.ScreenWidth, host.ScreenHeight, mh);
        RL.SetWindowMinSize(minWidth, minHeight);
        var placement = WindowPlacement.Load(_placementPath)?.FitInto(mx, my, mw, mh).AtLeast(minWidth, minHeight)
                        ?? WindowPlacement.FirstOnMonitor(mx, my, mw, mh, host.ScreenWidth, host.ScreenHeight);
        Place(placement);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = placement;
        ApplyFrameRate(host);
    }

    /// <summary>Per frame: the keys that belong to the window, the game's full-screen wish, focus and frame rate.</summary>
    private void TendWindow(EngineHost host)
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && enter))
            host.FullScreen = !_fullScreen;
        if (host.FullScreen != _fullScreen)
            SetFullScreen(host.FullScreen);

        bool minimised = RL.IsWindowMinimized();
        bool focused = RL.IsWindowFocused();
        if (focused)
            _hadFocus = true;
        if (!minimised && !_fullScreen && (++_placementAge >= PlacementReadFrames || RL.IsWindowResized()))
        {
            _placementAge = 0;
            _windowed = CurrentPlacement();
        }

        // Without a window manager (a virtual display) a window may never get focus: only losing it counts.
        bool away = minimised || (_hadFocus && !focused);
        if (away != _away)
        {
            _away = away;
            host.SetApplicationPaused(away);
        }

        ApplyFrameRate(host);
    }

    private string? _clipboardText;

    /// <summary>Goes to the system clipboard while the window is open; remembered either way.</summary>
    public string? ClipboardText
    {
        get => _clipboardText;
        set
        {
            _clipboardText = value;
            if (_windowOpen && value is not null)
                RL.SetClipboardText(value);
        }
    }

    private void SetFullScreen(bool on)
    {
        if (on == _fullScreen)
            return;
        if (on)
        {
            _windowed = CurrentPlacement();
            RL.ToggleBorderlessWindowed();
        }
        else
        {
            RL.ToggleBorderlessWindowed();
            if (_windowed is { } back)
                Place(back);
        }

        _fullScreen = on;
    }

    private void ApplyFrameRate(EngineHost host)
    {
        int wanted = host.TargetFrameRate;
        if (wanted == _appliedFrameRate)
            return;
        _appliedFrameRate = wanted;
        if (_uncapped)
        {
            // raylib's target of 0 is no target at all.
            RL.SetTargetFPS(0);
            return;
        }

        int rate = wanted > 0 ? wanted : RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        RL.SetTargetFPS(rate > 0 ? rate : FallbackFrameRate);
    }

    private static WindowPlacement CurrentPlacement()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private static void Place(WindowPlacement placement)
    {
        RL.SetWindowSize(placement.Width, placement.Height);
        RL.SetWindowPosition(placement.X, placement.Y);
    }

    private void RememberPlacement()
    {
        if (!_windowOpen || _placementPath is null || !_placementKept)
            return;
        var placement = _fullScreen || RL.IsWindowMinimized() ? _windowed : CurrentPlacement();
        placement?.Save(_placementPath);
    }

    private void CloseWindow()
    {
        if (!_windowOpen)
            return;
        _windowOpen = false;
        RL.CloseWindow();
    }
}
