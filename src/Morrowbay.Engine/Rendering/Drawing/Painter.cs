using System.Numerics;

namespace Morrowbay.Engine.Rendering.Drawing;

/// <summary>
/// Draws shapes with smooth edges onto an RGBA canvas on the CPU, for the game's procedural art.
/// Coordinates are pixels with the origin at the bottom left (the texture's own orientation); the
/// result becomes a <see cref="Texture2D"/> or a <see cref="Sprite"/>.
/// </summary>
public sealed class Painter
{
    private readonly float[] _rgba;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a canvas needs a positive size, not {width} x {height}");
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Sets every pixel to the colour.</summary>
    public Painter Clear(Color color)
    {
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            _rgba[i] = color.R;
            _rgba[i + 1] = color.G;
            _rgba[i + 2] = color.B;
            _rgba[i + 3] = color.A;
        }

        return this;
    }

    /// <summary>Fills the shape, blended over what is there.</summary>
    public Painter Fill(Shape shape, Paint paint) => Cover(shape, paint, d => Math.Clamp(0.5f - d, 0f, 1f));

    /// <summary>Draws the outline of the shape, <paramref name="width"/> pixels wide, centred on the edge.</summary>
    public Painter Stroke(Shape shape, float width, Paint paint) =>
        Cover(shape.Grow(width / 2), paint, d => Math.Clamp(0.5f - (MathF.Abs(d + width / 2) - width / 2), 0f, 1f));

    /// <summary>Replaces (not blends) the pixels inside the shape: for painting exact mask values.</summary>
    public Painter Replace(Shape shape, Paint paint) => Cover(shape, paint, d => Math.Clamp(0.5f - d, 0f, 1f), replace: true);

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public Texture2D ToTexture(string name = "", FilterMode filter = FilterMode.Bilinear)
    {
        var texture = new Texture2D(Width, Height, name) { FilterMode = filter };
        var px = texture.Pixels;
        for (int i = 0; i < _rgba.Length; i++)
            px[i] = (byte)Math.Clamp((int)(_rgba[i] * 255f + 0.5f), 0, 255);
        texture.Apply();
        return texture;
    }

    public Sprite ToSprite(string name = "", float pixelsPerUnit = 1f) => new(ToTexture(name), name, pixelsPerUnit);

    private Painter Cover(Shape shape, Paint paint, Func<float, float> coverage, bool replace = false)
    {
        var (min, max) = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 2), x1 = Math.Min(Width, (int)MathF.Ceiling(max.X) + 2);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 2), y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y) + 2);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float k = coverage(shape.Distance(p));
                if (k <= 0)
                    continue;
                var c = paint.At(p);
                int i = (y * Width + x) * 4;
                if (replace)
                {
                    _rgba[i] += (c.R - _rgba[i]) * k;
                    _rgba[i + 1] += (c.G - _rgba[i + 1]) * k;
                    _rgba[i + 2] += (c.B - _rgba[i + 2]) * k;
                    _rgba[i + 3] += (c.A - _rgba[i + 3]) * k;
                    continue;
                }

                // Straight-alpha "over" blending.
                float a = c.A * k;
                float under = _rgba[i + 3] * (1 - a);
                float outA = a + under;
                if (outA <= 0)
                    continue;
                _rgba[i] = (c.R * a + _rgba[i] * under) / outA;
                _rgba[i + 1] = (c.G * a + _rgba[i + 1] * under) / outA;
                _rgba[i + 2] = (c.B * a + _rgba[i + 2] * under) / outA;
                _rgba[i + 3] = outA;
            }
        }

        return this;
    }
}
