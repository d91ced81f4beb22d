using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The game's painted pictures, in one bright cartoon style: thick dark outlines, flat fills with a
/// soft highlight. Each picture is painted once, when first asked for.
/// </summary>
internal static class GameArt
{
    public static readonly Color Outline = Color.FromHex("#17324D");
    public static readonly Color Sea = Color.FromHex("#2FA3DA");
    public static readonly Color SkyTop = Color.FromHex("#6CC8FF");
    public static readonly Color SkyLow = Color.FromHex("#D9F4FF");
    public static readonly Color Sand = Color.FromHex("#F5C56B");
    public static readonly Color Coral = Color.FromHex("#FF6F61");
    public static readonly Color Sun = Color.FromHex("#FFD23F");
    public static readonly Color Leaf = Color.FromHex("#4CD37B");
    public static readonly Color Plum = Color.FromHex("#8C6CF0");
    public static readonly Color Navy = Color.FromHex("#1E4E79");
    public static readonly Color PanelLight = Color.FromHex("#FFFDF6");
    public static readonly Color PanelWarm = Color.FromHex("#FFEFD2");

    private static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite Sky => Get("sky", () =>
    {
        var p = new Painter(64, 256);
        p.Fill(new RoundedRect(Vector2.Zero, new Vector2(64, 256), 0), Paint.Linear(new Vector2(0, 0), new Vector2(0, 256), SkyLow, SkyTop));
        return Pivoted(p, "sky", new Vector2(0.5f, 0f));
    });

    /// <summary>A round sun with a glow.</summary>
    public static Sprite SunDisc => Get("sun", () =>
    {
        var p = new Painter(220, 220);
        p.Fill(new Circle(new Vector2(110, 110), 108), Paint.Radial(new Vector2(110, 110), 108, Sun.WithAlpha(0.5f), Sun.WithAlpha(0f)));
        p.Fill(new Circle(new Vector2(110, 110), 62), Sun);
        p.Fill(new Circle(new Vector2(92, 128), 22), Color.White.WithAlpha(0.35f));
        return p.ToSprite("sun");
    });

    public static Sprite Cloud => Get("cloud", () =>
    {
        var p = new Painter(300, 140);
        foreach (var (x, y, r) in new[] { (70f, 55f, 50f), (140f, 75f, 62f), (215f, 58f, 48f), (110f, 45f, 40f), (180f, 42f, 42f) })
            p.Fill(new Circle(new Vector2(x, y), r), Color.White);
        p.Fill(new RoundedRect(new Vector2(30, 10), new Vector2(240, 50), 25), Color.White);
        return p.ToSprite("cloud");
    });

    /// <summary>The strip of waves along the water line, white crest over the sea colour; pivot on the water line.</summary>
    public static Sprite SurfaceWaves => Get("surface", () =>
    {
        const int w = 270, h = 60;
        var p = new Painter(w, h);
        var top = new List<Vector2> { new(0, 0) };
        for (int x = 0; x <= w; x += 5)
            top.Add(new Vector2(x, 36 + 9 * MathF.Sin(x / (float)w * MathF.PI * 6)));
        top.Add(new Vector2(w, 0));
        p.Fill(new Polygon(top), Color.White.WithAlpha(0.9f));
        var body = top.Select(v => v.Y > 0 ? v with { Y = v.Y - 9 } : v).ToList();
        p.Fill(new Polygon(body), Sea);
        return Pivoted(p, "surface", new Vector2(0.5f, 0.6f));
    });

    /// <summary>A golden hook with a red float; pivot at the ring where the line ties on.</summary>
    public static Sprite Hook => Get("hook", () =>
    {
        var p = new Painter(90, 150);
        p.Stroke(new Circle(new Vector2(45, 132), 10), 7, Outline);
        p.Fill(new Capsule(new Vector2(45, 122), new Vector2(45, 50), 7), Outline);
        p.Fill(new Capsule(new Vector2(45, 120), new Vector2(45, 52), 4), Sun);
        p.Stroke(new Ellipse(new Vector2(30, 45), new Vector2(17, 22)), 12, Outline);
        p.Stroke(new Ellipse(new Vector2(30, 45), new Vector2(17, 22)), 6, Sun);
        p.Fill(new RoundedRect(new Vector2(25, 58), new Vector2(40, 40), 0), new Color(0, 0, 0, 0));
        p.Fill(new Polygon(new Vector2[] { new(8, 60), new(22, 50), new(8, 40) }), Outline);
        return Pivoted(p, "hook", new Vector2(0.5f, 0.88f));
    });

    /// <summary>A soft rounded panel face, white for tints.</summary>
    public static Sprite Panel => Get("panel", () =>
    {
        var p = new Painter(256, 256);
        p.Fill(new RoundedRect(new Vector2(0, 0), new Vector2(256, 256), 48), Outline.WithAlpha(0.9f));
        p.Fill(new RoundedRect(new Vector2(8, 14), new Vector2(240, 234), 42), Color.White);
        return p.ToSprite("panel");
    });

    /// <summary>
    /// A popup panel painted at the size it is shown, so its edge keeps one thickness and its corners
    /// stay round: a soft shadow below, a dark edge, a warm cream face lighter at the top.
    /// </summary>
    public static Sprite PanelOfSize(Vector2 size) => Get(FormattableString.Invariant($"panel {size.X}x{size.Y}"), () =>
    {
        const float radius = 60, edge = 10, drop = 16;
        int w = (int)size.X, h = (int)size.Y;
        var p = new Painter(w, h);
        p.Fill(new RoundedRect(new Vector2(8, 0), new Vector2(w - 16, h - drop - 4), radius), Outline.WithAlpha(0.35f));
        p.Fill(new RoundedRect(new Vector2(0, drop), new Vector2(w, h - drop), radius), Outline);
        var face = new RoundedRect(new Vector2(edge, drop + edge), new Vector2(w - 2 * edge, h - drop - 2 * edge), radius - edge);
        p.Fill(face, Paint.Linear(new Vector2(0, h - edge), new Vector2(0, drop + edge), PanelLight, PanelWarm));
        return p.ToSprite("panel");
    });

    public static Sprite Coin => Get("coin", () =>
    {
        var p = new Painter(96, 96);
        p.Fill(new Circle(new Vector2(48, 48), 46), Outline);
        p.Fill(new Circle(new Vector2(48, 50), 38), Color.FromHex("#FFB400"));
        p.Fill(new Circle(new Vector2(48, 52), 28), Sun);
        p.Fill(new RoundedRect(new Vector2(42, 32), new Vector2(12, 40), 5), Color.FromHex("#FFB400"));
        return p.ToSprite("coin");
    });

    /// <summary>A red dot for the new-fish badge.</summary>
    public static Sprite Badge => Get("badge", () =>
    {
        var p = new Painter(64, 64);
        p.Fill(new Circle(new Vector2(32, 32), 31), Color.White);
        p.Fill(new Circle(new Vector2(32, 32), 25), Color.FromHex("#FF3B5C"));
        return p.ToSprite("badge");
    });

    /// <summary>A clear square the size of a fish picture: the fish actors' sprite, whose material supplies the picture.</summary>
    public static Sprite FishFrame => Get("fishframe", () => new Painter(256, 256).ToSprite("fish frame"));

    /// <summary>A white dot for particles and sparkles.</summary>
    public static Sprite Dot => Get("dot", () =>
    {
        var p = new Painter(32, 32);
        p.Fill(new Circle(new Vector2(16, 16), 15), Paint.Radial(new Vector2(16, 16), 15, Color.White, Color.White.WithAlpha(0)));
        return p.ToSprite("dot");
    });

    /// <summary>The studio's logo: a fish leaping over a wave in a ring.</summary>
    public static Sprite Logo => Get("logo", () =>
    {
        var p = new Painter(360, 360);
        p.Fill(new Circle(new Vector2(180, 180), 176), Outline);
        p.Fill(new Circle(new Vector2(180, 180), 160), Paint.Linear(new Vector2(0, 20), new Vector2(0, 340), Sea, SkyTop));
        p.Fill(new Ellipse(new Vector2(180, 200), new Vector2(90, 52), -20), Coral);
        p.Fill(new Polygon(new Vector2[] { new(95, 235), new(60, 290), new(40, 210) }), Coral);
        p.Fill(new Circle(new Vector2(235, 190), 14), Color.White);
        p.Fill(new Circle(new Vector2(238, 190), 7), Outline);
        var wave = new List<Vector2> { new(20, 20) };
        for (int x = 20; x <= 340; x += 10)
            wave.Add(new Vector2(x, 110 + 18 * MathF.Sin(x / 40f)));
        wave.Add(new Vector2(340, 20));
        // The wave stays inside the ring.
        p.Fill(new Polygon(wave).Intersect(new Circle(new Vector2(180, 180), 160)), Color.White.WithAlpha(0.9f));
        return p.ToSprite("logo");
    });

    private static Sprite Get(string key, Func<Sprite> paint)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var sprite))
                Cache[key] = sprite = paint();
            return sprite;
        }
    }

    private static Sprite Pivoted(Painter p, string name, Vector2 pivot)
    {
        var texture = p.ToTexture(name);
        return new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), pivot, 1f, name);
    }
}
