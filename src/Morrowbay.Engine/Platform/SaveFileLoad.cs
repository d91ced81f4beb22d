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
}

/// <summary>The outcome of <see cref="SaveFile.Load{T}"/>: the record (when one was read) and how.</summary>
public readonly record struct SaveFileLoad<T>(SaveFileStatus Status, T? Value)
{
    public bool HasValue => Status is SaveFileStatus.Loaded or SaveFileStatus.RestoredFromBackup;

    /// <summary>True when the file the game last wrote could not be used.</summary>
    public bool WasDamaged => Status is SaveFileStatus.RestoredFromBackup or SaveFileStatus.Damaged;
}
