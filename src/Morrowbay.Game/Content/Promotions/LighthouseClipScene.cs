/*
 * Paints a night scene once and animates it purely from the clip time. The constructor bakes moon,
 * sea, rock and tower into the background, paints the beam, star, boat and waves separately, and
 * fixes the star positions. DrawMotion layers stars, beam, boat and waves over a frame already
 * holding Background. The painted tower and the moving beam meet because both take their place
 * from Lamp.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Morrowbay.Engine.Video;
using static Morrowbay.Game.Content.Promotions.ClipPaint;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>A striped lighthouse sweeps its beam over a night sea; stars twinkle and a boat passes.</summary>
internal sealed class LighthouseClipScene : ClipScene
{
    private const int WavePeriod = 70;
    private const int SeaLevel = 70;
    /// <summary>
    /// Fractions of the frame, not pixels: at 480 by 270 the lamp is at about (144, 167).
    /// </summary>
    private static readonly Vector2 Lamp = new(0.3f, 0.62f);

    private readonly Texture2D _background;
    private readonly Texture2D _beam;
    private readonly Texture2D _star;
    private readonly Texture2D _boat;
    private readonly Texture2D _waves;
    private readonly (int X, int Y)[] _stars;

    public LighthouseClipScene(PromotionColors colors, int width, int height)
        : base(width, height)
    {
        var night = Darker(colors.Secondary, 0.35f);
        var p = Backdrop(width, height, Darker(colors.Secondary, 0.6f), night);
        p.Fill(new Circle(new Vector2(width * 0.84f, height * 0.78f), 24), Lighter(colors.Accent, 0.6f));
        // A disc of the night colour, shifted by (10, 6), covers most of the moon and leaves a
        // crescent.
        p.Fill(new Circle(new Vector2(width * 0.84f + 10, height * 0.78f + 6), 20), night);
        p.Fill(new RoundedRect(Vector2.Zero, new Vector2(width, SeaLevel), 0), Paint.Linear(Vector2.Zero, new Vector2(0, SeaLevel), Darker(colors.Secondary, 0.3f), Darker(colors.Secondary, 0.5f)));
        float lampX = width * Lamp.X, lampY = height * Lamp.Y;
        Inked(p, new Ellipse(new Vector2(lampX, SeaLevel - 8), new Vector2(90, 34)), Color.FromHex("#4A4F63"));
        var tower = new Polygon([new Vector2(lampX - 24, SeaLevel + 8), new Vector2(lampX + 24, SeaLevel + 8), new Vector2(lampX + 14, lampY - 18), new Vector2(lampX - 14, lampY - 18)]);
        Inked(p, tower, Color.White, 4);
        for (int band = 0; band < 3; band++)
        {
            float y0 = SeaLevel + 24 + band * 40;
            // Clipping each band to the tower makes the stripes narrow with its tapering sides;
            // the rectangle alone is as wide as the frame.
            p.Fill(tower.Intersect(new RoundedRect(new Vector2(0, y0), new Vector2(width, 18), 0)), colors.Primary);
        }

        Inked(p, new RoundedRect(new Vector2(lampX - 20, lampY - 18), new Vector2(40, 26), 4), colors.Accent);
        Inked(p, new Polygon([new Vector2(lampX - 24, lampY + 8), new Vector2(lampX + 24, lampY + 8), new Vector2(lampX, lampY + 30)]), colors.Primary);
        _background = p.ToTexture("lighthouse clip background");

        var beam = new Painter(width, 90);
        // The beam is 10 pixels high at its left end and 90 at the right, where its alpha reaches
        // 0. DrawMotion relies on the narrow end being on the left.
        beam.Fill(new Polygon([new Vector2(0, 40), new Vector2(width, 0), new Vector2(width, 90), new Vector2(0, 50)]), Paint.Linear(Vector2.Zero, new Vector2(width, 0), Lighter(colors.Accent, 0.5f).WithAlpha(0.75f), colors.Accent.WithAlpha(0)));
        _beam = beam.ToTexture("clip beam");
        _star = Dot(7, Lighter(colors.Accent, 0.8f));
        _boat = Boat(colors);
        _waves = Waves(width, WavePeriod, Darker(colors.Secondary, 0.42f), Lighter(colors.Secondary, 0.3f).WithAlpha(0.8f));
        // Fixed arithmetic scatters the stars the same way each time and keeps them in the upper
        // part of the frame. At 480 by 270, star 5 gets x = 516 % 480 = 36 and y = 258 - 265 % 135
        // = 128.
        _stars = Enumerable.Range(0, 14).Select(i => ((i * 97 + 31) % width, height - 12 - (i * 53 % (height / 2)))).ToArray();
    }

    public override Texture2D Background => _background;

    public override void DrawMotion(float time, Texture2D frame)
    {
        // Opacity swings between 0 and 0.9, and the 1.3 step per star keeps neighbours from
        // twinkling together.
        for (int i = 0; i < _stars.Length; i++)
            TextureBlit.Draw(_star, frame, _stars[i].X, _stars[i].Y, 0.45f + 0.45f * MathF.Sin(time * 2.2f + i * 1.3f));

        // The beam turns once every four seconds: seen to the right, then to the left.
        float turn = MathF.Sin(time * MathF.Tau / 4f + 0.6f);
        // Lowered by 45, half the beam texture's height, so that the beam's axis runs through the
        // lamp.
        int lampX = (int)(Width * Lamp.X), lampY = (int)(Height * Lamp.Y) - 45;
        // The size of turn is the opacity, so the beam has faded out by the time it changes sides.
        // On the left it is mirrored and shifted by its full width to keep the narrow end at the
        // lamp.
        if (turn > 0)
            TextureBlit.Draw(_beam, frame, lampX, lampY, turn);
        else
            TextureBlit.Draw(_beam, frame, lampX - _beam.Width, lampY, -turn, flipX: true);

        // Subtracting from Width turns Wrap's rising value into leftward travel; at time 0 the
        // boat is at 480 - 120 = 360.
        int x = Width - Wrap(time * 30 + 120, -_boat.Width, Width + 10);
        TextureBlit.Draw(_boat, frame, x, SeaLevel - 26 + (int)(4 * MathF.Sin(time * 2.6f)), flipX: true);
        DrawWaves(_waves, frame, time, SeaLevel - 30, 20, WavePeriod);
    }

    private static Texture2D Boat(PromotionColors colors)
    {
        var p = new Painter(96, 80);
        // The mast goes first so that the hull, painted last, covers its foot.
        Inked(p, new Capsule(new Vector2(44, 30), new Vector2(44, 74), 2), ClipPaint.Ink, 1);
        Inked(p, new Polygon([new Vector2(48, 72), new Vector2(84, 34), new Vector2(48, 34)]), Lighter(colors.Accent, 0.7f), 2);
        var hull = new PathBuilder(new Vector2(4, 32)).LineTo(new Vector2(92, 32)).QuadTo(new Vector2(84, 8), new Vector2(66, 6)).LineTo(new Vector2(22, 6)).QuadTo(new Vector2(8, 14), new Vector2(4, 32)).Close();
        Inked(p, hull, colors.Primary, 3);
        return p.ToTexture("clip sailboat");
    }
}
