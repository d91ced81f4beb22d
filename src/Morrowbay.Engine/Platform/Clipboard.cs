namespace Morrowbay.Engine.Platform;

/// <summary>The system clipboard as the app reaches it: the window's own, or a text kept in memory without a window.</summary>
public static class Clipboard
{
    /// <summary>The text last put on the clipboard by this app; null when it put none.</summary>
    public static string? Text => EngineHost.Current.Backend.ClipboardText;

    public static void SetText(string text) => EngineHost.Current.Backend.ClipboardText = text;
}
