using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Video;

namespace Morrowbay.Game.Content.Promotions;

/// <summary>
/// The setting of one promotional clip: a background painted once and the moving pieces drawn over
/// it at any moment of the clip. Every position is a function of the clip time, so a moment always
/// looks the same.
/// </summary>
internal abstract class ClipScene
{
    protected ClipScene(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public abstract Texture2D Background { get; }

    /// <summary>Draws the moving pieces at <paramref name="time"/> seconds over the background already in <paramref name="frame"/>.</summary>
    public abstract void DrawMotion(float time, Texture2D frame);

    public static ClipScene For(PromotionMotif motif, PromotionColors colors, int width, int height) => motif switch
    {
        PromotionMotif.Reef => new ReefClipScene(colors, width, height),
        PromotionMotif.Harbor => new HarborClipScene(colors, width, height),
        PromotionMotif.Lighthouse => new LighthouseClipScene(colors, width, height),
        PromotionMotif.Gulls => new GullClipScene(colors, width, height),
        _ => throw new ArgumentOutOfRangeException(nameof(motif), motif, "no clip for this motif"),
    };

    /// <summary>A position that runs from <paramref name="from"/> to <paramref name="to"/> and starts over.</summary>
    protected static int Wrap(float value, float from, float to)
    {
        float span = to - from;
        float v = (value - from) % span;
        if (v < 0)
            v += span;
        return (int)(from + v);
    }

    /// <summary>Draws the scrolling wave band along <paramref name="y"/>, moving <paramref name="speed"/> pixels a second.</summary>
    protected static void DrawWaves(Texture2D waves, Texture2D frame, float time, int y, float speed, int period)
    {
        int shift = Wrap(time * speed, 0, period);
        TextureBlit.Draw(waves, frame, -shift, y);
    }
}
