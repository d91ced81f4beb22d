using Morrowbay.Engine.Platform;

namespace Morrowbay.Tests.TestSupport;

/// <summary>
/// The real file system with failures switched on at will, each raised as the runtime raises it
/// on Linux: a full disk, a read-only mount, a file that may not be read. The tests run as any
/// user (root included, whom permissions do not stop), so failures are replayed here.
/// </summary>
public sealed class FaultyDataFiles : DataFiles
{
    /// <summary>Writes fail with this, when set.</summary>
    public Func<string, Exception?> WriteFailure { get; set; } = _ => null;

    /// <summary>Reads fail with this, when set.</summary>
    public Func<string, Exception?> ReadFailure { get; set; } = _ => null;

    /// <summary>Renames fail with this, when set.</summary>
    public Func<string, Exception?> MoveFailure { get; set; } = _ => null;

    /// <summary>The lock file cannot be opened: the folder behaves as a read-only mount.</summary>
    public bool ReadOnlyFolder { get; set; }

    public static IOException DiskFull(string path) => new($"No space left on device : '{path}'", 28);

    public static IOException ReadOnlyFileSystem(string path) => new($"Read-only file system : '{path}'", 30);

    public static UnauthorizedAccessException PermissionDenied(string path) => new($"Access to the path '{path}' is denied.");

    /// <summary>Every write fails with a full disk.</summary>
    public void FillDisk() => WriteFailure = DiskFull;

    public void FreeDisk() => WriteFailure = _ => null;

    public override byte[] ReadAllBytes(string path) => ReadFailure(path) is { } e ? throw e : base.ReadAllBytes(path);

    public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool durable = true)
    {
        if (ReadOnlyFolder)
            throw ReadOnlyFileSystem(path);
        if (WriteFailure(path) is { } e)
            throw e;
        base.WriteAllBytes(path, bytes, durable);
    }

    public override void Move(string source, string target)
    {
        if (ReadOnlyFolder)
            throw ReadOnlyFileSystem(source);
        if (MoveFailure(source) is { } e)
            throw e;
        base.Move(source, target);
    }

    public override FileStream OpenLockFile(string path) => ReadOnlyFolder ? throw ReadOnlyFileSystem(path) : base.OpenLockFile(path);
}
