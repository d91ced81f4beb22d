using System.Text;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Analytics;

/// <summary>
/// A file of one JSON object a line that only ever grows. Each line is written whole and reaches
/// the system before the call returns, so a game killed right after loses none of them. A line
/// left half-written by an earlier kill is closed off before the first new one, so it cannot spoil
/// the next.
/// </summary>
public sealed class JsonLines
{
    private bool _checkedEnd;

    public JsonLines(string path) => Path = path;

    public string Path { get; }

    /// <summary>Adds one line; in a read-only data folder nothing is written.</summary>
    public void Append(string jsonLine)
    {
        if (DataFolderLock.IsInReadOnlyFolder(Path))
            return;
        byte[] bytes = Encoding.UTF8.GetBytes(jsonLine + "\n");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        if (!_checkedEnd)
        {
            _checkedEnd = true;
            if (EndsInsideALine())
                stream.WriteByte((byte)'\n');
        }

        stream.Write(bytes);
    }

    private bool EndsInsideALine()
    {
        using var reader = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (reader.Length == 0)
            return false;
        reader.Seek(-1, SeekOrigin.End);
        return reader.ReadByte() != '\n';
    }
}
