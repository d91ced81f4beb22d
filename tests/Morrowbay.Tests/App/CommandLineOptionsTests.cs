/*
 * Checks how command lines become options, and how bad ones end the program. Two tables feed the
 * parser directly: one pairs a line with a predicate on the result, the other with the start of
 * the expected message. The remaining tests call the program's entry point in this process, with
 * the console captured, and look at exit code and output. Lines are written as single strings and
 * cut into arguments by a helper.
 */
using Xunit;

namespace Morrowbay.Tests.App;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// The empty line stands for no arguments and pins the defaults. A plain --headless leaves the
    /// frame count to DefaultHeadlessFrames and the step to 1/60 s, compared with a tolerance
    /// because it is a computed double.
    /// </summary>
    public static TheoryData<string, Func<CommandLineOptions, bool>> GoodArguments() => new()
    {
        { "", o => !o.Headless && o.Frames is null && o.EffectiveFrames is null && o.EffectiveDelta is null && o.ScreenWidth == 1080 && o.ScreenHeight == 1920 },
        { "--headless", o => o.Headless && o.EffectiveFrames == CommandLineOptions.DefaultHeadlessFrames && Math.Abs(o.EffectiveDelta!.Value - 1.0 / 60) < 1e-12 },
        { "--headless --frames 600 --dt 0.0166667 --report -", o => o.Frames == 600 && o.FixedDelta == 0.0166667 && o.ReportToStdout },
        { "--frames=5 --dt=0.5", o => o.Frames == 5 && o.FixedDelta == 0.5 },
        { "--resolution 720x1280", o => o.ScreenWidth == 720 && o.ScreenHeight == 1280 },
        { "--resolution 360X840", o => o.ScreenWidth == 360 && o.ScreenHeight == 840 },
        { "--resolution 8192x8192", o => o.ScreenWidth == 8192 && o.ScreenHeight == 8192 },
        { "--data-dir /tmp/some where --screenshot shot.png --report out.json", o => o.DataDir == "/tmp/some where" && o.ScreenshotPath == "shot.png" && o.ReportPath == "out.json" && !o.ReportToStdout },
        { "--fish-maker --frames 60", o => o.FishMaker && o.Frames == 60 },
        { "--headless --fish-sheet sheet.png", o => o.Headless && o.FishSheetPath == "sheet.png" },
        { "--headless --autoplay --frames 36000", o => o.Autoplay && o.Headless && o.Frames == 36000 },
        { "--help", o => o.ShowHelp && !o.Autoplay },
    };

    /// <summary>
    /// Where only the option name is given, the wording after it is left open. The resolution rows
    /// sit on the limits: 359x359 is square, so only its size can fail it, while 360x841 is one
    /// pixel taller than the 360x840 accepted above and 1081x1080 is one pixel wider than tall. In
    /// "--frames --headless" the second option must not be swallowed as the frame count.
    /// </summary>
    public static TheoryData<string, string> BadArguments() => new()
    {
        { "--frames", "--frames: missing value" },
        { "--frames 0", "--frames:" },
        { "--frames -3", "--frames:" },
        { "--frames 2.5", "--frames:" },
        { "--frames 99999999999", "--frames:" },
        { "--frames --headless", "--frames: missing value" },
        { "--dt 0", "--dt:" },
        { "--dt -0.1", "--dt:" },
        { "--dt NaN", "--dt:" },
        { "--dt Infinity", "--dt:" },
        { "--dt abc", "--dt:" },
        { "--dt -", "--dt:" },
        { "--dt 60", "--dt:" },
        { "--resolution 1080", "--resolution:" },
        { "--resolution 1080x", "--resolution:" },
        { "--resolution 99x1920", "--resolution:" },
        { "--resolution 359x359", "--resolution: 359x359 is outside 360..8192" },
        { "--resolution 100x100", "--resolution: 100x100 is outside" },
        { "--resolution 1920x1080", "--resolution: 1920x1080 is not a shape" },
        { "--resolution 1081x1080", "--resolution: 1081x1080 is not a shape" },
        { "--resolution 360x841", "--resolution: 360x841 is not a shape" },
        { "--resolution 1080x9000", "--resolution:" },
        { "--resolution -1080x1920", "--resolution:" },
        { "--data-dir=", "--data-dir: the path is empty" },
        { "--report", "--report: missing value" },
        { "--headless --screenshot a.png", "--screenshot:" },
        { "--headless=yes", "--headless: takes no value" },
        { "--frames 2 --frames 3", "--frames: given more than once" },
        { "--autoplay=yes", "--autoplay: takes no value" },
        { "--fish-maker=yes", "--fish-maker: takes no value" },
        { "--fish-sheet", "--fish-sheet: missing value" },
        { "--windowed", "--windowed: unknown option" },
        { "extra", "extra: unexpected argument" },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void GoodArgumentsAreRead(string line, Func<CommandLineOptions, bool> check)
    {
        // The line doubles as the failure message, since a failed predicate alone would not tell
        // which row broke.
        Assert.True(check(CommandLineOptions.Parse(Split(line))), line);
    }

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsGiveOneLineNamingTheArgument(string line, string expectedStart)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(Split(line)));
        Assert.StartsWith(expectedStart, e.Message);
        // Callers print the message as it is, so a line break here would break the promise of one
        // line on the terminal.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("--frames x")]
    [InlineData("--dt 0")]
    [InlineData("--bogus")]
    public void ProgramExitsWithCodeTwoAndOneStderrLine(string line)
    {
        var (code, stdout, stderr) = RunMain(Split(line));
        Assert.Equal(CommandLineException.ExitCode, code);
        // Standard output must stay empty even on failure, because a report may be written there
        // with "--report -".
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // Only the first piece, the option's name, has to appear; for "--dt 0" that is "--dt".
        Assert.Contains(Split(line)[0], lines[0]);
    }

    [Fact]
    public void HelpPrintsUsageAndExitsZero()
    {
        var (code, stdout, stderr) = RunMain(new[] { "--help" });
        Assert.Equal(0, code);
        Assert.Contains("--headless", stdout);
        Assert.Contains("--report FILE|-", stdout);
        Assert.Equal("", stderr);
    }

    /// <summary>
    /// Dropping empty entries makes an empty line give an empty array, not one empty argument.
    /// </summary>
    private static string[] Split(string line)
    {
        // A path with a space is the one place the table needs quoting; keep it in one piece.
        const string spaced = "/tmp/some where";
        // The spaced path is swapped for a character without a space before the cut and put back
        // afterwards, so "--data-dir /tmp/some where" yields two arguments, not three.
        var parts = line.Replace(spaced, "\u0001").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Select(p => p.Replace("\u0001", spaced)).ToArray();
    }

    /// <summary>
    /// Console writers belong to the whole process, so the old ones are kept and put back in the
    /// finally block even when Main throws. Without that, later tests would write into these
    /// buffers.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) RunMain(string[] args)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            int code = Program.Main(args);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
