namespace Morrowbay;

/// <summary>The run report's ads: the interstitial pattern in force and what came of it.</summary>
public sealed record AdsFacts
{
    /// <summary>Skips before the first interstitial, then the skip counts used in turn.</summary>
    public int[] InterstitialPattern { get; init; } = [];

    /// <summary>Game-clock seconds from the end of a full-screen ad to the next interstitial.</summary>
    public float MinInterDelay { get; init; }

    /// <summary>Interstitial opportunities met while ads were on.</summary>
    public int InterstitialOpportunities { get; init; }

    public int InterstitialsShown { get; init; }

    public int RewardedShown { get; init; }

    public int RewardsEarned { get; init; }

    /// <summary>Whether the banner showed an ad at the end.</summary>
    public bool BannerVisible { get; init; }

    public bool NoAds { get; init; }
}
