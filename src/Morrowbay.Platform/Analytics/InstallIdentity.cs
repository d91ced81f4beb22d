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

    public static string Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "N", out _))
                    return text;
                Log.Warning("The analytics install id in {0} is damaged; this install gets a new one", path);
                AtomicFile.SetAside(path);
            }

            string id = Guid.NewGuid().ToString("N");
            if (!DataFolderLock.IsInReadOnlyFolder(path))
                AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(id + "\n"));
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot keep the analytics install id in {0}: {1}", path, e.Message);
            return Guid.NewGuid().ToString("N");
        }
    }
}
