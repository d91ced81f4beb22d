using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Scenery;

/// <summary>
/// The ring of background tiles that scrolls with depth, and the water colour by depth. While the
/// hook sinks and rises the view stays fixed and the ring moves; a tile that leaves one end of the
/// ring jumps to the other end and is dressed anew at random, so four tiles make an endless sea.
/// The open water (the main camera's clear colour) follows the tuning's colour ramp from the
/// surface down to the game's deepest depth; tiles and rocks are tinted from it.
/// </summary>
/// <remarks>
/// Calls: <see cref="Start"/> builds the ring; the board calls <see cref="TranslateBackgroundTiles"/>
/// on every depth change and <see cref="SetWaterToDefaultColor"/> when it returns to the main menu.
/// Set-up, per-frame step (none) and scrolling can be overridden.
/// </remarks>
public partial class Fishing_BackgroundManager : Component
{
    /// <summary>Template of a <see cref="Fishing_BackgroundTile"/>.</summary>
    public required Prefab backgroundTilePrefab;

    /// <summary>The ring, top tile first; made at set-up.</summary>
    public Fishing_BackgroundTile[] backgroundTiles = [];

    public int numBackgroundTiles = 4;

    /// <summary>Local height of the first tile.</summary>
    public float tileStart = -622f;

    /// <summary>Height of one tile, in scene units.</summary>
    public float tileSize = 622f;

    /// <summary>Half the ring's height: <see cref="tileSize"/> × tiles × 0.5.</summary>
    public float maxHeight;

    public Color currentWaterColor;

    /// <summary>Parent of the tiles (does not move with the world).</summary>
    public required GameObject rockContainer;

    /// <summary>Gives the tuning record, the depths, the random table and the camera.</summary>
    public required Fishing_BoardManager boardManager;

    /// <summary>Not used by the game.</summary>
    public int backgroundTextureIndex;

    /// <summary>Tile recyclings so far; every second one gets the plain background.</summary>
    private int backgroundCounter;

    /// <summary>Builds the ring, places it for the surface and colours the water.</summary>
    public override void Start()
    {
        var data = boardManager.gameData;
        int count = Math.Max(0, numBackgroundTiles);
        var tiles = new List<Fishing_BackgroundTile>(count);
        for (int k = 0; k < count; k++)
        {
            var tileObject = backgroundTilePrefab.Instantiate(rockContainer.Transform);
            var tile = tileObject.GetComponent<Fishing_BackgroundTile>();
            if (tile is null)
            {
                Log.Error("Fishing_BackgroundManager: the tile template \"{0}\" has no Fishing_BackgroundTile; the ring has no tiles", backgroundTilePrefab.Name);
                tileObject.Destroy();
                break;
            }

            tileObject.Transform.LocalPosition = new Vector3(0f, tileStart - k * tileSize, 0f);
            tileObject.Transform.LocalScale = Vector3.One;
            tile.SetBoardManager(boardManager);
            tileObject.SetActive(!data.hideAtStart);
            // The first dressing still uses the template's own rock images.
            tile.RandomizeTextures(false, false);
            tile.SetRockSprites(data.rocks);
            tiles.Add(tile);
        }

        backgroundTiles = tiles.ToArray();
        maxHeight = tileSize * count * 0.5f;
        if (count > 0 && !(maxHeight > 0f))
            Log.Error("Fishing_BackgroundManager: a ring of {0} tiles of size {1} has no height; the tiles do not scroll round", count, tileSize);
        TranslateBackgroundTiles(0f, 0f);
        if (data.waterColors.Length > 0)
            currentWaterColor = data.waterColors[0];
    }

    /// <summary>
    /// Colours the water for the current depth, then scrolls every tile by <paramref name="diffY"/>
    /// scene units (positive = deeper: the world moves up). A tile past the top end while sinking,
    /// or past the bottom end while rising, wraps to the other end, as often as the step needs, and
    /// is dressed anew each time; while rising above the background start depth it gets the plain
    /// background without rocks. A tile hidden at start shows once it wraps while sinking.
    /// </summary>
    public virtual void TranslateBackgroundTiles(float currentDepth, float diffY)
    {
        SetWaterColorForCurrentDepth();
        var data = boardManager.gameData;
        var water = currentWaterColor;
        var rockColor = water * 0.75f;
        var scale = data.backgroundColorScale;
        var tileColor = new Color(
            Math.Clamp(water.R + scale.X, 0f, 1f),
            Math.Clamp(water.G + scale.Y, 0f, 1f),
            Math.Clamp(water.B + scale.Z, 0f, 1f),
            water.A);
        // A ring without height would wrap forever.
        bool wraps = maxHeight > 0f;

        foreach (var tile in backgroundTiles)
        {
            var local = tile.Transform.LocalPosition;
            float y = local.Y + diffY;
            if (diffY > 0f && wraps)
            {
                while (y > maxHeight)
                {
                    if (!tile.GameObject.ActiveSelf)
                        tile.GameObject.SetActive(true);
                    int c = backgroundCounter++;
                    y -= 2f * maxHeight;
                    tile.RandomizeTextures(false, c % 2 == 1);
                }
            }
            else if (diffY < 0f && wraps)
            {
                while (y < -maxHeight)
                {
                    int c = backgroundCounter++;
                    tile.RandomizeTextures(currentDepth < data.backgroundStartDepth, c % 2 == 1);
                    y += 2f * maxHeight;
                }
            }

            tile.Transform.LocalPosition = local with { Y = y };
            tile.TintRocks(tileColor, rockColor);
        }
    }

    /// <summary>
    /// The water colour of the current depth: the ramp's colours sit at the depths 0, D ÷ n, 2D ÷ n, …
    /// (D the game's deepest depth, n colours) and blend linearly between them; alpha 1. Without
    /// colours the water keeps its colour.
    /// </summary>
    public void SetWaterColorForCurrentDepth()
    {
        var colors = boardManager.gameData.waterColors;
        int n = colors.Length;
        if (n == 0)
            return;
        float depth = boardManager.currentDepth;
        float deepest = boardManager.gameMaxDepth;
        // Without a depth range every depth is the surface.
        float position = deepest > 0f ? depth / deepest * n : 0f;
        int lo = Math.Clamp((int)MathF.Floor(position), 0, n - 1);
        int hi = Math.Clamp((int)MathF.Ceiling(position), 0, n - 1);
        float band = deepest / n;
        float t = band > 0f ? (depth - lo * band) / band : 0f;
        var a = colors[lo];
        var b = colors[hi];
        SetWaterColor(new Color(a.R + t * (b.R - a.R), a.G + t * (b.G - a.G), a.B + t * (b.B - a.B), 1f));
    }

    /// <summary>Sets the water colour and the main camera's clear colour.</summary>
    public void SetWaterColor(Color newColor)
    {
        currentWaterColor = newColor;
        boardManager.MainCamera.BackgroundColor = newColor;
    }

    /// <summary>The surface colour, the ramp's first (with its own alpha).</summary>
    public void SetWaterToDefaultColor()
    {
        var colors = boardManager.gameData.waterColors;
        if (colors.Length > 0)
            SetWaterColor(colors[0]);
    }
}
