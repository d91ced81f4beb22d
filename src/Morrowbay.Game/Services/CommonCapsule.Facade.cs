using Morrowbay.Engine.Platform;

namespace TarnwickCore;

public sealed partial class CommonCapsule
{
    /// <summary>The interstitial placement of every interstitial opportunity.</summary>
    private const string DefaultInterstitial = "DefaultInterstitial";

    public void ShowBanner()
    {
        Log.Info("CommonCapsule.ShowBanner()");
        ServiceProvider.Ads?.ShowBanner();
    }

    public void HideBanner()
    {
        Log.Info("CommonCapsule.HideBanner()");
        ServiceProvider.Ads?.HideBanner();
    }

    /// <summary>
    /// Shows a rewarded video for a placement of <see cref="FishingEventConstants"/>; its reward
    /// comes back with the placement name to the receiver of <see cref="RegisterRVRewardReceivedDelegate"/>.
    /// </summary>
    public void ShowRV(string addID)
    {
        Log.Info("CommonCapsule.ShowRV({0})", addID);
        ServiceProvider.Ads?.ShowRV(addID);
        CheckInternetConnection();
    }

    /// <summary>One interstitial opportunity; true when an interstitial is being shown.</summary>
    public bool ShowInterstitial()
    {
        Log.Info("CommonCapsule.ShowInterstitial()");
        return ServiceProvider.Ads?.ShowInter(DefaultInterstitial) ?? false;
    }

    public void PurchaseNoAds()
    {
        Log.Info("CommonCapsule.PurchaseNoAds()");
        ServiceProvider.Purchases?.Buy(GlobalConstants.PurchaseNoAds);
    }

    public void ActivateNoAds()
    {
        Log.Info("CommonCapsule.ActivateNoAds()");
        ServiceProvider.Ads?.ActivateNoAds();
    }

    /// <summary>An analytics event without parameters.</summary>
    public void SendEvent(string eventName)
    {
        Log.Info("CommonCapsule.SendEvent({0})", eventName);
        ServiceProvider.Analytics?.SendEvent(eventName, payload: null);
    }

    /// <summary>An analytics event with one parameter <paramref name="eventType"/> = <paramref name="eventValue"/>.</summary>
    public void SendEvent(string eventName, string eventType, string eventValue)
    {
        Log.Info("CommonCapsule.SendEvent({0}, {1}, {2})", eventName, eventType, eventValue);
        ServiceProvider.Analytics?.SendEvent(eventName, eventType, eventValue);
    }
}
