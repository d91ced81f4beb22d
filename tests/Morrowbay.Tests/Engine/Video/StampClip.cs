using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Video;

namespace Morrowbay.Tests.Engine.Video;

/// <summary>A tiny clip that stamps the time it was drawn at into its first pixel (red = time / length) and remembers every time drawn.</summary>
internal sealed class StampClip(float length, float preparationSeconds = 0) : VideoClip("stamp", length, 4, 2)
{
    public List<float> Drawn { get; } = new();

    public override float PreparationSeconds => preparationSeconds;

    /// <summary>Whether the clip can draw yet (a test holds it back to stand for work on another thread).</summary>
    public bool Ready { get; set; } = true;

    public int PreparationsBegun { get; private set; }

    public override bool IsReady => Ready;

    public override void BeginPreparing() => PreparationsBegun++;

    /// <summary>Times the clip heard that no player holds it any more.</summary>
    public int TimesUnused { get; private set; }

    protected override void OnUnused() => TimesUnused++;

    public override void RenderFrame(float time, Texture2D target)
    {
        Drawn.Add(time);
        target.SetPixel(0, 0, new Color(time / Length, 0, 0, 1));
    }
}
