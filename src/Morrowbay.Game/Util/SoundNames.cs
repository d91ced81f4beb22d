namespace Morrowbay.Game.Util;

/// <summary>The names the game plays its sound effects under.</summary>
public static class SoundNames
{
    /// <summary>The hook drops into the water as a fishing run starts.</summary>
    public const string Splash = "Splash";

    /// <summary>The full hook is reeled up.</summary>
    public const string Reel = "Reel";

    /// <summary>A common fish is hooked.</summary>
    public const string Bubbles = "Bubbles";

    /// <summary>A rarer fish is hooked.</summary>
    public const string Rare = "Rare";

    /// <summary>A caught fish flies up and is counted at the surface.</summary>
    public const string Swish = "Swish";

    /// <summary>The trip's money is claimed.</summary>
    public const string Coins = "Coins";

    /// <summary>An upgrade has been bought.</summary>
    public const string CoinDrop = "Coin drop";

    public static IReadOnlyList<string> All { get; } = [Splash, Reel, Bubbles, Rare, Swish, Coins, CoinDrop];
}
