namespace Morrowbay.Engine.Platform;

/// <summary>
/// The file operations that the data folder's saves and lock go through. The game uses
/// <see cref="System"/>; a test hands a host its own to replay a full disk, a read-only folder or a
/// file that cannot be read.
/// </summary>
public class DataFiles
{
    /// <summary>The real file system.</summary>
    public static DataFiles System { get; } = new();

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Reads a text file as <see cref="File.ReadAllText(string)"/> does (UTF-8, a byte order mark honoured), through <see cref="ReadAllBytes"/>.</summary>
    public string ReadAllText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path)), global::System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Replaces the file atomically (see <see cref="AtomicFile.WriteAllBytes"/>).</summary>
    public virtual void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool durable = true) => AtomicFile.WriteAllBytes(path, bytes, durable);

    /// <summary>Renames a file, or a folder standing where a file belongs.</summary>
    public virtual void Move(string source, string target)
    {
        if (Directory.Exists(source))
            Directory.Move(source, target);
        else
            File.Move(source, target);
    }

    /// <summary>Opens (creating it if needed) the lock file, held exclusively while the stream is open.</summary>
    public virtual FileStream OpenLockFile(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
