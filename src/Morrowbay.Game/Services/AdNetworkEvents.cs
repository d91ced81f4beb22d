namespace TarnwickCore;

/// <summary>
/// The notices of the ad network, the way an ad SDK publishes them: app-wide events that the ad
/// network raises on the main thread and anyone may subscribe to. The ads provider listens to all
/// of them; the capsule listens to the full-screen opened and closed notices directly, to tell the
/// game when an ad covers it. Subscribers that go away unsubscribe, since these events outlive
/// every scene.
/// </summary>
public static class AdNetworkEvents
{
    /// <summary>A banner has loaded and can be displayed.</summary>
    public static event Action? BannerLoaded;

    /// <summary>A banner failed to load; the argument describes the error.</summary>
    public static event Action<string>? BannerLoadFailed;

    public static event Action? InterstitialOpened;

    public static event Action? InterstitialClosed;

    /// <summary>An interstitial failed to load; the argument describes the error.</summary>
    public static event Action<string>? InterstitialLoadFailed;

    public static event Action? RewardedVideoOpened;

    public static event Action? RewardedVideoClosed;

    /// <summary>The viewer earned a rewarded video's reward; the argument is the placement's name.</summary>
    public static event Action<string>? RewardedVideoRewarded;

    /// <summary>Whether a rewarded video can be shown has changed.</summary>
    public static event Action<bool>? RewardedVideoAvailabilityChanged;

    public static void RaiseBannerLoaded() => BannerLoaded?.Invoke();

    public static void RaiseBannerLoadFailed(string error) => BannerLoadFailed?.Invoke(error);

    public static void RaiseInterstitialOpened() => InterstitialOpened?.Invoke();

    public static void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();

    public static void RaiseInterstitialLoadFailed(string error) => InterstitialLoadFailed?.Invoke(error);

    public static void RaiseRewardedVideoOpened() => RewardedVideoOpened?.Invoke();

    public static void RaiseRewardedVideoClosed() => RewardedVideoClosed?.Invoke();

    public static void RaiseRewardedVideoRewarded(string placement) => RewardedVideoRewarded?.Invoke(placement);

    public static void RaiseRewardedVideoAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);
}
