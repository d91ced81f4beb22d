namespace Morrowbay.Engine.Platform;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME/Morrowbay, else ~/.local/share/Morrowbay.</summary>
public static class DataFolder
{
    public static string Default(string productName = "Morrowbay")
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, productName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", productName);
    }
}
