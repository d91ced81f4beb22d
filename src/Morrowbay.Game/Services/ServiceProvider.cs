using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

/// <summary>
/// The services layer's entry point: one scene component holding the five providers the scene
/// designer placed (a concrete one, or a base one for the logging stub) and handing them out
/// through static accessors. The accessors answer none, without searching or logging, while no
/// service provider is registered (before its creation step, and from the moment the app quits).
/// </summary>
public sealed class ServiceProvider : MonoSingleton<ServiceProvider>
{
    // Scene wiring, set by the scene assembly and never written by code.
    internal BaseAnalyticsProvider? _analytics;
    internal BaseAdsProvider? _ads;
    internal BaseRemoteConfigProvider? _remoteConfig;
    internal BaseLeaderboardsProvider? _leaderboards;
    internal BasePurchasesProvider? _purchases;

    public static BaseAnalyticsProvider? Analytics => HasInstance ? Instance!._analytics : null;

    public static BaseAdsProvider? Ads => HasInstance ? Instance!._ads : null;

    public static BaseRemoteConfigProvider? RemoteConfig => HasInstance ? Instance!._remoteConfig : null;

    public static BaseLeaderboardsProvider? Leaderboards => HasInstance ? Instance!._leaderboards : null;

    public static BasePurchasesProvider? Purchases => HasInstance ? Instance!._purchases : null;

    /// <summary>
    /// Starts the providers in a fixed order: remote configuration, purchases, analytics, ads,
    /// leaderboards. The ads provider reads the remote parameters and subscribes to their fetch in
    /// its own start, so remote configuration must come first.
    /// </summary>
    protected override void Init()
    {
        base.Init();
        InitProvider(_remoteConfig, "remote configuration", static p => p.Init());
        InitProvider(_purchases, "purchases", static p => p.Init());
        InitProvider(_analytics, "analytics", static p => p.Init());
        InitProvider(_ads, "ads", static p => p.Init());
        InitProvider(_leaderboards, "leaderboards", static p => p.Init());
    }

    private void InitProvider<TProvider>(TProvider? provider, string service, Action<TProvider> init)
        where TProvider : Component
    {
        // An empty reference is a scene wiring mistake: say so, and keep the other services running.
        if (provider is null)
        {
            Log.Error("ServiceProvider on \"{0}\" has no {1} provider; that service does nothing", GameObject.Name, service);
            return;
        }

        init(provider);
    }
}
