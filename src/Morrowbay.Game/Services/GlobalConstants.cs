namespace TarnwickCore;

/// <summary>The services layer's fixed names: the no-ads product and the remote parameters.</summary>
public static class GlobalConstants
{
    /// <summary>The store id of the non-consumable no-ads product.</summary>
    public const string PurchaseNoAds = "morrowbay.noads";

    public const string RemoteConfigInterstitialPattern = "InterstitialPattern";

    public const string RemoteConfigMinInterDelay = "_minInterDelay";
}
