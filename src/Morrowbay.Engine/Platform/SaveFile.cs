namespace Morrowbay.Engine.Platform;

/// <summary>
/// A save file that survives crashes and damage: every write goes to a temporary file that is
/// flushed and renamed over the old one, after the old one (last known good) has been kept as
/// "name.bak". A file that cannot be read is never overwritten silently: it is moved aside as
/// "name.damaged" with one error line, and the backup is tried instead.
/// </summary>
public static class SaveFile
{
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Reads the file with <paramref name="parse"/>, which throws for anything it cannot use
    /// (the exception types in <paramref name="damage"/> count as damage; others escape).
    /// </summary>
    public static SaveFileLoad<T> Load<T>(string path, Func<byte[], T> parse, string what, params Type[] damage)
    {
        bool mainExists = File.Exists(path);
        T? value = default;
        string? problem = null;
        if (mainExists && TryRead(path, parse, damage, out value, out problem))
            return new SaveFileLoad<T>(SaveFileStatus.Loaded, value);

        if (mainExists)
        {
            string aside = AtomicFile.SetAside(path);
            Log.Error("The {0} {1} is damaged ({2}); it was moved to {3}", what, path, problem, aside);
        }

        string backup = BackupPath(path);
        if (!File.Exists(backup))
            return new SaveFileLoad<T>(mainExists ? SaveFileStatus.Damaged : SaveFileStatus.Missing, default);

        if (TryRead(backup, parse, damage, out value, out problem))
        {
            Log.Info("The {0} was restored from its backup {1}", what, backup);
            return new SaveFileLoad<T>(SaveFileStatus.RestoredFromBackup, value);
        }

        string backupAside = AtomicFile.SetAside(backup);
        Log.Error("The backup of the {0} {1} is damaged too ({2}); it was moved to {3}", what, backup, problem, backupAside);
        return new SaveFileLoad<T>(SaveFileStatus.Damaged, default);
    }

    /// <summary>Keeps the current file as the backup, then writes the new content atomically.</summary>
    public static void Save(string path, ReadOnlySpan<byte> content)
    {
        if (File.Exists(path))
            AtomicFile.WriteAllBytes(BackupPath(path), File.ReadAllBytes(path));
        AtomicFile.WriteAllBytes(path, content);
    }

    private static bool TryRead<T>(string path, Func<byte[], T> parse, Type[] damage, out T? value, out string? problem)
    {
        try
        {
            value = parse(File.ReadAllBytes(path));
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException || damage.Any(t => t.IsInstanceOfType(e)))
        {
            value = default;
            problem = e.Message;
            return false;
        }
    }
}
