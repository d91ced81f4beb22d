using System.Globalization;

namespace Morrowbay.Engine.Platform;

/// <summary>Severity of a line in the engine log.</summary>
public enum LogLevel
{
    /// <summary>Developer detail (one line per fish made, per slider change); written only when <see cref="Log.DebugEnabled"/> is set.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log: lines built from composite format strings ("{0}" placeholders), written to the
/// console and, once a data folder is known, to "log.txt" inside it (bounded: see <see cref="LogFile"/>).
/// The console shows warnings and errors; information only when <see cref="ConsoleVerbose"/> is set.
/// Error and warning lines are counted so the run report can say how many there were.
/// Logging never throws: a line that cannot be written is dropped, and the first such failure of the
/// log file is said once on the standard error stream.
/// </summary>
public static class Log
{
    /// <summary>Environment variable that turns debug lines on ("1").</summary>
    public const string DebugVariable = "MORROWBAY_DEBUG_LOG";

    /// <summary>The size at which log.txt is set aside as log.1.txt.</summary>
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;

    private static readonly object Gate = new();
    private static LogFile? _file;
    private static bool _fileFailureSaid;
    private static int _errorCount;
    private static int _warningCount;

    /// <summary>Raised for every line after it is written, debug lines included (tests and the report listen here).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>When false, nothing is written to the console (tests keep their output quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Information lines go to the console only when this is set (--verbose); errors and warnings always do.</summary>
    public static bool ConsoleVerbose { get; set; }

    /// <summary>Whether debug lines are written (to the file, and with <see cref="ConsoleVerbose"/> to the console).</summary>
    public static bool DebugEnabled { get; set; } = Environment.GetEnvironmentVariable(DebugVariable) == "1";

    /// <summary>The size at which the log file is set aside; takes effect when the file is opened.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    public static int ErrorCount => Volatile.Read(ref _errorCount);

    public static int WarningCount => Volatile.Read(ref _warningCount);

    public static void Debug(string format, params object?[] args) => Write(LogLevel.Debug, format, args, null);

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args, null);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args, null);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args, null);

    /// <summary>An error line for the console; the log file gets the line followed by the exception's full text.</summary>
    public static void Error(Exception detail, string format, params object?[] args) => Write(LogLevel.Error, format, args, detail);

    /// <summary>
    /// An exception caught at a boundary (a component call, a step sequence) as one error line
    /// naming where, the exception's type and message; the file gets its stack as well.
    /// </summary>
    public static void Exception(Exception exception, string where) =>
        Write(LogLevel.Error, "{0}: {1}: {2}", new object?[] { where, exception.GetType().FullName, exception.Message }, exception);

    /// <summary>Starts (or moves) the log file into the given folder; earlier lines stay on the console only.</summary>
    public static void OpenFile(string folder) => OpenFile(folder, null);

    /// <summary>As <see cref="OpenFile(string)"/>, with the way the file is opened given (tests stand in a full disk).</summary>
    internal static void OpenFile(string folder, Func<string, Stream>? openStream)
    {
        lock (Gate)
        {
            DisposeFile();
            _fileFailureSaid = false;
            try
            {
                _file = LogFile.Open(folder, MaxFileBytes, openStream);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                SayOnStderr($"[warning] cannot write the log file in {folder}: {e.Message}");
            }
        }
    }

    /// <summary>Writes buffered lines to the log file (the host calls it at the end of every frame).</summary>
    public static void Flush()
    {
        lock (Gate)
            FlushFile();
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            FlushFile();
            DisposeFile();
        }
    }

    /// <summary>Forgets the counters (a new run in the same process, as tests do).</summary>
    public static void ResetCounters()
    {
        Interlocked.Exchange(ref _errorCount, 0);
        Interlocked.Exchange(ref _warningCount, 0);
    }

    private static void Write(LogLevel level, string format, object?[] args, Exception? detail)
    {
        bool debug = level == LogLevel.Debug;
        if (debug && !DebugEnabled && LineWritten is null)
            return;

        string text;
        try
        {
            text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (Exception)
        {
            // A malformed format, or an argument whose text cannot be made, must never take the
            // game down: keep the raw format and the arguments' type names instead.
            text = format + " " + string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
        }

        if (level == LogLevel.Error)
            Interlocked.Increment(ref _errorCount);
        else if (level == LogLevel.Warning)
            Interlocked.Increment(ref _warningCount);

        string tag = level switch
        {
            LogLevel.Error => "[error] ",
            LogLevel.Warning => "[warning] ",
            LogLevel.Debug => "[debug] ",
            _ => "",
        };

        if (!debug || DebugEnabled)
        {
            lock (Gate)
            {
                ToConsole(level, tag + text);
                if (_file is not null)
                {
                    string stamp = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} ");
                    _file.Append(stamp + tag + text);
                    if (detail is not null)
                        _file.Append(detail.ToString());
                    // Problems reach the disk at once; information lines wait for the end of the frame.
                    if (level >= LogLevel.Warning)
                        FlushFile();
                }
            }
        }

        RaiseLineWritten(level, text);
    }

    private static void ToConsole(LogLevel level, string line)
    {
        if (!ConsoleEnabled || (level <= LogLevel.Info && !ConsoleVerbose))
            return;
        try
        {
            if (level <= LogLevel.Info)
                Console.Out.WriteLine(line);
            else
                Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed terminal or pipe: the line still goes to the file.
        }
    }

    private static void FlushFile()
    {
        if (_file is null)
            return;
        try
        {
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_fileFailureSaid)
                return;
            _fileFailureSaid = true;
            SayOnStderr($"[warning] cannot write {_file.Path} ({e.Message}): log lines are dropped until it can be written");
        }
    }

    private static void DisposeFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered by the stream itself, so nothing is lost here.
        }

        _file = null;
    }

    private static void SayOnStderr(string line)
    {
        if (!ConsoleEnabled)
            return;
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
        }
    }

    private static void RaiseLineWritten(LogLevel level, string text)
    {
        var listeners = LineWritten;
        if (listeners is null)
            return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogLevel, string>)listener)(level, text);
            }
            catch (Exception)
            {
                // A listener's fault must not reach the code that logged; the others still hear the line.
            }
        }
    }
}
