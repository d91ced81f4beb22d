namespace Morrowbay.Engine.Platform;

/// <summary>
/// A save file that survives crashes, power cuts and damage. Every write goes to a temporary file
/// that is flushed, renamed over the old one and made durable by a sync of the folder; before it,
/// the old file (last known good) is kept as "name.bak". Each file has its digest beside it
/// ("name.sha256", written after the file it covers), so changed bytes are caught even when they
/// still decode. A file that is damaged (bytes, digest or values) or is not a file at all is never
/// overwritten silently: it is moved aside as "name.damaged" with one error line, and the backup is
/// tried instead. A file that merely cannot be read is left as it is. A save without a digest (an
/// older version's, another tool's) is read as it is.
/// </summary>
public static class SaveFile
{
    /// <summary>Backups whose last write failed, each said once until it is written again.</summary>
    private static readonly HashSet<string> FailingBackups = new(StringComparer.Ordinal);

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Reads the file with <paramref name="parse"/>, which throws for anything it cannot use (see <see cref="SaveFileFormat{T}"/>).</summary>
    public static SaveFileLoad<T> Load<T>(string path, Func<byte[], T> parse, string what, params Type[] damage) =>
        Load(path, new SaveFileFormat<T>(parse, null, damage), what, DataFiles.System);

    /// <summary>
    /// Clears the temporary files of interrupted writes, then reads the file, or its backup when the
    /// file is damaged; <paramref name="what"/> names the file in log lines ("progress save").
    /// </summary>
    public static SaveFileLoad<T> Load<T>(string path, SaveFileFormat<T> format, string what, DataFiles files)
    {
        string backup = BackupPath(path);
        RemoveStaleTemporaryFiles(path, backup);

        var main = Read(path, format, files);
        if (main.Outcome == ReadOutcome.Good)
            return new SaveFileLoad<T>(SaveFileStatus.Loaded, main.Value, true);
        if (main.Outcome == ReadOutcome.Unreadable)
            Log.Error("The {0} {1} cannot be read ({2}); it is left as it is and will not be saved over", what, path, main.Problem);
        else if (main.Outcome == ReadOutcome.Damaged)
            PutAside(path, "The " + what, main.Problem, files);

        var old = Read(backup, format, files);
        switch (old.Outcome)
        {
            case ReadOutcome.Good:
                Log.Info("The {0} was restored from its backup {1}", what, backup);
                return new SaveFileLoad<T>(main.Outcome == ReadOutcome.Unreadable ? SaveFileStatus.Unreadable : SaveFileStatus.RestoredFromBackup, old.Value, true);
            case ReadOutcome.Unreadable:
                Log.Error("The backup of the {0} {1} cannot be read ({2}); it is left as it is", what, backup, old.Problem);
                break;
            case ReadOutcome.Damaged:
                PutAside(backup, "The backup of the " + what, old.Problem, files);
                break;
        }

        var status = main.Outcome switch
        {
            ReadOutcome.Unreadable => SaveFileStatus.Unreadable,
            ReadOutcome.Missing when old.Outcome == ReadOutcome.Missing => SaveFileStatus.Missing,
            _ => SaveFileStatus.Damaged,
        };
        return new SaveFileLoad<T>(status, default, false);
    }

    /// <summary>Keeps the current file as the backup, then writes the new content atomically.</summary>
    public static void Save(string path, ReadOnlySpan<byte> content) => Save(path, content, DataFiles.System);

    /// <summary>
    /// Keeps the current file (when it still matches its digest) as the backup, then writes the new
    /// content and its digest atomically. A backup that cannot be written is a warning: it never
    /// stops the save itself. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file could not be written; the last good
    /// file is then still in place.
    /// </summary>
    public static void Save(string path, ReadOnlySpan<byte> content, DataFiles files)
    {
        MakeRoomForFile(path, files);
        string? backupFailure = BackUp(path, files);
        string digest = SaveDigest.PathOf(path);

        // Without its old digest, a file cut short by a crash right after its rename is still read.
        MakeRoomForFile(digest, files);
        File.Delete(digest);
        files.WriteAllBytes(path, content);
        files.WriteAllBytes(digest, SaveDigest.For(path, content));

        // Said only when the save itself landed (a failed save is the caller's one line), and
        // once until the backup can be written again, not at every save of a full disk.
        string backup = BackupPath(path);
        lock (FailingBackups)
        {
            if (backupFailure is not null && FailingBackups.Add(backup))
                Log.Warning("The backup {0} could not be written ({1}); saves go on without it", backup, backupFailure);
            else if (backupFailure is null && FailingBackups.Remove(backup))
                Log.Info("The backup {0} is written again", backup);
        }
    }

    /// <summary>Copies the file to its backup; returns why that failed, or null.</summary>
    private static string? BackUp(string path, DataFiles files)
    {
        if (!File.Exists(path))
            return null;
        string backup = BackupPath(path);
        try
        {
            byte[] current = files.ReadAllBytes(path);
            if (DigestMatches(path, current, files) == false)
            {
                Log.Warning("{0} no longer matches its digest; the backup {1} is kept as it was", path, backup);
                return null;
            }

            string digest = SaveDigest.PathOf(backup);
            MakeRoomForFile(backup, files);
            MakeRoomForFile(digest, files);
            File.Delete(digest);
            // The backup copies bytes already on disk: a power cut can only cost the copy, which
            // its digest then catches, so it is not flushed and synced like the save itself.
            files.WriteAllBytes(backup, current, durable: false);
            files.WriteAllBytes(digest, SaveDigest.For(backup, current), durable: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StorageFailure.Describe(e);
        }
    }

    /// <summary>A folder where a file is to be written is moved aside; throws when it cannot be.</summary>
    private static void MakeRoomForFile(string path, DataFiles files)
    {
        if (!Directory.Exists(path))
            return;
        string? aside = AtomicFile.SetAside(path, out string? failure, files);
        if (aside is null)
            throw new IOException($"{path} is a folder, not a file, and cannot be moved aside: {failure}");
        Log.Error("{0} was a folder, not a file; it was moved to {1}", path, aside);
    }

    private static void PutAside(string path, string what, string? problem, DataFiles files)
    {
        string? aside = AtomicFile.SetAside(path, out string? failure, files);
        if (aside is null)
        {
            Log.Error("{0} {1} is damaged ({2}); it could not be moved aside ({3}) and is left where it is", what, path, problem, failure);
            return;
        }

        string digest = SaveDigest.PathOf(path);
        if (File.Exists(digest))
            AtomicFile.SetAside(digest, out _, files);
        Log.Error("{0} {1} is damaged ({2}); it was moved to {3}", what, path, problem, aside);
    }

    private static void RemoveStaleTemporaryFiles(string path, string backup)
    {
        int removed = 0;
        foreach (string file in new[] { path, SaveDigest.PathOf(path), backup, SaveDigest.PathOf(backup) })
            removed += AtomicFile.RemoveStaleTemporaryFiles(file);
        if (removed > 0)
            Log.Info("Removed {0} unfinished temporary file(s) of {1}", removed, path);
    }

    private static ReadResult<T> Read<T>(string path, SaveFileFormat<T> format, DataFiles files)
    {
        if (Directory.Exists(path))
            return new ReadResult<T>(ReadOutcome.Damaged, default, "it is a folder, not a file");
        if (!File.Exists(path))
            return new ReadResult<T>(ReadOutcome.Missing, default, null);

        byte[] bytes;
        try
        {
            bytes = files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult<T>(ReadOutcome.Unreadable, default, StorageFailure.Describe(e));
        }

        if (DigestMatches(path, bytes, files) == false)
            return new ReadResult<T>(ReadOutcome.Damaged, default, "its bytes do not match its digest " + Path.GetFileName(SaveDigest.PathOf(path)));

        T value;
        try
        {
            value = format.Parse(bytes);
        }
        catch (Exception e) when (format.Damage.Any(t => t.IsInstanceOfType(e)))
        {
            return new ReadResult<T>(ReadOutcome.Damaged, default, e.Message);
        }

        string? outOfRange = format.Check?.Invoke(value);
        return outOfRange is null
            ? new ReadResult<T>(ReadOutcome.Good, value, null)
            : new ReadResult<T>(ReadOutcome.Damaged, default, outOfRange);
    }

    /// <summary>True or false when a digest is beside the file; null when there is none to go by (missing, unreadable, not a digest).</summary>
    private static bool? DigestMatches(string path, byte[] content, DataFiles files)
    {
        string digest = SaveDigest.PathOf(path);
        if (!File.Exists(digest))
            return null;
        bool? matches;
        try
        {
            matches = SaveDigest.Matches(content, files.ReadAllBytes(digest));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The digest {0} cannot be read ({1}); {2} is read without it", digest, StorageFailure.Describe(e), path);
            return null;
        }

        if (matches is null)
            Log.Warning("{0} holds no digest; {1} is read without it", digest, path);
        return matches;
    }

    private enum ReadOutcome
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }

    private readonly record struct ReadResult<T>(ReadOutcome Outcome, T? Value, string? Problem);
}
