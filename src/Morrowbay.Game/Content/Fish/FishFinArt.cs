/*
 * Paints the dorsal and side fin sprites. Each entry point builds its outlines as fractions of its
 * quad, then has Draw paint them through ParallelPaint. Draw is common to both kinds and layers
 * ink, a main colour gradient, rays from the root and an accent trim; the root it is given also
 * decides which way the rays point. Draw calls use separate Painters and share no changing state.
 */
using System.Numerics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The dorsal fin variants (part 2, behind the body, growing up from the middle line of its quad)
/// and the side fin variants (part 4, over the body, growing back from the right edge of its quad).
/// </summary>
internal static class FishFinArt
{
    /// <summary>
    /// Pixels taken off the outline on each side to leave the ink rim; a part of a fin thinner than
    /// 9 pixels would be ink throughout.
    /// </summary>
    private const float InkWidth = 4.5f;

    public static Sprite[] CreateDorsal()
    {
        var s = FishLayout.DorsalSize;
        var outlines = new[] { Sail(s), Spines(s), LowRidge(s), Rounded(s), Double(s), Peak(s) };
        // The root sits at (60, 72) in the 120 x 160 quad, inside the fin's lower part, so the
        // rays spread upwards from a point hidden by the body.
        return ParallelPaint.Select(outlines, (o, i) => Draw(o, s, new Vector2(s.X * 0.5f, s.Y * 0.45f), "fish-dorsal-" + i));
    }

    public static Sprite[] CreateSide()
    {
        var s = FishLayout.SideFinSize;
        var outlines = new[] { Paddle(s), Wing(s), Round(s), Frill(s), Little(s) };
        return ParallelPaint.Select(outlines, (o, i) => Draw(o, s, new Vector2(s.X, s.Y * 0.5f), "fish-side-fin-" + i));
    }

    /// <summary>
    /// The root must be on the right edge for a side fin and left of it for a dorsal fin, since the
    /// ray direction is chosen by that test.
    /// </summary>
    private static Sprite Draw(Shape shape, Vector2 size, Vector2 root, string name)
    {
        var painter = new Painter((int)size.X, (int)size.Y);
        painter.Fill(shape, MaskInk.Ink);
        var inner = shape.Grow(-InkWidth);
        painter.Fill(inner, Paint.Radial(root, size.Length() * 0.6f, MaskInk.Main(0.88f), MaskInk.Main(1f)));
        for (int k = 0; k < 7; k++)
        {
            // Seven rays run from 21.6 to 158.4 degrees in steps of 22.8, the middle one straight
            // up. A root on the right edge adds 90 degrees, so the middle ray points left, at 180.
            float angle = MathF.PI * (0.12f + 0.76f * k / 6f) + (root.X >= size.X ? MathF.PI * 0.5f : 0);
            // The quad's diagonal is long enough to leave the quad from either root; the
            // intersection below cuts each ray to the fin.
            var tip = root + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size.Length();
            painter.Fill(inner.Intersect(new Capsule(root, tip, 1.8f)), MaskInk.Second(0.9f));
        }

        // Subtracting a copy shrunk by 5 leaves a 5 pixel band just inside the ink. It comes last
        // so that it covers the ray ends.
        painter.Fill(inner.Subtract(inner.Grow(-5f)), MaskInk.Accent(1f));
        return painter.ToSprite(name);
    }

    /// <summary>
    /// Turns fractions of the quad into pixels, for points as well as for radii and box sizes.
    /// </summary>
    private static Vector2 P(Vector2 size, float x, float y) => new(size.X * x, size.Y * y);

    // Dorsal fins: the part below 0.5 of the height hides behind the body.
    private static Shape Sail(Vector2 s) => new PathBuilder(P(s, 0.12f, 0.3f), 18)
        .CubicTo(P(s, 0.2f, 0.7f), P(s, 0.3f, 0.98f), P(s, 0.45f, 0.98f))
        .CubicTo(P(s, 0.7f, 0.95f), P(s, 0.85f, 0.7f), P(s, 0.9f, 0.3f))
        .Close();

    private static Shape Spines(Vector2 s)
    {
        var path = new PathBuilder(P(s, 0.1f, 0.3f), 8).LineTo(P(s, 0.12f, 0.62f));
        for (int k = 0; k < 5; k++)
        {
            // Spines are 0.15 apart and each one ends where the next begins: the first starts at
            // 0.16, peaks at 0.19 and ends at 0.31. The peaks drop from 0.92 to 0.72 towards the
            // front.
            float x = 0.16f + k * 0.15f;
            path.LineTo(P(s, x + 0.03f, 0.92f - k * 0.05f)).QuadTo(P(s, x + 0.1f, 0.72f), P(s, x + 0.15f, 0.66f - k * 0.01f));
        }

        return path.LineTo(P(s, 0.9f, 0.3f)).Close();
    }

    private static Shape LowRidge(Vector2 s) => new PathBuilder(P(s, 0.04f, 0.3f), 18)
        .CubicTo(P(s, 0.1f, 0.7f), P(s, 0.5f, 0.8f), P(s, 0.96f, 0.62f))
        .LineTo(P(s, 0.96f, 0.3f))
        .Close();

    /// <summary>
    /// The box spans 0.12 to 0.84, the ellipse's full width, and gives the rounded top a
    /// straight-sided base.
    /// </summary>
    private static Shape Rounded(Vector2 s) => new Ellipse(P(s, 0.48f, 0.55f), P(s, 0.36f, 0.3f)).Union(new RoundedRect(P(s, 0.12f, 0.3f), P(s, 0.72f, 0.25f), 4));

    /// <summary>
    /// The two lobes barely meet near the middle, so the box under them joins them into one fin.
    /// </summary>
    private static Shape Double(Vector2 s) => new Ellipse(P(s, 0.3f, 0.6f), P(s, 0.22f, 0.3f), 15).Union(new Ellipse(P(s, 0.7f, 0.58f), P(s, 0.2f, 0.24f), -10))
        .Union(new RoundedRect(P(s, 0.1f, 0.3f), P(s, 0.8f, 0.3f), 4));

    private static Shape Peak(Vector2 s) => new PathBuilder(P(s, 0.15f, 0.3f), 18)
        .CubicTo(P(s, 0.3f, 0.6f), P(s, 0.55f, 0.9f), P(s, 0.75f, 1.0f))
        .CubicTo(P(s, 0.72f, 0.8f), P(s, 0.8f, 0.5f), P(s, 0.9f, 0.3f))
        .Close();

    // Side fins: the base is the right edge's middle; they sweep back to the left.
    private static Shape Paddle(Vector2 s) => new Ellipse(P(s, 0.52f, 0.5f), P(s, 0.44f, 0.3f), -12);

    private static Shape Wing(Vector2 s) => new PathBuilder(P(s, 0.95f, 0.62f), 18)
        .CubicTo(P(s, 0.6f, 0.95f), P(s, 0.2f, 0.7f), P(s, 0.02f, 0.28f))
        .CubicTo(P(s, 0.4f, 0.34f), P(s, 0.8f, 0.2f), P(s, 0.95f, 0.38f))
        .QuadTo(P(s, 1.0f, 0.5f), P(s, 0.95f, 0.62f))
        .Close();

    /// <summary>
    /// The radius uses the height alone, which keeps the fin a true circle in a quad that is wider
    /// than high.
    /// </summary>
    private static Shape Round(Vector2 s) => new Circle(P(s, 0.6f, 0.48f), s.Y * 0.4f);

    private static Shape Frill(Vector2 s) => new PathBuilder(P(s, 0.95f, 0.64f), 10)
        .QuadTo(P(s, 0.6f, 0.96f), P(s, 0.3f, 0.86f))
        .QuadTo(P(s, 0.26f, 0.72f), P(s, 0.1f, 0.7f))
        .QuadTo(P(s, 0.2f, 0.55f), P(s, 0.05f, 0.42f))
        .QuadTo(P(s, 0.24f, 0.36f), P(s, 0.2f, 0.18f))
        .QuadTo(P(s, 0.7f, 0.1f), P(s, 0.95f, 0.36f))
        .QuadTo(P(s, 1.0f, 0.5f), P(s, 0.95f, 0.64f))
        .Close();

    private static Shape Little(Vector2 s) => new Ellipse(P(s, 0.68f, 0.5f), P(s, 0.28f, 0.22f), -20);
}
