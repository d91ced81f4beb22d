/*
 * Drives the capsule's connection probe against a loopback HTTP server and checks what reaches the
 * delegate for rewarded video availability. Launching starts a probe by itself, so a test
 * registers its receiver before Launch to see that report, or after it to leave it out. Server
 * request counts and captured log lines then tell a probe that ran from a call that was ignored.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class CommonCapsuleReachabilityTests
{
    [Theory]
    [InlineData("answers 204", true)]
    [InlineData("answers 200", true)]
    [InlineData("answers 503", false)]
    [InlineData("refuses the connection", false)]
    [InlineData("never answers", false)]
    public void TheProbeReportsWhetherTheAddressAnsweredAsVideoAvailability(string server, bool available)
    {
        // A refused connection has no server behind it, so http stays null, the scene gets a null
        // address and the request count is not checked. A using declaration accepts null.
        using var http = server switch
        {
            "answers 204" => new LoopbackHttpServer(204),
            "answers 200" => new LoopbackHttpServer(200),
            "answers 503" => new LoopbackHttpServer(503),
            "never answers" => new LoopbackHttpServer(hold: true),
            _ => null,
        };
        using var scene = new ServiceScene(reachabilityUrl: http?.Url);
        // Only the silent server waits out the timeout; the others answer well within it on a busy machine.
        scene.Capsule.reachabilityTimeout = server == "never answers" ? 0.3f : 10f;
        var reports = new List<bool>();
        scene.Capsule.RegisterRewardedAvailableVideoDelegate(reports.Add);

        scene.Launch();

        Assert.Equal([available], reports);
        if (http is not null)
            Assert.Equal(1, http.Requests);
    }

    [Fact]
    public void ASecondProbeWhileOneRunsDoesNothing()
    {
        using var http = new LoopbackHttpServer(hold: true);
        using var scene = new ServiceScene(reachabilityUrl: http.Url);
        var reports = new List<bool>();
        scene.Capsule.RegisterRewardedAvailableVideoDelegate(reports.Add);
        // The scene is stepped by hand because Launch sees the probe through to its report, which
        // a server holding its answer would not allow.
        scene.Host.Step();
        scene.StepUntil(() => http.Requests == 1);
        // Opened once the first request has arrived, so the lines captured here could come only
        // from the two extra calls.
        using var info = new LogCapture(LogLevel.Info);

        scene.Capsule.CheckInternetConnection();
        // The steps put the second extra call in a later frame than the first.
        scene.Host.Step(5);
        scene.Capsule.CheckInternetConnection();
        http.Release();
        scene.WaitWhileProbing();

        Assert.Empty(info.Lines);
        Assert.Equal(1, http.Requests);
        Assert.Equal([true], reports);
    }

    [Fact]
    public void TwoCallsInOneFrameMakeOneProbeAndOneReport()
    {
        using var http = new LoopbackHttpServer();
        using var scene = new ServiceScene(reachabilityUrl: http.Url);
        scene.Launch();
        var reports = new List<bool>();
        // Registered after the launch, so the launch's own report is not in the list, although its
        // request is one of the two counted below.
        scene.Capsule.RegisterRewardedAvailableVideoDelegate(reports.Add);
        using var info = new LogCapture(LogLevel.Info);

        scene.Capsule.CheckInternetConnection();
        scene.Capsule.CheckInternetConnection();
        scene.WaitWhileProbing();
        // Further frames give a surplus second report time to show up.
        scene.Host.Step(3);

        Assert.Equal(["CheckInternetConnection()"], info.Lines);
        Assert.Equal(2, http.Requests);
        Assert.Equal([true], reports);
    }

    /// <summary>A receiver that throws must not leave the probe marked as running for ever.</summary>
    [Fact]
    public void AReceiverThatThrowsDoesNotBlockTheNextProbe()
    {
        using var http = new LoopbackHttpServer();
        using var scene = new ServiceScene(reachabilityUrl: http.Url);
        int reports = 0;
        scene.Capsule.RegisterRewardedAvailableVideoDelegate(_ =>
        {
            // Counted before the throw, so the total of 2 stands for the launch's probe and the
            // one asked for afterwards.
            reports++;
            throw new InvalidOperationException("the receiver failed");
        });
        scene.Launch();

        scene.Capsule.CheckInternetConnection();
        scene.WaitWhileProbing();

        Assert.Equal(2, reports);
        Assert.Equal(2, http.Requests);
    }
}
