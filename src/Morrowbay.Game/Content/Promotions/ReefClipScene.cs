/*
 * Paints everything that stands still once, in the constructor, along with the fish and bubble
 * sprites, so that a frame costs only nine small blits. DrawMotion works out each position from
 * the time alone and keeps nothing between calls, so frames can be drawn in any order. It does not
 * draw Background itself. In both pictures y grows upwards.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Drawing;
using Morrowbay.Engine.Video;
using static Morrowbay.Game.Content.Promotions.ClipPaint;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>Fish in the app's colours swim both ways over a coral reef while bubbles rise.</summary>
internal sealed class ReefClipScene : ClipScene
{
    /// <summary>
    /// Fixed, unlike the fish, coral and water, which follow the app's colours.
    /// </summary>
    private static readonly Color Sand = Color.FromHex("#F5C56B");

    private readonly Texture2D _background;
    private readonly Texture2D _fish;
    private readonly Texture2D _smallFish;
    private readonly Texture2D _bubble;

    public ReefClipScene(PromotionColors colors, int width, int height)
        : base(width, height)
    {
        var p = Backdrop(width, height, Darker(colors.Secondary, 0.55f), Lighter(colors.Secondary, 0.35f));
        // Four faint shafts of light at 0.15, 0.40, 0.65 and 0.90 of the width, each slanting
        // right and widening from 40 pixels at the top to 50 at its foot.
        for (int i = 0; i < 4; i++)
        {
            float x = width * (0.15f + 0.25f * i);
            p.Fill(new Polygon([new Vector2(x - 18, height), new Vector2(x + 22, height), new Vector2(x + 70, 40), new Vector2(x + 20, 40)]), Color.White.WithAlpha(0.07f));
        }

        // The centre lies below the picture, leaving a low mound whose crest is at -30 + 78 = 48,
        // where the gradient ends too. Later shapes cover earlier ones, so coral and weed must
        // follow it.
        Inked(p, new Ellipse(new Vector2(width * 0.5f, -30), new Vector2(width * 0.75f, 78)), Paint.Linear(Vector2.Zero, new Vector2(0, 48), Darker(Sand, 0.85f), Sand));
        foreach (float x in new[] { 0.08f, 0.3f, 0.72f, 0.9f })
            Coral(p, new Vector2(width * x, 30), colors.Primary, x > 0.5f ? 1 : -1);
        foreach (float x in new[] { 0.2f, 0.55f, 0.82f })
        {
            Inked(p, new Capsule(new Vector2(width * x, 20), new Vector2(width * x + 8, 95), 5), Darker(colors.Secondary, 0.7f), 2);
            Inked(p, new Capsule(new Vector2(width * x + 14, 22), new Vector2(width * x + 20, 72), 4), Darker(colors.Secondary, 0.8f), 2);
        }

        _background = p.ToTexture("reef clip background");
        _fish = PaintFish(colors.Primary, colors.Accent);
        // Swapping the two colours sets this fish apart from the larger ones.
        _smallFish = PaintFish(colors.Accent, colors.Primary, 46, 28);
        _bubble = Dot(14, Color.White.WithAlpha(0.85f), ring: true);
    }

    public override Texture2D Background => _background;

    public override void DrawMotion(float time, Texture2D frame)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = Width * (0.12f + 0.16f * i) + 10 * MathF.Sin(time * 1.7f + i);
            // Speeds run from 38 to 63 + 5 = 68 pixels per unit of time, and the 53-pixel offsets
            // spread the bubbles out at time zero. The range passes both edges by 20 to hide the
            // jump back.
            int y = Wrap(time * (38 + 6 * i) + i * 53, -20, Height + 20);
            TextureBlit.Draw(_bubble, frame, (int)x, y, 0.9f, 0.7f + 0.1f * (i % 3));
        }

        for (int i = 0; i < 3; i++)
        {
            bool right = i % 2 == 0;
            float speed = 55 + 15 * i;
            int travel = Wrap(time * speed + i * 170, -_fish.Width, Width + _fish.Width);
            // Mirrors the path for the middle fish: at width 320, a travel of 100 puts it at 220,
            // moving left.
            int x = right ? travel : Width - travel;
            int y = (int)(Height * (0.38f + 0.17f * i) + 10 * MathF.Sin(time * 2.3f + i * 1.9f));
            TextureBlit.Draw(i == 1 ? _smallFish : _fish, frame, x, y, flipX: !right);
        }
    }

    /// <summary>
    /// A lean of 1 or -1 picks the side. With root (100, 30) and lean 1, the trunk ends at (110,
    /// 100) and the branches at (74, 92) and (130, 108).
    /// </summary>
    private static void Coral(Painter p, Vector2 root, Color color, int lean)
    {
        var tip = root + new Vector2(lean * 10, 70);
        Inked(p, new Capsule(root, tip, 8), color);
        Inked(p, new Capsule(root + new Vector2(0, 30), root + new Vector2(-lean * 26, 62), 6), color);
        Inked(p, new Capsule(root + new Vector2(lean * 4, 44), root + new Vector2(lean * 30, 78), 5), color);
        p.Fill(new Capsule(root + new Vector2(-3, 6), tip + new Vector2(-3, -4), 2.5f), Color.White.WithAlpha(0.3f));
    }
}
