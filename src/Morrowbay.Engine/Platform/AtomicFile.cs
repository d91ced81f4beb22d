namespace Morrowbay.Engine.Platform;

/// <summary>File writes that never leave a half-written file behind, and setting damaged files aside.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside the target (".name.XXXXXXXX.tmp"), flushes it to disk,
    /// renames it over the target and syncs the folder, so that once this returns the new content
    /// survives a power cut. Not <paramref name="durable"/>, the flush to disk and the folder sync
    /// are left out (for a copy that can be made again, such as a backup of a file on disk).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool durable = true)
    {
        string temp = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: durable);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        Commit(temp, path, durable);
    }

    /// <summary>
    /// As <see cref="WriteAllBytes"/>, for content written piece by piece into the stream handed to
    /// <paramref name="write"/>: a big file needs no copy of itself in memory first.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool durable = true)
    {
        string temp = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: durable);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        Commit(temp, path, durable);
    }

    private static string CreateTemporary(string path, out FileStream stream)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, TempPrefix(path) + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return temp;
    }

    private static void Commit(string temp, string path, bool durable)
    {
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        if (durable)
            FolderSync.Sync(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> left behind when the game
    /// was stopped mid-write; only this game's own names (".name.XXXXXXXX.tmp") are touched.
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaryFiles(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string prefix = TempPrefix(path);
        int removed = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                string name = Path.GetFileName(file);
                if (name.Length == prefix.Length + 12 && IsHex(name.AsSpan(prefix.Length, 8)) && TryDelete(file))
                    removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has no temporary files this game can clear.
        }

        return removed;
    }

    /// <summary>
    /// Moves a damaged file aside as <see cref="SetAside(string, out string?, DataFiles?)"/> does; a
    /// file that cannot be moved gets one error line saying so. Returns the new path, or null.
    /// </summary>
    public static string? SetAside(string path, DataFiles? files = null)
    {
        string? aside = SetAside(path, out string? failure, files);
        if (aside is null)
            Log.Error("Cannot move the damaged file {0} aside ({1}); it is left where it is", path, failure);
        return aside;
    }

    /// <summary>
    /// Moves a damaged file (or a folder standing where a file belongs) to "name.damaged", numbered
    /// when that exists. Returns the new path, or null with <paramref name="failure"/> set when it
    /// could not be moved and is still where it was.
    /// </summary>
    public static string? SetAside(string path, out string? failure, DataFiles? files = null)
    {
        string target = path + ".damaged";
        for (int i = 2; File.Exists(target) || Directory.Exists(target); i++)
            target = path + ".damaged" + i;
        try
        {
            (files ?? DataFiles.System).Move(path, target);
            FolderSync.Sync(Path.GetDirectoryName(Path.GetFullPath(path))!);
            failure = null;
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = StorageFailure.Describe(e);
            return null;
        }
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }

        return true;
    }

    private static string TempPrefix(string path) => "." + Path.GetFileName(path) + ".";

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is harmless where it cannot be removed.
            return false;
        }
    }
}
