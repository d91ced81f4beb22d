/*
 * Carries the ad network's notices to the provider in two hops: ConnectNetwork ties the network's
 * own events to the raisers of AdNetworkEvents, and the handlers below, which Init subscribes
 * there, act on them. The handlers keep the banner flag and run counts, stop and restart game time
 * around a full-screen ad, and restart the interstitial pacing when one closes. OnDestroy undoes
 * both hops.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

public sealed partial class AdsProvider
{
    private int _rewardedShown;
    private int _rewardsEarned;

    /// <summary>Rewarded videos opened in this run.</summary>
    public int RewardedShown => _rewardedShown;

    /// <summary>Rewards earned in this run (videos watched to their end).</summary>
    public int RewardsEarned => _rewardsEarned;

    /// <summary>The ad network publishes its notices app-wide, as an ad SDK does; this provider and the capsule hear them there.</summary>
    private void ConnectNetwork()
    {
        // Init calls this only after its null check on the network, so the assertion holds.
        var n = network!;
        n.BannerLoaded += AdNetworkEvents.RaiseBannerLoaded;
        n.BannerLoadFailed += AdNetworkEvents.RaiseBannerLoadFailed;
        n.InterstitialOpened += AdNetworkEvents.RaiseInterstitialOpened;
        n.InterstitialClosed += AdNetworkEvents.RaiseInterstitialClosed;
        n.InterstitialLoadFailed += AdNetworkEvents.RaiseInterstitialLoadFailed;
        n.RewardedVideoOpened += AdNetworkEvents.RaiseRewardedVideoOpened;
        n.RewardedVideoClosed += AdNetworkEvents.RaiseRewardedVideoClosed;
        n.RewardedVideoRewarded += AdNetworkEvents.RaiseRewardedVideoRewarded;
        n.RewardedVideoAvailabilityChanged += AdNetworkEvents.RaiseRewardedVideoAvailabilityChanged;
    }

    private void DisconnectNetwork()
    {
        if (network is not { } n)
            return;
        // Removal works because delegates made from the same static method compare equal; each
        // line must mirror one in ConnectNetwork, or that notice stays relayed.
        n.BannerLoaded -= AdNetworkEvents.RaiseBannerLoaded;
        n.BannerLoadFailed -= AdNetworkEvents.RaiseBannerLoadFailed;
        n.InterstitialOpened -= AdNetworkEvents.RaiseInterstitialOpened;
        n.InterstitialClosed -= AdNetworkEvents.RaiseInterstitialClosed;
        n.InterstitialLoadFailed -= AdNetworkEvents.RaiseInterstitialLoadFailed;
        n.RewardedVideoOpened -= AdNetworkEvents.RaiseRewardedVideoOpened;
        n.RewardedVideoClosed -= AdNetworkEvents.RaiseRewardedVideoClosed;
        n.RewardedVideoRewarded -= AdNetworkEvents.RaiseRewardedVideoRewarded;
        n.RewardedVideoAvailabilityChanged -= AdNetworkEvents.RaiseRewardedVideoAvailabilityChanged;
    }

    private void OnBannerLoaded() => _isShowLoaded = true;

    private void OnBannerLoadFailed(string error)
    {
        // With the flag down, the next ShowBanner requests a load again before displaying.
        _isShowLoaded = false;
        Log.Error(error);
    }

    private void OnInterstitialOpened() => Time.TimeScale = 0;

    private void OnInterstitialClosed()
    {
        network?.LoadInterstitial();
        Time.TimeScale = 1;
        ResetInterAvailability();
    }

    /// <summary>
    /// Nothing is retried here; the next ShowInter that finds no interstitial ready requests
    /// another load.
    /// </summary>
    private void OnInterstitialLoadFailed(string error) => Log.Error("Interstitial: Load Fail: " + error);

    private void OnRewardedVideoOpened()
    {
        _rewardedShown++;
        Time.TimeScale = 0;
    }

    private void OnRewardedVideoClosed()
    {
        // Rewarded videos also push interstitials back: with the pattern 0;3 and one skip left of
        // the three, closing a video sets the count to 3 again.
        ResetInterAvailability();
        Time.TimeScale = 1;
    }

    private void OnRewardedVideoRewarded(string placement)
    {
        // Counted apart from the opening, so a video closed without a reward raises only
        // _rewardedShown.
        _rewardsEarned++;
        InvokeRVRewardReceived(placement);
    }

    private void OnRewardedVideoAvailabilityChanged(bool available) => InvokeRVAvailabilityChanged(available);
}
