using Morrowbay.Engine;
using Morrowbay.Game.Content.Audio;
using Morrowbay.Game.Util;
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
    public static CommonCapsule Build(GameSceneSettings settings)
    {
        var services = new GameObject("Services");
        var remoteConfig = Provider<BaseRemoteConfigProvider>(services, "Remote Config");
        var purchases = Provider<BasePurchasesProvider>(services, "Purchases");
        var analytics = Provider<BaseAnalyticsProvider>(services, "Analytics");
        var ads = Provider<BaseAdsProvider>(services, "Ads");
        var leaderboards = Provider<BaseLeaderboardsProvider>(services, "Leaderboards");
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
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(services.Transform, worldPositionStays: false);
        return go.AddComponent<T>();
    }
}
