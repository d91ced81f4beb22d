namespace Morrowbay.Engine.Platform;

/// <summary>Where the game keeps what it can make again: $XDG_CACHE_HOME/Morrowbay, else ~/.cache/Morrowbay.</summary>
public static class CacheFolder
{
    public static string Default(string productName = "Morrowbay")
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, productName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", productName);
    }
}
