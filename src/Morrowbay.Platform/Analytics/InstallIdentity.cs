using System.Text;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Analytics;

/// <summary>
/// The install's own id, made once on the first launch and kept in "analytics-install.txt" in the
/// data folder; a file that holds no id is replaced by a new one (with a warning).
/// </summary>
public static class InstallIdentity
{
    public const string FileName = "analytics-install.txt";

    /// <param name="files">The file operations the id goes through (the real file system unless a test replays failures).</param>
    public static string Load(string dataFolder, DataFiles? files = null)
    {
        files ??= DataFiles.System;
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                string text = files.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "N", out _))
                    return text;
                if (AtomicFile.SetAside(path, out string? failure, files) is { } aside)
                    Log.Warning("The analytics install id in {0} is damaged; it was moved to {1} and this install gets a new one", path, aside);
                else
                    Log.Warning("The analytics install id in {0} is damaged and cannot be moved aside ({1}); this install gets a new one", path, failure);
            }

            string id = Guid.NewGuid().ToString("N");
            if (!DataFolderLock.IsInReadOnlyFolder(path))
                files.WriteAllBytes(path, Encoding.UTF8.GetBytes(id + "\n"));
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot keep the analytics install id in {0}: {1}", path, e.Message);
            return Guid.NewGuid().ToString("N");
        }
    }
}
