namespace Morrowbay.Platform.Ads;

/// <summary>The three kinds of advertisement the ad network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
