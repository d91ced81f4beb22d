using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Content.World;
using Morrowbay.Game.Core;
using Morrowbay.Game.Scenery;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneNodes;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The world under the menus: the sky and the water line that rise away as the hook sinks, and the
/// world pieces of <see cref="WorldContent"/> (boat, hook and line, fish actors, the ring of
/// background tiles) placed in the scene. World origin is the screen's centre; the water line lies
/// <see cref="WaterLine"/> above it.
/// </summary>
internal static class WorldRig
{
    public const float WaterLine = 250f;

    private static readonly Vector2 WaterLineScale = new(4.1f, 1.6f);

    /// <summary>The tuning record's art: boat, fish templates, background pictures, the gallery entry.</summary>
    public static void DressGameData(Fishing_GameData data)
    {
        data.boatPrefab = WorldContent.CreateBoatPrefab();
        data.fishPrefab = WorldContent.CreateFishPrefab(special: false);
        data.fishSpecialPrefab = WorldContent.CreateFishPrefab(special: true);
        data.fishGalleryIconPrefab = WorldContent.CreateGalleryIconPrefab();
        data.backgroundTextures = WorldArt.Backgrounds;
        data.rocks = WorldArt.Rocks;
        data.waves = WorldArt.Waves;
        data.skySprite = GameArt.Sky;
    }

    /// <summary>The containers that move with depth, with the sky, sun, clouds and water line in them.</summary>
    public static (GameObject World, GameObject Panels, GameObject Fishes) Containers()
    {
        var world = Child("Game Objects", null);
        var panels = Child("Game Panels", null);
        // Wide enough for the widest view (a square screen shows 1920 units across) with room to spare.
        Sprite("Sky", world.Transform, GameArt.Sky, new Vector3(0, WaterLine - 10, 0), -30, new Vector2(40f, 3.4f));
        Sprite("Sun", world.Transform, GameArt.SunDisc, new Vector3(330, 640, 0), -29);
        Sprite("Cloud", world.Transform, GameArt.Cloud, new Vector3(-300, 560, 0), -28);
        Sprite("Small Cloud", world.Transform, GameArt.Cloud, new Vector3(220, 430, 0), -28, new Vector2(0.6f), Color.White.WithAlpha(0.9f));
        // The wave strip repeats seamlessly: three copies span the widest view.
        float strip = GameArt.SurfaceWaves.Size.X * WaterLineScale.X;
        for (int i = -1; i <= 1; i++)
            Sprite(i == 0 ? "Water Line" : "Water Line " + (i < 0 ? "Left" : "Right"), world.Transform, GameArt.SurfaceWaves, new Vector3(i * strip, WaterLine, 0), -27, WaterLineScale);
        var fishes = Child("Fishes", world.Transform);
        return (world, panels, fishes);
    }

    /// <summary>The hook on the screen (it does not move with the world); its text is a label under <paramref name="textParent"/>.</summary>
    public static Fishing_Hook Hook(Fishing_BoardManager board, Camera camera, Transform textParent, Transform parent) =>
        WorldContent.CreateHook(parent, board, camera, textParent);

    /// <summary>The depth background: a ring of tiles under a container that stays on the screen.</summary>
    public static Fishing_BackgroundManager Background(Fishing_BoardManager board, Transform parent)
    {
        var host = EngineHost.Current;
        float scale = ReferenceScreen.Scale(host.ScreenWidth, host.ScreenHeight);
        float viewHeight = host.ScreenHeight / scale;
        // The ring is centred on the view and has a tile more than the view's height needs, so some
        // tile always covers each edge: four on a 9:16 screen, five on a 9:21 one.
        var ring = Child("Background Tiles", null);
        ring.Transform.LocalPosition = new Vector3(0, ReferenceScreen.Height / 2f - viewHeight / 2f, 0);
        return Child("Background Manager", parent).AddComponent(new Fishing_BackgroundManager
        {
            backgroundTilePrefab = WorldContent.CreateBackgroundTilePrefab(ReferenceScreen.ViewWidth(host.ScreenWidth, host.ScreenHeight), board.gameData.rocks),
            numBackgroundTiles = (int)MathF.Ceiling(viewHeight / WorldContent.TileSize) + 1,
            tileStart = WorldContent.TileStart,
            tileSize = WorldContent.TileSize,
            rockContainer = ring,
            boardManager = board,
        });
    }
}
