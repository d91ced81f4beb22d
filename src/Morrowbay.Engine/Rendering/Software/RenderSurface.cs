namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// A target being drawn on the CPU: premultiplied RGBA floats, row 0 at the bottom, the same layout
/// as <see cref="Texture2D.Pixels"/> once converted.
/// </summary>
public sealed class RenderSurface
{
    public RenderSurface(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA, four floats a pixel.</summary>
    public float[] Pixels { get; }

    public void Clear(Color color)
    {
        float a = color.A;
        float r = color.R * a, g = color.G * a, b = color.B * a;
        var span = Pixels.AsSpan();
        for (int i = 0; i < span.Length; i += 4)
        {
            span[i] = r;
            span[i + 1] = g;
            span[i + 2] = b;
            span[i + 3] = a;
        }
    }

    /// <summary>Writes the surface into the texture's bytes (straight alpha, as textures hold).</summary>
    public void CopyTo(Texture2D texture)
    {
        if (texture.Width != Width || texture.Height != Height)
            throw new ArgumentException($"a {Width} x {Height} surface cannot fill a {texture.Width} x {texture.Height} texture", nameof(texture));
        var src = Pixels;
        var dst = texture.CreatePixelsForOverwrite();
        for (int i = 0; i < src.Length; i += 4)
        {
            float a = src[i + 3];
            if (a <= 0)
            {
                dst[i] = dst[i + 1] = dst[i + 2] = dst[i + 3] = 0;
                continue;
            }

            float inv = 255f / a;
            dst[i] = ToByte(src[i] * inv);
            dst[i + 1] = ToByte(src[i + 1] * inv);
            dst[i + 2] = ToByte(src[i + 2] * inv);
            dst[i + 3] = ToByte(a * 255f);
        }
    }

    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)(v + 0.5f);
}
