/*
 * Checks RemoteConfigProvider against a scripted local server: a good answer, bad answers, no
 * address at all, and a damaged kept file. Launch builds a TestHost on the shared data folder,
 * places the provider and calls its Init; the fetch tests then subscribe to FetchComplete and step
 * frames until FetchCompleted holds. The folder outlives each host, so a second Launch acts as the
 * next run of the app and reads what the first one kept. Dispose deletes the folder when the test
 * ends.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.RemoteConfig;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class RemoteConfigProviderTests : IDisposable
{
    private const string Pattern = GlobalConstants.RemoteConfigInterstitialPattern;
    private const string Delay = GlobalConstants.RemoteConfigMinInterDelay;

    private readonly List<TestHost> _hosts = new();
    /// <summary>
    /// Only the name is made here, with twelve hex digits of a fresh GUID so that tests do not meet
    /// in one folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-test-" + Guid.NewGuid().ToString("N")[..12]);

    [Fact]
    public void AServerValueReachesTheSubscriberOnTheMainThreadAndTheNextLaunchStartsFromIt()
    {
        using var server = new ScriptedHttpServer(new ScriptedAnswer(200, """{"InterstitialPattern": "1;4", "_minInterDelay": "10", "houseAd_delay": "60"}"""));
        var (host, provider) = Launch(server.Url);
        // Taken before any frame runs, to compare with the thread on which the notice is raised.
        int mainThread = Environment.CurrentManagedThreadId;
        var heard = new List<(int Thread, string? Pattern, string? Delay)>();
        // The ads provider subscribes in its own start, after remote configuration has started.
        provider.FetchComplete += () => heard.Add((Environment.CurrentManagedThreadId, provider.GetParameter(Pattern), provider.GetParameter(Delay)));
        // No frame has been stepped since Init, so the default must still answer, even if the
        // reply has already arrived.
        Assert.Equal("0;2", provider.GetParameter(Pattern));

        host.StepUntil(() => provider.FetchCompleted, timeoutSeconds: 20);

        // One list entry proves three things: the notice came once, it came on the stepping
        // thread, and the new values could already be read inside the handler.
        Assert.Equal([(mainThread, "1;4", "10")], heard);
        Assert.Equal("success", provider.Snapshot.Status);
        Assert.Equal("60", provider.Snapshot.Values["houseAd_delay"]);

        // Next launch, the server gone: the kept values stand from the start and after the failed fetch.
        server.Dispose();
        // Launch disposes the first host but keeps the folder, so "1;4" can only come from what
        // the first run stored; the built-in default is "0;2".
        var (nextHost, next) = Launch(LoopbackHttpServer.RefusedUrl());
        Assert.Equal("1;4", next.GetParameter(Pattern));
        nextHost.StepUntil(() => next.FetchCompleted, timeoutSeconds: 20);
        Assert.Equal(("1;4", "10"), (next.GetParameter(Pattern), next.GetParameter(Delay)));
        // Only the start of the status is compared, which leaves the wording of the connection
        // error open.
        Assert.StartsWith("failure (error", next.Snapshot.Status);
    }

    /// <summary>
    /// Each row holds a label, the server's answer, the reason expected in the log line and a
    /// detail expected beside it. The huge body is "{" plus 4 MiB of padding, 4,194,305 bytes in
    /// all. The redirect row loops because the server gives the same 302 to every request,
    /// including the one for /config.
    /// </summary>
    public static TheoryData<string, ScriptedAnswer, string, string> BadAnswers() => new()
    {
        { "not JSON", new ScriptedAnswer(200, "<html>maintenance</html>"), "error", "not JSON" },
        { "a JSON array", new ScriptedAnswer(200, "[\"1;4\"]"), "error", "not a JSON object" },
        { "a value that is not text", new ScriptedAnswer(200, """{"InterstitialPattern": 14}"""), "error", "not text" },
        { "huge", new ScriptedAnswer(200, "{", Padding: 4 * 1024 * 1024), "error", "larger than" },
        { "slow", new ScriptedAnswer(200, "{}", Delay: TimeSpan.FromSeconds(60)), "error", "timed out" },
        { "a server error", new ScriptedAnswer(500, "oops"), "error", "HTTP 500" },
        { "a redirect loop", new ScriptedAnswer(302, Location: "/config"), "error", "redirects" },
        { "throttled", new ScriptedAnswer(429), "throttled", "429" },
    };

    /// <summary>
    /// The label also picks the timeout: "slow" gets 1 second against an answer held for 60, so the
    /// timeout ends the fetch well within the 20 seconds allowed for stepping.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void ABadAnswerGivesOneLineRaisesTheNoticeAndLeavesTheDefaults(string what, ScriptedAnswer answer, string reason, string detail)
    {
        using var server = new ScriptedHttpServer(answer);
        using var log = new LogCapture();
        // A short timeout for the slow server; the others' answers (4 MB for the huge one) must not race it.
        var (host, provider) = Launch(server.Url, timeout: what == "slow" ? 1f : 10f);
        int notices = 0;
        provider.FetchComplete += () => notices++;

        host.Step();
        int frames = 1 + host.StepUntil(() => provider.FetchCompleted, timeoutSeconds: 20);
        // Extra frames after completion give a repeated notice or a second log line the chance to
        // appear before the counts are checked.
        host.Step(3);

        string line = Assert.Single(log.Lines, l => l.StartsWith("Remote config:", StringComparison.Ordinal));
        Assert.Contains($"<color=red>{reason}</color>", line);
        Assert.Contains(detail, line);
        Assert.Equal(1, notices);
        Assert.True(frames >= 1, what);
        Assert.Equal(("0;2", "30"), (provider.GetParameter(Pattern), provider.GetParameter(Delay)));
        Assert.Equal(0, Log.ErrorCount);
        // A failed fetch must not write the kept file, or the next launch would start from a bad
        // answer.
        Assert.False(File.Exists(Path.Combine(_folder, RemoteConfigService.FileName)));
    }

    /// <summary>
    /// A null address is not a failure: no "Remote config:" line is logged, yet FetchComplete is
    /// raised once, so subscribers waiting for it are not left hanging.
    /// </summary>
    [Fact]
    public void WithoutAnAddressTheFetchEndsQuietlyAndTheNoticeStillComes()
    {
        using var log = new LogCapture();
        var (host, provider) = Launch(url: null);
        int notices = 0;
        provider.FetchComplete += () => notices++;

        host.StepUntil(() => provider.FetchCompleted, timeoutSeconds: 20);

        Assert.Equal(1, notices);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Remote config:", StringComparison.Ordinal));
        Assert.Equal("0;2", provider.GetParameter(Pattern));
        Assert.Null(provider.GetParameter("no such parameter"));
    }

    [Fact]
    public void ADamagedKeptFileIsSetAsideAndTheDefaultsStand()
    {
        Directory.CreateDirectory(_folder);
        string kept = Path.Combine(_folder, RemoteConfigService.FileName);
        // The JSON stops after the colon, as a half-written file would, so it cannot be parsed.
        File.WriteAllText(kept, "{\"InterstitialPattern\": ");
        using var log = new LogCapture(LogLevel.Warning);

        var (_, provider) = Launch(url: null);

        // No frame is stepped before these checks, so the kept file must be read, reported and
        // moved to its ".damaged" name during the launch itself.
        Assert.Equal("0;2", provider.GetParameter(Pattern));
        Assert.Single(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.True(File.Exists(kept + ".damaged"));
    }

    public void Dispose()
    {
        foreach (var host in _hosts)
        {
            // The hosts leave the folder alone, so it is deleted once, below, after the last of
            // them has ended.
            host.KeepDataFolder = true;
            host.Dispose();
        }

        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A launch on the test's data folder: the provider placed and started as the service provider starts it.</summary>
    private (TestHost Host, RemoteConfigProvider Provider) Launch(string? url, float timeout = 5f)
    {
        // Earlier hosts end before the new one starts, and they keep the data folder so that the
        // next launch finds its contents.
        foreach (var previous in _hosts)
        {
            previous.KeepDataFolder = true;
            previous.Dispose();
        }

        // Cleared so that Dispose does not dispose the same hosts a second time.
        _hosts.Clear();
        var host = new TestHost(dataFolder: _folder);
        _hosts.Add(host);
        RemoteConfigProvider provider = null!;
        // The address and timeout are set in the initializer, so they are in place before the
        // component joins the scene and before Init uses them.
        host.Scene.Construct(() => provider = new GameObject("Remote Config").AddComponent(new RemoteConfigProvider { serviceUrl = url, fetchTimeout = timeout }));
        provider.Init();
        return (host, provider);
    }
}
