namespace Morrowbay.Engine.Platform;

/// <summary>Where an app keeps its files: $XDG_DATA_HOME/PRODUCT, else ~/.local/share/PRODUCT.</summary>
public static class DataFolder
{
    public static string Default(string productName)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, productName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", productName);
    }
}
