using Morrowbay.Engine;
using Morrowbay.Game.Content.Audio;
using Morrowbay.Game.Content.Promotions;
using Morrowbay.Game.Util;
using Morrowbay.Platform.Ads;
using Morrowbay.Platform.GamesService;
using Morrowbay.Platform.Store;
using TarnwickCore;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The services and app utilities of the scene, placed before the game so that their creation steps
/// come first: the service provider with its five providers (remote configuration, purchases,
/// analytics, ads, leaderboards), the capsule, the contact mail, the sound and music managers and the
/// localisation manager.
/// </summary>
internal static class ServicesRig
{
    /// <summary>The games service's leaderboard screen is drawn over the game and its popups, under the notices.</summary>
    private const int LeaderboardScreenSortOrder = 105;

    /// <summary>The services; the ad network serves <paramref name="promotions"/>, the studio's promoted apps.</summary>
    public static CommonCapsule Build(GameSceneSettings settings, IReadOnlyList<PromotedApp> promotions)
    {
        var services = new GameObject("Services");
        var remoteConfig = Provider(services, "Remote Config", new RemoteConfigProvider { serviceUrl = settings.RemoteConfigUrl });
        var purchases = Purchases(services, settings);
        var analytics = Provider(services, "Analytics", new AnalyticsProvider { analyticsUrl = settings.AnalyticsUrl, attributionUrl = settings.AttributionUrl });
        var ads = Ads(services, settings, promotions);
        var leaderboards = Provider(services, "Leaderboards", new LeaderboardsProvider { panel = LeaderboardPanel.Create(LeaderboardScreenSortOrder) });
        services.AddComponent(new ServiceProvider
        {
            _remoteConfig = remoteConfig,
            _purchases = purchases,
            _analytics = analytics,
            _ads = ads,
            _leaderboards = leaderboards,
        });

        var capsule = new GameObject("Common Capsule").AddComponent(new CommonCapsule { reachabilityUrl = settings.ReachabilityUrl });
        new GameObject("Contact Us").AddComponent<CommonContactUs>();

        AudioContent.AddSoundManager(new GameObject("Sound Manager"));
        AudioContent.AddMusicManager(new GameObject("Music Manager"));
        new GameObject("Localization Manager").AddComponent<LocalizationManager>();
        return capsule;
    }

    private static T Provider<T>(GameObject services, string name)
        where T : Component, new() => Provider(services, name, new T());

    private static T Provider<T>(GameObject services, string name, T provider)
        where T : Component
    {
        var go = new GameObject(name);
        go.Transform.SetParent(services.Transform, worldPositionStays: false);
        return go.AddComponent(provider);
    }

    /// <summary>The ads provider over the in-window ad network, which serves the studio's promoted apps.</summary>
    private static AdsProvider Ads(GameObject services, GameSceneSettings settings, IReadOnlyList<PromotedApp> promotions)
    {
        var network = new GameObject("Ad Network").AddComponent(new AdNetwork
        {
            Settings = settings.AdNetwork,
            ServerUrl = settings.ReachabilityUrl,
        });
        network.SetAds(promotions.Select(app => new AdCreative(app.Name, app.AndroidUrl, app.Clip, () => app.Banner)));
        return Provider(services, "Ads", new AdsProvider { network = network });
    }

    /// <summary>The purchases provider over the local store, which lists the no-ads product.</summary>
    private static PurchasesProvider Purchases(GameObject services, GameSceneSettings settings)
    {
        var store = new GameObject("Local Store").AddComponent(new LocalStore { Unavailable = settings.StoreUnavailable });
        store.List(GlobalConstants.PurchaseNoAds, new StoreListing("No Ads", 2.99m, "$2.99"));
        return Provider(services, "Purchases", new PurchasesProvider { store = store });
    }
}
