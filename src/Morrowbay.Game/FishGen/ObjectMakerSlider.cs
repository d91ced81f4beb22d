using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.FishGen;

/// <summary>Pictures of a slider's choices for an editing screen; no operation reads them.</summary>
public sealed class ObjectMakerSlider
{
    public Sprite[] partTypeSprites = [];
}
