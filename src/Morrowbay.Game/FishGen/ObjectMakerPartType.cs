namespace Morrowbay.Game.FishGen;

/// <summary>Texts describing a kind of part for an editing screen; no operation reads them.</summary>
public sealed class ObjectMakerPartType
{
    public string[] gameStrings = [];

    public string? titleString;

    public string? zone1Description;
}
