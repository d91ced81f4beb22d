using System.Numerics;
using Morrowbay.Engine.Rendering.Software;

namespace Morrowbay.Engine.Rendering.Drawing;

/// <summary>
/// Draws shapes with smooth edges onto an RGBA canvas on the CPU, for the game's procedural art.
/// Coordinates are pixels with the origin at the bottom left (the texture's own orientation); the
/// result becomes a <see cref="Texture2D"/> or a <see cref="Sprite"/>. The operations are written
/// down as they come and painted only when pixels are wanted: a picture made before (in this
/// process, or in the art cache of an earlier run) is handed out again without painting.
/// </summary>
public sealed class Painter
{
    /// <summary>Rows of a shape are painted on several cores once it covers this many pixels.</summary>
    private const int ParallelArea = 32 * 1024;

    private readonly List<Operation> _operations = new();
    private readonly ArtFingerprint _fingerprint;
    private bool _describable = true;
    private float[]? _rgba;
    private int _painted;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a canvas needs a positive size, not {width} x {height}");
        Width = width;
        Height = height;
        _fingerprint = new ArtFingerprint();
        _fingerprint.Add("painter").Add(width).Add(height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Sets every pixel to the colour.</summary>
    public Painter Clear(Color color)
    {
        _fingerprint.Add("clear").Add(color);
        _operations.Add(new Operation(OperationKind.Clear, null, null, 0, color));
        return this;
    }

    /// <summary>Fills the shape, blended over what is there.</summary>
    public Painter Fill(Shape shape, Paint paint) => Add(OperationKind.Fill, shape, paint, 0);

    /// <summary>Draws the outline of the shape, <paramref name="width"/> pixels wide, centred on the edge.</summary>
    public Painter Stroke(Shape shape, float width, Paint paint) => Add(OperationKind.Stroke, shape, paint, width);

    /// <summary>Replaces (not blends) the pixels inside the shape: for painting exact mask values.</summary>
    public Painter Replace(Shape shape, Paint paint) => Add(OperationKind.Replace, shape, paint, 0);

    public Color GetPixel(int x, int y)
    {
        var rgba = Paint(_operations.Count);
        int i = (y * Width + x) * 4;
        return new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public Texture2D ToTexture(string name = "", FilterMode filter = FilterMode.Bilinear)
    {
        var texture = new Texture2D(Width, Height, name) { FilterMode = filter };
        Fill(texture.Pixels);
        texture.Apply();
        if (_describable)
        {
            // The operations are all it takes to make the pixels again, so a backend may let go of them.
            int count = _operations.Count;
            texture.CanBeRemadeBy(() =>
            {
                var pixels = new byte[Width * Height * 4];
                lock (_operations)
                {
                    Fill(pixels, count);
                    // As after the first painting: the bytes are the picture.
                    DropCanvas();
                }

                return pixels;
            });
            if (SoftwareRenderMemo.Enabled)
                SoftwareRenderMemo.Describe(texture, Key());
        }

        DropCanvas();
        ArtCache.PackAfterLoading(texture);
        return texture;
    }

    /// <summary>Lets go of the float canvas, four times the picture; the operations stay to paint it again.</summary>
    private void DropCanvas()
    {
        _rgba = null;
        _painted = 0;
    }

    /// <summary>The picture's bytes as the first <paramref name="count"/> operations (all by default) make it, from the cache or painted.</summary>
    private void Fill(byte[] px, int count = -1)
    {
        bool all = count < 0 || count == _operations.Count;
        string? key = _describable && all ? Key() : null;
        if (key is not null && ArtCache.TryGet(key, px))
            return;
        var rgba = Paint(all ? _operations.Count : count);
        for (int i = 0; i < rgba.Length; i++)
            px[i] = (byte)Math.Clamp((int)(rgba[i] * 255f + 0.5f), 0, 255);
        if (key is not null)
            ArtCache.Put(key, px);
        if (!all)
            _rgba = null;
    }

    public Sprite ToSprite(string name = "", float pixelsPerUnit = 1f) => new(ToTexture(name), name, pixelsPerUnit);

    /// <summary>The fingerprint of the picture as the operations written down up to now make it.</summary>
    private string Key() => _fingerprint.Current();

    private Painter Add(OperationKind kind, Shape shape, Paint paint, float width)
    {
        if (_describable)
        {
            _fingerprint.Add(kind.ToString()).Add(width);
            paint.Describe(_fingerprint);
            _describable = shape.Describe(_fingerprint);
        }

        _operations.Add(new Operation(kind, shape, paint, width));
        return this;
    }

    /// <summary>The canvas with the first <paramref name="count"/> operations painted onto it.</summary>
    private float[] Paint(int count)
    {
        if (_rgba is null || _painted > count)
        {
            _rgba = new float[Width * Height * 4];
            _painted = 0;
        }

        for (; _painted < count; _painted++)
        {
            var op = _operations[_painted];
            switch (op.Kind)
            {
                case OperationKind.Clear:
                    var color = op.Color;
                    for (int i = 0; i < _rgba.Length; i += 4)
                    {
                        _rgba[i] = color.R;
                        _rgba[i + 1] = color.G;
                        _rgba[i + 2] = color.B;
                        _rgba[i + 3] = color.A;
                    }

                    break;
                case OperationKind.Fill:
                    Cover(op.Shape!, op.Paint!, static (d, _) => Math.Clamp(0.5f - d, 0f, 1f), 0, replace: false);
                    break;
                case OperationKind.Stroke:
                    Cover(op.Shape!.Grow(op.Width / 2), op.Paint!, static (d, w) => Math.Clamp(0.5f - (MathF.Abs(d + w / 2) - w / 2), 0f, 1f), op.Width, replace: false);
                    break;
                case OperationKind.Replace:
                    Cover(op.Shape!, op.Paint!, static (d, _) => Math.Clamp(0.5f - d, 0f, 1f), 0, replace: true);
                    break;
            }
        }

        return _rgba;
    }

    private void Cover(Shape shape, Paint paint, Func<float, float, float> coverage, float width, bool replace)
    {
        var (min, max) = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 2), x1 = Math.Min(Width, (int)MathF.Ceiling(max.X) + 2);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 2), y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y) + 2);
        if (x1 <= x0 || y1 <= y0)
            return;
        var rgba = _rgba!;
        if ((long)(x1 - x0) * (y1 - y0) >= ParallelArea)
            Parallel.For(y0, y1, y => CoverRow(rgba, y, x0, x1, shape, paint, coverage, width, replace));
        else
            for (int y = y0; y < y1; y++)
                CoverRow(rgba, y, x0, x1, shape, paint, coverage, width, replace);
    }

    private void CoverRow(float[] rgba, int y, int x0, int x1, Shape shape, Paint paint, Func<float, float, float> coverage, float width, bool replace)
    {
        for (int x = x0; x < x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float k = coverage(shape.Distance(p), width);
            if (k <= 0)
                continue;
            var c = paint.At(p);
            int i = (y * Width + x) * 4;
            if (replace)
            {
                rgba[i] += (c.R - rgba[i]) * k;
                rgba[i + 1] += (c.G - rgba[i + 1]) * k;
                rgba[i + 2] += (c.B - rgba[i + 2]) * k;
                rgba[i + 3] += (c.A - rgba[i + 3]) * k;
                continue;
            }

            // Straight-alpha "over" blending.
            float a = c.A * k;
            float under = rgba[i + 3] * (1 - a);
            float outA = a + under;
            if (outA <= 0)
                continue;
            rgba[i] = (c.R * a + rgba[i] * under) / outA;
            rgba[i + 1] = (c.G * a + rgba[i + 1] * under) / outA;
            rgba[i + 2] = (c.B * a + rgba[i + 2] * under) / outA;
            rgba[i + 3] = outA;
        }
    }

    private enum OperationKind
    {
        Clear,
        Fill,
        Stroke,
        Replace,
    }

    private readonly record struct Operation(OperationKind Kind, Shape? Shape, Paint? Paint, float Width, Color Color = default);
}
