using System.Runtime.CompilerServices;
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

    /// <summary>The part of the surface that is being drawn on: only it is cleared and converted.</summary>
    public RectInt Region { get; private set; }

    /// <summary>Sets every pixel to the colour.</summary>
    public void Clear(Color color) => Clear(color, new RectInt(0, 0, Width, Height));

    /// <summary>
    /// Starts a picture whose drawing stays inside <paramref name="region"/>: only that part is set to
    /// the colour (the rest counts as that colour when copied out), so small sprites on a large
    /// target cost memory traffic for their area only.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear(Color color, RectInt region)
    {
        Region = Clip(region);
        _clear = color;
        float a = color.A;
        float r = color.R * a, g = color.G * a, b = color.B * a;
        for (int y = Region.Y; y < Region.Y + Region.Height; y++)
        {
            var row = Pixels.AsSpan((y * Width + Region.X) * 4, Region.Width * 4);
            for (int i = 0; i < row.Length; i += 4)
            {
                row[i] = r;
                row[i + 1] = g;
                row[i + 2] = b;
                row[i + 3] = a;
            }
        }
    }

    /// <summary>Writes the surface into the texture's bytes (straight alpha, as textures hold).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Texture2D texture)
    {
        if (texture.Width != Width || texture.Height != Height)
            throw new ArgumentException($"a {Width} x {Height} surface cannot fill a {texture.Width} x {texture.Height} texture", nameof(texture));
        var src = Pixels;
        var dst = texture.CreatePixelsForOverwrite();
        FillOutsideRegion(dst);
        for (int y = Region.Y; y < Region.Y + Region.Height; y++)
        {
            int end = (y * Width + Region.X + Region.Width) * 4;
            for (int i = (y * Width + Region.X) * 4; i < end; i += 4)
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
    }

    private Color _clear;

    private void FillOutsideRegion(byte[] dst)
    {
        var (r, g, b, a) = _clear.A <= 0 ? ((byte)0, (byte)0, (byte)0, (byte)0) : _clear.ToBytes();
        uint value = BitConverter.IsLittleEndian ? (uint)(r | g << 8 | b << 16 | a << 24) : (uint)(a | b << 8 | g << 16 | r << 24);
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(dst.AsSpan());
        for (int y = 0; y < Height; y++)
        {
            var row = words.Slice(y * Width, Width);
            if (y < Region.Y || y >= Region.Y + Region.Height)
            {
                row.Fill(value);
                continue;
            }

            row[..Region.X].Fill(value);
            row[(Region.X + Region.Width)..].Fill(value);
        }
    }

    private RectInt Clip(RectInt r)
    {
        int x0 = Math.Clamp(r.X, 0, Width), y0 = Math.Clamp(r.Y, 0, Height);
        int x1 = Math.Clamp(r.X + r.Width, x0, Width), y1 = Math.Clamp(r.Y + r.Height, y0, Height);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)(v + 0.5f);
}
