using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Scenery;

/// <summary>One background tile of the depth ring: background image, side rocks and waves.</summary>
public sealed partial class Fishing_BackgroundTile : Component
{
    public GameObject[] leftSideRocks = [];

    /// <summary>Drawn mirrored.</summary>
    public GameObject[] rightSideRocks = [];

    public GameObject[] waves = [];

    public GameObject background = null!;

    /// <summary>Rock images to draw from.</summary>
    public Sprite[] rocks = [];

    public Fishing_BoardManager? boardManager;
}
