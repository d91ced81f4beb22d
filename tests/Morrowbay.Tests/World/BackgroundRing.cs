using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Content.World;
using Morrowbay.Game.Scenery;

namespace Morrowbay.Tests.World;

/// <summary>
/// The depth ring over a <see cref="WorldScene"/>: the shipped tile template with small stand-in
/// images, tiles of 600 starting at −300 (a ring from −1200 to 1200), a three-colour water ramp
/// over a game 30 m deep, 100 units per metre.
/// </summary>
internal sealed class BackgroundRing : IDisposable
{
    public static readonly Color Surface = new(0.3f, 0.7f, 0.9f, 0.8f);
    public static readonly Color Middle = new(0.1f, 0.4f, 0.7f);
    public static readonly Color Deep = new(0.02f, 0.1f, 0.3f);

    public BackgroundRing(int rocks = 3)
    {
        var data = WorldScene.DefaultData();
        data.waterColors = [Surface, Middle, Deep];
        data.backgroundTextures = Sprites("background", 3);
        data.rocks = Sprites("rock", rocks);
        data.waves = Sprites("wave", 2);
        Sea = new WorldScene(data);
        Sea.Board.gameMaxDepth = 30f;
        Ring = Sea.Scene.Construct(() =>
        {
            var container = new GameObject("Rocks");
            return new GameObject("Background").AddComponent(new Fishing_BackgroundManager
            {
                backgroundTilePrefab = WorldContent.CreateBackgroundTilePrefab(),
                rockContainer = container,
                boardManager = Sea.Board,
                tileStart = -300f,
                tileSize = 600f,
            });
        });
        Sea.Host.Step();
    }

    public WorldScene Sea { get; }

    public Fishing_BackgroundManager Ring { get; }

    public Fishing_BackgroundTile[] Tiles => Ring.backgroundTiles;

    public void Dispose() => Sea.Dispose();

    /// <summary>Moves the world down (the hook deeper) by <paramref name="units"/>, as the board does.</summary>
    public void Sink(float units)
    {
        Sea.Board.currentDepth += units / Sea.Data.translateMultiplier;
        Ring.TranslateBackgroundTiles(Sea.Board.currentDepth, units);
    }

    public void ShowAll()
    {
        foreach (var tile in Tiles)
            tile.GameObject.SetActive(true);
    }

    private static Sprite[] Sprites(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(new Texture2D(2, 2, name + i))).ToArray();
}
