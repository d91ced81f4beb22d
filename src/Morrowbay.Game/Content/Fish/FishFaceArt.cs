/*
 * Paints the eye and marking sprites that FishParts passes on as the variants of parts 3 and 5.
 * Both entry points take the quad size from FishLayout; the eyes come from one painter method fed
 * with different numbers, the markings from one method each. Pictures are built from the bottom
 * up, as a rule ink first, then a shrunken copy in the main channel, then small details, so
 * changing the order of the fills would bury the details. Each picture has a Painter of its own
 * and nothing is shared, so FishParts can run the two entry points as separate tasks.
 */
using System.Numerics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The eye variants (part 3: red is the white of the eye, green the pupil, blue the sparkle) and
/// the marking variants (part 5: small motifs that sit well inside the body).
/// </summary>
internal static class FishFaceArt
{
    /// <summary>
    /// The place in the array is the variant's index in typeSprites, so a reorder changes which
    /// picture an index gives.
    /// </summary>
    public static Sprite[] CreateEyes()
    {
        var s = FishLayout.EyeSize;
        var c = s / 2;
        // The centre is (22, 22) in the 44 x 44 quad, so the largest radius, 19, leaves 3 pixels
        // free on each side.
        return new[]
        {
            Eye(s, c, 19, 11, new Vector2(3, 0), lid: 0, "fish-eye-0"),
            Eye(s, c, 16, 10, new Vector2(2, -1), lid: 0, "fish-eye-1"),
            Eye(s, c, 13, 9, new Vector2(1, 0), lid: 0, "fish-eye-2"),
            Eye(s, c, 18, 11, new Vector2(3, -2), lid: 0.45f, "fish-eye-3"),
            Eye(s, c, 19, 13, new Vector2(2, 1), lid: 0, "fish-eye-4"),
        };
    }

    public static Sprite[] CreateMarkings()
    {
        var s = FishLayout.MarkingSize;
        return new[] { Blush(s), Spots(s), Dash(s), Heart(s), Star(s), Ring(s) };
    }

    /// <summary>
    /// Radii and look are in pixels; look moves the pupil and its sparkles off the centre, with
    /// positive x towards the front of the fish. The lid is the covered share of the eye's height,
    /// 0 for none.
    /// </summary>
    private static Sprite Eye(Vector2 size, Vector2 centre, float radius, float pupil, Vector2 look, float lid, string name)
    {
        var painter = new Painter((int)size.X, (int)size.Y);
        var ball = new Circle(centre, radius);
        painter.Fill(ball, MaskInk.Ink);
        painter.Fill(ball.Grow(-3.5f), MaskInk.Main(1f));
        var iris = new Circle(centre + look, pupil);
        // Clipping to the shrunken ball keeps the ink rim whole when the pupil reaches too far: in
        // eye 2 it extends 1 + 9 = 10 pixels from the centre, but the white ends at 13 - 3.5 =
        // 9.5.
        painter.Fill(ball.Grow(-3.5f).Intersect(iris), MaskInk.Second(1f));
        painter.Fill(new Circle(centre + look + new Vector2(pupil * 0.35f, pupil * 0.4f), pupil * 0.38f), MaskInk.Accent(1f));
        painter.Fill(new Circle(centre + look + new Vector2(-pupil * 0.3f, -pupil * 0.35f), pupil * 0.16f), MaskInk.Accent(1f));
        // The lid's lower edge comes from its share of the diameter: radius 18 and lid 0.45 give
        // 22 + 18 * 0.1 = 23.8, so the top 16.2 of 36 pixels are covered. It is painted last to
        // lie over the pupil and sparkles.
        if (lid > 0)
        {
            // A sleepy lid: the top of the eye covered by a band of ink-rimmed main colour... kept dark for contrast.
            var cover = ball.Intersect(new RoundedRect(new Vector2(0, centre.Y + radius * (1 - 2 * lid)), new Vector2(size.X, size.Y), 0));
            painter.Fill(cover, MaskInk.Ink);
            painter.Fill(cover.Grow(-3f), MaskInk.Second(0.55f));
        }

        return painter.ToSprite(name);
    }

    /// <summary>
    /// The one marking without an ink outline: two translucent red ellipses on the same centre, the
    /// smaller one strengthening the middle.
    /// </summary>
    private static Sprite Blush(Vector2 s)
    {
        var painter = new Painter((int)s.X, (int)s.Y);
        painter.Fill(new Ellipse(new Vector2(s.X * 0.62f, s.Y * 0.42f), new Vector2(14, 9)), new Morrowbay.Engine.Color(1, 0, 0, 0.75f));
        painter.Fill(new Ellipse(new Vector2(s.X * 0.62f, s.Y * 0.42f), new Vector2(8, 5)), new Morrowbay.Engine.Color(1, 0, 0, 0.6f));
        return painter.ToSprite("fish-marking-blush");
    }

    private static Sprite Spots(Vector2 s)
    {
        var painter = new Painter((int)s.X, (int)s.Y);
        // Centres are fractions of the quad but radii are pixels, so a new MarkingSize would move
        // the spots without resizing them.
        var spots = new[] { (0.3f, 0.6f, 7f), (0.45f, 0.38f, 6f), (0.58f, 0.62f, 5f), (0.2f, 0.35f, 4.5f) };
        foreach (var (x, y, r) in spots)
        {
            var spot = new Circle(new Vector2(s.X * x, s.Y * y), r);
            painter.Fill(spot, MaskInk.Ink).Fill(spot.Grow(-2f), MaskInk.Main(1f));
            painter.Fill(new Circle(new Vector2(s.X * x + r * 0.3f, s.Y * y + r * 0.3f), r * 0.3f), MaskInk.Accent(1f));
        }

        return painter.ToSprite("fish-marking-spots");
    }

    private static Sprite Dash(Vector2 s)
    {
        var painter = new Painter((int)s.X, (int)s.Y);
        var line = new Capsule(new Vector2(s.X * 0.1f, s.Y * 0.5f), new Vector2(s.X * 0.7f, s.Y * 0.56f), 5f);
        painter.Fill(line, MaskInk.Ink).Fill(line.Grow(-2f), MaskInk.Main(1f));
        // The dot stands about 2 pixels clear of the line: the centres are 11.5 apart and the
        // radii take 5 + 4.5.
        var dot = new Circle(new Vector2(s.X * 0.82f, s.Y * 0.57f), 4.5f);
        painter.Fill(dot, MaskInk.Ink).Fill(dot.Grow(-2f), MaskInk.Second(1f));
        return painter.ToSprite("fish-marking-dash");
    }

    private static Sprite Heart(Vector2 s)
    {
        var painter = new Painter((int)s.X, (int)s.Y);
        var c = new Vector2(s.X * 0.42f, s.Y * 0.5f);
        // The triangle's upper corners, 11.5 to each side, fall almost on the circles' edges at
        // that height (11.54), so the outline runs on without a step.
        var heart = new Circle(c + new Vector2(-5, 4), 7).Union(new Circle(c + new Vector2(5, 4), 7))
            .Union(new PathBuilder(c + new Vector2(-11.5f, 1.5f)).LineTo(c + new Vector2(0, -12)).LineTo(c + new Vector2(11.5f, 1.5f)).Close());
        painter.Fill(heart.Grow(1.5f), MaskInk.Ink).Fill(heart.Grow(-1f), MaskInk.Main(1f));
        painter.Fill(new Circle(c + new Vector2(-5, 6), 2.2f), MaskInk.Accent(1f));
        return painter.ToSprite("fish-marking-heart");
    }

    private static Sprite Star(Vector2 s)
    {
        var painter = new Painter((int)s.X, (int)s.Y);
        var c = new Vector2(s.X * 0.4f, s.Y * 0.5f);
        var points = new List<Vector2>();
        for (int k = 0; k < 10; k++)
        {
            // Starting at a quarter turn puts the first tip straight up; steps of 36 degrees then
            // alternate tips at radius 13 with notches at 5.5.
            float angle = MathF.PI / 2 + k * MathF.PI / 5;
            float r = k % 2 == 0 ? 13f : 5.5f;
            points.Add(c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        var star = new Polygon(points);
        painter.Fill(star.Grow(1.5f), MaskInk.Ink).Fill(star.Grow(-1f), MaskInk.Main(1f));
        return painter.ToSprite("fish-marking-star");
    }

    private static Sprite Ring(Vector2 s)
    {
        var painter = new Painter((int)s.X, (int)s.Y);
        var c = new Vector2(s.X * 0.28f, s.Y * 0.52f);
        // Each smaller disc leaves a band of the one before: 2 pixels of ink, then 3.5 of main
        // colour around the centre.
        painter.Fill(new Circle(c, 11), MaskInk.Ink).Fill(new Circle(c, 9), MaskInk.Main(1f));
        painter.Fill(new Circle(c, 5.5f), MaskInk.Second(1f)).Fill(new Circle(c + new Vector2(1.5f, 1.5f), 2f), MaskInk.Accent(1f));
        return painter.ToSprite("fish-marking-ring");
    }
}
