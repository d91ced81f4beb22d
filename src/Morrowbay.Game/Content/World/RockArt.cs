using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.World;

/// <summary>
/// Rocks growing out of the left screen edge, in light stone colours with coral and weed on them.
/// The background ring tints them with the water colour (and draws them a little see-through), so
/// they are drawn bright: deep down they turn the colour of the deep.
/// </summary>
internal static class RockArt
{
    private const int Width = 300;
    private const int Height = 360;
    private const float Ink = 5f;

    private static readonly Color Outline = new(0.28f, 0.3f, 0.36f);
    private static readonly Color StoneLight = new(1f, 0.98f, 0.94f);
    private static readonly Color StoneDark = new(0.64f, 0.62f, 0.66f);
    private static readonly Color Coral = new(1f, 0.62f, 0.66f);
    private static readonly Color Weed = new(0.62f, 1f, 0.7f);

    /// <summary>A rock's boulders, back to front: (centre, size) of each rounded, slightly irregular stone.</summary>
    private static readonly (Vector2 Centre, float Size)[][] Boulders =
    [
        [(new(10, 150), 130f), (new(120, 95), 70f), (new(60, 225), 58f)],
        [(new(0, 175), 120f), (new(95, 200), 62f), (new(110, 85), 55f)],
        [(new(0, 130), 115f), (new(135, 130), 52f), (new(55, 215), 52f), (new(10, 262), 34f)],
        [(new(0, 160), 115f), (new(90, 115), 70f), (new(165, 150), 40f)],
    ];

    public static Sprite[] Rocks() => Boulders.Select((boulders, i) => Draw(boulders, i)).ToArray();

    private static Sprite Draw((Vector2 Centre, float Size)[] boulders, int variant)
    {
        var painter = new Painter(Width, Height);
        var random = new Random(100 + variant);
        foreach (var (centre, size) in boulders)
        {
            var stone = Stone(centre, size, random);
            painter.Fill(stone.Grow(Ink), Outline);
            painter.Fill(stone, Paint.Linear(centre + new Vector2(size * 0.3f, size), centre - new Vector2(size * 0.3f, size), StoneLight, StoneDark));
            // Light catches the upper right rim; the lower left falls into shadow.
            var offset = new Vector2(size * 0.12f, size * 0.16f);
            painter.Fill(stone.Subtract(Shift(stone, -offset)), Color.White.WithAlpha(0.55f));
            painter.Fill(stone.Subtract(Shift(stone, offset)), StoneDark.WithAlpha(0.6f));
            for (int i = 0; i < 2; i++)
            {
                var at = centre + new Vector2((float)random.NextDouble() * 0.5f, (float)(random.NextDouble() - 0.5) * 0.8f) * size;
                painter.Fill(stone.Intersect(new Ellipse(at, new Vector2(size * 0.09f, size * 0.055f), random.Next(180))), StoneDark.WithAlpha(0.85f));
            }
        }

        var peak = boulders.OrderByDescending(b => b.Centre.Y + b.Size).First();
        var foot = new Vector2(peak.Centre.X + peak.Size * 0.3f, peak.Centre.Y + peak.Size * 0.72f);
        if (variant % 2 == 0)
            CoralBranch(painter, foot);
        else
            WeedTuft(painter, foot);
        return painter.ToSprite("rock-" + variant);
    }

    /// <summary>A rounded stone: an irregular seven-sided outline with softened corners.</summary>
    private static Shape Stone(Vector2 centre, float size, Random random)
    {
        const int corners = 7;
        float rounding = size * 0.18f;
        float turn = (float)random.NextDouble() * MathF.Tau;
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = turn + i * MathF.Tau / corners + (float)(random.NextDouble() - 0.5) * 0.5f;
            float radius = (size - rounding) * (0.8f + 0.2f * (float)random.NextDouble());
            // Stones are a little wider than tall, as if settled.
            points[i] = centre + new Vector2(MathF.Cos(angle) * radius * 1.1f, MathF.Sin(angle) * radius * 0.9f);
        }

        var path = new PathBuilder(points[0]);
        for (int i = 1; i < corners; i++)
            path.LineTo(points[i]);
        return path.Close().Grow(rounding);
    }

    private static Shape Shift(Shape shape, Vector2 by) => new Shifted(shape, by);

    /// <summary>A shape moved by a fixed offset.</summary>
    private sealed class Shifted(Shape inner, Vector2 by) : Shape
    {
        public override bool Describe(ArtFingerprint fingerprint) => inner.Describe(fingerprint.Add("shifted").Add(by));

        public override float Distance(Vector2 p) => inner.Distance(p - by);

        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min + by, inner.Bounds.Max + by);
    }

    /// <summary>A small pink coral fan standing on the rock.</summary>
    private static void CoralBranch(Painter painter, Vector2 foot)
    {
        Shape coral = new Capsule(foot, foot + new Vector2(0, 34), 7f);
        coral = coral.Union(new Capsule(foot + new Vector2(0, 18), foot + new Vector2(-22, 44), 6f))
            .Union(new Capsule(foot + new Vector2(0, 22), foot + new Vector2(24, 48), 6f))
            .Union(new Capsule(foot + new Vector2(-22, 44), foot + new Vector2(-28, 58), 5f))
            .Union(new Capsule(foot + new Vector2(24, 48), foot + new Vector2(34, 60), 5f));
        painter.Fill(coral.Grow(4), Outline);
        painter.Fill(coral, Paint.Linear(foot, foot + new Vector2(0, 60), Coral, new Color(1f, 0.85f, 0.82f)));
        foreach (var tip in new[] { new Vector2(-28, 58), new Vector2(34, 60), new Vector2(0, 34) })
            painter.Fill(new Circle(foot + tip, 4f), Color.White.WithAlpha(0.8f));
    }

    /// <summary>Three blades of sea weed.</summary>
    private static void WeedTuft(Painter painter, Vector2 foot)
    {
        foreach (var (lean, height) in new[] { (-16f, 60f), (4f, 78f), (20f, 54f) })
        {
            var blade = new PathBuilder(foot + new Vector2(-6, 0), 16)
                .QuadTo(foot + new Vector2(lean - 10, height * 0.6f), foot + new Vector2(lean, height))
                .QuadTo(foot + new Vector2(lean + 8, height * 0.5f), foot + new Vector2(6, 0))
                .Close();
            painter.Fill(blade.Grow(3.5f), Outline);
            painter.Fill(blade, Paint.Linear(foot, foot + new Vector2(0, height), new Color(0.45f, 0.85f, 0.55f), Weed));
        }
    }
}
