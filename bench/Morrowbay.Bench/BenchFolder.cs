using Morrowbay.Engine.Platform;

namespace Morrowbay.Bench;

/// <summary>The temp data folder a benchmark plays in, named for the process, and its removal afterwards.</summary>
internal static class BenchFolder
{
    public static string For(string what) => Path.Combine(Path.GetTempPath(), "morrowbay-bench-" + what + Environment.ProcessId);

    /// <summary>Closes the log kept in the folder and removes the folder; a leftover temp folder is harmless.</summary>
    public static void CloseAndDelete(string folder)
    {
        Log.CloseFile();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }
}
