using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Video;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>
/// A promoted app's clip: its setting in motion, the app's title dropping in at the start, a
/// pulsing "PLAY FREE" from a third of the way in, and an end card in the app's colour over the last
/// two seconds. The pieces are painted once, on a worker thread when the clip is prepared (a tenth
/// of a second or more of painting that must not hold up a frame), and reused until no player holds
/// the clip.
/// </summary>
internal sealed class PromoClip : VideoClip
{
    public const int FrameWidth = 480;
    public const int FrameHeight = 270;

    private const float TitleDrop = 0.7f;
    private const float EndCard = 2f;

    private readonly PromotionMotif _motif;
    private readonly PromotionColors _colors;
    private readonly object _gate = new();
    private volatile Pieces? _pieces;
    private Task? _painting;

    // Raised when the pieces are let go of, so that a painting under way then does not bring them back.
    private int _generation;

    public PromoClip(string appName, PromotionMotif motif, PromotionColors colors, float seconds)
        : base(appName, seconds, FrameWidth, FrameHeight)
    {
        _motif = motif;
        _colors = colors;
    }

    public override bool IsReady => _pieces is not null;

    public override void BeginPreparing()
    {
        lock (_gate)
        {
            if (_painting is not null)
                return;
            int generation = _generation;
            _painting = Task.Run(() =>
            {
                try
                {
                    var pieces = new Pieces(
                        ClipScene.For(_motif, _colors, Width, Height),
                        ClipPaint.Title(Name, _colors, Width - 40),
                        ClipPaint.PlayButton(_colors));
                    lock (_gate)
                    {
                        if (generation == _generation)
                            _pieces = pieces;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"painting the clip of {Name}");
                }
            });
        }
    }

    /// <summary>
    /// No ad or panel shows the clip now: its pieces (the painted setting alone is half a megabyte)
    /// go, and are painted again when it is next prepared.
    /// </summary>
    protected override void OnUnused()
    {
        lock (_gate)
        {
            _generation++;
            _pieces = null;
            _painting = null;
        }
    }

    /// <summary>The picture at <paramref name="time"/>; until the pieces are painted, the app's colour alone.</summary>
    public override void RenderFrame(float time, Texture2D target)
    {
        if (_pieces is not { } pieces)
        {
            BeginPreparing();
            target.Fill(_colors.Secondary);
            return;
        }

        var scene = pieces.Scene;
        TextureBlit.Copy(scene.Background, target);
        scene.DrawMotion(time, target);

        float toEnd = Length - time;
        float card = toEnd < EndCard ? Math.Clamp((EndCard - toEnd) / 0.5f, 0, 1) : 0;
        if (card > 0)
            TextureBlit.Fill(target, ClipPaint.Darker(_colors.Primary, 0.55f), card * 0.8f);

        var title = pieces.Title;
        int titleX = (Width - title.Width) / 2;
        float drop = Math.Clamp(time / TitleDrop, 0, 1);
        float settle = 1 - (1 - drop) * (1 - drop) * (1 - drop);
        int restY = Height - title.Height - 12;
        int titleY = (int)(Height + (restY - Height) * settle);
        int centreY = (Height - title.Height) / 2 + 30;
        TextureBlit.Draw(title, target, titleX, (int)(titleY + (centreY - titleY) * card));

        if (time >= Length / 3f)
        {
            var play = pieces.Play;
            float pulse = 1 + 0.06f * MathF.Sin(time * MathF.Tau * 1.2f);
            float appear = Math.Clamp((time - Length / 3f) / 0.4f, 0, 1);
            int w = (int)(play.Width * pulse), h = (int)(play.Height * pulse);
            int baseY = card > 0 ? centreY - 70 : 16;
            TextureBlit.Draw(play, target, (Width - w) / 2, baseY + (play.Height - h) / 2, appear, pulse);
        }
    }

    private sealed record Pieces(ClipScene Scene, Texture2D Title, Texture2D Play);
}
