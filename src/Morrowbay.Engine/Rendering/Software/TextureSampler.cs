/*
 * Maps UVs over a rectangle of a texture to texels: both sampling methods clamp within the
 * rectangle before adding its offset, so neighbouring sprites on a shared texture do not bleed in,
 * and both fetch through Read.
 */
using System.Numerics;

namespace Morrowbay.Engine.Rendering.Software;

/// <summary>Reads a texture region as straight-alpha colours in 0..1, by UV over the region.</summary>
public readonly struct TextureSampler
{
    private readonly byte[] _pixels;
    private readonly int _stride;
    private readonly RectInt _rect;

    public TextureSampler(Texture2D texture, RectInt rect)
    {
        _pixels = texture.Pixels;
        _stride = texture.Width;
        _rect = rect;
    }

    /// <summary>Bilinear sample; UVs outside 0..1 read the clamped edge.</summary>
    public Vector4 SampleBilinear(float u, float v)
    {
        // Texel centres lie at half steps: in a region 4 wide, u = 0.5 gives fx = 1.5, an even mix
        // of texels 1 and 2.
        float fx = u * _rect.Width - 0.5f;
        float fy = v * _rect.Height - 0.5f;
        // Floor, since a cast would round -0.5 to 0 and make tx negative.
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = fx - x0;
        float ty = fy - y0;
        // Needs a rectangle of at least one texel each way, or Math.Clamp throws.
        int maxX = _rect.Width - 1, maxY = _rect.Height - 1;
        int xa = Math.Clamp(x0, 0, maxX) + _rect.X, xb = Math.Clamp(x0 + 1, 0, maxX) + _rect.X;
        int ya = Math.Clamp(y0, 0, maxY) + _rect.Y, yb = Math.Clamp(y0 + 1, 0, maxY) + _rect.Y;
        var c00 = Read(xa, ya);
        var c10 = Read(xb, ya);
        var c01 = Read(xa, yb);
        var c11 = Read(xb, yb);
        return Vector4.Lerp(Vector4.Lerp(c00, c10, tx), Vector4.Lerp(c01, c11, tx), ty);
    }

    /// <summary>Nearest-texel sample; UVs outside 0..1 read the clamped edge.</summary>
    public Vector4 SamplePoint(float u, float v)
    {
        // u = 1 lands on Width, which the clamp brings back to the last column.
        int x = Math.Clamp((int)(u * _rect.Width), 0, _rect.Width - 1) + _rect.X;
        int y = Math.Clamp((int)(v * _rect.Height), 0, _rect.Height - 1) + _rect.Y;
        return Read(x, y);
    }

    private Vector4 Read(int x, int y)
    {
        // Rows step by the whole texture's width, as x and y already include the rectangle's
        // offset.
        int i = (y * _stride + x) * 4;
        return new Vector4(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]) * (1f / 255f);
    }
}
