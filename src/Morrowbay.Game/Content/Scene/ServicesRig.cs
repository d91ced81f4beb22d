using Morrowbay.Engine;
using Morrowbay.Game.Content.Audio;
using Morrowbay.Game.Util;
using Morrowbay.Platform.GamesService;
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

    public static CommonCapsule Build(GameSceneSettings settings)
    {
        var services = new GameObject("Services");
        var remoteConfig = Provider(services, "Remote Config", new RemoteConfigProvider { serviceUrl = settings.RemoteConfigUrl });
        var purchases = Provider<BasePurchasesProvider>(services, "Purchases");
        var analytics = Provider(services, "Analytics", new AnalyticsProvider { analyticsUrl = settings.AnalyticsUrl, attributionUrl = settings.AttributionUrl });
        var ads = Provider<BaseAdsProvider>(services, "Ads");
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
}
