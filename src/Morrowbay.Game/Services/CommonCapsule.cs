using Morrowbay.Game.Util;

namespace TarnwickCore;

/// <summary>
/// The game's only door to the services: it shows ads, buys the no-ads product and sends
/// analytics events for the game, and hands back rewarded-video availability, rewards, finished
/// purchases and ad open/close notices to receivers the game registers. Every facade call logs
/// itself with its arguments first. Of its own it keeps the capsule file with the streak of
/// consecutive days, probes internet reachability (reported as rewarded-video availability) and
/// honours an owned no-ads purchase.
/// <para>
/// Calls over its life: the creation step registers it as the singleton; <see cref="Start"/> runs
/// the start sequence once before the first frame (after the service provider has started the
/// providers); every resume from the background probes reachability again.
/// </para>
/// </summary>
public sealed partial class CommonCapsule : ComponentSingleton<CommonCapsule>
{
    /// <summary>How the capsule reads the local clock; tests move it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The start sequence: read the capsule file (counting consecutive days) and write it back,
    /// probe reachability, and switch ads off when the no-ads product is owned.
    /// </summary>
    public override void Start()
    {
        saveData = new CommonCapsulate_SaveData();
        Load();
        Save();
        CheckInternetConnection();

        var purchases = ServiceProvider.Purchases;
        if (purchases is null)
            return;
        if (purchases.InitializationFinished)
            ReactivatePurchases();
        else
            // Owned products are only known once the store has started; it reports each one then.
            purchases.PurchaseReactivated += OnPurchaseReactivated;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused)
            CheckInternetConnection();
    }

    public override void OnDestroy() => UnsubscribeAdNotices();

    private void ReactivatePurchases()
    {
        if (ServiceProvider.Purchases?.HasProduct(GlobalConstants.PurchaseNoAds) == true)
            ServiceProvider.Ads?.ActivateNoAds();
    }
}
