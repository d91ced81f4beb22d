using System.Numerics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The body variants (part 0): the main colour on the back, a second colour on the belly, an accent
/// gill arc, an ink outline and mouth. All share the same length so the tail and the head parts meet
/// every one of them.
/// </summary>
internal static class FishBodyArt
{
    private const float InkWidth = 5f;

    /// <summary>Outline parameters, in fractions of the quad: nose height, back and belly extremes, hump position, tail-end height, nose bluntness.</summary>
    private readonly record struct Outline(float NoseY, float Top, float Bottom, float Hump, float TailHalf, float Blunt, float BellyLine);

    private static readonly Outline[] Variants =
    {
        new(0.48f, 0.90f, 0.12f, 0.55f, 0.09f, 0.35f, 0.38f), // classic perch
        new(0.50f, 0.99f, 0.02f, 0.50f, 0.08f, 0.55f, 0.40f), // round disc
        new(0.50f, 0.76f, 0.24f, 0.45f, 0.07f, 0.20f, 0.42f), // torpedo
        new(0.52f, 0.98f, 0.06f, 0.62f, 0.07f, 0.30f, 0.36f), // tall humpback
        new(0.46f, 0.94f, 0.06f, 0.45f, 0.10f, 0.70f, 0.36f), // puffy
        new(0.55f, 0.84f, 0.20f, 0.68f, 0.10f, 0.45f, 0.42f), // big-head grouper
    };

    public static Sprite[] Create() => ParallelPaint.Select(Variants, (v, i) => Draw(v, "fish-body-" + i));

    private static Sprite Draw(Outline o, string name)
    {
        var size = FishLayout.BodySize;
        var painter = new Painter((int)size.X, (int)size.Y);
        var shape = Silhouette(o, size);

        painter.Fill(shape, MaskInk.Ink);
        var inner = shape.Grow(-InkWidth);
        // The back darkens a little toward the top and the belly toward the bottom: a soft roundness.
        painter.Fill(inner, Paint.Linear(new Vector2(0, size.Y), new Vector2(0, size.Y * 0.3f), MaskInk.Main(0.82f), MaskInk.Main(1f)));
        var belly = inner.Intersect(new Ellipse(new Vector2(size.X * 0.56f, size.Y * (o.BellyLine - 0.32f)), new Vector2(size.X * 0.52f, size.Y * 0.34f)));
        painter.Fill(belly, Paint.Linear(new Vector2(0, size.Y * o.BellyLine), new Vector2(0, 0), MaskInk.Second(1f), MaskInk.Second(0.85f)));

        // Gill arc behind the head, in the accent colour.
        float gillX = size.X * 0.70f;
        var gill = new Circle(new Vector2(gillX + size.X * 0.22f, size.Y * o.NoseY), size.Y * 0.30f);
        painter.Fill(inner.Intersect(gill.Grow(4).Subtract(gill)), MaskInk.Accent(0.95f));

        // Mouth: a short ink smile at the nose.
        var nose = new Vector2(size.X - InkWidth, size.Y * o.NoseY);
        painter.Fill(new Capsule(nose + new Vector2(-16, -6), nose + new Vector2(-3, -3), 2.2f), MaskInk.Ink);
        return painter.ToSprite(name);
    }

    private static Shape Silhouette(Outline o, Vector2 size)
    {
        float w = size.X, h = size.Y;
        float tailX = 8f;
        var tailTop = new Vector2(tailX, h * (0.5f + o.TailHalf));
        var tailBottom = new Vector2(tailX, h * (0.5f - o.TailHalf));
        var nose = new Vector2(w - 3f, h * o.NoseY);
        var back = new Vector2(w * o.Hump, h * o.Top);
        var belly = new Vector2(w * (o.Hump + 0.04f), h * o.Bottom);
        // How round the head is: a blunt head keeps its height almost to the nose.
        float headRound = 0.25f + 0.6f * o.Blunt;
        return new PathBuilder(tailBottom, 24)
            .QuadTo(new Vector2(tailX - 5, h * 0.5f), tailTop)
            .CubicTo(new Vector2(tailX + w * 0.18f, tailTop.Y + h * 0.04f), new Vector2(back.X - w * 0.28f, back.Y), back)
            .CubicTo(new Vector2(back.X + (w - back.X) * 0.55f, back.Y), new Vector2(w - 2, nose.Y + (back.Y - nose.Y) * headRound), nose)
            .CubicTo(new Vector2(w - 2, nose.Y - (nose.Y - belly.Y) * headRound), new Vector2(belly.X + (w - belly.X) * 0.55f, belly.Y), belly)
            .CubicTo(new Vector2(belly.X - w * 0.28f, belly.Y), new Vector2(tailX + w * 0.18f, tailBottom.Y - h * 0.04f), tailBottom)
            .Close();
    }
}
