using System.Diagnostics;
using System.Text.Json;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Tests.Services;
using Xunit;

namespace Morrowbay.Tests.App;

/// <summary>The built executable, run as a player or CI would run it.</summary>
public sealed class ExecutableTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-exe-" + Guid.NewGuid().ToString("N")[..8]);

    [Fact]
    public void AHeadlessRunPrintsOnlyTheReportOnStandardOutput()
    {
        var (code, stdout, _) = Run("--headless", "--frames", "20", "--dt", "0.0166667", "--report", "-", "--data-dir", _folder);

        Assert.Equal(0, code);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        Assert.Equal(20, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal("Loading", json.RootElement.GetProperty("gameState").GetString());
        Assert.True(File.Exists(Path.Combine(_folder, "log.txt")));
    }

    [Fact]
    public void ABadArgumentExitsWithCodeTwo()
    {
        var (code, stdout, stderr) = Run("--headless", "--resolution", "huge");

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("--resolution", stderr.Trim());
        Assert.DoesNotContain('\n', stderr.Trim());
    }

    /// <summary>
    /// Regression: an unusable data folder hung on the loading screen for ever and then exited 0;
    /// with no usable home the folder became relative to wherever the game was started.
    /// </summary>
    [Theory]
    [InlineData("a file", "the data folder {0} cannot be used: it is a file")]
    [InlineData("under a file", "the data folder {0} cannot be created: a part of its path is a file or does not exist")]
    [InlineData("/proc", "the data folder /proc cannot be used: it takes no files")]
    [InlineData("no home", "no home folder to keep the data in: HOME is \"relative\", not an absolute path; set HOME or XDG_DATA_HOME, or use --data-dir")]
    public void AnUnusableDataFolderEndsWithOneLineNamingItAndExitCodeOne(string kind, string message)
    {
        File.WriteAllText(_folder, "not a folder");
        string folder = kind switch
        {
            "a file" => _folder,
            "under a file" => Path.Combine(_folder, "data"),
            _ => kind,
        };
        string[] args = kind == "no home" ? ["--headless", "--frames", "5"] : ["--headless", "--frames", "5", "--data-dir", folder];

        var (code, stdout, stderr) = RunWith(new() { ["HOME"] = "relative", ["XDG_DATA_HOME"] = "" }, args);

        Assert.Equal((1, ""), (code, stdout));
        Assert.Equal("Morrowbay: " + string.Format(message, folder), stderr.Trim());
    }

    /// <summary>Regression: two games on one data folder overwrote each other's progress (1 of 5 trials lost progress).</summary>
    [Fact]
    public void ASecondGameOnTheSameDataFolderSaysSoAndExitsWithCodeOne()
    {
        Directory.CreateDirectory(_folder);
        using var running = new FileStream(Path.Combine(_folder, "morrowbay.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        var (code, _, stderr) = Run("--headless", "--frames", "5", "--data-dir", _folder);

        Assert.Equal(1, code);
        Assert.Equal($"Morrowbay: the game is already running with the data folder {_folder}", stderr.Trim());
        Assert.False(File.Exists(Path.Combine(_folder, "log.txt")));
    }

    /// <summary>Regression: a report to an unwritable place ran the whole game and then failed with a stack trace.</summary>
    [Fact]
    public void AReportThatCannotBeWrittenIsRefusedBeforeTheRunWithCodeTwo()
    {
        var (code, stdout, stderr) = Run("--headless", "--frames", "100000", "--data-dir", _folder, "--report", "/proc/report.json");

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("Morrowbay: --report: cannot write in the folder /proc", stderr.Trim());
        Assert.DoesNotContain('\n', stderr.Trim());
        Assert.False(Directory.Exists(_folder));
    }

    /// <summary>Regression: when the window layer could not make an OpenGL window the process died of a segmentation fault.</summary>
    [Fact]
    public void ADisplayWithoutOpenGlEndsTheRunWithOneLineAndCodeOne()
    {
        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
            return;
        // A display of our own, on a local socket only, that offers no OpenGL.
        var server = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp" })
            server.ArgumentList.Add(a);
        using var display = Process.Start(server)!;
        try
        {
            // A machine where the virtual display cannot start has nothing to show here.
            string? number = display.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number))
                return;

            var (code, stdout, stderr) = RunWith(new() { ["DISPLAY"] = ":" + number!.Trim() }, "--frames", "30", "--data-dir", _folder);

            Assert.Equal(1, code);
            Assert.Equal("", stdout);
            string line = Assert.Single(stderr.Trim().Split('\n'));
            Assert.StartsWith("[error] Cannot open a window (", line);
            Assert.Contains("OpenGL", line);
        }
        finally
        {
            display.Kill();
            display.WaitForExit();
        }
    }

    public void Dispose()
    {
        if (File.Exists(_folder))
            File.Delete(_folder);
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private (int Code, string Stdout, string Stderr) Run(params string[] args) => RunWith(new(), args);

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    private (int Code, string Stdout, string Stderr) RunWith(Dictionary<string, string> environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Morrowbay.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        // The game's reachability probe must stay on this machine.
        start.Environment[GameSceneSettings.ReachabilityVariable] = LoopbackHttpServer.RefusedUrl();
        // The art cache goes in the test's own folder, never the user's.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_folder, "cache");
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        foreach (string a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the executable did not finish within a minute");
        }

        return (process.ExitCode, stdout, stderr.Result);
    }
}
