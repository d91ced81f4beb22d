using Morrowbay.Engine.Platform;

namespace TarnwickCore;

public sealed partial class CommonCapsule
{
    /// <summary>Told whether a rewarded video can be shown.</summary>
    public delegate void RewardedVideoAvailableDelegate(bool isEnabled);

    /// <summary>Told the placement name of an earned rewarded-video reward.</summary>
    public delegate void RVRewardReceivedDelegate(string rvName);

    /// <summary>Asked whether the game has delivered a bought product; true when it has.</summary>
    public delegate bool OnPurchaseFinishedDelegate(string productID);

    /// <summary>Told that a full-screen ad opened or closed.</summary>
    public delegate void AdDelegate();

    private RewardedVideoAvailableDelegate? rewardedVideoAvailableDelegate;
    private RVRewardReceivedDelegate? rVRewardReceivedDelegate;
    private OnPurchaseFinishedDelegate? onPurchaseFinishedDelegate;
    private AdDelegate? onAdOpenedDelegate;
    private AdDelegate? onAdClosedDelegate;

    /// <summary>How many times the ad network's notices were subscribed to, to take them all back.</summary>
    private int _adNoticeSubscriptions;

    /// <summary>
    /// Stores the game's availability receiver (replacing an earlier one) and subscribes to the ads
    /// provider's availability notice; the reachability probe reports to the same receiver. Each
    /// call adds a subscription.
    /// </summary>
    public void RegisterRewardedAvailableVideoDelegate(RewardedVideoAvailableDelegate receiver)
    {
        rewardedVideoAvailableDelegate = receiver;
        if (ServiceProvider.Ads is { } ads)
            ads.RVAvailabilityChanged += RewardedVideoAvailable;
    }

    /// <summary>Stores the game's reward receiver and subscribes to the ads provider's reward notice.</summary>
    public void RegisterRVRewardReceivedDelegate(RVRewardReceivedDelegate receiver)
    {
        rVRewardReceivedDelegate = receiver;
        if (ServiceProvider.Ads is { } ads)
            ads.RVRewardReceived += OnRVRewardReceived;
    }

    /// <summary>
    /// Answers the purchases provider's delivery question, and stores the game's receiver for
    /// every product other than the no-ads one (which the capsule delivers itself).
    /// </summary>
    public void RegisterOnPurchaseFinishedDelegate(OnPurchaseFinishedDelegate receiver)
    {
        if (ServiceProvider.Purchases is { } purchases)
            purchases.PurchaseFinish += OnPurchaseFinish;
        onPurchaseFinishedDelegate = receiver;
    }

    /// <summary>
    /// Stores the receivers told when a full-screen ad (interstitial or rewarded video) opens and
    /// closes; they hear the ad network directly.
    /// </summary>
    public void RegisterAdDelegates(AdDelegate opened, AdDelegate closed)
    {
        onAdOpenedDelegate = opened;
        onAdClosedDelegate = closed;
        AdNetworkEvents.InterstitialOpened += OnAdOpen;
        AdNetworkEvents.RewardedVideoOpened += OnAdOpen;
        AdNetworkEvents.InterstitialClosed += OnAdClose;
        AdNetworkEvents.RewardedVideoClosed += OnAdClose;
        _adNoticeSubscriptions++;
    }

    private void RewardedVideoAvailable(bool isEnabled) => rewardedVideoAvailableDelegate?.Invoke(isEnabled);

    private void OnRVRewardReceived(string rvName)
    {
        SendEvent(CommonEventConstants.RVAdServed);
        rVRewardReceivedDelegate?.Invoke(rvName);
    }

    private bool OnPurchaseFinish(string productId)
    {
        Log.Info("CommonCapsule.OnPurchaseFinish({0})", productId);
        SendEvent(CommonEventConstants.InAppPurchaseEvent);
        if (productId == GlobalConstants.PurchaseNoAds)
        {
            ServiceProvider.Ads?.ActivateNoAds();
            return true;
        }

        // False leaves the purchase pending; the purchases provider asks again later.
        return onPurchaseFinishedDelegate?.Invoke(productId) ?? false;
    }

    private void OnPurchaseReactivated(string str)
    {
        if (str == GlobalConstants.PurchaseNoAds)
            ServiceProvider.Ads?.ActivateNoAds();
    }

    private void OnAdOpen() => onAdOpenedDelegate?.Invoke();

    private void OnAdClose() => onAdClosedDelegate?.Invoke();

    // The ad network's notices outlive this component: a destroyed capsule must not hear them.
    private void UnsubscribeAdNotices()
    {
        for (; _adNoticeSubscriptions > 0; _adNoticeSubscriptions--)
        {
            AdNetworkEvents.InterstitialOpened -= OnAdOpen;
            AdNetworkEvents.RewardedVideoOpened -= OnAdOpen;
            AdNetworkEvents.InterstitialClosed -= OnAdClose;
            AdNetworkEvents.RewardedVideoClosed -= OnAdClose;
        }
    }
}
