/*
 * Bakes sky, hills, sea and pier into one background and keeps the tug, cloud, smoke puff and wave
 * band as separate textures. DrawMotion places those from the clip time alone, back to front:
 * clouds, smoke, tug, then waves. It needs a frame that already holds Background and stores no
 * state, so a looping or skipping player gets the same picture for the same time.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Morrowbay.Engine.Video;
using static Morrowbay.Game.Content.Promotions.ClipPaint;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>A tugboat in the app's colours bobs across a sunny harbour under drifting clouds.</summary>
internal sealed class HarborClipScene : ClipScene
{
    private const int WavePeriod = 60;
    private const int SeaLevel = 86;

    private readonly Texture2D _background;
    private readonly Texture2D _tug;
    private readonly Texture2D _cloud;
    private readonly Texture2D _waves;
    private readonly Texture2D _puff;

    public HarborClipScene(PromotionColors colors, int width, int height)
        : base(width, height)
    {
        var p = Backdrop(width, height, Lighter(colors.Secondary, 0.75f), Lighter(colors.Secondary, 0.2f));
        // The glow fades to zero alpha at its own radius of 54, so no rim shows around the solid
        // disc painted over it.
        p.Fill(new Circle(new Vector2(width * 0.8f, height * 0.74f), 54), Paint.Radial(new Vector2(width * 0.8f, height * 0.74f), 54, colors.Accent.WithAlpha(0.45f), colors.Accent.WithAlpha(0)));
        p.Fill(new Circle(new Vector2(width * 0.8f, height * 0.74f), 28), colors.Accent);
        Inked(p, new Ellipse(new Vector2(width * 0.2f, SeaLevel), new Vector2(150, 48)), Darker(colors.Secondary, 0.75f), 2);
        Inked(p, new Ellipse(new Vector2(width * 0.52f, SeaLevel), new Vector2(120, 34)), Darker(colors.Secondary, 0.62f), 2);
        // Both hills are centred on SeaLevel; painting the sea after them covers their lower
        // halves and leaves a straight waterline.
        p.Fill(new RoundedRect(Vector2.Zero, new Vector2(width, SeaLevel), 0), Paint.Linear(Vector2.Zero, new Vector2(0, SeaLevel), Darker(colors.Secondary, 0.45f), Darker(colors.Secondary, 0.8f)));
        // The pier on the right, on its posts.
        Inked(p, new RoundedRect(new Vector2(width * 0.72f, SeaLevel + 18), new Vector2(width * 0.3f, 14), 4), Color.FromHex("#B9773E"));
        // Painted after the deck, so the tops of the posts overlap its lower edge: they reach y =
        // 106 and the deck starts at 104.
        foreach (float x in new[] { 0.75f, 0.84f, 0.93f })
            Inked(p, new RoundedRect(new Vector2(width * x, SeaLevel - 30), new Vector2(10, 50), 3), Color.FromHex("#8A5530"));
        _background = p.ToTexture("harbor clip background");
        _tug = Tug(colors);
        _cloud = Cloud();
        _waves = Waves(width, WavePeriod, Darker(colors.Secondary, 0.6f), Color.White.WithAlpha(0.9f));
        _puff = Dot(22, Color.White.WithAlpha(0.8f));
    }

    public override Texture2D Background => _background;

    public override void DrawMotion(float time, Texture2D frame)
    {
        TextureBlit.Draw(_cloud, frame, Wrap(time * 14, -_cloud.Width, Width), (int)(Height * 0.62f));
        // The same texture, fainter, smaller, lower and slower, reads as a more distant cloud. The
        // offset of 260 keeps the two apart at the start.
        TextureBlit.Draw(_cloud, frame, Wrap(time * 9 + 260, -_cloud.Width, Width), (int)(Height * 0.45f), 0.85f, 0.7f);

        // The range starts one tug width left of the frame and ends 20 pixels past its right edge,
        // so the jump back happens out of view. A crossing of 650 pixels takes about 15.5 s.
        int x = Wrap(time * 42, -_tug.Width, Width + 20);
        int bob = (int)(5 * MathF.Sin(time * 3.1f));
        int y = SeaLevel - 44 + bob;
        for (int i = 0; i < 3; i++)
        {
            // Each puff lives 1 / 1.4, about 0.7 s, and the three are a third of a life apart. At
            // time 0 the second has age 0.33: 7 pixels left, 15 up, two thirds opaque.
            float age = (time * 1.4f + i / 3f) % 1f;
            TextureBlit.Draw(_puff, frame, x + 48 - (int)(age * 22), y + 100 + (int)(age * 46), 1 - age, 0.6f + age);
        }

        // The tug follows its smoke and precedes the waves, so the water laps over the lower hull.
        TextureBlit.Draw(_tug, frame, x, y);
        DrawWaves(_waves, frame, time, SeaLevel - 40, 26, WavePeriod);
    }

    private static Texture2D Tug(PromotionColors colors)
    {
        var p = new Painter(150, 110);
        Inked(p, new RoundedRect(new Vector2(44, 66), new Vector2(18, 30), 4), ClipPaint.Ink);
        Inked(p, new RoundedRect(new Vector2(40, 92), new Vector2(26, 10), 3), colors.Accent);
        Inked(p, new RoundedRect(new Vector2(64, 46), new Vector2(52, 44), 8), Paint.Linear(new Vector2(0, 46), new Vector2(0, 90), Darker(colors.Accent, 0.85f), Lighter(colors.Accent, 0.2f)));
        Inked(p, new Circle(new Vector2(90, 70), 10), Lighter(colors.Secondary, 0.6f), 2);
        var hull = new PathBuilder(new Vector2(6, 52)).LineTo(new Vector2(146, 52)).QuadTo(new Vector2(140, 14), new Vector2(112, 10)).LineTo(new Vector2(30, 10)).QuadTo(new Vector2(10, 24), new Vector2(6, 52)).Close();
        Inked(p, hull, Paint.Linear(new Vector2(0, 10), new Vector2(0, 52), Darker(colors.Primary, 0.7f), Lighter(colors.Primary, 0.15f)), 4);
        // Intersecting the band with the hull makes the stripe end on the curved sides; the plain
        // rectangle spans the full 150 pixels.
        p.Fill(hull.Intersect(new RoundedRect(new Vector2(0, 34), new Vector2(150, 7), 0)), Color.White.WithAlpha(0.9f));
        Inked(p, new Circle(new Vector2(120, 32), 8), Color.White, 2);
        return p.ToTexture("clip tug");
    }
}
