using Morrowbay.Engine;
using Morrowbay.Game.Session;

#pragma warning disable CS0169 // private fields are used once the behaviour is built

namespace Morrowbay.Game.Scenery;

/// <summary>The ring of background tiles that scrolls with depth, and the water colour by depth.</summary>
public partial class Fishing_BackgroundManager : Component
{
    /// <summary>Template of a <see cref="Fishing_BackgroundTile"/>.</summary>
    public Prefab backgroundTilePrefab = null!;

    public Fishing_BackgroundTile[] backgroundTiles = [];

    public int numBackgroundTiles = 4;

    /// <summary>Local height of the first tile.</summary>
    public float tileStart = -622f;

    /// <summary>Height of one tile, in scene units.</summary>
    public float tileSize = 622f;

    /// <summary>Half the ring's height.</summary>
    public float maxHeight;

    public Color currentWaterColor;

    /// <summary>Parent of the tiles (does not move with the world).</summary>
    public GameObject rockContainer = null!;

    public Fishing_BoardManager boardManager = null!;

    /// <summary>Not used by the game.</summary>
    public int backgroundTextureIndex;

    private int backgroundCounter;

    /// <summary>Scrolls the tiles by <paramref name="diffY"/> scene units (positive = deeper) and colours the water for the depth.</summary>
    public virtual void TranslateBackgroundTiles(float currentDepth, float diffY) => throw new NotImplementedException("built separately");

    public void SetWaterToDefaultColor() => throw new NotImplementedException("built separately");
}
