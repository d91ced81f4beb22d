using System.Numerics;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Outlined labels drawn once into textures of their own at the pixels they take on the target, and
/// shown from there: one quad a frame instead of the text drawn again under a ring of outline
/// copies, and a label that fades fades as one piece (its outline does not show through its letters).
/// The textures hold premultiplied colour. A label's texture is drawn again when its text, size,
/// colours or the target's scale change. One not shown for a while goes back to a pool of textures
/// that the next label of about its size takes, so that labels coming and going make and free none;
/// a pooled texture is freed only after a longer while unused. Main thread only.
/// </summary>
internal sealed class LabelTextures : IDisposable
{
    /// <summary>Frames a texture stays without being shown.</summary>
    private const int KeepFrames = 90;

    /// <summary>The largest side a label's texture may have.</summary>
    private const int MaxSide = 4096;

    /// <summary>Steps a label's texture grows in, in pixels.</summary>
    private const int WidthStep = 64;
    private const int HeightStep = 16;

    /// <summary>Frames a pooled texture waits for another label before it is freed, and how many may wait.</summary>
    private const int PoolKeepFrames = 3600;
    private const int PoolCapacity = 48;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<UI.Label, Entry> _entries = new();
    private readonly List<UI.Label> _stale = new();
    private readonly Rendering.SizedPool<RenderTexture2D> _pool = new(RL.UnloadRenderTexture, PoolKeepFrames, PoolCapacity);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Textures waiting in the pool for a label.</summary>
    public int Pooled => _pool.Count;

    /// <summary>
    /// Makes ready the texture of a label as the key describes it. True when the caller must draw
    /// the label into <paramref name="target"/> now (outside any frame or picture being drawn): the
    /// label has no texture yet, or its content changed. A texture whose size still fits is drawn
    /// into again, so that a counter that changes every frame does not make a texture every frame.
    /// False when the texture already shows the label, none can be made for it, or it would have to
    /// be drawn and <paramref name="mayDraw"/> is false (the caller then draws the label itself).
    /// </summary>
    public bool Prepare(UI.Label label, LabelKey key, int pixelWidth, int pixelHeight, bool mayDraw, out RenderTexture2D target)
    {
        if (_entries.TryGetValue(label, out var entry))
        {
            entry.LastShown = _frame;
            target = entry.Target;
            if (entry.Key == key || !mayDraw)
                return false;
            if (Fits(entry.Target, pixelWidth, pixelHeight))
            {
                entry.Key = key;
                return true;
            }

            Pool(entry.Target);
            _entries.Remove(label);
        }

        target = default;
        if (!mayDraw || pixelWidth <= 0 || pixelHeight <= 0 || pixelWidth > MaxSide || pixelHeight > MaxSide)
            return false;
        var made = TakeOrMake(pixelWidth, pixelHeight);
        if (made.Id == 0)
            return false;
        _entries[label] = new Entry(made) { LastShown = _frame, Key = key };
        target = made;
        return true;
    }

    /// <summary>
    /// The part of a label's texture that holds its picture (drawn from its top left corner), as a
    /// source rectangle: a render texture's rows run bottom up, hence the negative height.
    /// </summary>
    public static Rectangle Used(RenderTexture2D target, int pixelWidth, int pixelHeight) =>
        new(0, target.Texture.Height - pixelHeight, pixelWidth, -pixelHeight);

    /// <summary>A texture the size fits: a pooled one when one waits, a new one otherwise.</summary>
    private RenderTexture2D TakeOrMake(int pixelWidth, int pixelHeight)
    {
        if (_pool.TryTake(pixelWidth, pixelHeight, RoundUp(pixelWidth, WidthStep) + WidthStep, RoundUp(pixelHeight, HeightStep) + HeightStep, out var pooled))
            return pooled;
        // Sizes go up in steps, so that a counter whose text grows a little keeps its texture.
        var target = ColourTarget.Load(Math.Min(MaxSide, RoundUp(pixelWidth, WidthStep)), Math.Min(MaxSide, RoundUp(pixelHeight, HeightStep)));
        if (target.Id != 0)
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private void Pool(RenderTexture2D target) => _pool.Return(target, target.Texture.Width, target.Texture.Height);

    private static bool Fits(RenderTexture2D target, int width, int height) =>
        width <= target.Texture.Width && height <= target.Texture.Height
        && target.Texture.Width <= RoundUp(width, WidthStep) + WidthStep && target.Texture.Height <= RoundUp(height, HeightStep) + HeightStep;

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    /// <summary>The label's texture when it shows what the key describes.</summary>
    public bool TryGet(UI.Label label, LabelKey key, out RenderTexture2D target)
    {
        if (_entries.TryGetValue(label, out var entry) && entry.Key == key)
        {
            entry.LastShown = _frame;
            target = entry.Target;
            return true;
        }

        target = default;
        return false;
    }

    /// <summary>Ends a frame: textures not shown for a while go to the pool, and those long in the pool are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        _pool.EndFrame();
        foreach (var (label, entry) in _entries)
        {
            if (_frame - entry.LastShown > KeepFrames)
                _stale.Add(label);
        }

        foreach (var label in _stale)
        {
            Pool(_entries[label].Target);
            _entries.Remove(label);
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
        _pool.Clear();
    }

    private sealed class Entry(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public int LastShown { get; set; }

        public LabelKey Key { get; set; }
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
    float Scale)
{
    // raylib's colour has no equality of its own: compared field by field it would be boxed at every look.
    public bool Equals(LabelKey other) =>
        string.Equals(Text, other.Text, StringComparison.Ordinal) && Bold == other.Bold && Size.Equals(other.Size)
        && BoxWidth.Equals(other.BoxWidth) && Alignment == other.Alignment && Wrap == other.Wrap
        && Packed(Fill) == Packed(other.Fill) && Packed(Edge) == Packed(other.Edge) && Scale.Equals(other.Scale);

    public override int GetHashCode() => HashCode.Combine(Text, Size, BoxWidth, Packed(Fill), Packed(Edge), Scale);

    private static uint Packed(RlColor c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));
}
