/*
 * Paints the still scenery and each moving piece once in the constructor, then builds any moment
 * from the clip time alone. DrawMotion expects a frame already holding Background, which PromoClip
 * copies in first, and keeps nothing between calls, so moments can be drawn in any order.
 * Coordinates are pixels with y growing upward, and later draws cover earlier ones.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Morrowbay.Engine.Video;
using static Morrowbay.Game.Content.Promotions.ClipPaint;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>A gull flaps over the waves and swoops while fish in the app's colours leap in arcs.</summary>
internal sealed class GullClipScene : ClipScene
{
    /// <summary>
    /// Shared by the painted band and its scroll: DrawWaves jumps back by one period, which goes
    /// unnoticed only while the texture repeats at that same length.
    /// </summary>
    private const int WavePeriod = 56;
    private const int SeaLevel = 80;

    private readonly Texture2D _background;
    private readonly Texture2D _wingsUp;
    private readonly Texture2D _wingsDown;
    private readonly Texture2D _fish;
    private readonly Texture2D _cloud;
    private readonly Texture2D _waves;
    private readonly Texture2D _drop;

    public GullClipScene(PromotionColors colors, int width, int height)
        : base(width, height)
    {
        var p = Backdrop(width, height, Lighter(colors.Secondary, 0.7f), colors.Secondary);
        p.Fill(new Circle(new Vector2(width * 0.18f, height * 0.76f), 30), colors.Accent);
        Inked(p, new Ellipse(new Vector2(width * 0.78f, SeaLevel), new Vector2(110, 30)), Color.FromHex("#4CD37B"), 2);
        Inked(p, new Capsule(new Vector2(width * 0.8f, SeaLevel + 20), new Vector2(width * 0.82f, SeaLevel + 62), 4), Color.FromHex("#8A5530"), 2);
        Inked(p, new Ellipse(new Vector2(width * 0.82f, SeaLevel + 64), new Vector2(30, 12), 10), Color.FromHex("#2E9E5B"), 2);
        // Filled after the island, so the sea hides the lower half of the ellipse centred on
        // SeaLevel.
        p.Fill(new RoundedRect(Vector2.Zero, new Vector2(width, SeaLevel), 0), Paint.Linear(Vector2.Zero, new Vector2(0, SeaLevel), Darker(colors.Secondary, 0.45f), Darker(colors.Secondary, 0.75f)));
        _background = p.ToTexture("gull clip background");
        _wingsUp = Gull(colors, up: true);
        _wingsDown = Gull(colors, up: false);
        _fish = PaintFish(colors.Primary, colors.Accent, 58, 34);
        _cloud = Cloud(100, 46);
        _waves = Waves(width, WavePeriod, Darker(colors.Secondary, 0.58f), Color.White.WithAlpha(0.9f));
        _drop = Dot(10, Color.White);
    }

    public override Texture2D Background => _background;

    public override void DrawMotion(float time, Texture2D frame)
    {
        // The negative speed drifts the cloud left from x = 300; once it passes -100, its own
        // width, Wrap brings it back at the right edge.
        TextureBlit.Draw(_cloud, frame, Wrap(-time * 12 + 300, -_cloud.Width, Width), (int)(Height * 0.66f));

        for (int i = 0; i < 3; i++)
        {
            // Each fish leaps every 2.4 s on its own beat, in an arc out of the sea and back.
            float phase = (time + i * 0.8f) % 2.4f / 1.2f;
            // phase runs from 0 to 2 over 2.4 s; the second half is the 1.2 s a fish spends out of
            // sight.
            if (phase > 1)
                continue;
            int x = (int)(Width * (0.2f + 0.25f * i) + phase * 70);
            // The factor 4 * phase * (1 - phase) is 0 at both ends and 1 halfway, so y climbs from
            // 40 to 150 and returns.
            int y = SeaLevel - 40 + (int)(4 * 110 * phase * (1 - phase));
            TextureBlit.Draw(_fish, frame, x, y, flipX: i == 1);
            if (phase < 0.15f || phase > 0.85f)
            {
                for (int d = 0; d < 3; d++)
                    TextureBlit.Draw(_drop, frame, x + 10 + d * 16, SeaLevel - 10 + (int)(18 * MathF.Sin(phase * 20 + d)), 0.8f);
            }
        }

        int gx = Wrap(time * 60, -_wingsUp.Width, Width + 40);
        int gy = (int)(Height * 0.58f + 26 * MathF.Sin(time * 1.3f));
        // The poses swap every 0.2 s; both textures are 90 by 60, so the body stays put while the
        // wings move.
        TextureBlit.Draw((int)(time * 5) % 2 == 0 ? _wingsUp : _wingsDown, frame, gx, gy);
        DrawWaves(_waves, frame, time, SeaLevel - 36, 32, WavePeriod);
    }

    private static Texture2D Gull(PromotionColors colors, bool up)
    {
        var p = new Painter(90, 60);
        float tip = up ? 54 : 8;
        // This wing goes in before the body and the other one last, which puts one behind the gull
        // and one in front.
        Inked(p, new Polygon([new Vector2(30, 30), new Vector2(8, tip), new Vector2(44, 34)]), Color.FromHex("#E8EEF4"), 3);
        Inked(p, new Ellipse(new Vector2(46, 28), new Vector2(26, 11)), Color.White, 3);
        Inked(p, new Circle(new Vector2(70, 34), 10), Color.White, 3);
        Inked(p, new Polygon([new Vector2(78, 36), new Vector2(89, 32), new Vector2(78, 30)]), colors.Accent, 2);
        p.Fill(new Circle(new Vector2(72, 37), 2.5f), ClipPaint.Ink);
        Inked(p, new Polygon([new Vector2(50, 32), new Vector2(66, tip + (up ? -6 : 6)), new Vector2(62, 34)]), Color.FromHex("#E8EEF4"), 3);
        return p.ToTexture("clip gull");
    }
}
