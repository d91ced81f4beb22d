/*
 * Paints the tail sprites. Create pairs each outline method with the tail quad and lets
 * ParallelPaint run Draw on the result, which adds ink, gradient, rays and trim, all measured from
 * the middle of the right edge. Outlines are given in fractions of the quad and mirrored about
 * half its height, so a point moved on one side needs the same move on the other.
 */
using System.Numerics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The tail variants (part 1). Each grows from a narrow base at the right edge of its quad, where it
/// tucks under the body, with rays in the second colour and a trim in the accent colour.
/// </summary>
internal static class FishTailArt
{
    private const float InkWidth = 5f;

    public static Sprite[] Create()
    {
        var size = FishLayout.TailSize;
        // Methods are listed instead of finished shapes, so each outline is built inside the call
        // that paints it. The order sets both the sprite's name and its variant index.
        var outlines = new Func<Vector2, Shape>[] { Forked, Fan, Crescent, Spade, Flowing, Broom };
        return ParallelPaint.Select(outlines, (outline, i) => Draw(outline(size), size, "fish-tail-" + i));
    }

    private static Sprite Draw(Shape shape, Vector2 size, string name)
    {
        var painter = new Painter((int)size.X, (int)size.Y);
        // This is (92, 64) in the 92 x 128 quad. At full size the quad's right edge lies 30 units
        // inside the body's quad, so the base is hidden.
        var baseCentre = new Vector2(size.X, size.Y / 2);
        painter.Fill(shape, MaskInk.Ink);
        var inner = shape.Grow(-InkWidth);
        painter.Fill(inner, Paint.Radial(baseCentre, size.X, MaskInk.Main(0.9f), MaskInk.Main(1f)));

        // Rays fanning out from the base.
        for (int k = -3; k <= 3; k++)
        {
            // Angles go about 38 degrees to either side of straight left, in steps of 12.6. The
            // rays are 101 pixels long, more than the quad's width, and are cut to the inner
            // shape.
            float angle = MathF.PI + k * 0.22f;
            var tip = baseCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size.X * 1.1f;
            painter.Fill(inner.Intersect(new Capsule(baseCentre, tip, 2.4f)), MaskInk.Second(0.9f));
        }

        // The outer trim: everything farther than most of the tail's reach from the base.
        var trim = inner.Subtract(new Circle(baseCentre, size.X * 0.8f));
        // The limit is 73.6 pixels from the base. Forked's tips, about 107 away, get the accent,
        // while its notch, about 61 away, keeps the main colour. Painting it last covers the outer
        // ends of the rays.
        painter.Fill(trim, MaskInk.Accent(1f));
        return painter.ToSprite(name);
    }

    /// <summary>
    /// Fractions may leave 0 to 1: the outlines start at 1.02, just past the right edge, so the
    /// quad cuts the base off straight.
    /// </summary>
    private static Vector2 P(Vector2 size, float x, float y) => new(size.X * x, size.Y * y);

    private static Shape Forked(Vector2 s) => new PathBuilder(P(s, 1.02f, 0.41f), 18)
        .CubicTo(P(s, 0.7f, 0.38f), P(s, 0.35f, 0.1f), P(s, 0.04f, 0.03f))
        .QuadTo(P(s, 0.3f, 0.35f), P(s, 0.34f, 0.5f))
        .QuadTo(P(s, 0.3f, 0.65f), P(s, 0.04f, 0.97f))
        .CubicTo(P(s, 0.35f, 0.9f), P(s, 0.7f, 0.62f), P(s, 1.02f, 0.59f))
        .Close();

    /// <summary>
    /// The control point at -0.02 lies outside the quad, but the curve itself gets no farther than
    /// 0.02, so the rear edge is not cut.
    /// </summary>
    private static Shape Fan(Vector2 s) => new PathBuilder(P(s, 1.02f, 0.42f), 18)
        .CubicTo(P(s, 0.6f, 0.3f), P(s, 0.15f, 0.0f), P(s, 0.06f, 0.3f))
        .QuadTo(P(s, -0.02f, 0.5f), P(s, 0.06f, 0.7f))
        .CubicTo(P(s, 0.15f, 1.0f), P(s, 0.6f, 0.7f), P(s, 1.02f, 0.58f))
        .Close();

    /// <summary>
    /// The rear edge is drawn in to half the width, which leaves two horns that alone reach the
    /// trim distance.
    /// </summary>
    private static Shape Crescent(Vector2 s) => new PathBuilder(P(s, 1.02f, 0.43f), 18)
        .CubicTo(P(s, 0.6f, 0.35f), P(s, 0.3f, 0.05f), P(s, 0.1f, 0.0f))
        .QuadTo(P(s, 0.5f, 0.35f), P(s, 0.5f, 0.5f))
        .QuadTo(P(s, 0.5f, 0.65f), P(s, 0.1f, 1.0f))
        .CubicTo(P(s, 0.3f, 0.95f), P(s, 0.6f, 0.65f), P(s, 1.02f, 0.57f))
        .Close();

    private static Shape Spade(Vector2 s) => new PathBuilder(P(s, 1.02f, 0.42f), 18)
        .CubicTo(P(s, 0.7f, 0.2f), P(s, 0.3f, 0.2f), P(s, 0.02f, 0.5f))
        .CubicTo(P(s, 0.3f, 0.8f), P(s, 0.7f, 0.8f), P(s, 1.02f, 0.58f))
        .Close();

    /// <summary>
    /// Four curves meet at 0.12, 0.1 and 0.12 of the width, with control points farther in, which
    /// gives the rear edge its ragged points.
    /// </summary>
    private static Shape Flowing(Vector2 s) => new PathBuilder(P(s, 1.02f, 0.42f), 18)
        .CubicTo(P(s, 0.6f, 0.2f), P(s, 0.4f, -0.02f), P(s, 0.0f, 0.08f))
        .QuadTo(P(s, 0.22f, 0.22f), P(s, 0.12f, 0.34f))
        .QuadTo(P(s, 0.3f, 0.42f), P(s, 0.1f, 0.5f))
        .QuadTo(P(s, 0.3f, 0.58f), P(s, 0.12f, 0.66f))
        .QuadTo(P(s, 0.22f, 0.78f), P(s, 0.0f, 0.92f))
        .CubicTo(P(s, 0.4f, 1.02f), P(s, 0.6f, 0.8f), P(s, 1.02f, 0.58f))
        .Close();

    private static Shape Broom(Vector2 s) => new PathBuilder(P(s, 1.02f, 0.42f), 18)
        .CubicTo(P(s, 0.7f, 0.34f), P(s, 0.35f, 0.18f), P(s, 0.1f, 0.16f))
        .QuadTo(P(s, 0.2f, 0.5f), P(s, 0.1f, 0.84f))
        .CubicTo(P(s, 0.35f, 0.82f), P(s, 0.7f, 0.66f), P(s, 1.02f, 0.58f))
        .Close();
}
