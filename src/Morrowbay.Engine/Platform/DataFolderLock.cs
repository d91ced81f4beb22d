namespace Morrowbay.Engine.Platform;

/// <summary>
/// One running game per data folder: an exclusive OS lock on the file "morrowbay.lock" inside it,
/// held from start to exit (the OS drops it if the process dies). Taking it also tells whether the
/// folder can be used: a folder that cannot hold files at all (a file in its place, a path under a
/// file, a system folder) fails with <see cref="DataFolderException"/>; a read-only folder gives a
/// lock that holds nothing, <see cref="IsReadOnly"/>, and the game runs without keeping progress.
/// Within one process the lock is shared: the launcher and the engine host it starts each take it,
/// and it is released when the last of them lets go.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "morrowbay.lock";

    private static readonly Dictionary<string, Held> HeldFolders = new(StringComparer.Ordinal);
    private bool _released;

    private DataFolderLock(string folder, bool readOnly)
    {
        Folder = folder;
        IsReadOnly = readOnly;
    }

    /// <summary>The folder, absolute.</summary>
    public string Folder { get; }

    /// <summary>The folder takes no writes: nothing the game does will be kept.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Creates the folder if needed and locks it.</summary>
    /// <exception cref="DataFolderInUseException">another process holds the folder</exception>
    /// <exception cref="DataFolderException">the folder cannot be used</exception>
    public static DataFolderLock Acquire(string folder, DataFiles? files = null)
    {
        folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        lock (HeldFolders)
        {
            if (HeldFolders.TryGetValue(folder, out var held))
            {
                held.Count++;
                return new DataFolderLock(folder, held.ReadOnly);
            }

            CreateFolder(folder);
            files ??= DataFiles.System;
            var stream = OpenLock(folder, files);
            bool readOnly = stream is null || !TakesNewFiles(folder, files);
            HeldFolders[folder] = new Held(stream, readOnly);
            return new DataFolderLock(folder, readOnly);
        }
    }

    /// <summary>
    /// Whether <paramref name="path"/> lies in a data folder this process holds read-only: the
    /// files kept there (logs of events and the like) are then not written at all, since the host
    /// has said once that nothing is kept.
    /// </summary>
    public static bool IsInReadOnlyFolder(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        lock (HeldFolders)
            return folder is not null && HeldFolders.TryGetValue(folder, out var held) && held.ReadOnly;
    }

    /// <summary>Lets go of the lock (the file stays: removing it would race with a game starting).</summary>
    public void Dispose()
    {
        lock (HeldFolders)
        {
            if (_released)
                return;
            _released = true;
            if (!HeldFolders.TryGetValue(Folder, out var held) || --held.Count > 0)
                return;
            HeldFolders.Remove(Folder);
            held.Stream?.Dispose();
        }
    }

    private static void CreateFolder(string folder)
    {
        if (File.Exists(folder))
            throw new DataFolderException($"the data folder {folder} cannot be used: it is a file");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be created: {CauseOf(e)}", e);
        }
    }

    /// <summary>The lock's stream, or null for a read-only folder.</summary>
    private static FileStream? OpenLock(string folder, DataFiles files)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return files.OpenLockFile(path);
        }
        catch (Exception e) when (StorageFailure.IsReadOnly(e) || e is UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path))
        {
            // The file is there and could not be opened exclusively: another game holds it.
            throw new DataFolderInUseException(folder, e);
        }
        catch (IOException e)
        {
            throw new DataFolderException($"the data folder {folder} cannot be used: {CauseOf(e)}", e);
        }
    }

    /// <summary>
    /// Whether files can be created in the folder (an existing lock file may be writable in a
    /// folder that takes no new files, and every save writes a new temporary file).
    /// </summary>
    private static bool TakesNewFiles(string folder, DataFiles files)
    {
        string probe = Path.Combine(folder, ".morrowbay-probe-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            files.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (StorageFailure.IsReadOnly(e) || e is UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            // A full disk still takes saves once there is room; it is not a read-only folder.
            return true;
        }
    }

    private static string CauseOf(Exception e) => e switch
    {
        DirectoryNotFoundException => "a part of its path is a file or does not exist",
        FileNotFoundException => "it takes no files",
        _ => StorageFailure.Describe(e),
    };

    private sealed class Held(FileStream? stream, bool readOnly)
    {
        public FileStream? Stream { get; } = stream;

        public bool ReadOnly { get; } = readOnly;

        public int Count { get; set; } = 1;
    }
}
