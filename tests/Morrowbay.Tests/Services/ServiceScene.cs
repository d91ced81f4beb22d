using System.Diagnostics;
using Morrowbay.Engine;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;

namespace Morrowbay.Tests.Services;

/// <summary>
/// A headless scene with the service provider, recording providers on objects named after their
/// service ("Ads", "Analytics", …) and, unless asked otherwise, the capsule. Every provider and
/// the test's own receivers write into one <see cref="Journal"/>, so the order of calls shows.
/// The capsule's clock is a <see cref="ManualClock"/> and its probe goes to a loopback address
/// (by default one that refuses connections), never to the internet.
/// </summary>
public sealed class ServiceScene : IDisposable
{
    public static readonly DateTimeOffset LaunchTime = new(2024, 3, 10, 9, 0, 0, TimeSpan.Zero);

    public ServiceScene(bool withCapsule = true, string? reachabilityUrl = null, TimeZoneInfo? zone = null)
    {
        ReachabilityUrl = reachabilityUrl ?? LoopbackHttpServer.RefusedUrl();
        Clock = new ManualClock(LaunchTime, zone);
        Scene.Construct(() =>
        {
            Ads = new GameObject("Ads").AddComponent(new RecordingAdsProvider { Journal = Journal });
            Purchases = new GameObject("Purchases").AddComponent(new RecordingPurchasesProvider { Journal = Journal });
            Analytics = new GameObject("Analytics").AddComponent(new RecordingAnalyticsProvider { Journal = Journal });
            RemoteConfig = new GameObject("RemoteConfig").AddComponent(new RecordingRemoteConfigProvider { Journal = Journal });
            Leaderboards = new GameObject("Leaderboards").AddComponent(new RecordingLeaderboardsProvider { Journal = Journal });
            Provider = new GameObject("ServiceProvider").AddComponent(new ServiceProvider
            {
                _analytics = Analytics,
                _ads = Ads,
                _remoteConfig = RemoteConfig,
                _leaderboards = Leaderboards,
                _purchases = Purchases,
            });
            if (withCapsule)
                Capsule = AddCapsule();
        });
    }

    public TestHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public List<string> Journal { get; } = new();

    public ManualClock Clock { get; }

    public string ReachabilityUrl { get; set; }

    public RecordingAdsProvider Ads { get; private set; } = null!;

    public RecordingPurchasesProvider Purchases { get; private set; } = null!;

    public RecordingAnalyticsProvider Analytics { get; private set; } = null!;

    public RecordingRemoteConfigProvider RemoteConfig { get; private set; } = null!;

    public RecordingLeaderboardsProvider Leaderboards { get; private set; } = null!;

    public ServiceProvider Provider { get; private set; } = null!;

    public CommonCapsule Capsule { get; private set; } = null!;

    public string CapsuleFile => Path.Combine(Host.DataFolder, "CommonCapsuleSave.dat");

    /// <summary>Events the analytics provider received, in order.</summary>
    public IEnumerable<string> Events => Journal.Where(e => e.StartsWith("Event ", StringComparison.Ordinal));

    /// <summary>Runs the first frame (the capsule's start sequence) and waits for the start's probe to end.</summary>
    public void Launch()
    {
        Host.Step();
        WaitWhileProbing();
    }

    /// <summary>Ends the capsule (as the app ending would) and starts a new one at the clock's time, on the same data folder.</summary>
    public void Relaunch()
    {
        Capsule.GameObject.Destroy();
        Scene.FlushDestroyed();
        Capsule = AddCapsule();
        Launch();
    }

    /// <summary>Steps frames in real time until the condition holds (the probe's request runs off the main thread).</summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > timeoutSeconds)
                throw new TimeoutException($"the condition did not hold within {timeoutSeconds} s");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void WaitWhileProbing() => StepUntil(() => !Capsule.IsCheckingInternet);

    public void Dispose() => Host.Dispose();

    private CommonCapsule AddCapsule() =>
        new GameObject("CommonCapsule").AddComponent(new CommonCapsule { Clock = Clock, reachabilityUrl = ReachabilityUrl });
}
