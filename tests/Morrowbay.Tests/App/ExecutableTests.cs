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

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Morrowbay.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        // The game's reachability probe must stay on this machine.
        start.Environment[GameSceneSettings.ReachabilityVariable] = LoopbackHttpServer.RefusedUrl();
        // The art cache goes in the test's own folder, never the user's.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_folder, "cache");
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
