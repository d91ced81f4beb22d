using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Physics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Scenery;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Content.World;

/// <summary>
/// The world's pieces for the scene assembly: the hook with its line, the boat, the fish actors,
/// the depth background tiles with their rocks and waves, and the gallery entry. Templates are made
/// fresh on every call; their pictures are drawn once and shared (see <see cref="WorldArt"/>).
/// World units are screen pixels: the fish picture is 256 pixels before the fish's size scales it.
/// </summary>
public static partial class WorldContent
{
    /// <summary>Tag the fish look for on the hook's collider.</summary>
    public const string HookTag = Fishing_Fish.HookTag;

    /// <summary>Height of one depth background tile; four of them cover a 1920-pixel screen with room to spare.</summary>
    public const float TileSize = 700f;

    /// <summary>Local height of the first background tile (the ring sits around the screen's middle).</summary>
    public const float TileStart = -350f;

    /// <summary>Height of one row of gallery entries.</summary>
    public const float GalleryRowHeight = 440f;

    /// <summary>Where the first gallery entry sits in the content area: the left column, half a row below the top.</summary>
    public static readonly Vector3 GalleryIconStart = new(-255f, -GalleryRowHeight / 2f, 0f);

    /// <summary>Sorting orders of the world, back to front.</summary>
    public static class Order
    {
        public const int Background = -100;
        public const int Waves = -90;
        public const int Rocks = -80;
        public const int Fish = 10;
        public const int Line = 40;
        public const int Hook = 45;
        public const int Boat = 50;
        public const int Bubbles = 60;

        /// <summary>A counted fish leaps out in front of the boat.</summary>
        public const int Counted = 70;
    }

    /// <summary>The ordinary fish actor (<paramref name="special"/> false) or the one of rarities marked special, with a glow behind it.</summary>
    public static Prefab CreateFishPrefab(bool special) => new(special ? "Special Fish" : "Fish", root =>
    {
        var picture = Child(root, "Fish Sprite", Vector3.Zero);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldArt.FishFrame;
        renderer.Material = new Material("Sprites/Default") { Name = "Fish" };
        renderer.SortingOrder = Order.Fish;
        var animator = picture.AddComponent<Animator>();
        animator.Controller = FishAnimations();

        GameObject? glow = null;
        if (special)
        {
            glow = Child(root, "Special Glow", new Vector3(10f, -4f, 0f));
            var halo = glow.AddComponent<SpriteRenderer>();
            halo.Sprite = WorldArt.SpecialGlow;
            halo.SortingOrder = Order.Fish - 1;
            glow.AddComponent<Animator>().Controller = GlowAnimations();
        }

        // The picture faces right; its mouth is at the front of the body.
        var mouth = Child(root, "Mouth", new Vector3(108f, -10f, 0f));
        root.AddComponent(new Body2D { GravityScale = 0f });
        root.AddComponent(new BoxCollider2D { Size = new Vector2(190f, 120f), Offset = new Vector2(12f, -4f) });
        root.AddComponent(new Fishing_Fish
        {
            fishSprite = picture,
            fishSpecialSprite = glow,
            fishHookLocation = mouth,
            // Thrown about 600 pixels up with a sideways flick, spinning; gone below the screen within three seconds.
            dropVelocity = new Vector3(380f, 1500f, 190f),
            angularVelocity = 300f,
        });
    });

    /// <summary>The hook's art: the hook picture with the eye the line ties to at its top.</summary>
    public static Prefab CreateHookPrefab() => new("Hook Art", root =>
    {
        var picture = Child(root, "Hook Sprite", new Vector3(0f, 20f, 0f));
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldArt.Hook;
        renderer.SortingOrder = Order.Hook;
        var connector = Child(root, "Hook Connector", new Vector3(0f, 78f, 0f));
        root.AddComponent(new Fishing_HookPrefab { hookConnector = connector, hookSprite = picture });
    });

    /// <summary>The boat with its rod; the rod tip is where the line leaves.</summary>
    public static Prefab CreateBoatPrefab() => new("Boat", root =>
    {
        var picture = Child(root, "Boat Sprite", Vector3.Zero);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldArt.Boat;
        renderer.SortingOrder = Order.Boat;
        picture.AddComponent<Animator>().Controller = BoatAnimations();
        var tip = Child(picture, "Pole Connector", WorldArt.BoatRodTip);
        root.AddComponent(new Fishing_BoatPrefab { poleConnector = tip });
    });

    /// <summary>
    /// The hook the player steers, hidden until the board shows it: its art, the line, the trigger
    /// collider tagged "Player", the bubble burst, and the hook text (a label made under
    /// <paramref name="textParent"/>, an interface object). Its board and cameras are the scene's.
    /// The hook must not sit in the world container that moves with depth: the hook keeps its
    /// height on the screen while the sea scrolls past it.
    /// </summary>
    public static Fishing_Hook CreateHook(Transform? parent, Fishing_BoardManager board, Camera camera, Transform textParent)
    {
        var hookObject = new GameObject("Hook") { Tag = HookTag };
        if (parent is not null)
            hookObject.Transform.SetParent(parent, worldPositionStays: false);
        hookObject.SetActive(false);
        var art = CreateHookPrefab().Instantiate(hookObject.Transform);
        hookObject.AddComponent(new LineRenderer { Width = 4f, SortingOrder = Order.Line });
        hookObject.AddComponent(new BoxCollider2D { Size = new Vector2(70f, 110f), Offset = new Vector2(0f, 10f) });

        var burst = Child(hookObject, "Bubbles", Vector3.Zero).AddComponent(new ParticleEmitter
        {
            Sprite = WorldArt.Bubble,
            SortingOrder = Order.Bubbles,
            LifetimeMin = 0.5f,
            LifetimeMax = 0.9f,
            SpeedMin = 120f,
            SpeedMax = 320f,
            Spread = 70f,
            Gravity = new Vector2(0f, 260f),
            StartSize = 34f,
            EndSize = 12f,
            EndColor = Color.White.WithAlpha(0f),
        });

        var textObject = new GameObject("Hook Text");
        textObject.Transform.SetParent(textParent, worldPositionStays: false);
        var text = textObject.AddComponent(new Label
        {
            FontSize = 64,
            Bold = true,
            Color = new Color(1f, 0.93f, 0.35f),
            OutlineColor = new Color(0.05f, 0.16f, 0.33f),
        });
        text.Rect.SizeDelta = new Vector2(700f, 90f);
        textObject.SetActive(false);

        return hookObject.AddComponent(new Fishing_Hook
        {
            boardManager = board,
            mainCamera = camera,
            hookPrefab = art.GetComponent<Fishing_HookPrefab>(),
            fishingLineColor = new Color(0.96f, 0.97f, 1f, 0.9f),
            specialText = text,
            edgeMargin = WorldArt.Hook.Size.X / 2f,
            particleSystem = burst,
        });
    }

    /// <summary>
    /// One depth background tile, <see cref="TileSize"/> high and as wide as the screen: the
    /// background picture, three rocks on each side edge and two wave decorations.
    /// </summary>
    /// <remarks>
    /// <paramref name="viewWidth"/> is the width of the world the screen shows (1080 on a 9:16 screen,
    /// more on a wider one): the background spans it and the rocks keep to its side edges.
    /// </remarks>
    /// <remarks>
    /// With <paramref name="rocks"/> the tile's first dressing already shows rocks, so the sea under
    /// the boat looks the same from the first frame as after a trip.
    /// </remarks>
    public static Prefab CreateBackgroundTilePrefab(float viewWidth = 1080f, Sprite[]? rocks = null) => new("Background Tile", root =>
    {
        // The picture is 1080 units wide at the tuning's scale; its holder stretches it to the view.
        var holder = Child(root, "Background Holder", Vector3.Zero);
        holder.Transform.LocalScale = new Vector3(MathF.Max(1f, viewWidth / 1080f), 1f, 1f);
        var background = Child(holder, "Background", Vector3.Zero);
        background.AddComponent(new SpriteRenderer { SortingOrder = Order.Background });
        float edge = MathF.Max(0f, viewWidth - 1080f) / 2f;

        var left = new GameObject[3];
        var right = new GameObject[3];
        float[] heights = [230f, -20f, -260f];
        // A rock picture's flat side is its left edge: it sits just past the screen's edge, 150 units from the rock's centre.
        for (int i = 0; i < 3; i++)
        {
            left[i] = Child(root, "Left Rock " + i, new Vector3(-395f - edge + 30f * (i % 2), heights[i], 0f));
            right[i] = Child(root, "Right Rock " + i, new Vector3(395f + edge - 30f * ((i + 1) % 2), heights[i] - 90f, 0f));
            foreach (var rock in new[] { left[i], right[i] })
            {
                rock.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
                rock.AddComponent(new SpriteRenderer { SortingOrder = Order.Rocks });
            }
        }

        var waves = new GameObject[2];
        waves[0] = Child(root, "Wave 0", new Vector3(-150f, 150f, 0f));
        waves[1] = Child(root, "Wave 1", new Vector3(190f, -170f, 0f));
        foreach (var wave in waves)
            wave.AddComponent(new SpriteRenderer { SortingOrder = Order.Waves, Color = Color.White.WithAlpha(0.55f) });

        root.AddComponent(new Fishing_BackgroundTile
        {
            background = background,
            rocks = rocks ?? [],
            leftSideRocks = left,
            rightSideRocks = right,
            waves = waves,
        });
    });

    /// <summary>
    /// One gallery entry for a two-column content area: a card with the rarity label, the value
    /// multiplier, the fish picture, the progress toward the next bonus (text and bar) and the value
    /// of one fish. It is anchored at the content's top centre, so <see cref="GalleryIconStart"/> places it.
    /// </summary>
    public static Prefab CreateGalleryIconPrefab() => GalleryIconTemplate.Create();

    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Raised at the end of every round of a fish's sway or wriggle; nothing needs to hear it.</summary>
    public const string FishSwayedEvent = "FishSwayed";

    /// <summary>"idle" sways gently; "caught" wriggles on the hook.</summary>
    private static AnimatorController FishAnimations() => new AnimatorController()
        .Add(new AnimationState("idle", 1.6f) { Loop = true, EndEvent = FishSwayedEvent }.Rotation("", (0f, 0f), (0.4f, 4f), (1.2f, -4f), (1.6f, 0f)))
        .Add(new AnimationState("caught", 0.36f) { Loop = true, EndEvent = FishSwayedEvent }.Rotation("", (0f, -14f), (0.18f, 16f), (0.36f, -14f)));

    private static AnimatorController GlowAnimations() => new AnimatorController()
        .Add(new AnimationState("pulse", 1.2f) { Loop = true }.Scale((0f, 0.92f), (0.6f, 1.08f), (1.2f, 0.92f)).Alpha((0f, 0.7f), (0.6f, 1f), (1.2f, 0.7f)));

    private static AnimatorController BoatAnimations() => new AnimatorController()
        .Add(new AnimationState("rock", 3f) { Loop = true }.Rotation("", (0f, -1.5f), (1.5f, 1.5f), (3f, -1.5f)));
}
