namespace Morrowbay.Engine.Platform;

/// <summary>How a save file was found at start.</summary>
public enum SaveFileStatus
{
    /// <summary>No file and no backup: the normal first start.</summary>
    Missing,

    /// <summary>The file was read.</summary>
    Loaded,

    /// <summary>The file was damaged (it was moved aside); the backup of the save before it was read.</summary>
    RestoredFromBackup,

    /// <summary>The file was damaged and no good backup exists: the caller starts from defaults.</summary>
    Damaged,

    /// <summary>
    /// The file is there but could not be read (permission denied, an input/output error). It was
    /// left as it is; the backup was read if it could be. The caller must not save over the file.
    /// </summary>
    Unreadable,
}

/// <summary>The outcome of <see cref="SaveFile.Load{T}(string, SaveFileFormat{T}, string, DataFiles)"/>: the record (when one was read) and how.</summary>
public readonly record struct SaveFileLoad<T>(SaveFileStatus Status, T? Value, bool HasValue)
{
    /// <summary>True when the file the game last wrote could not be used.</summary>
    public bool WasDamaged => Status is SaveFileStatus.RestoredFromBackup or SaveFileStatus.Damaged or SaveFileStatus.Unreadable;

    /// <summary>True when the caller must not save over the file (it is there but could not be read).</summary>
    public bool KeepsFileAsItIs => Status == SaveFileStatus.Unreadable;
}
