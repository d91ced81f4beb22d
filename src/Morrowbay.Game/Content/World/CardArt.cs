/*
 * Paints the gallery's interface sprites with vector shapes, from the bottom layer up: shadow, ink
 * outline, body, then highlights. Each sprite sits behind a Lazy, so the first read of its
 * property draws it and later reads return that same shared object. The card, the rare frame and
 * the bars take their picture size from the public size fields, which the entry layout also uses,
 * so picture and rectangle agree. Coordinates start at the bottom left with y pointing up.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.World;

/// <summary>
/// Interface pictures of the gallery: the entry card with its picture window, the golden frame of
/// rare entries, the bonus bar, the panel and the round button. Each is drawn at the size it is
/// shown (interface images stretch to their rectangle).
/// </summary>
internal static class CardArt
{
    /// <summary>
    /// The painters mix this size with fixed coordinates, such as the card's window at y 150 to
    /// 345, so a new height means checking those numbers and the entry's text offsets too.
    /// </summary>
    public static readonly Vector2 CardSize = new(490, 420);
    public static readonly Vector2 BarSize = new(360, 22);

    private static readonly Color Ink = new(0.07f, 0.15f, 0.3f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color GoldLight = new(1f, 0.96f, 0.6f);

    /// <summary>
    /// Lazy runs its drawing function once and hands the same sprite to each reader, so a change
    /// made to it by one user would show for all of them.
    /// </summary>
    private static readonly Lazy<Sprite> CardSprite = new(DrawCard);
    private static readonly Lazy<Sprite> RareFrameSprite = new(DrawRareFrame);
    /// <summary>
    /// Equal colours at both ends make the gradient a flat, see-through track; the fill below runs
    /// from green to yellow over the same shape, so it covers the track exactly.
    /// </summary>
    private static readonly Lazy<Sprite> BarBackSprite = new(() => DrawBar(new Color(0.08f, 0.2f, 0.38f, 0.35f), new Color(0.08f, 0.2f, 0.38f, 0.35f), "bar-back"));
    private static readonly Lazy<Sprite> BarFillSprite = new(() => DrawBar(new Color(0.35f, 0.85f, 0.4f), new Color(1f, 0.86f, 0.25f), "bar-fill"));

    /// <summary>
    /// The lambda reads GalleryPanelSize, which is initialised further down. That works because it
    /// runs at the first read of Value, after the static fields are set; drawing the panel directly
    /// here would see a zero size.
    /// </summary>
    private static readonly Lazy<Sprite> GalleryPanelSprite = new(() => Panel(GalleryPanelSize, new Color(0.35f, 0.75f, 0.98f), new Color(0.12f, 0.42f, 0.78f), "gallery-panel"));
    private static readonly Lazy<Sprite> RoundFaceSprite = new(() => RoundButton(150, new Color(0.4f, 0.85f, 1f), new Color(0.1f, 0.5f, 0.9f), "round-button"));

    public static readonly Vector2 GalleryPanelSize = new(1040, 1700);

    /// <summary>Height of the lighter band at a panel's top, where its title and buttons sit.</summary>
    public const float TitleBand = 160;

    public static Sprite Card => CardSprite.Value;

    public static Sprite GalleryPanel => GalleryPanelSprite.Value;

    /// <summary>The blue round button face, 150 pixels across.</summary>
    public static Sprite RoundFace => RoundFaceSprite.Value;

    public static Sprite RareFrame => RareFrameSprite.Value;

    public static Sprite BarBack => BarBackSprite.Value;

    public static Sprite BarFill => BarFillSprite.Value;

    /// <summary>A big rounded panel with a title band, <paramref name="size"/> pixels.</summary>
    private static Sprite Panel(Vector2 size, Color top, Color bottom, string name)
    {
        var painter = new Painter((int)size.X, (int)size.Y);
        // The shadow starts at y = 0 while the outline starts at 6, so a thin strip of it shows
        // beneath the panel.
        var shadow = new RoundedRect(new Vector2(8, 0), size - new Vector2(16, 12), 48);
        painter.Fill(shadow, new Color(0f, 0.05f, 0.15f, 0.3f));
        // The inset leaves just enough room for the outline: at 1040 by 1700 the body spans x 6 to
        // 1034 and y 12 to 1694, and growing it by 6 reaches the left, right and top edges of the
        // picture.
        var body = new RoundedRect(new Vector2(6, 12), size - new Vector2(12, 18), 46);
        painter.Fill(body.Grow(6), Ink);
        painter.Fill(body, Paint.Linear(new Vector2(0, size.Y), new Vector2(0, 0), top, bottom));
        // Intersecting with the body keeps the light band inside the rounded top corners and off
        // the ink.
        var shine = body.Intersect(new RoundedRect(new Vector2(0, size.Y - TitleBand), new Vector2(size.X, TitleBand), 0));
        painter.Fill(shine, Color.White.WithAlpha(0.12f));
        return painter.ToSprite(name);
    }

    /// <summary>A round button face of <paramref name="diameter"/> pixels in the given colours.</summary>
    private static Sprite RoundButton(int diameter, Color light, Color dark, string name)
    {
        // The extra 8 pixels of height hold the shadow, so the sprite is not square: a diameter of
        // 150 gives a picture of 150 by 158.
        var painter = new Painter(diameter, diameter + 8);
        // The 6 pixels taken off leave room for the outline. For 150, r is 69 and the outline 74,
        // around a centre at (75, 83), so the ink spans x 1 to 149 and y 9 to 157.
        float r = diameter / 2f - 6f;
        var centre = new Vector2(diameter / 2f, diameter / 2f + 8f);
        painter.Fill(new Circle(centre - new Vector2(0, 8), r + 4), new Color(0f, 0.05f, 0.15f, 0.35f));
        painter.Fill(new Circle(centre, r + 5), Ink);
        painter.Fill(new Circle(centre, r), Paint.Linear(centre + new Vector2(0, r), centre - new Vector2(0, r), light, dark));
        painter.Fill(new Ellipse(centre + new Vector2(0, r * 0.45f), new Vector2(r * 0.7f, r * 0.35f)), Color.White.WithAlpha(0.25f));
        return painter.ToSprite(name);
    }

    /// <summary>
    /// Painted without any text or fish, which the gallery entry lays over it as separate objects.
    /// </summary>
    private static Sprite DrawCard()
    {
        var size = CardSize;
        var painter = new Painter((int)size.X, (int)size.Y);
        painter.Fill(new RoundedRect(new Vector2(10, 0), size - new Vector2(16, 10), 34), new Color(0f, 0.05f, 0.15f, 0.3f));
        // DrawRareFrame repeats this rectangle and corner radius for its edge; change both
        // together or the golden frame no longer follows the card.
        var body = new RoundedRect(new Vector2(8, 10), size - new Vector2(16, 18), 32);
        painter.Fill(body.Grow(5), Ink);
        painter.Fill(body, Paint.Linear(new Vector2(0, size.Y), new Vector2(0, 0), new Color(1f, 1f, 0.98f), new Color(0.9f, 0.94f, 1f)));
        // The window leaves room below it for the bonus progress and the value, above the card's edge.
        var window = new RoundedRect(new Vector2(40, 150), new Vector2(size.X - 80, 195), 28);
        painter.Fill(window, Paint.Radial(new Vector2(size.X / 2, 255), 210, new Color(0.62f, 0.9f, 1f), new Color(0.25f, 0.58f, 0.9f)));
        painter.Stroke(window, 4, Ink.WithAlpha(0.5f));
        // Little bubbles in the window's corner.
        foreach (var (x, y, r) in new[] { (68f, 318f, 7f), (86f, 296f, 4.5f), (420f, 172f, 6f) })
            painter.Stroke(new Circle(new Vector2(x, y), r), 2, Color.White.WithAlpha(0.8f));
        return painter.ToSprite("gallery-card");
    }

    private static Sprite DrawRareFrame()
    {
        var size = CardSize;
        var painter = new Painter((int)size.X, (int)size.Y);
        var edge = new RoundedRect(new Vector2(8, 10), size - new Vector2(16, 18), 32);
        // Subtracting the shrunken shape from the grown one leaves a band 12 pixels wide, 3
        // outside the card's edge and 9 inside. The middle stays transparent, so the card and fish
        // remain visible under it.
        var frame = edge.Grow(3).Subtract(edge.Grow(-9));
        // Growing a ring widens it on both sides, so ink shows along the inner rim too; outside it
        // reaches 3 + 2 = 5 pixels, the same as the card's own outline.
        painter.Fill(frame.Grow(2), Ink);
        painter.Fill(frame, Paint.Linear(new Vector2(0, size.Y), new Vector2(size.X, 0), GoldLight, Gold));
        // A diamond 40 wide and 44 tall, from y = 374 to 418 on a card 420 high, so it sits across
        // the band at the top centre.
        var gem = new PathBuilder(new Vector2(size.X / 2, size.Y - 2)).LineTo(new Vector2(size.X / 2 + 20, size.Y - 24)).LineTo(new Vector2(size.X / 2, size.Y - 46)).LineTo(new Vector2(size.X / 2 - 20, size.Y - 24)).Close();
        painter.Fill(gem.Grow(4), Ink);
        painter.Fill(gem, Paint.Linear(new Vector2(0, size.Y), new Vector2(0, size.Y - 46), new Color(0.6f, 1f, 1f), new Color(0.1f, 0.6f, 0.95f)));
        return painter.ToSprite("gallery-rare-frame");
    }

    private static Sprite DrawBar(Color left, Color right, string name)
    {
        var size = BarSize;
        var painter = new Painter((int)size.X, (int)size.Y);
        // The radius is half the bar's inner height, 22 / 2 - 1 = 10 for a height of 20, which
        // makes both ends half circles.
        var bar = new RoundedRect(new Vector2(1, 1), size - new Vector2(2, 2), size.Y / 2 - 1);
        painter.Fill(bar, Paint.Linear(new Vector2(0, 0), new Vector2(size.X, 0), left, right));
        // The gloss rectangle is as large as the whole picture and runs past its top; the
        // intersection trims it to the bar above y = 12.1.
        painter.Fill(bar.Intersect(new RoundedRect(new Vector2(0, size.Y * 0.55f), size, 0)), Color.White.WithAlpha(0.25f));
        return painter.ToSprite(name);
    }
}
