using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Physics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Ui;
using Morrowbay.Game.Core;
using Morrowbay.Game.Scenery;
using Morrowbay.Game.Session;
using static Morrowbay.Game.Content.Scene.SceneNodes;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The world under the menus: the sky and the water line that rise away as the hook sinks, the
/// boat with its rod, the hook and line, the fish actors' templates and the ring of background
/// tiles with rocks and sea grass. World origin is the screen's centre; the water line lies
/// <see cref="WaterLine"/> above it.
/// </summary>
internal static class WorldRig
{
    public const float WaterLine = 250f;

    /// <summary>The hook's tag, which the fish look for when something touches them.</summary>
    public const string HookTag = "Player";

    /// <summary>Height of one row of gallery entries.</summary>
    public const float GalleryRowHeight = 420f;

    /// <summary>Where the first gallery entry sits in the content area: the left column, half a row below the top.</summary>
    public static Vector3 GalleryIconStart => new(-260f, -GalleryRowHeight / 2f, 0f);

    /// <summary>The tuning record's art: boat, hook, fish templates, background pictures.</summary>
    public static void DressGameData(Fishing_GameData data)
    {
        data.boatPrefab = BoatTemplate();
        data.hookPrefab = HookArtTemplate();
        data.fishPrefab = FishActorTemplate(special: false);
        data.fishSpecialPrefab = FishActorTemplate(special: true);
        data.backgroundTextures = [GameArt.WaterTile(0), GameArt.WaterTile(1), GameArt.WaterTile(2)];
        data.rocks = [GameArt.Rock(0), GameArt.Rock(1), GameArt.Rock(2)];
        data.waves = [GameArt.Weed(0), GameArt.Weed(1)];
        data.skySprite = GameArt.Sky;
    }

    /// <summary>The containers that move with depth, with the sky, sun, clouds and water line in them.</summary>
    public static (GameObject World, GameObject Panels, GameObject Fishes) Containers()
    {
        var world = Child("Game Objects", null);
        var panels = Child("Game Panels", null);
        Sprite("Sky", world.Transform, GameArt.Sky, new Vector3(0, WaterLine - 10, 0), -30, new Vector2(17.5f, 3.4f));
        Sprite("Sun", world.Transform, GameArt.SunDisc, new Vector3(330, 640, 0), -29);
        Sprite("Cloud", world.Transform, GameArt.Cloud, new Vector3(-300, 560, 0), -28);
        Sprite("Small Cloud", world.Transform, GameArt.Cloud, new Vector3(220, 430, 0), -28, new Vector2(0.6f), Color.White.WithAlpha(0.9f));
        Sprite("Water Line", world.Transform, GameArt.SurfaceWaves, new Vector3(0, WaterLine, 0), -27, new Vector2(4.1f, 1.6f));
        var fishes = Child("Fishes", world.Transform);
        return (world, panels, fishes);
    }

    /// <summary>
    /// The hook on the screen (it does not move with the world), with its line, trigger and burst,
    /// and the text shown when a rare fish bites (a label under <paramref name="textParent"/>).
    /// </summary>
    public static Fishing_Hook Hook(Fishing_BoardManager board, Camera camera, Transform textParent, Transform parent)
    {
        var specialText = SceneUi.Text("Hook Text", textParent, SceneUi.Centre, new Vector2(0, 420), new Vector2(700, 110), "", 84, GameArt.Sun);
        SceneUi.Animate(specialText.GameObject, "pop", SceneUi.Pop("pop"));
        var go = new GameObject("Hook") { Tag = HookTag };
        go.Transform.SetParent(parent, worldPositionStays: false);
        var line = go.AddComponent<LineRenderer>();
        line.Width = 4;
        line.SortingOrder = 9;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(90, 90);
        trigger.Offset = new Vector2(0, -80);
        var burst = Child("Sparkles", go.Transform, new Vector3(0, -80, 0)).AddComponent<ParticleEmitter>();
        burst.Sprite = GameArt.Dot;
        burst.StartColor = GameArt.Sun;
        burst.EndColor = Color.White.WithAlpha(0);
        burst.StartSize = 26;
        burst.SortingOrder = 12;
        return go.AddComponent(new Fishing_Hook
        {
            boardManager = board,
            mainCamera = camera,
            fishingLineColor = Color.White.WithAlpha(0.9f),
            specialText = specialText,
            particleSystem = burst,
            numParticles = 14,
        });
    }

    /// <summary>The depth background: a ring of tiles under a container that stays on the screen.</summary>
    public static Fishing_BackgroundManager Background(Fishing_BoardManager board, Transform parent)
    {
        var ring = Child("Background Tiles", null);
        var manager = Child("Background Manager", parent).AddComponent(new Fishing_BackgroundManager
        {
            backgroundTilePrefab = TileTemplate(),
            numBackgroundTiles = 4,
            tileStart = -622f,
            tileSize = 622f,
            rockContainer = ring,
            boardManager = board,
        });
        return manager;
    }

    private static Prefab BoatTemplate() => new("Boat", boat =>
    {
        var art = Sprite("Boat Art", boat.Transform, GameArt.Boat, Vector3.Zero, 5, new Vector2(0.9f));
        art.GameObject.AddComponent<Animator>().Controller = new AnimatorController { DefaultState = "bob" }
            .Add(new AnimationState("bob", 3f) { Loop = true }
                .LocalPosition("", (0, new Vector2(0, 0)), (1.5f, new Vector2(0, -10)), (3f, new Vector2(0, 0)))
                .Rotation("", (0, -1.5f), (1.5f, 1.5f), (3f, -1.5f)));
        var rod = art.GameObject.AddComponent<LineRenderer>();
        rod.UseWorldSpace = false;
        rod.StartPoint = new Vector3(40, 110, 0);
        rod.EndPoint = new Vector3(210, 300, 0);
        rod.Width = 7;
        rod.Color = Color.FromHex("#6B4226");
        rod.SortingOrder = 6;
        var tip = Child("Rod Tip", art.Transform, new Vector3(210, 300, 0));
        boat.AddComponent(new Fishing_BoatPrefab { poleConnector = tip });
    });

    private static Prefab HookArtTemplate() => new("Hook Art", art =>
    {
        var picture = Sprite("Hook Sprite", art.Transform, GameArt.Hook, Vector3.Zero, 10);
        var connector = Child("Hook Connector", art.Transform, new Vector3(0, -4, 0));
        art.AddComponent(new Fishing_HookPrefab { hookConnector = connector, hookSprite = picture.GameObject });
    });

    private static Prefab FishActorTemplate(bool special) => new(special ? "Special Fish" : "Fish", fish =>
    {
        var picture = Sprite("Fish Sprite", fish.Transform, GameArt.FishFrame, Vector3.Zero, 1);
        picture.Material = new Material("Sprites/Default");
        picture.GameObject.AddComponent<Animator>().Controller = new AnimatorController { DefaultState = "idle" }
            .Add(new AnimationState("idle", 1.2f) { Loop = true }.Rotation("", (0, -3f), (0.6f, 3f), (1.2f, -3f)))
            .Add(new AnimationState("caught", 0.4f) { Loop = true }.Rotation("", (0, -90f), (0.1f, -75f), (0.3f, -105f), (0.4f, -90f)));
        GameObject? glow = null;
        if (special)
        {
            glow = Sprite("Golden Glow", fish.Transform, GameArt.Dot, Vector3.Zero, 0, new Vector2(9f), GameArt.Sun.WithAlpha(0.55f)).GameObject;
        }

        var mouth = Child("Mouth", fish.Transform, new Vector3(100, 0, 0));
        var trigger = fish.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(200, 110);
        var body = fish.AddComponent<Body2D>();
        body.GravityScale = 0;
        fish.AddComponent(new Fishing_Fish
        {
            fishSprite = picture.GameObject,
            fishSpecialSprite = glow,
            fishHookLocation = mouth,
            dropVelocity = new Vector3(500f, 1900f, 260f),
            angularVelocity = 240f,
        });
    });

    private static Prefab TileTemplate() => new("Background Tile", tile =>
    {
        var background = Sprite("Background", tile.Transform, GameArt.WaterTile(0), Vector3.Zero, -50, new Vector2(40f));
        var left = new GameObject[2];
        var right = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            left[i] = Sprite("Left Rock " + i, tile.Transform, GameArt.Rock(i), new Vector3(-520, 180 - i * 330, 0), -40).GameObject;
            right[i] = Sprite("Right Rock " + i, tile.Transform, GameArt.Rock(i + 1), new Vector3(520, 20 - i * 300, 0), -40).GameObject;
        }

        var weeds = new[]
        {
            Sprite("Sea Grass L", tile.Transform, GameArt.Weed(0), new Vector3(-440, -300, 0), -39).GameObject,
            Sprite("Sea Grass R", tile.Transform, GameArt.Weed(1), new Vector3(430, -140, 0), -39).GameObject,
        };
        tile.AddComponent(new Fishing_BackgroundTile
        {
            background = background.GameObject,
            leftSideRocks = left,
            rightSideRocks = right,
            waves = weeds,
            rocks = [GameArt.Rock(0), GameArt.Rock(1), GameArt.Rock(2)],
        });
    });
}
