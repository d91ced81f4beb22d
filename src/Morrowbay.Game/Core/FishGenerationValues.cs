using Morrowbay.Engine;

namespace Morrowbay.Game.Core;

/// <summary>
/// One fish rarity. Fish type t has rarity t mod R and section t div R, where R is the number of
/// rarities in the tuning record.
/// </summary>
[Serializable]
public sealed class FishGenerationValues
{
    /// <summary>Number of fish actors created for each fish type of this rarity.</summary>
    public int totalFishTypesPerSection;

    /// <summary>Not read by the game.</summary>
    public bool changeColorOnly;

    /// <summary>Fixed tints for the generated pictures of this rarity; empty for random colours.</summary>
    public Color[] specialColorGroup = [];

    /// <summary>Fish of this rarity use the special fish template.</summary>
    public bool specialFish;

    /// <summary>Label shown after the value of a counted fish and in the gallery.</summary>
    public string? specialFishText;

    public float fishValueMultiplier;

    /// <summary>Smallest random size.</summary>
    public float minSize;

    /// <summary>Largest random size.</summary>
    public float maxSize;

    /// <summary>The type takes the size of the type before it instead of a random one.</summary>
    public bool sameSizeAsPreviousFish;
}
