/*
 * Runs the program inside the test process with a scene callback that fails, and checks what
 * reaches the terminal, the log file and the exit code. The failure comes either from the callback
 * itself or from a build step the callback adds. Console output is captured by a helper that also
 * switches console logging on for the run, a static setting that has to be switched off again
 * afterwards.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Core;
using Xunit;

namespace Morrowbay.Tests.App;

/// <summary>How a run that cannot go on ends: one line on the terminal, the details in log.txt, exit code 1.</summary>
public sealed class ProgramFailureTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps the folders of separate test instances apart, as each one deletes
    /// its own when done.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-fail-" + Guid.NewGuid().ToString("N")[..8]);

    public ProgramFailureTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Log.ConsoleEnabled = false;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Regression: the clear first line was followed by 14 to 24 stack frames.</summary>
    [Theory]
    [InlineData("""{ "acceleration": 0 }""", "\"acceleration\" must be greater than 0, found 0")]
    [InlineData("""{ "totalFishSections": 0 }""", "\"totalFishSections\" must be greater than 0, found 0")]
    [InlineData("""{ "waterColors": [] }""", "\"waterColors\" must hold at least one element")]
    [InlineData("""{ "versionData": null }""", "\"versionData\" must be an object")]
    public void BadTuningDataEndsTheRunWithOneLineAndTheStackInTheLogFile(string tuning, string rule)
    {
        string tuningFile = Path.Combine(_folder, "tuning.json");
        File.WriteAllText(tuningFile, tuning);
        var options = CommandLineOptions.Parse(["--headless", "--frames", "5", "--data-dir", Path.Combine(_folder, "data")]);

        // The tuning file is loaded inside the callback, so the exception arises within
        // Program.Run and has to be handled there; loaded outside, it would go straight to the
        // test.
        var (code, stdout, stderr) = Capture(() => Program.Run(options, _ => ShippedContent.LoadGameData(tuningFile, ShippedContent.FishTableFile)));

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        // Assert.Single also returns the line, so extra output such as stack frames fails here
        // before the text is compared.
        string line = Assert.Single(stderr.Trim().Split('\n'));
        Assert.StartsWith($"[error] {tuningFile}: {rule}", line);
        string log = File.ReadAllText(Path.Combine(_folder, "data", "log.txt"));
        Assert.Contains(rule, log);
        Assert.Contains("Fishing_GameDataException", log);
        // Stack frames in .NET exception text begin with this indented "at", so finding it shows
        // that the trace was kept in the log.
        Assert.Contains("   at ", log);
    }

    /// <summary>Regression: a window builds the game behind its loading screen, and a bad tuning file found there ended the run with exit code 0.</summary>
    [Fact]
    public void BadTuningDataFoundBehindTheLoadingScreenAlsoEndsWithOneLineAndExitCodeOne()
    {
        var options = CommandLineOptions.Parse(["--headless", "--frames", "600", "--data-dir", Path.Combine(_folder, "data")]);
        var bad = new Fishing_GameDataException("tuning.json", "acceleration", "must be greater than 0, found 0");

        // Here the throw sits in the delegate given to the build step, not in the callback. The
        // first delegate returns true at once, so the step has nothing to wait for.
        var (code, _, stderr) = Capture(() => Program.Run(options, _ =>
            new GameObject("Loading").AddComponent(new SceneBuildStep(() => true, _ => throw bad))));

        Assert.Equal(1, code);
        Assert.Equal("[error] tuning.json: \"acceleration\" must be greater than 0, found 0", stderr.Trim());
    }

    [Fact]
    public void AnyOtherFailureAlsoShowsOneLineAndKeepsTheStackInTheLogFile()
    {
        var options = CommandLineOptions.Parse(["--headless", "--frames", "5", "--data-dir", Path.Combine(_folder, "data")]);

        var (code, _, stderr) = Capture(() => Program.Run(options, _ => throw new InvalidOperationException("the scene cannot be built")));

        Assert.Equal(1, code);
        // Unlike a tuning data error, whose own message is the whole line, other exceptions get a
        // "The run failed" lead and a pointer to log.txt.
        Assert.Equal("[error] The run failed: the scene cannot be built (the details are in log.txt)", stderr.Trim());
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(_folder, "data", "log.txt")));
    }

    /// <summary>
    /// Returns the exit code with the text written to both console streams. An exception that
    /// escapes the run passes through to the test, after the console has been restored.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Capture(Func<int> run)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // Switched on only after the writers are swapped, so that log lines land in the captured
        // text.
        Log.ConsoleEnabled = true;
        try
        {
            // Tuple elements are evaluated from left to right, so the run has finished before the
            // two buffers are read.
            return (run(), stdout.ToString(), stderr.ToString());
        }
        finally
        {
            // Sets the flag to false whatever it was before, so tests here start each capture from
            // the same state.
            Log.ConsoleEnabled = false;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
