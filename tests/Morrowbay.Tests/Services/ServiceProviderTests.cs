/*
 * Checks how ServiceProvider starts the five services and what its static accessors answer over
 * its life: during scene construction, after a second scene loads, when a reference is empty and
 * when the app quits. Recording providers write into one shared journal, so the list shows which
 * services started and in what order. Some tests use the ready-made ServiceScene; others build
 * their own TestHost to look inside the construction step or to leave references out. The tests go
 * through static members of ServiceProvider, so each disposes its host at the end.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class ServiceProviderTests
{
    /// <summary>Records what the five accessors answer when the app quits.</summary>
    private sealed class QuitListener : Component
    {
        /// <summary>
        /// Starts empty, so a test can tell whether the quit callback ran at all.
        /// </summary>
        public object?[] Seen { get; private set; } = [];

        public override void OnApplicationQuit() => Seen =
            [ServiceProvider.Analytics, ServiceProvider.Ads, ServiceProvider.RemoteConfig, ServiceProvider.Leaderboards, ServiceProvider.Purchases];
    }

    [Fact]
    public void TheProvidersStartInTheirFixedOrder()
    {
        using var scene = new ServiceScene(withCapsule: false);

        // ServiceScene creates the providers in another order (ads, purchases, analytics, remote
        // configuration, leaderboards), so this sequence must come from ServiceProvider and not
        // from placement.
        Assert.Equal(["Init remote configuration", "Init purchases", "Init analytics", "Init ads", "Init leaderboards"], scene.Journal);
    }

    [Fact]
    public void BeforeTheCreationStepAccessorsAnswerNoneSilentlyWhileInstanceFindsThePlacedOne()
    {
        using var host = new TestHost();
        using var lines = new LogCapture();
        var journal = new List<string>();
        // Both are filled inside the construction callback and checked after it, when the
        // components have started.
        object?[] early = [];
        ServiceProvider? foundEarly = null;

        var placed = host.Scene.Construct(() =>
        {
            var ads = new GameObject("Ads").AddComponent(new RecordingAdsProvider { Journal = journal });
            var provider = new GameObject("ServiceProvider").AddComponent(new ServiceProvider
            {
                _ads = ads,
                _analytics = new GameObject("Analytics").AddComponent(new RecordingAnalyticsProvider { Journal = journal }),
                _remoteConfig = new GameObject("RemoteConfig").AddComponent(new RecordingRemoteConfigProvider { Journal = journal }),
                _leaderboards = new GameObject("Leaderboards").AddComponent(new RecordingLeaderboardsProvider { Journal = journal }),
                _purchases = new GameObject("Purchases").AddComponent(new RecordingPurchasesProvider { Journal = journal }),
            });
            // Still inside Construct, after AddComponent: the accessors must answer null and log
            // nothing, while Instance already finds the placed component.
            early = [ServiceProvider.Ads, ServiceProvider.Analytics, ServiceProvider.RemoteConfig, ServiceProvider.Leaderboards, ServiceProvider.Purchases];
            Assert.Empty(lines.Lines);
            foundEarly = ServiceProvider.Instance;
            return provider;
        });

        Assert.All(early, Assert.Null);
        // Looking up Instance early must give the placed component, neither a second one nor one
        // that is later destroyed as a duplicate.
        Assert.Same(placed, foundEarly);
        Assert.False(placed.IsDestroyed);
        // Five entries, one start for each service: the early lookup did not make any of them
        // start twice.
        Assert.Equal(5, journal.Count);
        Assert.Same(placed._ads, ServiceProvider.Ads);
    }

    [Fact]
    public void ASecondSceneWithItsOwnServiceProviderLeavesTheFirstInCharge()
    {
        using var scene = new ServiceScene(withCapsule: false);
        // The first scene's objects are marked to survive the load, as otherwise there would be no
        // earlier provider to stay in charge. ToArray fixes the list before the loop acts on its
        // objects.
        foreach (var root in scene.Scene.RootObjects.ToArray())
            scene.Scene.DontDestroyOnLoad(root);
        // Drops the first five starts, so that any later entry comes from the newcomer.
        scene.Journal.Clear();
        ServiceProvider? newcomer = null;

        scene.Scene.Load(() =>
        {
            // The newcomer's ads provider shares the journal, so a start by mistake would show in
            // it.
            var ads = new GameObject("Ads").AddComponent(new RecordingAdsProvider { Journal = scene.Journal });
            newcomer = new GameObject("ServiceProvider").AddComponent(new ServiceProvider { _ads = ads });
        });
        scene.Host.Step();

        // The later ServiceProvider gives way: it is destroyed, starts nothing, and the accessors
        // keep answering with the first scene's providers.
        Assert.True(newcomer!.IsDestroyed);
        Assert.Empty(scene.Journal);
        Assert.Same(scene.Provider, ServiceProvider.Instance);
        Assert.Same(scene.Ads, ServiceProvider.Ads);
    }

    [Fact]
    public void FromTheMomentTheAppQuitsEveryAccessorAnswersNone()
    {
        using var scene = new ServiceScene(withCapsule: false);
        var listener = new GameObject("Listener").AddComponent<QuitListener>();
        // One frame runs before the shutdown, so the listener is a live part of the scene when the
        // app quits.
        scene.Host.Step();

        scene.Host.Host.Shutdown();

        // The length is checked first because Assert.All passes on an empty array, which is what
        // Seen would be if the callback had not run.
        Assert.Equal(5, listener.Seen.Length);
        Assert.All(listener.Seen, Assert.Null);
    }

    /// <summary>
    /// Ads, analytics and purchases are left unset. Each gives one error, in the fixed start order,
    /// and the gaps do not stop leaderboards, the last service, from starting.
    /// </summary>
    [Fact]
    public void AnEmptyProviderReferenceIsReportedAndTheOtherServicesStillStart()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        var journal = new List<string>();

        host.Scene.Construct(() => new GameObject("ServiceProvider").AddComponent(new ServiceProvider
        {
            _remoteConfig = new GameObject("RemoteConfig").AddComponent(new RecordingRemoteConfigProvider { Journal = journal }),
            _leaderboards = new GameObject("Leaderboards").AddComponent(new RecordingLeaderboardsProvider { Journal = journal }),
        }));

        Assert.Equal(["Init remote configuration", "Init leaderboards"], journal);
        Assert.Equal(
            [
                "ServiceProvider on \"ServiceProvider\" has no purchases provider; that service does nothing",
                "ServiceProvider on \"ServiceProvider\" has no analytics provider; that service does nothing",
                "ServiceProvider on \"ServiceProvider\" has no ads provider; that service does nothing",
            ],
            errors.Lines);
        Assert.Null(ServiceProvider.Ads);
    }

    [Fact]
    public void CreateInstanceMakesAServiceProviderThatSurvivesSceneLoads()
    {
        using var host = new TestHost();

        var created = ServiceProvider.CreateInstance(true);
        // Loading another scene is the trial: an ordinary object would go with the old scene, but
        // the created one must still be alive and still be the Instance.
        host.Scene.Load(() => _ = new GameObject("Board"));

        Assert.Equal("ServiceProvider", created.GameObject.Name);
        Assert.False(created.IsDestroyed);
        Assert.Same(created, ServiceProvider.Instance);
    }
}
