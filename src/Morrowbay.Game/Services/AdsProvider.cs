using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Ads;

namespace TarnwickCore;

/// <summary>
/// The ads service over the in-window ad network: a banner at the bottom, interstitials on the
/// interstitial pattern with a minimum delay between full-screen ads, and rewarded videos whose
/// rewards and availability go to the subscribers. It honours the no-ads purchase (no banner, no
/// interstitial; rewarded videos stay) and stops the game clock while a full-screen ad is open.
/// The pattern and the delay come from remote configuration; a fetch may bring new values on a
/// worker thread, so every read and write of the pattern state holds <see cref="_patternLock"/>.
/// <para>Calls: the service provider calls <see cref="Init"/> after remote configuration has started;
/// the ad network's notices arrive on the main thread.</para>
/// </summary>
public sealed partial class AdsProvider : BaseAdsProvider
{
    // Scene wiring.
    internal AdsSettings _settings = new();
    internal AdNetwork? network;

    private bool _isShowLoaded;
    private bool _initialized;

    /// <summary>True when the ad network says a rewarded video can be shown.</summary>
    public override bool RVAvailable => network?.IsRewardedVideoAvailable ?? false;

    /// <summary>Logical pixels at the bottom of the screen the banner takes now; the layouts keep that room free.</summary>
    public float BannerInset => _noAds ? 0f : network?.BannerInset ?? 0f;

    /// <summary>True while the banner strip shows an ad.</summary>
    public bool BannerVisible => !_noAds && network?.BannerAd is not null;

    public bool NoAds => _noAds;

    public override void Init()
    {
        if (network is null)
        {
            Log.Error("AdsProvider on \"{0}\" has no ad network; no ads are shown", GameObject.Name);
            return;
        }

        network.Initialize(_settings.appKey);
        ConnectNetwork();
        // Banner and interstitial set-up; a player without ads needs neither.
        if (!_noAds)
        {
            AdNetworkEvents.BannerLoaded += OnBannerLoaded;
            AdNetworkEvents.BannerLoadFailed += OnBannerLoadFailed;
            network.LoadBanner();
            AdNetworkEvents.InterstitialOpened += OnInterstitialOpened;
            AdNetworkEvents.InterstitialClosed += OnInterstitialClosed;
            AdNetworkEvents.InterstitialLoadFailed += OnInterstitialLoadFailed;
            network.LoadInterstitial();
        }

        AdNetworkEvents.RewardedVideoRewarded += OnRewardedVideoRewarded;
        AdNetworkEvents.RewardedVideoAvailabilityChanged += OnRewardedVideoAvailabilityChanged;
        AdNetworkEvents.RewardedVideoOpened += OnRewardedVideoOpened;
        AdNetworkEvents.RewardedVideoClosed += OnRewardedVideoClosed;
        _initialized = true;

        InitFromRemoteConfig();
        lock (_patternLock)
        {
            _interSkipsLeft = _frequencies[0];
            _lastShowTime = Time.TimeSinceStart - _minInterDelay;
        }

        if (ServiceProvider.RemoteConfig is { } remoteConfig)
            remoteConfig.FetchComplete += InitFromRemoteConfig;
    }

    public override void ActivateNoAds()
    {
        _noAds = true;
        HideBanner();
    }

    public override void ShowRV()
    {
        Log.Info("AdsProvider.ShowRV()");
        network?.ShowRewardedVideo();
    }

    /// <summary>A rewarded video for <paramref name="placement"/>; no-ads leaves rewarded videos on.</summary>
    public override void ShowRV(string placement)
    {
        Log.Info("AdsProvider.ShowRV({0})", placement);
        network?.ShowRewardedVideo(placement);
    }

    public override void ShowBanner()
    {
        if (_noAds || network is null)
            return;
        if (!_isShowLoaded)
            network.LoadBanner();
        network.DisplayBanner();
    }

    /// <summary>Hides the banner, also under no-ads.</summary>
    public override void HideBanner() => network?.HideBanner();

    public override void OnDestroy()
    {
        if (ServiceProvider.RemoteConfig is { } remoteConfig)
            remoteConfig.FetchComplete -= InitFromRemoteConfig;
        if (!_initialized)
            return;
        DisconnectNetwork();
        AdNetworkEvents.BannerLoaded -= OnBannerLoaded;
        AdNetworkEvents.BannerLoadFailed -= OnBannerLoadFailed;
        AdNetworkEvents.InterstitialOpened -= OnInterstitialOpened;
        AdNetworkEvents.InterstitialClosed -= OnInterstitialClosed;
        AdNetworkEvents.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        AdNetworkEvents.RewardedVideoRewarded -= OnRewardedVideoRewarded;
        AdNetworkEvents.RewardedVideoAvailabilityChanged -= OnRewardedVideoAvailabilityChanged;
        AdNetworkEvents.RewardedVideoOpened -= OnRewardedVideoOpened;
        AdNetworkEvents.RewardedVideoClosed -= OnRewardedVideoClosed;
    }
}
