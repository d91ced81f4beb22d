/*
 * Runs the static Log against a StringWriter for each console stream and, where a test needs a
 * file, a folder of its own under the temp path. The constructor swaps the streams and sets the
 * switches before a test logs anything. Dispose puts back the streams and the size limit and turns
 * the switches off, because they belong to the whole process and would carry over into later
 * tests. Tests that read the log file call CloseFile first, so that no line is still waiting in a
 * buffer.
 */
using Morrowbay.Engine.Platform;
using Xunit;

namespace Morrowbay.Tests.Engine.Platform;

/// <summary>The engine log's terminal, its bounded file and a disk that refuses to take more.</summary>
public sealed class LogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-log-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly TextWriter _oldOut = Console.Out;
    private readonly TextWriter _oldErr = Console.Error;
    private readonly StringWriter _stdout = new();
    private readonly StringWriter _stderr = new();

    public LogTests()
    {
        Console.SetOut(_stdout);
        Console.SetError(_stderr);
        Log.ConsoleEnabled = true;
        Log.ConsoleVerbose = false;
        Log.DebugEnabled = false;
    }

    public void Dispose()
    {
        // The file is closed before the folder is deleted, as Windows does not delete a file that
        // is still open.
        Log.CloseFile();
        Log.ConsoleEnabled = false;
        Log.ConsoleVerbose = false;
        Log.DebugEnabled = false;
        Log.MaxFileBytes = Log.DefaultMaxFileBytes;
        Console.SetOut(_oldOut);
        Console.SetError(_oldErr);
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private string LogText => File.ReadAllText(Path.Combine(_folder, "log.txt"));

    /// <summary>Regression: a full disk made the logger throw, and the handler that logged it again ended the process.</summary>
    [Fact]
    public void AFullDiskDropsTheLinesAndSaysSoOnceWithoutThrowing()
    {
        var disk = new FullDisk();
        // The callback supplies the stream the log writes to. It hands out the same disk however
        // often it is called, so Attempts counts across any reopening.
        Log.OpenFile(_folder, _ => disk);

        // Flushing in each round pushes the lines towards the disk again and again, so the failure
        // is met many times and not just once at the end.
        for (int i = 0; i < 50; i++)
        {
            Log.Info("line {0}", i);
            Log.Error("problem {0}", i);
            Log.Flush();
        }

        Log.Error(new InvalidOperationException("boom"), "The run failed: {0}", "boom");
        Log.CloseFile();

        // More than 50 attempts in 50 rounds show that the log keeps trying the file after the
        // first failure, while the notice about it appears once.
        Assert.True(disk.Attempts > 50);
        var said = _stderr.ToString().Split('\n').Where(l => l.Contains("log lines are dropped")).ToArray();
        Assert.Single(said);
        Assert.Contains("No space left on device", said[0]);
        // Losing the file must not silence the terminal: the last round's error is still shown
        // there.
        Assert.Contains("[error] problem 49", _stderr.ToString());
    }

    [Fact]
    public void TheTerminalShowsWarningsAndErrorsAndInformationOnlyWhenVerbose()
    {
        Log.OpenFile(_folder);
        Log.Debug("debug line");
        Log.Info("quiet line");
        Log.Warning("warning line");
        Log.Error("error line");
        Log.ConsoleVerbose = true;
        Log.Info("verbose line");
        Log.Debug("debug line while verbose");
        Log.CloseFile();

        Assert.Equal("verbose line\n", _stdout.ToString().Replace("\r", ""));
        // Warnings and errors go to the error stream with their level in front; information goes
        // to standard output bare, and only the line logged after ConsoleVerbose was set.
        Assert.Equal("[warning] warning line\n[error] error line\n", _stderr.ToString().Replace("\r", ""));
        // The file keeps information; debug lines only when asked for.
        Assert.Contains("quiet line", LogText);
        // This one check covers both debug calls, as "debug line while verbose" contains the same
        // text: a verbose terminal does not turn debug lines on.
        Assert.DoesNotContain("debug line", LogText);
    }

    [Fact]
    public void AnErrorWithDetailShowsOneLineAndKeepsTheStackInTheFile()
    {
        Log.OpenFile(_folder);
        Exception thrown;
        try
        {
            // Thrown and caught, not just created, because an exception gets its stack trace when
            // it is thrown. The last check looks for this method's name in that trace.
            throw new InvalidOperationException("deep fault");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        Log.Error(thrown, "tuning.json: \"{0}\" must be greater than 0, found 0", "acceleration");
        Log.CloseFile();

        Assert.Equal("[error] tuning.json: \"acceleration\" must be greater than 0, found 0", _stderr.ToString().Trim());
        Assert.Contains("System.InvalidOperationException: deep fault", LogText);
        Assert.Contains(nameof(AnErrorWithDetailShowsOneLineAndKeepsTheStackInTheFile), LogText);
    }

    [Fact]
    public void TheFileIsBoundedAndKeepsOneOlderFile()
    {
        Directory.CreateDirectory(_folder);
        // A log left by an earlier run is moved to log.1.txt when the file is opened, not appended
        // to or lost.
        File.WriteAllText(Path.Combine(_folder, "log.txt"), "the previous run\n");
        Log.MaxFileBytes = 10_000;
        Log.OpenFile(_folder);
        Assert.Equal("the previous run\n", File.ReadAllText(Path.Combine(_folder, "log.1.txt")));

        // Each line has at least 48 characters, so 5000 of them come to 240,000 bytes or more, 24
        // times the limit, and the file has to be replaced repeatedly.
        for (int i = 0; i < 5000; i++)
        {
            Log.Info("a line of some length to fill the file, number {0}", i);
            if (i % 10 == 0)
                Log.Flush();
        }

        Log.CloseFile();

        Assert.Equal(new[] { "log.1.txt", "log.txt" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        // The upper bound holds for the older file too, so the two together stay within 20,000
        // bytes; the lower bound rules out an empty one.
        Assert.All(Directory.GetFiles(_folder), f => Assert.InRange(new FileInfo(f).Length, 1, 10_000));
        Assert.Contains("number 4999", LogText);
    }

    [Fact]
    public void AListenerThatThrowsDoesNotReachTheCodeThatLogged()
    {
        var heard = new List<string>();
        Action<LogLevel, string> bad = (_, _) => throw new InvalidOperationException("listener fault");
        Action<LogLevel, string> good = (_, text) => heard.Add(text);
        // The faulty listener is added first on purpose. Invoking the event as a whole would stop
        // at its exception, so the second hears the line only if listeners are called separately.
        Log.LineWritten += bad;
        Log.LineWritten += good;
        try
        {
            Log.Warning("heard by the second");
        }
        finally
        {
            // LineWritten is static, so a listener left behind would go on throwing or collecting
            // in later tests.
            Log.LineWritten -= bad;
            Log.LineWritten -= good;
        }

        Assert.Equal(new[] { "heard by the second" }, heard);
    }

    /// <summary>
    /// The first format has an unclosed brace and the second asks for an argument that is not
    /// there. The third is valid and fails only because ToString throws, so the kept line shows the
    /// argument's type name instead of its text.
    /// </summary>
    [Theory]
    [InlineData("value {0")]
    [InlineData("value {1}")]
    [InlineData("value {0}")]
    public void ALineThatCannotBeFormattedIsKeptRawInsteadOfThrowing(string format)
    {
        using var capture = new TestSupport.LogCapture(LogLevel.Warning);

        Log.Warning(format, new Unprintable());

        Assert.Equal(new[] { format + " Unprintable" }, capture.Lines);
    }

    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }

    /// <summary>A file on a disk with no room left: every write fails as the system says.</summary>
    private sealed class FullDisk : MemoryStream
    {
        public int Attempts { get; private set; }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Attempts++;
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Both overloads are overridden, so a write from an array fails and is counted as well
        /// instead of landing in memory.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
    }
}
