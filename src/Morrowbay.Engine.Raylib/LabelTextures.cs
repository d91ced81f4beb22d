using System.Numerics;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Outlined labels drawn once into textures of their own at the pixels they take on the target, and
/// shown from there: one quad a frame instead of the text drawn again under a ring of outline
/// copies, and a label that fades fades as one piece (its outline does not show through its letters).
/// The textures hold premultiplied colour. A label's texture is made again when its text, size,
/// colours or the target's scale change; one not shown for a while is freed. Main thread only.
/// </summary>
internal sealed class LabelTextures : IDisposable
{
    /// <summary>Frames a texture stays without being shown.</summary>
    private const int KeepFrames = 90;

    /// <summary>The largest side a label's texture may have.</summary>
    private const int MaxSide = 4096;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<LabelKey, Entry> _entries = new();
    private readonly List<LabelKey> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The texture of a label as the key describes it, made now when it is missing (outside any frame or picture being drawn).</summary>
    public RenderTexture2D? Get(LabelKey key, Func<RenderTexture2D, bool> draw, int pixelWidth, int pixelHeight)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastShown = _frame;
            return entry.Target;
        }

        if (pixelWidth <= 0 || pixelHeight <= 0 || pixelWidth > MaxSide || pixelHeight > MaxSide)
            return null;
        var target = RL.LoadRenderTexture(pixelWidth, pixelHeight);
        if (target.Id == 0)
            return null;
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        if (!draw(target))
        {
            RL.UnloadRenderTexture(target);
            return null;
        }

        _entries[key] = new Entry(target) { LastShown = _frame };
        return target;
    }

    /// <summary>Whether a texture for the key is ready.</summary>
    public bool TryGet(LabelKey key, out RenderTexture2D target)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastShown = _frame;
            target = entry.Target;
            return true;
        }

        target = default;
        return false;
    }

    /// <summary>Ends a frame: textures not shown for a while are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastShown > KeepFrames)
                _stale.Add(key);
        }

        foreach (var key in _stale)
        {
            RL.UnloadRenderTexture(_entries[key].Target);
            _entries.Remove(key);
        }

        _stale.Clear();
    }

    /// <summary>
    /// Begins drawing into a label's texture: cleared to nothing, with blending that leaves
    /// premultiplied colour (each letter's colour already weighted by its cover) in the texture.
    /// </summary>
    public static void BeginDrawingInto(DrawCommands draw, RenderTexture2D target)
    {
        draw.BeginTextureMode(target);
        draw.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        draw.BlendMode(BlendMode.CustomSeparate);
    }

    public static void EndDrawingInto(DrawCommands draw)
    {
        draw.BlendMode(BlendMode.Alpha);
        draw.EndTextureMode();
    }

    /// <summary>A texture's tint for the label's alpha: premultiplied colour fades by scaling every channel.</summary>
    public static RlColor Fade(float alpha)
    {
        byte a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        return new RlColor(a, a, a, a);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            RL.UnloadRenderTexture(entry.Target);
        _entries.Clear();
    }

    private sealed class Entry(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public int LastShown { get; set; }
    }
}

/// <summary>What makes an outlined label's picture: its text and layout, colours at full strength, and the target's scale.</summary>
internal readonly record struct LabelKey(
    string Text,
    bool Bold,
    float Size,
    float BoxWidth,
    UI.TextAlignment Alignment,
    bool Wrap,
    RlColor Fill,
    RlColor Edge,
    float Scale);
