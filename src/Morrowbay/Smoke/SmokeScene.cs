/*
 * Fills a host's scene with a painted bay and a canvas of widgets on top. Build lays out the
 * world, then hands BuildUi the splash emitter and the creature sheet, because the cast button
 * fires the one and the coin icon is cut from the other. Place makes the world's sprites, Ui makes
 * the canvas objects, and Panel and AddLabel add visuals to what Ui returns. Nothing built is kept
 * here: movement and clicks are left to components attached along the way, such as Bob, Drift and
 * CastCounter.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;

namespace Morrowbay.Smoke;

/// <summary>
/// A small bay scene that stands in for the game and shows everything the window draws: a painted
/// background, sprites turned, mirrored, scaled, tinted and layered, lines, particles, labels of
/// several sizes and alignments, a button that counts clicks, bars, a slider and a clipped list.
/// </summary>
public static class SmokeScene
{
    /// <summary>
    /// These four tint the one fish picture, which is painted nearly white so that the renderer's
    /// colour decides how each fish looks.
    /// </summary>
    private static readonly Color Orange = Color.FromHex("#FF9A3C");
    private static readonly Color Pink = Color.FromHex("#FF8FC8");
    private static readonly Color Lime = Color.FromHex("#9BE564");
    private static readonly Color Pale = Color.FromHex("#9FD8FF");

    /// <summary>
    /// Each entry becomes one row of the catch log, and the scrolled content grows by 54 units per
    /// entry. The texts use signs such as ★, ✓, € and ♥, so the label font has to cover them.
    /// </summary>
    private static readonly string[] Catches =
    {
        "Sardine ×2", "Mackerel", "Golden carp ★", "Old boot…", "Crab ✓", "Tuna  €12", "Sea bass", "Pufferfish ♥",
    };

    /// <summary>
    /// Reads the screen size once and turns it into fixed world positions, so a later change of
    /// size does not move what was placed. Calling it again on the same scene would add a second
    /// set of objects.
    /// </summary>
    public static void Build(EngineHost host)
    {
        var scene = host.Scene;
        float w = host.ScreenWidth;
        float h = host.ScreenHeight;
        // The background painter uses the same share for its sky line, so boat, float and crests
        // meet the painted water. At a height of 1000 this is 620.
        float horizon = h * SmokeArt.Horizon;

        var cameraObject = new GameObject("Main Camera", scene) { Tag = "MainCamera" };
        // One world unit per logical pixel, world origin at the screen's bottom left.
        cameraObject.Transform.LocalPosition = new Vector3(w / 2, h / 2, -10);
        cameraObject.AddComponent<Camera>().BackgroundColor = SmokeArt.Deep;

        // Sorting orders run from back to front: background -100, sun -90, clouds -85, crests -80,
        // boat -70, rod -69, fishing line -61, float -60, then the sea creatures from 3 up. A new
        // sprite needs an order that fits between its neighbours.
        var background = SmokeArt.Background();
        // The zero pivot puts the picture's bottom left corner on the world origin, and the scale
        // stretches it over the screen. The texture is 4 by 512, so a 1080 by 1920 screen gives a
        // scale of 270 by 3.75.
        Place(scene, "Background", new Sprite(background, new RectInt(0, 0, background.Width, background.Height), Vector2.Zero),
            Vector2.Zero, -100, new Vector2(w / background.Width, h / background.Height));
        Place(scene, "Sun", new Sprite(SmokeArt.Sun()), new Vector2(w * 0.8f, h * 0.86f), -90, new Vector2(1.8f));
        var cloud = new Sprite(SmokeArt.Cloud());
        Place(scene, "Cloud", cloud, new Vector2(w * 0.22f, h * 0.8f), -85, new Vector2(1.2f)).AddComponent<Drift>().Speed = 18;
        Place(scene, "Small cloud", cloud, new Vector2(w * 0.72f, h * 0.71f), -85, new Vector2(0.75f), Color.White.WithAlpha(0.85f)).AddComponent<Drift>().Speed = 10;
        var crests = SmokeArt.Crests();
        // With the pivot halfway up the left edge, the strip starts at x = 0 and lies centred on
        // the horizon. Only its width is stretched.
        Place(scene, "Crests", new Sprite(crests, new RectInt(0, 0, crests.Width, crests.Height), new Vector2(0, 0.5f)),
            new Vector2(0, horizon), -80, new Vector2(w / crests.Width, 1), Color.White.WithAlpha(0.7f));

        var boatTexture = SmokeArt.Boat();
        // The pivot is 0.08 × 176 ≈ 14 pixels up, which is where the painted hull begins. The boat
        // therefore rests on and rocks about the bottom of its hull, not its middle.
        var boatSprite = new Sprite(boatTexture, new RectInt(0, 0, boatTexture.Width, boatTexture.Height), new Vector2(0.5f, 0.08f));
        var boat = Place(scene, "Boat", boatSprite, new Vector2(w * 0.3f, horizon - 6), -70, new Vector2(1.3f));
        boat.AddComponent(new Bob { Height = 8, Rock = 3, Rate = 0.35f });
        var rod = boat.AddComponent<LineRenderer>();
        // The rod is drawn in the boat's own space, so it rocks with the boat.
        rod.UseWorldSpace = false;
        // Both ends are in the boat's local units and grow with its 1.3 scale, so the rod starts
        // 78 units right of and above the hull's pivot.
        rod.StartPoint = new Vector3(60, 60, 0);
        rod.EndPoint = new Vector3(150, 150, 0);
        rod.Width = 5;
        rod.Color = Color.FromHex("#5A3A26");
        rod.SortingOrder = -69;
        var tip = new GameObject("Rod tip", scene);
        // Keeping the local offset rather than the world position makes the tip follow the boat's
        // bobbing, rocking and scale. Its (150, 150) must match the rod's EndPoint, or the fishing
        // line would hang beside the rod.
        tip.Transform.SetParent(boat.Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = new Vector3(150, 150, 0);

        var bobber = Place(scene, "Float", new Sprite(SmokeArt.Float()), new Vector2(w * 0.56f, horizon - 30), -60, Vector2.One);
        bobber.AddComponent(new Bob { Height = 5, Rock = 8, Rate = 0.7f, Phase = 0.3f });
        var lineObject = new GameObject("Fishing line", scene);
        var line = lineObject.AddComponent<LineRenderer>();
        line.Width = 3;
        line.Color = Color.White.WithAlpha(0.9f);
        line.SortingOrder = -61;
        // No end points are set here, because FishingLine copies the world positions of the tip
        // and the float into the line in each LateUpdate.
        lineObject.AddComponent(new FishingLine { Line = line, RodTip = tip.Transform, Float = bobber.Transform });

        var sheet = SmokeArt.Creatures();
        const int cell = SmokeArt.Cell;
        // The cells are picked by their bottom left corner on a sheet of 2 by 2 cells: fish at (0,
        // 0), starfish at (128, 0), shell at (0, 128). The fourth, the coin, is cut out in
        // BuildUi.
        var fish = new Sprite(sheet, new RectInt(0, 0, cell, cell), new Vector2(0.5f, 0.5f), 1, "fish");
        var starfish = new Sprite(sheet, new RectInt(cell, 0, cell, cell), new Vector2(0.5f, 0.5f), 1, "starfish");
        var shell = new Sprite(sheet, new RectInt(0, cell, cell, cell), new Vector2(0.5f, 0.5f), 1, "shell");

        var orange = Place(scene, "Orange fish", fish, new Vector2(w * 0.25f, h * 0.42f), 5, new Vector2(1.4f), Orange);
        orange.AddComponent(new Bob { Height = 18, Rock = 5, Rate = 0.4f });
        // The fish is painted facing right, so flipX turns this one to the left. Bob takes the
        // placed rotation as its rest, so it rocks around 12, and a Phase of 0.5 starts it half a
        // swell along.
        Place(scene, "Pink fish", fish, new Vector2(w * 0.72f, h * 0.36f), 6, new Vector2(1.1f), Pink, rotation: 12, flipX: true)
            .AddComponent(new Bob { Height = 10, Rock = 3, Rate = 0.5f, Phase = 0.5f });
        Place(scene, "Long fish", fish, new Vector2(w * 0.62f, h * 0.4f), 4, new Vector2(1.9f, 1.3f), Lime, rotation: -18);
        Place(scene, "Sleepy fish", fish, new Vector2(w * 0.33f, h * 0.55f), 5, new Vector2(1.1f), Pale, flipY: true);
        Place(scene, "Starfish", starfish, new Vector2(w * 0.14f, h * 0.085f), 3, new Vector2(1.1f)).AddComponent<Spin>().Speed = 12;
        Place(scene, "Shell", shell, new Vector2(w * 0.86f, h * 0.075f), 3, new Vector2(0.9f), rotation: 10);

        // The offset starts the bubbles just ahead of the orange fish: its cell reaches 64 × 1.4 =
        // 89.6 units right of its centre, and 95 is a little past that. The emitter is not a child
        // of the fish, so it stays put while the fish bobs.
        var bubbles = Place(scene, "Bubbles", null, new Vector2(w * 0.25f + 95, h * 0.42f + 10), 8, Vector2.One).AddComponent<ParticleEmitter>();
        bubbles.Sprite = new Sprite(SmokeArt.Bubble());
        bubbles.Direction = 90;
        bubbles.Spread = 18;
        bubbles.SpeedMin = 60;
        bubbles.SpeedMax = 130;
        // The upward pull makes bubbles speed up as they rise, where the splash below is pulled
        // down.
        bubbles.Gravity = new Vector2(0, 30);
        bubbles.LifetimeMin = 1.6f;
        bubbles.LifetimeMax = 2.6f;
        bubbles.StartSize = 18;
        bubbles.EndSize = 30;
        bubbles.EndColor = Color.White.WithAlpha(0);
        // One bubble per 0.35 seconds with a life of 1.6 to 2.6 seconds keeps about six alive at a
        // time.
        bubbles.GameObject.AddComponent(new BubbleStream { Emitter = bubbles, Interval = 0.35f, Count = 1 });

        // CastCounter fires this emitter, 40 particles a click. Its height of 200 is close to the
        // middle of the cast button, which spans 110 to 280 on the canvas.
        var splash = Place(scene, "Splash", null, new Vector2(w / 2, 200), 20, Vector2.One).AddComponent<ParticleEmitter>();
        splash.Direction = 90;
        splash.Spread = 55;
        splash.SpeedMin = 450;
        splash.SpeedMax = 900;
        // Against this pull, a particle sent straight up at 900 climbs 900² / 2200 ≈ 368 units in
        // about 0.8 seconds, within the longest lifetime, so the fastest ones can be seen turning
        // back down.
        splash.Gravity = new Vector2(0, -1100);
        splash.LifetimeMin = 0.6f;
        splash.LifetimeMax = 1.1f;
        splash.StartSize = 24;
        splash.EndSize = 6;
        splash.StartColor = SmokeArt.Sunny;
        splash.EndColor = SmokeArt.Coral.WithAlpha(0);

        BuildUi(scene, splash, sheet);
    }

    /// <summary>
    /// Builds the widgets under one canvas and connects them last, once the button, labels, slider
    /// and scroll view exist.
    /// </summary>
    private static void BuildUi(Scene scene, ParticleEmitter splash, Texture2D sheet)
    {
        var canvasObject = new GameObject("Canvas", scene);
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;
        // Used as both anchor and pivot, these hang a widget by its own top or bottom edge.
        // Offsets are then negative going down from the top and positive going up from the bottom:
        // the title covers 140 to 330 below the top, and the subtitle starts at 335.
        var top = new Vector2(0.5f, 1);
        var bottom = new Vector2(0.5f, 0);

        AddLabel(Ui(scene, "Title", root, top, top, new Vector2(0, -140), new Vector2(1040, 190)), "Morrowbay", 160, bold: true, outline: SmokeArt.Navy);
        AddLabel(Ui(scene, "Subtitle", root, top, top, new Vector2(0, -335), new Vector2(1000, 70)), "a little fishing bay", 54, color: SmokeArt.Navy);

        var coins = Panel(scene, "Coins", root, new Vector2(0, 1), new Vector2(30, -30), new Vector2(300, 104));
        var coin = Ui(scene, "Coin", coins, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(80, 80)).AddComponent<RawImage>();
        coin.Texture = sheet;
        // The rectangle is in shares of the texture, x, y, width and height, so this is the top
        // right quarter of the sheet, where the coin is painted.
        coin.UvRect = (0.5f, 0.5f, 0.5f, 0.5f);
        AddLabel(Ui(scene, "Amount", coins, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(106, 0), new Vector2(180, 80)), "1 250", 52, bold: true, alignment: TextAlignment.Left);

        var stars = Panel(scene, "Stars", root, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(250, 104));
        var star = Ui(scene, "Star", stars, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(100, 72)).AddComponent<UiImage>();
        star.Sprite = new Sprite(SmokeArt.StarIcon());
        // The icon is square but its box is 100 by 72, so without this it would be stretched
        // sideways.
        star.PreserveAspect = true;
        AddLabel(Ui(scene, "Count", stars, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(130, 80)), "× 3", 52, bold: true, alignment: TextAlignment.Right);

        // The anchor sits on the right edge at the horizon. The pivot is given explicitly because
        // the default would repeat the anchor and let the panel hang partly below it; with (1, 0)
        // its bottom edge stays 40 above the horizon.
        var log = Panel(scene, "Catch log", root, new Vector2(1, SmokeArt.Horizon), new Vector2(-30, 40), new Vector2(390, 300), pivot: new Vector2(1, 0), color: Color.White.WithAlpha(0.82f));
        AddLabel(Ui(scene, "Heading", log, top, top, new Vector2(0, -10), new Vector2(350, 56)), "Catch log", 42, bold: true, color: SmokeArt.Navy, alignment: TextAlignment.TopLeft);
        // The viewport reaches from 16 to 230 in the 300-high panel, just under the heading, whose
        // lower edge is at 234.
        var viewport = Ui(scene, "Viewport", log, new Vector2(0.5f, 0), bottom, new Vector2(0, 16), new Vector2(350, 214));
        var scroll = viewport.AddComponent<ScrollView>();
        // Eight rows of 54 make the content 432 high against a viewport of 214, so there are 218
        // units to scroll.
        var content = Ui(scene, "Content", viewport.Transform, top, top, Vector2.Zero, new Vector2(350, Catches.Length * 54));
        scroll.Content = content.GetComponent<UiRect>();
        for (int i = 0; i < Catches.Length; i++)
        {
            // Rows are 50 high at a step of 54, which leaves a gap of 4. The step must agree with
            // the one used for the content's height.
            var row = Ui(scene, "Row " + i, content.Transform, top, top, new Vector2(0, -i * 54), new Vector2(350, 50));
            AddLabel(row, Catches[i], 38, color: i % 2 == 0 ? SmokeArt.Navy : SmokeArt.Deep, alignment: TextAlignment.Left);
        }

        scroll.VerticalPosition = 1;

        // The widgets at the bottom are stacked by hand without overlap: tip 12 to 102, button 110
        // to 280, count 300 to 364, tension bar 420 to 464 and its label 470 to 520, slider 550 to
        // 594 and its label 600 to 650. Making one taller means moving those above it.
        AddLabel(Ui(scene, "Reel label", root, bottom, bottom, new Vector2(0, 600), new Vector2(760, 50)), "Reel speed", 40, alignment: TextAlignment.Left);
        var slider = Ui(scene, "Reel", root, bottom, bottom, new Vector2(0, 550), new Vector2(760, 44)).AddComponent<Slider>();
        slider.FillColor = SmokeArt.Sunny;
        slider.TrackColor = SmokeArt.Navy.WithAlpha(0.6f);

        AddLabel(Ui(scene, "Tension label", root, bottom, bottom, new Vector2(0, 470), new Vector2(760, 50)), "Line tension", 40, alignment: TextAlignment.Right);
        var bar = Ui(scene, "Tension", root, bottom, bottom, new Vector2(0, 420), new Vector2(760, 44)).AddComponent<UiImage>();
        bar.Color = SmokeArt.Navy.WithAlpha(0.6f);
        // Half the bar's height of 44, which makes the ends fully round. The fill uses the same
        // radius so that its corners follow the track's.
        bar.CornerRadius = 22;
        var fillObject = Ui(scene, "Fill", bar.Transform, bottom, bottom, Vector2.Zero, Vector2.Zero);
        // The size given above is zero, so the fill gets its extent from this call. The lookup
        // cannot return null, as Ui adds a UiRect to every object it makes.
        fillObject.GetComponent<UiRect>()!.Stretch();
        var fill = fillObject.AddComponent<UiImage>();
        fill.Color = SmokeArt.Coral;
        fill.CornerRadius = 22;

        var counter = Ui(scene, "Casts", root, bottom, bottom, new Vector2(0, 300), new Vector2(800, 64));
        // Left empty because CastCounter writes the first text when it starts.
        var counterLabel = AddLabel(counter, "", 48, bold: true, outline: SmokeArt.Navy);

        var buttonObject = Ui(scene, "Cast button", root, bottom, bottom, new Vector2(0, 110), new Vector2(520, 170));
        var face = buttonObject.AddComponent<UiImage>();
        face.Color = SmokeArt.Coral;
        face.CornerRadius = 80;
        var button = buttonObject.AddComponent<Button>();
        button.HighlightedColor = new Color(1f, 0.85f, 0.7f, 1f);
        button.PressedColor = new Color(0.72f, 0.6f, 0.6f, 1f);
        var caption = Ui(scene, "Caption", buttonObject.Transform, bottom, bottom, Vector2.Zero, Vector2.Zero);
        caption.GetComponent<UiRect>()!.Stretch();
        AddLabel(caption, "Cast!", 84, bold: true, outline: Color.FromHex("#9C2F1A"));

        AddLabel(Ui(scene, "Tip", root, bottom, bottom, new Vector2(0, 12), new Vector2(980, 90)),
            "Click Cast! to count casts and make a splash. F11 or Alt+Enter: full screen. Escape is the back key.", 34,
            color: Color.White.WithAlpha(0.9f), alignment: TextAlignment.Bottom, wrap: true);

        // The references are set in the initializer, before the component is attached, because
        // CastCounter subscribes to the button in Start and would skip a button that was still
        // null.
        canvasObject.AddComponent(new CastCounter { Button = button, Counter = counterLabel, Splash = splash });
        canvasObject.AddComponent(new Sway { Bar = fill, Scroll = scroll, Slider = slider });
    }

    /// <summary>A sprite object in the world at a point (world units are logical pixels here).</summary>
    private static GameObject Place(Scene scene, string name, Sprite? sprite, Vector2 position, int order, Vector2 scale,
        Color? tint = null, float rotation = 0, bool flipX = false, bool flipY = false)
    {
        var go = new GameObject(name, scene);
        go.Transform.LocalPosition = new Vector3(position, 0);
        go.Transform.LocalScale = new Vector3(scale, 1);
        go.Transform.LocalRotation = rotation;
        // Without a sprite the result is a bare positioned object, as the two particle emitters
        // need. The order, tint and flips then have no effect.
        if (sprite is not null)
        {
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
            // White leaves the picture's own colours as painted.
            renderer.Color = tint ?? Color.White;
            renderer.FlipX = flipX;
            renderer.FlipY = flipY;
        }

        return go;
    }

    /// <summary>A UI object under <paramref name="parent"/>, anchored at one point of it.</summary>
    private static GameObject Ui(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, scene);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<UiRect>();
        // The pivot is the point of the rectangle that lands on the anchor plus the position. With
        // a single anchor point, the size delta is the full size, not a margin.
        rect.SetAnchor(anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>A rounded, see-through box anchored at a corner of the parent, for a group of widgets.</summary>
    private static Transform Panel(Scene scene, string name, Transform parent, Vector2 corner, Vector2 position, Vector2 size,
        Vector2? pivot = null, Color? color = null)
    {
        // By default the panel's own corner is laid on the same corner of the parent, so the
        // offset reads as an inset: (30, -30) from the top left, (-30, -30) from the top right.
        var go = Ui(scene, name, parent, corner, pivot ?? corner, position, size);
        var image = go.AddComponent<UiImage>();
        image.Color = color ?? SmokeArt.Navy.WithAlpha(0.55f);
        image.CornerRadius = 36;
        return go.Transform;
    }

    /// <summary>
    /// Adds a label to an object that already has its rectangle and returns it for callers that
    /// change the text later. The colours are nullable because Color.White and Color.Clear are not
    /// compile-time constants and cannot be default values; null means white text and a fully
    /// transparent outline.
    /// </summary>
    private static Label AddLabel(GameObject go, string text, float size, bool bold = false, Color? color = null,
        TextAlignment alignment = TextAlignment.Center, Color? outline = null, bool wrap = false)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        label.OutlineColor = outline ?? Color.Clear;
        label.WordWrap = wrap;
        return label;
    }
}
