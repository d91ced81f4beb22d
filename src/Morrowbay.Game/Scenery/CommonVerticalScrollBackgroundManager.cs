using System.Numerics;
using Morrowbay.Engine;

namespace Morrowbay.Game.Scenery;

/// <summary>
/// A strip of background tiles scrolling vertically at a constant speed; a tile that leaves the
/// strip at one end comes back at the other. The strip is seamless when
/// <see cref="lowestTilePosition"/>.y is −<see cref="numTiles"/> × <see cref="backgroundSize"/> ÷ 2.
/// A generic piece: the fishing game itself does not use it.
/// </summary>
/// <remarks>Calls: <see cref="Start"/> makes the tiles; <see cref="Update"/> moves them.</remarks>
public class CommonVerticalScrollBackgroundManager : Component
{
    public required Prefab backgroundPrefab;

    public Vector3 backgroundScale = Vector3.One;

    /// <summary>Height of a tile.</summary>
    public float backgroundSize;

    public Vector3 lowestTilePosition;

    /// <summary>Units per second; negative scrolls down.</summary>
    public float scrollSpeed;

    /// <summary>The strip's lower end (its upper end is the opposite height).</summary>
    public float backgroundTileMinY;

    public int numTiles = 5;

    public GameObject[] backgroundTiles = [];

    public override void Start()
    {
        backgroundTileMinY = lowestTilePosition.Y;
        backgroundTiles = new GameObject[Math.Max(0, numTiles)];
        for (int k = 0; k < backgroundTiles.Length; k++)
        {
            var tile = backgroundPrefab.Instantiate(Transform);
            tile.Transform.LocalScale = backgroundScale;
            tile.Transform.LocalPosition = new Vector3(lowestTilePosition.X, backgroundTileMinY + k * backgroundSize, lowestTilePosition.Z);
            backgroundTiles[k] = tile;
        }
    }

    public override void Update() => MoveTiles(scrollSpeed * Time.DeltaTime);

    /// <summary>Moves every tile by <paramref name="step"/>, wrapping the ones that leave the strip.</summary>
    public void MoveTiles(float step)
    {
        float wrap = numTiles * backgroundSize;
        foreach (var tile in backgroundTiles)
        {
            var local = tile.Transform.LocalPosition;
            float y = local.Y + step;
            if (step < 0f && y < backgroundTileMinY)
                y += wrap;
            else if (step > 0f && y > -backgroundTileMinY)
                y -= wrap;
            tile.Transform.LocalPosition = local with { Y = y };
        }
    }

    /// <summary>Moves the whole strip.</summary>
    public void MoveBackgroundSystem(Vector3 positionDiff) => Transform.LocalPosition += positionDiff;
}
