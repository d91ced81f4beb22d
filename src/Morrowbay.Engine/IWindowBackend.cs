namespace Morrowbay.Engine;

/// <summary>A backend that shows a window: the player can close it, and its draw phase is timed.</summary>
public interface IWindowBackend
{
    /// <summary>The player closed the window (its close button or the desktop's close shortcut).</summary>
    bool CloseRequested { get; }

    /// <summary>Milliseconds the last draw phase took before the frame was handed to the display.</summary>
    double LastDrawMilliseconds { get; }
}
