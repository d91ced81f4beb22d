using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.World;

/// <summary>
/// A little fishing boat: a red hull with a white stripe, a yellow wheelhouse with a round window,
/// a flag, and a fishing rod leaning out over the water on the right with its reel.
/// </summary>
internal static class BoatArt
{
    public const int Width = 520;
    public const int Height = 340;

    /// <summary>Height of the waterline in the picture; the sprite's pivot sits on it.</summary>
    public const float Waterline = 70f;

    /// <summary>The rod tip in the picture's pixels.</summary>
    private static readonly Vector2 TipInPicture = new(505, 318);

    /// <summary>The rod tip relative to the sprite's pivot.</summary>
    public static Vector2 RodTip => TipInPicture - new Vector2(Width / 2f, Waterline);

    private static readonly Color Ink = new(0.08f, 0.1f, 0.22f);

    public static Sprite Boat()
    {
        var painter = new Painter(Width, Height);
        const float ink = 5f;

        // Rod first, so the hull covers its butt.
        var rod = new Capsule(new Vector2(300, 150), TipInPicture, 5f);
        painter.Fill(rod.Grow(ink - 1), Ink);
        painter.Fill(rod, Paint.Linear(new Vector2(300, 150), TipInPicture, new Color(0.55f, 0.3f, 0.12f), new Color(0.95f, 0.72f, 0.35f)));
        var reel = new Circle(new Vector2(330, 172), 16f);
        painter.Fill(reel.Grow(ink - 1), Ink);
        painter.Fill(reel, Paint.Radial(new Vector2(325, 178), 18f, new Color(0.85f, 0.9f, 0.95f), new Color(0.45f, 0.52f, 0.62f)));
        painter.Fill(new Circle(new Vector2(330, 172), 5f), Ink);

        // Wheelhouse with its roof and window.
        var house = new RoundedRect(new Vector2(130, 118), new Vector2(150, 120), 14f);
        painter.Fill(house.Grow(ink), Ink);
        painter.Fill(house, Paint.Linear(new Vector2(0, 238), new Vector2(0, 118), new Color(1f, 0.9f, 0.4f), new Color(1f, 0.72f, 0.18f)));
        var roof = new RoundedRect(new Vector2(116, 228), new Vector2(178, 26), 12f);
        painter.Fill(roof.Grow(ink), Ink);
        painter.Fill(roof, Paint.Linear(new Vector2(0, 254), new Vector2(0, 228), new Color(0.3f, 0.75f, 0.95f), new Color(0.12f, 0.5f, 0.82f)));
        var window = new Circle(new Vector2(205, 180), 28f);
        painter.Fill(window.Grow(ink), Ink);
        painter.Fill(window, Paint.Radial(new Vector2(195, 190), 34f, new Color(0.85f, 0.97f, 1f), new Color(0.4f, 0.78f, 0.95f)));
        painter.Fill(new Capsule(new Vector2(190, 188), new Vector2(204, 200), 4f), Color.White.WithAlpha(0.9f));

        // Mast with a flag.
        var mast = new Capsule(new Vector2(160, 250), new Vector2(160, 322), 4f);
        painter.Fill(mast.Grow(ink - 1), Ink);
        painter.Fill(mast, new Color(0.85f, 0.85f, 0.9f));
        var flag = new PathBuilder(new Vector2(164, 318)).QuadTo(new Vector2(195, 326), new Vector2(214, 306)).QuadTo(new Vector2(192, 298), new Vector2(164, 292)).Close();
        painter.Fill(flag.Grow(3), Ink);
        painter.Fill(flag, Paint.Linear(new Vector2(164, 0), new Vector2(214, 0), new Color(1f, 0.35f, 0.4f), new Color(0.95f, 0.15f, 0.3f)));

        // Hull: a broad curved tub, red above a white stripe and the dark bottom below the waterline.
        var hull = new PathBuilder(new Vector2(18, 140), 24)
            .LineTo(new Vector2(470, 140))
            .QuadTo(new Vector2(462, 60), new Vector2(380, 26))
            .LineTo(new Vector2(110, 26))
            .QuadTo(new Vector2(40, 60), new Vector2(18, 140))
            .Close();
        painter.Fill(hull.Grow(ink), Ink);
        painter.Fill(hull, Paint.Linear(new Vector2(0, 140), new Vector2(0, 26), new Color(1f, 0.36f, 0.3f), new Color(0.78f, 0.12f, 0.16f)));
        var stripe = hull.Intersect(new RoundedRect(new Vector2(0, 92), new Vector2(Width, 20), 0));
        painter.Fill(stripe, new Color(1f, 0.98f, 0.94f));
        var bottom = hull.Intersect(new RoundedRect(new Vector2(0, 0), new Vector2(Width, Waterline - 18f), 0));
        painter.Fill(bottom, new Color(0.2f, 0.24f, 0.42f));
        painter.Fill(new RoundedRect(new Vector2(12, 134), new Vector2(466, 14), 7f).Grow(3), Ink);
        painter.Fill(new RoundedRect(new Vector2(12, 134), new Vector2(466, 14), 7f), new Color(0.98f, 0.95f, 0.88f));
        foreach (float x in new[] { 300f, 350f, 400f })
        {
            var porthole = new Circle(new Vector2(x, 120), 7f);
            painter.Fill(porthole.Grow(3), Ink);
            painter.Fill(porthole, new Color(0.75f, 0.92f, 1f));
        }

        var texture = painter.ToTexture("boat");
        return new Sprite(texture, new RectInt(0, 0, Width, Height), new Vector2(0.5f, Waterline / Height), 1f, "boat");
    }
}
