using Morrowbay.Engine;

namespace Morrowbay.Game.FishGen;

/// <summary>A group of colours the object maker picks a part's tints from.</summary>
public sealed class ObjectMakerColorGroup
{
    public Color[] colors = [];
}
