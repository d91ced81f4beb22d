using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>
/// The pieces the promotional clips are put together from, painted once in the game's cartoon style:
/// thick dark outlines, flat fills with a soft highlight.
/// </summary>
internal static class ClipPaint
{
    public static readonly Color Ink = Color.FromHex("#17324D");

    /// <summary>Fills a shape over a dark outline <paramref name="ink"/> pixels wide.</summary>
    public static void Inked(Painter p, Shape shape, Paint fill, float ink = 3f)
    {
        p.Fill(shape.Grow(ink), Ink);
        p.Fill(shape, fill);
    }

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Lighter(Color c, float k) => Color.Lerp(c, Color.White, k);

    /// <summary>A whole-frame vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Painter Backdrop(int width, int height, Color bottom, Color top)
    {
        var p = new Painter(width, height);
        p.Fill(new RoundedRect(Vector2.Zero, new Vector2(width, height), 0), Paint.Linear(Vector2.Zero, new Vector2(0, height), bottom, top));
        return p;
    }

    /// <summary>A fish facing right: body in the main colour, tail and fin in the accent, a big friendly eye.</summary>
    public static Texture2D PaintFish(Color body, Color fin, int width = 76, int height = 46)
    {
        var p = new Painter(width, height);
        float w = width, h = height;
        var tail = new Polygon([new Vector2(4, h * 0.15f), new Vector2(w * 0.3f, h * 0.5f), new Vector2(4, h * 0.85f)]);
        Inked(p, tail, fin);
        var bodyShape = new Ellipse(new Vector2(w * 0.58f, h * 0.5f), new Vector2(w * 0.36f, h * 0.38f));
        Inked(p, bodyShape, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), Darker(body, 0.8f), Lighter(body, 0.25f)));
        p.Fill(new Ellipse(new Vector2(w * 0.55f, h * 0.3f), new Vector2(w * 0.12f, h * 0.08f), -15), fin);
        p.Fill(new Capsule(new Vector2(w * 0.48f, h * 0.22f), new Vector2(w * 0.48f, h * 0.78f), 2.5f), Lighter(body, 0.55f));
        p.Fill(new Circle(new Vector2(w * 0.76f, h * 0.6f), h * 0.13f), Color.White);
        p.Fill(new Circle(new Vector2(w * 0.78f, h * 0.6f), h * 0.07f), Ink);
        p.Fill(new Ellipse(new Vector2(w * 0.55f, h * 0.7f), new Vector2(w * 0.16f, h * 0.06f)), Color.White.WithAlpha(0.35f));
        return p.ToTexture("clip fish");
    }

    public static Texture2D Cloud(int width = 120, int height = 56)
    {
        var p = new Painter(width, height);
        float w = width, h = height;
        foreach (var (x, y, r) in new[] { (0.25f, 0.42f, 0.34f), (0.5f, 0.55f, 0.42f), (0.75f, 0.42f, 0.32f) })
            p.Fill(new Circle(new Vector2(w * x, h * y), h * r), Color.White.WithAlpha(0.95f));
        p.Fill(new RoundedRect(new Vector2(w * 0.1f, 3), new Vector2(w * 0.8f, h * 0.35f), h * 0.17f), Color.White.WithAlpha(0.95f));
        return p.ToTexture("clip cloud");
    }

    /// <summary>A band of wave crests that tiles sideways every <paramref name="period"/> pixels; it is drawn wider than the frame and scrolled.</summary>
    public static Texture2D Waves(int frameWidth, int period, Color water, Color crest, int height = 34)
    {
        int width = frameWidth + period;
        var p = new Painter(width, height);
        var top = new List<Vector2> { new(0, 0) };
        for (int x = 0; x <= width; x += 4)
            top.Add(new Vector2(x, height - 12 + 6 * MathF.Sin(x / (float)period * MathF.Tau)));
        top.Add(new Vector2(width, 0));
        p.Fill(new Polygon(top), crest);
        p.Fill(new Polygon(top.Select(v => v.Y > 0 ? v with { Y = v.Y - 6 } : v).ToList()), water);
        return p.ToTexture("clip waves");
    }

    /// <summary>A soft round dot (a bubble, a star, a spray drop).</summary>
    public static Texture2D Dot(int size, Color color, bool ring = false)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        if (ring)
        {
            p.Stroke(new Circle(c, size / 2f - 2), 2f, color);
            p.Fill(new Circle(c + new Vector2(-size * 0.15f, size * 0.15f), size * 0.12f), color);
        }
        else
        {
            p.Fill(new Circle(c, size / 2f - 1), Paint.Radial(c, size / 2f, color, color.WithAlpha(0f)));
        }

        return p.ToTexture("clip dot");
    }

    /// <summary>A rounded ribbon in the app's colour with its name in big outlined letters.</summary>
    public static Texture2D Title(string text, PromotionColors colors, int maxWidth)
    {
        string caption = text.ToUpperInvariant();
        int scale = 5;
        while (scale > 2 && PixelFont.Measure(caption, scale) > maxWidth - 48)
            scale--;
        int textWidth = PixelFont.Measure(caption, scale);
        int width = textWidth + 48, height = PixelFont.GlyphHeight * scale + 30;
        var p = new Painter(width, height);
        var ribbon = new RoundedRect(new Vector2(4, 4), new Vector2(width - 8, height - 8), (height - 8) / 2f);
        Inked(p, ribbon, Paint.Linear(new Vector2(0, 4), new Vector2(0, height - 4), Darker(colors.Primary, 0.78f), Lighter(colors.Primary, 0.2f)), 4);
        p.Fill(new RoundedRect(new Vector2(18, height - 16), new Vector2(width - 36, 6), 3), Color.White.WithAlpha(0.35f));
        Lettering(p, caption, 24, height - 15, scale, Color.White);
        return p.ToTexture("clip title");
    }

    /// <summary>The pulsing call to action at the end of a clip.</summary>
    public static Texture2D PlayButton(PromotionColors colors)
    {
        const string caption = "PLAY FREE";
        const int scale = 3;
        int width = PixelFont.Measure(caption, scale) + 44, height = PixelFont.GlyphHeight * scale + 26;
        var p = new Painter(width, height);
        var pill = new RoundedRect(new Vector2(3, 3), new Vector2(width - 6, height - 6), (height - 6) / 2f);
        Inked(p, pill, Paint.Linear(new Vector2(0, 3), new Vector2(0, height - 3), Darker(colors.Accent, 0.8f), Lighter(colors.Accent, 0.3f)), 3);
        Lettering(p, caption, 22, height - 13, scale, Color.White);
        return p.ToTexture("clip play");
    }

    /// <summary>Text with a dark outline, as the game's captions have.</summary>
    public static void Lettering(Painter p, string text, float left, float top, int scale, Color color)
    {
        float o = Math.Max(2, scale * 0.6f);
        foreach (var (dx, dy) in new[] { (-o, 0f), (o, 0f), (0f, -o), (0f, o), (-o, -o), (o, o), (-o, o), (o, -o) })
            PixelFont.Draw(p, text, left + dx, top + dy, scale, Ink);
        PixelFont.Draw(p, text, left, top, scale, color);
    }
}
