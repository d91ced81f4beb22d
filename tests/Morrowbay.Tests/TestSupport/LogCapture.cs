using Morrowbay.Engine.Platform;

namespace Morrowbay.Tests.TestSupport;

/// <summary>Collects the engine log's lines of the given levels while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogLevel[] _levels;

    public LogCapture(params LogLevel[] levels)
    {
        _levels = levels;
        Log.LineWritten += OnLine;
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        if (_levels.Length == 0 || _levels.Contains(level))
            Lines.Add(text);
    }
}
