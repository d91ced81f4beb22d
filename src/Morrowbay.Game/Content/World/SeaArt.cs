using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.World;

/// <summary>
/// The open sea's pictures: the tile backgrounds, the light ripples, bubbles and the glow of special
/// fish. The backgrounds are clear with far-off shapes drawn darker than the water: the ring tints
/// them with the water colour of the depth, which no picture can brighten. Their top and bottom
/// edges stay empty so stacked tiles meet without a seam.
/// </summary>
internal static class SeaArt
{
    /// <summary>Background pictures are drawn at half the tile's size and scaled up: they are all soft shapes.</summary>
    private const int BackgroundWidth = 540;
    private const int BackgroundHeight = 350;

    /// <summary>Units per background pixel, so the tuning's background scale of 40 makes a 1080 x 700 tile.</summary>
    private const float BackgroundPixelsPerUnit = 20f;

    public static Sprite Bubble()
    {
        var painter = new Painter(32, 32);
        var bubble = new Circle(new Vector2(16, 16), 13.5f);
        painter.Fill(bubble, Paint.Radial(new Vector2(16, 16), 14f, new Color(0.85f, 0.96f, 1f, 0.15f), new Color(0.9f, 0.98f, 1f, 0.55f)));
        painter.Stroke(bubble, 2.2f, new Color(1f, 1f, 1f, 0.95f));
        painter.Fill(new Ellipse(new Vector2(11, 21), new Vector2(4.5f, 3f), 35f), Color.White);
        return painter.ToSprite("bubble");
    }

    public static Sprite SpecialGlow()
    {
        var painter = new Painter(320, 260);
        painter.Fill(new Ellipse(new Vector2(160, 130), new Vector2(158, 128)), Paint.Radial(new Vector2(160, 130), 150f, new Color(1f, 0.88f, 0.4f, 0.5f), new Color(1f, 0.75f, 0.2f, 0f)));
        // A few soft rays, like a twinkle on gold.
        for (int i = 0; i < 4; i++)
        {
            float angle = i * 45f + 22.5f;
            painter.Fill(new Ellipse(new Vector2(160, 130), new Vector2(140, 6), angle), Paint.Radial(new Vector2(160, 130), 140f, new Color(1f, 0.97f, 0.75f, 0.35f), new Color(1f, 0.9f, 0.5f, 0f)));
        }

        return painter.ToSprite("special glow");
    }

    public static Sprite[] Backgrounds() =>
    [
        Plain(),
        Kelp(),
        School(),
        Manta(),
    ];

    public static Sprite[] Waves() =>
    [
        Ripples("ripples-long", [(40, 70, 280), (110, 40, 200)]),
        Ripples("ripples-short", [(20, 80, 120), (170, 62, 150), (80, 30, 110)]),
        Ripples("ripples-single", [(30, 55, 300)]),
    ];

    /// <summary>Far-off things are darker than the open water around them: they are drawn in this shade.</summary>
    private static readonly Color Distant = new(0.25f, 0.35f, 0.42f);

    /// <summary>Open water: nothing but a few far specks.</summary>
    private static Sprite Plain()
    {
        var painter = Open();
        Specks(painter, 14, 11u);
        return Finish(painter, "sea-plain");
    }

    /// <summary>Far-off kelp swaying in the dim water, fading out toward both ends.</summary>
    private static Sprite Kelp()
    {
        var painter = Open();
        foreach (var (x, sway, top) in new[] { (60f, 18f, 300f), (118f, -14f, 250f), (430f, 20f, 290f), (488f, -12f, 210f) })
        {
            var strand = new PathBuilder(new Vector2(x - 6, 20), 20)
                .CubicTo(new Vector2(x - 6 + sway, 120), new Vector2(x - 6 - sway, 200), new Vector2(x - 2, top))
                // A soft pointed tip: a strand never ends in a flat cut, however near the water line it shows.
                .QuadTo(new Vector2(x - 1, top + 26), new Vector2(x + 2, top))
                .CubicTo(new Vector2(x + 6 - sway, 200), new Vector2(x + 6 + sway, 120), new Vector2(x + 6, 20))
                .Close();
            painter.Fill(strand, Paint.Linear(new Vector2(0, 20), new Vector2(0, 110), Distant.WithAlpha(0f), Distant.WithAlpha(0.45f)));
            for (float y = 60; y < top - 16; y += 40)
            {
                float side = (y / 40f % 2f) < 1f ? 1f : -1f;
                float fade = Math.Clamp((y - 20f) / 90f, 0f, 1f);
                painter.Fill(new Ellipse(new Vector2(x + side * 15, y), new Vector2(17, 6.5f), side * 30f), Distant.WithAlpha(0.4f * fade));
            }

            painter.Fill(new Ellipse(new Vector2(x + 7, top + 6), new Vector2(12, 5f), 40f), Distant.WithAlpha(0.4f));
        }

        Specks(painter, 8, 37u);
        return Finish(painter, "sea-kelp");
    }

    /// <summary>A far school of little fish turning in a loose ring.</summary>
    private static Sprite School()
    {
        var painter = Open();
        var random = new SeededRandom(7);
        for (int i = 0; i < 26; i++)
        {
            float angle = i / 26f * MathF.Tau + (float)random.NextDouble() * 0.3f;
            float radius = 80 + (float)random.NextDouble() * 40;
            var at = new Vector2(280, 180) + new Vector2(MathF.Cos(angle) * radius * 1.6f, MathF.Sin(angle) * radius * 0.7f);
            // Each swims along the ring, counter-clockwise.
            float heading = angle * 180f / MathF.PI + 90f;
            TinyFish(painter, at, 9f + (float)random.NextDouble() * 4f, heading, Distant.WithAlpha(0.4f));
        }

        return Finish(painter, "sea-school");
    }

    /// <summary>The shadow of a manta ray gliding far off.</summary>
    private static Sprite Manta()
    {
        var painter = Open();
        var c = new Vector2(300, 190);
        var wings = new PathBuilder(c + new Vector2(0, 34), 20)
            .CubicTo(c + new Vector2(60, 40), c + new Vector2(110, 30), c + new Vector2(150, 6))
            .CubicTo(c + new Vector2(110, 0), c + new Vector2(60, -30), c + new Vector2(0, -40))
            .CubicTo(c + new Vector2(-60, -30), c + new Vector2(-110, 0), c + new Vector2(-150, 6))
            .CubicTo(c + new Vector2(-110, 30), c + new Vector2(-60, 40), c + new Vector2(0, 34))
            .Close();
        var tail = new Capsule(c + new Vector2(0, -36), c + new Vector2(-10, -120), 2.5f);
        var horns = new Capsule(c + new Vector2(-14, 30), c + new Vector2(-20, 50), 5f).Union(new Capsule(c + new Vector2(14, 30), c + new Vector2(20, 50), 5f));
        painter.Fill(wings.Union(tail).Union(horns), Distant.WithAlpha(0.32f));
        Specks(painter, 10, 53u);
        return Finish(painter, "sea-manta");
    }

    private static void TinyFish(Painter painter, Vector2 at, float length, float degrees, Color color)
    {
        float rad = degrees * MathF.PI / 180f;
        var forward = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var side = new Vector2(-forward.Y, forward.X);
        painter.Fill(new Ellipse(at, new Vector2(length, length * 0.42f), degrees), color);
        var tailBase = at - forward * length * 0.9f;
        var tail = new PathBuilder(tailBase).LineTo(tailBase - forward * length * 0.6f + side * length * 0.45f)
            .LineTo(tailBase - forward * length * 0.6f - side * length * 0.45f).Close();
        painter.Fill(tail, color);
    }

    /// <summary>A clear picture: the open water shows through everywhere nothing is drawn.</summary>
    private static Painter Open() => new(BackgroundWidth, BackgroundHeight);

    /// <summary>Little dark flecks of drifting matter, away from the edges.</summary>
    private static void Specks(Painter painter, int count, uint seed)
    {
        var random = new SeededRandom((int)seed);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(20 + (float)random.NextDouble() * (BackgroundWidth - 40), 20 + (float)random.NextDouble() * (BackgroundHeight - 40));
            painter.Fill(new Circle(at, 1.2f + (float)random.NextDouble() * 1.6f), Distant.WithAlpha(0.3f + 0.25f * (float)random.NextDouble()));
        }
    }

    private static Sprite Finish(Painter painter, string name) => painter.ToSprite(name, BackgroundPixelsPerUnit);

    /// <summary>Rows of gently curling light lines: (x start, height, length) each, in the picture's pixels.</summary>
    private static Sprite Ripples(string name, (float X, float Y, float Length)[] lines)
    {
        var painter = new Painter(360, 110);
        foreach (var (x0, y0, length) in lines)
        {
            const int steps = 28;
            for (int i = 0; i < steps; i++)
            {
                float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
                var a = new Vector2(x0 + t0 * length, y0 + MathF.Sin(t0 * MathF.Tau * 1.5f) * 8);
                var b = new Vector2(x0 + t1 * length, y0 + MathF.Sin(t1 * MathF.Tau * 1.5f) * 8);
                // Thickest in the middle, tapering to points at both ends.
                float width = 1f + 3.2f * MathF.Sin(MathF.PI * (t0 + t1) / 2f);
                painter.Fill(new Capsule(a, b, width), Color.White.WithAlpha(0.9f));
            }
        }

        return painter.ToSprite(name);
    }
}
