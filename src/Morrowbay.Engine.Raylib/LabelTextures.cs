using System.Numerics;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Outlined labels drawn once into textures of their own at the pixels they take on the target, and
/// shown from there: one quad a frame instead of the text drawn again under a ring of outline
/// copies, and a label that fades fades as one piece (its outline does not show through its letters).
/// The textures hold premultiplied colour. A label's texture is drawn again when its text, size,
/// colours or the target's scale change; one not shown for a while is freed. Main thread only.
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

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<UI.Label, Entry> _entries = new();
    private readonly List<UI.Label> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>
    /// Makes ready the texture of a label as the key describes it. True when the caller must draw
    /// the label into <paramref name="target"/> now (outside any frame or picture being drawn): the
    /// label has no texture yet, or its content changed. A texture whose size still fits is drawn
    /// into again, so that a counter that changes every frame does not make a texture every frame.
    /// False when the texture already shows the label, or none can be made for it.
    /// </summary>
    public bool Prepare(UI.Label label, LabelKey key, int pixelWidth, int pixelHeight, out RenderTexture2D target)
    {
        if (_entries.TryGetValue(label, out var entry))
        {
            entry.LastShown = _frame;
            target = entry.Target;
            if (entry.Key == key)
                return false;
            if (Fits(entry.Target, pixelWidth, pixelHeight))
            {
                entry.Key = key;
                return true;
            }

            RL.UnloadRenderTexture(entry.Target);
            _entries.Remove(label);
        }

        target = default;
        if (pixelWidth <= 0 || pixelHeight <= 0 || pixelWidth > MaxSide || pixelHeight > MaxSide)
            return false;
        // Sizes go up in steps, so that a counter whose text grows a little keeps its texture.
        var made = RL.LoadRenderTexture(Math.Min(MaxSide, RoundUp(pixelWidth, WidthStep)), Math.Min(MaxSide, RoundUp(pixelHeight, HeightStep)));
        if (made.Id == 0)
            return false;
        RL.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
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

    /// <summary>Ends a frame: textures not shown for a while are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (label, entry) in _entries)
        {
            if (_frame - entry.LastShown > KeepFrames)
                _stale.Add(label);
        }

        foreach (var label in _stale)
        {
            RL.UnloadRenderTexture(_entries[label].Target);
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
