using Morrowbay.Engine.Platform;

namespace Morrowbay.Engine;

/// <summary>The app as the game sees it: identity, data folder, frame rate, links and quitting.</summary>
public static class Application
{
    public static string ProductName => EngineHost.Current.Settings.ProductName;

    public static string Identifier => EngineHost.Current.Settings.Identifier;

    public static string Version => EngineHost.Current.Settings.Version;

    /// <summary>The persistent data folder, created if it does not exist yet.</summary>
    public static string PersistentDataPath
    {
        get
        {
            string folder = EngineHost.Current.Settings.DataFolder;
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>True when the data folder takes no writes: the game runs, but nothing it saves is kept.</summary>
    public static bool IsDataFolderReadOnly => EngineHost.Current.FolderLock.IsReadOnly;

    /// <summary>The file operations the game's saves go through.</summary>
    public static DataFiles DataFiles => EngineHost.Current.Settings.Files;

    /// <summary>Frames per second the backend aims for; -1 means the display's own rate.</summary>
    public static int TargetFrameRate
    {
        get => EngineHost.Current.TargetFrameRate;
        set => EngineHost.Current.TargetFrameRate = value;
    }

    public static bool IsHeadless => EngineHost.Current.Backend.IsHeadless;

    /// <summary>Opens an address with the system's link opener (never through a shell).</summary>
    public static void OpenUrl(string url) => LinkOpener.Open(url);

    /// <summary>Opens an address; <paramref name="failed"/> hears it, on the main thread, when no opener could take it.</summary>
    public static void OpenUrl(string url, Action<string> failed) => LinkOpener.Open(url, failed);

    public static void Quit() => EngineHost.Current.Quit();
}
