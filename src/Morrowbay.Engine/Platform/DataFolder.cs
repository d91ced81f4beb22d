namespace Morrowbay.Engine.Platform;

/// <summary>
/// Where the game keeps its files: $XDG_DATA_HOME/Morrowbay, else $HOME/.local/share/Morrowbay,
/// always as an absolute path. A relative XDG_DATA_HOME is ignored (the XDG rules call it invalid).
/// </summary>
public static class DataFolder
{
    /// <summary>The default folder; throws <see cref="DataFolderException"/> when there is no usable home folder.</summary>
    public static string Default(string productName = "Morrowbay")
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(Path.GetFullPath(xdg), productName);
        return Path.Combine(Home(), ".local", "share", productName);
    }

    /// <summary>The folder asked for on the command line made absolute, or else the default.</summary>
    public static string Resolve(string? requested) =>
        string.IsNullOrWhiteSpace(requested) ? Default() : Path.GetFullPath(requested);

    /// <summary>
    /// The home folder: $HOME when it is an absolute path (it need not exist yet: the data folder is
    /// created under it), the account's home when HOME is not set.
    /// </summary>
    private static string Home()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home))
        {
            return Path.IsPathRooted(home)
                ? Path.GetFullPath(home)
                : throw new DataFolderException($"no home folder to keep the data in: HOME is \"{home}\", not an absolute path; set HOME or XDG_DATA_HOME, or use --data-dir");
        }

        string account = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(account)
            ? account
            : throw new DataFolderException("no home folder to keep the data in: HOME is not set; set HOME or XDG_DATA_HOME, or use --data-dir");
    }
}
