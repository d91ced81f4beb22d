/*
 * Paints a promoted app's banner into a single fixed-size sprite, working from back to front:
 * strip, highlight, round icon, name, button. Paint does the layout and hands the emblem to Icon,
 * which draws around the centre it is given. Outlines and lettering come from ClipPaint, so the
 * banner matches the clips.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using static Morrowbay.Game.Content.Promotions.ClipPaint;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>
/// A promoted app's banner: a wide strip in its colours with a round icon of its setting, its name
/// and a "PLAY" button, to run along the bottom of the screen.
/// </summary>
internal static class PromoBannerArt
{
    public const int Width = 720;
    public const int Height = 112;

    public static Sprite Paint(string name, PromotionMotif motif, PromotionColors colors)
    {
        var p = new Painter(Width, Height);
        var strip = new RoundedRect(new Vector2(3, 3), new Vector2(Width - 6, Height - 6), 18);
        // The type name is written out because plain Paint means this method inside the class.
        Inked(p, strip, Engine.Rendering.Drawing.Paint.Linear(Vector2.Zero, new Vector2(Width, 0), Lighter(colors.Secondary, 0.15f), Lighter(colors.Secondary, 0.55f)), 3);
        p.Fill(new RoundedRect(new Vector2(16, Height - 20), new Vector2(Width - 32, 6), 3), Color.White.WithAlpha(0.3f));

        var centre = new Vector2(60, Height / 2f);
        Inked(p, new Circle(centre, 40), colors.Primary, 4);
        Icon(p, motif, centre, colors);

        string caption = name.ToUpperInvariant();
        int scale = 5;
        // Shrinks the name until it fits 390 pixels: starting at 120 it then ends by 510, clear of
        // the button at 550. Scale 2 is the floor, so a very long name can still be wider than
        // that.
        while (scale > 2 && PixelFont.Measure(caption, scale) > Width - 330)
            scale--;
        // Lettering takes the top edge and y grows upward, so adding half the text height centres
        // the name vertically.
        Lettering(p, caption, 120, Height / 2f + PixelFont.GlyphHeight * scale / 2f, scale, Color.White);

        var button = new RoundedRect(new Vector2(Width - 170, 26), new Vector2(150, 60), 30);
        Inked(p, button, Engine.Rendering.Drawing.Paint.Linear(new Vector2(0, 26), new Vector2(0, 86), Darker(colors.Accent, 0.8f), Lighter(colors.Accent, 0.3f)), 3);
        // The button's centre is at Width - 95, or 550 + 75 = 625; taking off half the text width
        // centres the word on it.
        Lettering(p, "PLAY", Width - 95 - PixelFont.Measure("PLAY", 4) / 2f, Height / 2f + 14, 4, Color.White);
        return p.ToSprite(name + " banner");
    }

    /// <summary>A small emblem of the app's setting inside the round icon.</summary>
    private static void Icon(Painter p, PromotionMotif motif, Vector2 c, PromotionColors colors)
    {
        // Emblem points are offsets from c and stay within about 31 pixels of it, inside the disc
        // of radius 40. A motif without a case leaves the disc plain, whereas ClipScene.For
        // throws.
        switch (motif)
        {
            case PromotionMotif.Reef:
                Inked(p, new Ellipse(c + new Vector2(4, 0), new Vector2(20, 13)), colors.Accent, 2);
                Inked(p, new Polygon([c + new Vector2(-14, 0), c + new Vector2(-28, 12), c + new Vector2(-28, -12)]), colors.Accent, 2);
                p.Fill(new Circle(c + new Vector2(14, 3), 3), Ink);
                break;
            case PromotionMotif.Harbor:
                Inked(p, new RoundedRect(c + new Vector2(-24, -16), new Vector2(48, 16), 6), colors.Accent, 2);
                Inked(p, new RoundedRect(c + new Vector2(-8, 0), new Vector2(20, 16), 3), Color.White, 2);
                break;
            case PromotionMotif.Lighthouse:
                Inked(p, new Polygon([c + new Vector2(-10, -26), c + new Vector2(10, -26), c + new Vector2(6, 14), c + new Vector2(-6, 14)]), Color.White, 2);
                Inked(p, new Circle(c + new Vector2(0, 20), 7), colors.Accent, 2);
                break;
            case PromotionMotif.Gulls:
                Inked(p, new Polygon([c + new Vector2(-26, 10), c + new Vector2(0, -6), c + new Vector2(26, 10), c + new Vector2(0, 2)]), Color.White, 2);
                break;
        }
    }
}
