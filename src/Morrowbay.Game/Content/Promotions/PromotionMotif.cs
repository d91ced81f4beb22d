namespace Morrowbay.Game.Content.Promotions;

/// <summary>What a promoted app's clip shows: the setting of that app.</summary>
public enum PromotionMotif
{
    /// <summary>Fish and bubbles over a coral reef.</summary>
    Reef,

    /// <summary>A tugboat bobbing across a harbour under drifting clouds.</summary>
    Harbor,

    /// <summary>A lighthouse sweeping its beam over a night sea.</summary>
    Lighthouse,

    /// <summary>A gull flapping over the waves while fish leap.</summary>
    Gulls,
}
