using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using static Morrowbay.Smoke.PixelCanvas;

namespace Morrowbay.Smoke;

/// <summary>The smoke scene's pictures, painted in code: sky and sea, sun, clouds, boat, a sheet of sea creatures, bubbles.</summary>
public static class SmokeArt
{
    /// <summary>Side of one cell of <see cref="Creatures"/>.</summary>
    public const int Cell = 128;

    public static readonly Color Sky = Color.FromHex("#7FD3FF");
    public static readonly Color Haze = Color.FromHex("#E4F7FF");
    public static readonly Color Shallow = Color.FromHex("#2FD0D8");
    public static readonly Color Deep = Color.FromHex("#0A4F91");
    public static readonly Color Navy = Color.FromHex("#0B2E59");
    public static readonly Color Coral = Color.FromHex("#FF7A5C");
    public static readonly Color Sunny = Color.FromHex("#FFD84D");

    /// <summary>Where the sea meets the sky, as a share of the background's height from the bottom.</summary>
    public const float Horizon = 0.62f;

    /// <summary>Sky above the horizon, sea below, darker with depth.</summary>
    public static Texture2D Background()
    {
        const int height = 512;
        return new PixelCanvas(4, height, "smoke-background").Fill(p =>
        {
            float t = p.Y / height;
            if (t >= Horizon)
                return Color.Lerp(Haze, Sky, (t - Horizon) / (1 - Horizon) * 1.3f);
            float depth = 1 - t / Horizon;
            return Color.Lerp(Shallow, Deep, MathF.Pow(depth, 0.8f));
        }).Finish();
    }

    public static Texture2D Sun() => new PixelCanvas(128, 128, "smoke-sun")
        .Paint(Circle(new Vector2(64), 62), Sunny.WithAlpha(0.18f))
        .Paint(Circle(new Vector2(64), 52), Sunny.WithAlpha(0.3f))
        .Paint(Circle(new Vector2(64), 40), Color.FromHex("#FFE98A"))
        .Finish();

    public static Texture2D Cloud() => new PixelCanvas(256, 112, "smoke-cloud")
        .Paint(Union(
            Circle(new Vector2(70, 44), 36),
            Circle(new Vector2(122, 62), 46),
            Circle(new Vector2(178, 48), 38),
            RoundedBox(new Vector2(34, 8), new Vector2(222, 52), 22)), Color.White.WithAlpha(0.95f))
        .Finish();

    /// <summary>A bright crest line with a soft glow, to lay along the horizon.</summary>
    public static Texture2D Crests() => new PixelCanvas(256, 32, "smoke-crests")
        .Paint(p => MathF.Abs(p.Y - (16 + 5 * MathF.Sin(p.X / 256 * MathF.PI * 8))) - 3, Color.White.WithAlpha(0.85f))
        .Finish();

    /// <summary>A little fishing boat, bow to the right.</summary>
    public static Texture2D Boat() => new PixelCanvas(256, 176, "smoke-boat")
        .Paint(RoundedBox(new Vector2(124, 56), new Vector2(132, 166), 3), Color.FromHex("#8A5A3C"))
        .Paint(Polygon(new(136, 70), new(136, 162), new(214, 76)), Color.FromHex("#FFF8EC"))
        .Paint(Polygon(new(122, 158), new(122, 138), new(92, 148)), Sunny)
        .Paint(Polygon(new(34, 14), new(206, 14), new(250, 64), new(6, 64)), Color.FromHex("#E8505B"))
        .Paint(Polygon(new(14, 52), new(240, 52), new(248, 62), new(8, 62)), Color.White)
        .Paint(Circle(new Vector2(90, 36), 8), Color.FromHex("#FFE0A8"))
        .Paint(Circle(new Vector2(170, 36), 8), Color.FromHex("#FFE0A8"))
        .Finish();

    /// <summary>
    /// Four creatures on a 2 x 2 sheet of <see cref="Cell"/> pixels: a fish facing right with its fin
    /// up (bottom left), a starfish (bottom right), a shell (top left) and a coin (top right).
    /// </summary>
    public static Texture2D Creatures()
    {
        var sheet = new PixelCanvas(Cell * 2, Cell * 2, "smoke-creatures");
        PaintFish(sheet, Vector2.Zero);
        var star = new Vector2(Cell + 64, 64);
        sheet.Paint(Star(star, 58, 26), Coral)
            .Paint(Star(star, 44, 18), Color.FromHex("#FF9C7F"));
        foreach (var dot in new[] { new Vector2(0, 30), new Vector2(28, 9), new Vector2(-28, 9), new Vector2(17, -24), new Vector2(-17, -24) })
            sheet.Paint(Circle(star + dot, 4), Color.FromHex("#FFE3D6"));

        var shell = new Vector2(64, Cell + 40);
        sheet.Paint(p => Math.Max(Vector2.Distance(p, shell) - 54, shell.Y - 4 - p.Y), Color.FromHex("#FFC9A3"));
        for (int rib = 0; rib < 7; rib++)
        {
            float angle = (20 + rib * 23.3f) * MathF.PI / 180f;
            sheet.Paint(Segment(shell, shell + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 50, 2.5f), Color.FromHex("#E8956B"));
        }

        sheet.Paint(RoundedBox(new Vector2(40, Cell + 22), new Vector2(88, Cell + 40), 6), Color.FromHex("#E8956B"));

        var coin = new Vector2(Cell + 64, Cell + 64);
        sheet.Paint(Circle(coin, 56), Color.FromHex("#E0A100"))
            .Paint(Circle(coin, 46), Sunny)
            .Paint(Star(coin, 28, 12), Color.FromHex("#FFF1A6"));
        return sheet.Finish();
    }

    /// <summary>A white fish (the renderer's colour tints it), so that mirror images are easy to tell apart.</summary>
    private static void PaintFish(PixelCanvas sheet, Vector2 cell)
    {
        var body = cell + new Vector2(70, 62);
        sheet.Paint(Polygon(cell + new Vector2(36, 62), cell + new Vector2(6, 96), cell + new Vector2(14, 62), cell + new Vector2(6, 28)), Color.FromHex("#F2F2F2"))
            .Paint(Polygon(cell + new Vector2(50, 80), cell + new Vector2(92, 80), cell + new Vector2(62, 112)), Color.FromHex("#F2F2F2"))
            .Paint(Ellipse(body, 46, 30), Color.White)
            .Paint(Ellipse(body + new Vector2(4, -12), 34, 13), Color.FromHex("#FFF6E0"))
            .Paint(Segment(body + new Vector2(-14, 24), body + new Vector2(-14, -24), 3.5f), Color.FromHex("#D8D8D8"))
            .Paint(Circle(body + new Vector2(26, 8), 8), Color.White)
            .Paint(Ring(body + new Vector2(26, 8), 8, 1), Navy)
            .Paint(Circle(body + new Vector2(28, 8), 4), Navy)
            .Paint(Segment(body + new Vector2(38, -8), body + new Vector2(44, -6), 1.8f), Navy);
    }

    /// <summary>A bubble: a thin bright ring with a highlight.</summary>
    public static Texture2D Bubble() => new PixelCanvas(32, 32, "smoke-bubble")
        .Paint(Circle(new Vector2(16), 14), Color.White.WithAlpha(0.18f))
        .Paint(Ring(new Vector2(16), 13, 1.3f), Color.White.WithAlpha(0.9f))
        .Paint(Circle(new Vector2(11, 21), 3.2f), Color.White)
        .Finish();

    /// <summary>A fishing float: red above the water line, white below.</summary>
    public static Texture2D Float() => new PixelCanvas(40, 40, "smoke-float")
        .Paint(Circle(new Vector2(20), 17), Color.White)
        .Paint(p => Math.Max(Vector2.Distance(p, new Vector2(20)) - 17, 20 - p.Y), Color.FromHex("#E8303B"))
        .Paint(Ring(new Vector2(20), 17, 1.2f), Navy)
        .Finish();

    public static Texture2D StarIcon() => new PixelCanvas(64, 64, "smoke-star")
        .Paint(Star(new Vector2(32, 31), 30, 13), Color.FromHex("#E0A100"))
        .Paint(Star(new Vector2(32, 31), 23, 10), Sunny)
        .Finish();
}
