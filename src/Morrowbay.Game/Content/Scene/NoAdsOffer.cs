using Morrowbay.Engine;
using TarnwickCore;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// Shows the NO ADS button only while the no-ads product can still be bought: once it is owned
/// (bought now, or in an earlier run) the button goes, so it never offers a second purchase.
/// </summary>
public sealed class NoAdsOffer : Component
{
    public GameObject? button;

    public override void Update()
    {
        bool owned = ServiceProvider.Purchases?.HasProduct(GlobalConstants.PurchaseNoAds) == true
            || (ServiceProvider.Ads as AdsProvider)?.NoAds == true;
        if (button is not null && button.ActiveSelf == owned)
            button.SetActive(!owned);
    }
}
