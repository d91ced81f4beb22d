using System.Globalization;

namespace Morrowbay.Engine.Platform;

/// <summary>Severity of a line in the engine log.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log: lines built from composite format strings ("{0}" placeholders), written to the
/// console and, once a data folder is known, to "log.txt" inside it. Error lines are counted so the
/// run report can say how many there were.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static int _errorCount;
    private static int _warningCount;

    /// <summary>Raised for every line after it is written (tests and the report listen here).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>When false, nothing is written to the console (tests keep their output quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Information lines go to the console only when this is set; errors and warnings always do.</summary>
    public static bool ConsoleVerbose { get; set; } = true;

    public static int ErrorCount => Volatile.Read(ref _errorCount);

    public static int WarningCount => Volatile.Read(ref _warningCount);

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    /// <summary>An exception caught at a boundary (a component call, a step sequence) as one error line.</summary>
    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, "{0}: {1}", new object?[] { where, exception });

    /// <summary>Starts (or moves) the log file into the given folder; earlier lines stay on the console only.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(folder);
                var stream = new FileStream(Path.Combine(folder, "log.txt"), FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (ConsoleEnabled)
                    Console.Error.WriteLine($"[warning] cannot write the log file in {folder}: {e.Message}");
            }
        }
    }

    /// <summary>Writes buffered lines to the log file (the host calls it at the end of every frame).</summary>
    public static void Flush()
    {
        lock (Gate)
            _file?.Flush();
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Forgets the counters (a new run in the same process, as tests do).</summary>
    public static void ResetCounters()
    {
        Interlocked.Exchange(ref _errorCount, 0);
        Interlocked.Exchange(ref _warningCount, 0);
    }

    private static void Write(LogLevel level, string format, object?[] args)
    {
        string text;
        try
        {
            text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A malformed format must never take the game down; keep the raw text instead.
            text = format + " " + string.Join(", ", args);
        }

        if (level == LogLevel.Error)
            Interlocked.Increment(ref _errorCount);
        else if (level == LogLevel.Warning)
            Interlocked.Increment(ref _warningCount);

        string tag = level switch
        {
            LogLevel.Error => "[error] ",
            LogLevel.Warning => "[warning] ",
            _ => "",
        };

        lock (Gate)
        {
            if (ConsoleEnabled && (level != LogLevel.Info || ConsoleVerbose))
            {
                if (level == LogLevel.Info)
                    Console.Out.WriteLine(tag + text);
                else
                    Console.Error.WriteLine(tag + text);
            }

            _file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {tag}{text}"));
            // Problems reach the disk at once; information lines wait for the end of the frame.
            if (level != LogLevel.Info)
                _file?.Flush();
        }

        LineWritten?.Invoke(level, text);
    }
}
