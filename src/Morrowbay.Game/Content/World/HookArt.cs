/*
 * Paints the fishing hook as a sprite, with y pointing up from the bottom left. Steel joins the
 * metal parts into a single shape, and Hook fills that shape twice, first grown in ink and then in
 * steel, before laying the shine and the bead on top. Each call to Hook paints a new picture;
 * nothing is kept here.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.World;

/// <summary>A shiny steel fishing hook with a red bead, an eye at the top for the line and a barbed point.</summary>
internal static class HookArt
{
    public const int Width = 90;
    public const int Height = 150;

    private static readonly Color Ink = new(0.06f, 0.12f, 0.24f);
    private static readonly Color SteelLight = new(0.95f, 0.97f, 1f);
    private static readonly Color SteelDark = new(0.52f, 0.6f, 0.72f);

    public static Sprite Hook()
    {
        var painter = new Painter(Width, Height);
        var steel = Steel();
        // The ink goes first and the steel covers its middle, leaving a 3 pixel rim. The eye's
        // hole gets one too, narrowing from a radius of 5 to 2.
        painter.Fill(steel.Grow(3f), Ink);
        painter.Fill(steel, Paint.Linear(new Vector2(20, 0), new Vector2(70, 0), SteelLight, SteelDark));
        // A thin shine along the shank and the bend.
        painter.Fill(new Capsule(new Vector2(52.5f, 60), new Vector2(52.5f, 118), 1.3f), Color.White.WithAlpha(0.9f));
        // A ring 2 pixels wide, cut down to its lower right part, so the shine hugs the inside of
        // the bend, whose steel starts at radius 13.
        painter.Fill(new Circle(new Vector2(38, 44), 15.5f).Subtract(new Circle(new Vector2(38, 44), 13.5f))
            .Intersect(new RoundedRect(new Vector2(40, 20), new Vector2(20, 20), 0)), Color.White.WithAlpha(0.7f));

        // Painted after the shank's shine, which runs from y = 60 to 118; the bead hides the
        // stretch it covers and the shine reappears just above it.
        var bead = new Circle(new Vector2(55, 104), 9f);
        painter.Fill(bead.Grow(3f), Ink);
        painter.Fill(bead, Paint.Radial(new Vector2(52, 108), 12f, new Color(1f, 0.45f, 0.4f), new Color(0.82f, 0.08f, 0.12f)));
        painter.Fill(new Circle(new Vector2(51.5f, 108), 3f), Color.White.WithAlpha(0.85f));
        return painter.ToSprite("hook");
    }

    /// <summary>The steel: the eye, the shank, the bend and the barbed point, as one shape.</summary>
    private static Shape Steel()
    {
        // The hole's lowest point is y = 128, exactly where the shank's rounded end stops (124 +
        // 4), so the two join without closing the hole.
        var eye = new Circle(new Vector2(55, 133), 9.5f).Subtract(new Circle(new Vector2(55, 133), 5f));
        var shank = new Capsule(new Vector2(55, 44), new Vector2(55, 124), 4f);
        // The ring's middle radius is 17, so around x = 38 its ends meet the shank at x = 55 and
        // the rise at x = 21. Its thickness of 8 matches their radius of 4, and the clip at y = 44
        // keeps only the lower half.
        var bend = new Circle(new Vector2(38, 44), 21f).Subtract(new Circle(new Vector2(38, 44), 13f))
            .Intersect(new RoundedRect(new Vector2(0, 0), new Vector2(Width, 44), 0));
        var rise = new Capsule(new Vector2(21, 44), new Vector2(21, 64), 4f);
        var point = new PathBuilder(new Vector2(17, 62)).LineTo(new Vector2(25, 62)).LineTo(new Vector2(21.5f, 82)).Close();
        var barb = new PathBuilder(new Vector2(24, 70)).LineTo(new Vector2(22, 62)).LineTo(new Vector2(31, 58)).Close();
        // As one union the outline runs around the whole hook; separate fills would draw ink
        // across the joints.
        return eye.Union(shank).Union(bend).Union(rise).Union(point).Union(barb);
    }
}
