using System.Text;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// The log file of a data folder, "log.txt", bounded in size: when it would grow past
/// <see cref="MaxBytes"/> it becomes "log.1.txt" (replacing the older one) and a new "log.txt"
/// starts; the file of the previous run is kept the same way when the log opens. Lines wait in
/// memory until <see cref="Flush"/>, which writes them straight to the disk; a write that fails
/// throws and the waiting lines are dropped, so a full disk never piles them up.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const string OlderFileName = "log.1.txt";

    private readonly StringBuilder _pending = new();
    private readonly Func<string, Stream> _openStream;
    private Stream? _stream;
    private long _size;

    private LogFile(string folder, long maxBytes, Func<string, Stream> openStream)
    {
        _openStream = openStream;
        Path = System.IO.Path.Combine(folder, FileName);
        OlderPath = System.IO.Path.Combine(folder, OlderFileName);
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public string OlderPath { get; }

    /// <summary>The size at which the file is set aside as the older one.</summary>
    public long MaxBytes { get; }

    /// <summary>
    /// Opens a new log in <paramref name="folder"/>, keeping the previous run's log as the older file;
    /// <paramref name="openStream"/> opens the file at a path for writing (by default, straight to the disk).
    /// </summary>
    public static LogFile Open(string folder, long maxBytes, Func<string, Stream>? openStream = null)
    {
        Directory.CreateDirectory(folder);
        var file = new LogFile(folder, maxBytes, openStream ?? OpenUnbuffered);
        if (File.Exists(file.Path))
            File.Move(file.Path, file.OlderPath, overwrite: true);
        file.Start();
        return file;
    }

    public void Append(string line) => _pending.Append(line).Append('\n');

    /// <summary>Writes the waiting lines; on failure they are dropped and the exception says why.</summary>
    public void Flush()
    {
        if (_pending.Length == 0)
            return;
        byte[] bytes = Encoding.UTF8.GetBytes(_pending.ToString());
        _pending.Clear();
        if (_size > 0 && _size + bytes.Length > MaxBytes)
            Rotate();
        if (_stream is null)
            Start();
        _stream!.Write(bytes);
        _size += bytes.Length;
    }

    public void Dispose()
    {
        _pending.Clear();
        _stream?.Dispose();
        _stream = null;
    }

    private void Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        try
        {
            File.Move(Path, OlderPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file cannot be set aside: it starts over instead, so it stays bounded all the same.
        }

        Start();
    }

    private void Start()
    {
        _stream = _openStream(Path);
        _size = 0;
    }

    // No buffer of its own: every flush reaches the system, and a failed one leaves nothing behind.
    private static Stream OpenUnbuffered(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
}
