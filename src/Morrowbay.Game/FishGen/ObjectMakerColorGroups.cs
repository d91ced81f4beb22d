namespace Morrowbay.Game.FishGen;

/// <summary>The colour groups all parts of an object share.</summary>
public sealed class ObjectMakerColorGroups
{
    public ObjectMakerColorGroup[] colorGroups = [];
}
