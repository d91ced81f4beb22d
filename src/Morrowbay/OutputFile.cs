namespace Morrowbay;

/// <summary>
/// Checks, when the arguments are read, that a file the run writes at its end can be written, so a
/// long run never ends in a failure to save what it was asked for.
/// </summary>
public static class OutputFile
{
    /// <summary>Throws <see cref="CommandLineException"/> naming the option when <paramref name="path"/> cannot be written.</summary>
    public static void CheckWritable(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{option}: \"{path}\" is not a usable path ({e.Message})");
        }

        if (Directory.Exists(full))
            throw new CommandLineException($"{option}: {path} is a folder, not a file");

        // The folder may not exist yet (it is made when the file is written): its nearest existing
        // ancestor must be a folder we can write in.
        string folder = Path.GetDirectoryName(full) ?? full;
        while (!Directory.Exists(folder))
        {
            if (File.Exists(folder))
                throw new CommandLineException($"{option}: {folder} is a file, not a folder");
            folder = Path.GetDirectoryName(folder) ?? folder;
        }

        // The honest test of a folder's rights is to write in it: a file of our own, gone at once.
        string probe = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{option}: cannot write in the folder {folder} ({e.Message})");
        }

        if (File.Exists(full) && File.GetAttributes(full).HasFlag(FileAttributes.ReadOnly))
            throw new CommandLineException($"{option}: {path} is read-only");
    }

    /// <summary>Makes the folder of <paramref name="path"/> if it is not there yet (the check above allowed for it).</summary>
    public static void EnsureFolder(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
    }
}
