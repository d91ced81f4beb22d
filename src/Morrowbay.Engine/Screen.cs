namespace Morrowbay.Engine;

/// <summary>
/// The logical screen in pixels (portrait 1080 x 1920 unless the host was given another size).
/// Screen coordinates have their origin at the bottom left.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width => EngineHost.Current.ScreenWidth;

    public static int Height => EngineHost.Current.ScreenHeight;

    /// <summary>Whether the window fills the display (the window backend toggles it with F11).</summary>
    public static bool FullScreen
    {
        get => EngineHost.Current.FullScreen;
        set => EngineHost.Current.FullScreen = value;
    }
}
