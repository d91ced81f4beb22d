using System.Runtime.CompilerServices;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine.Video;

/// <summary>
/// Fast copies of painted pictures into a video frame: a clip paints its background and its moving
/// pieces once, then each frame is put together from them by these copies, cheaply enough for the
/// main thread. Positions are pixels of the target with the origin at the bottom left; whatever
/// falls outside the target is cut off.
/// </summary>
public static class TextureBlit
{
    /// <summary>Copies every pixel of <paramref name="source"/> over <paramref name="target"/> (the same size).</summary>
    public static void Copy(Texture2D source, Texture2D target)
    {
        if (source.Width != target.Width || source.Height != target.Height)
            throw new ArgumentException($"cannot copy a {source.Width} x {source.Height} picture over a {target.Width} x {target.Height} one", nameof(source));
        Buffer.BlockCopy(source.Pixels, 0, target.Pixels, 0, source.Pixels.Length);
    }

    /// <summary>
    /// Blends <paramref name="color"/> times <paramref name="alpha"/> over the whole of
    /// <paramref name="target"/>, as <see cref="Draw"/> blends a sheet of that colour (a fade to it)
    /// without a sheet's worth of pixels to keep.
    /// </summary>
    public static void Fill(Texture2D target, Color color, float alpha)
    {
        if (alpha <= 0)
            return;
        var (r, g, b, sourceAlpha) = color.ToBytes();
        int a = sourceAlpha * (int)(Math.Min(alpha, 1f) * 256) >> 8;
        if (a == 0)
            return;
        byte[] dst = target.Pixels;
        for (int d = 0; d < dst.Length; d += 4)
            Over(dst, d, r, g, b, a);
    }

    /// <summary>
    /// Blends <paramref name="source"/> over <paramref name="target"/> with its bottom-left corner at
    /// (<paramref name="x"/>, <paramref name="y"/>), its own alpha times <paramref name="alpha"/>,
    /// drawn <paramref name="scale"/> times its size (nearest pixel) and mirrored when <paramref name="flipX"/>.
    /// </summary>
    public static void Draw(Texture2D source, Texture2D target, int x, int y, float alpha = 1f, float scale = 1f, bool flipX = false)
    {
        if (alpha <= 0 || !float.IsFinite(scale) || scale <= 0)
            return;
        int alphaScale = (int)(Math.Min(alpha, 1f) * 256);
        int width = Math.Max(1, (int)(source.Width * scale));
        int height = Math.Max(1, (int)(source.Height * scale));
        int x0 = Math.Max(0, x), x1 = Math.Min(target.Width, x + width);
        int y0 = Math.Max(0, y), y1 = Math.Min(target.Height, y + height);
        if (x0 >= x1 || y0 >= y1)
            return;

        byte[] src = source.Pixels;
        byte[] dst = target.Pixels;
        float step = 1f / scale;
        for (int ty = y0; ty < y1; ty++)
        {
            int sy = Math.Min(source.Height - 1, (int)((ty - y) * step));
            int srcRow = sy * source.Width;
            int dstRow = ty * target.Width;
            for (int tx = x0; tx < x1; tx++)
            {
                int sx = Math.Min(source.Width - 1, (int)((tx - x) * step));
                if (flipX)
                    sx = source.Width - 1 - sx;
                int s = (srcRow + sx) * 4;
                int a = src[s + 3] * alphaScale >> 8;
                if (a == 0)
                    continue;
                Over(dst, (dstRow + tx) * 4, src[s], src[s + 1], src[s + 2], a);
            }
        }
    }

    /// <summary>
    /// Blends a colour of alpha <paramref name="a"/> (1..255) over the pixel at <paramref name="d"/>:
    /// straight-alpha "over"; the frame below is opaque in practice, so its alpha only grows.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Over(byte[] dst, int d, byte r, byte g, byte b, int a)
    {
        if (a >= 255)
        {
            dst[d] = r;
            dst[d + 1] = g;
            dst[d + 2] = b;
            dst[d + 3] = 255;
            return;
        }

        int inv = 255 - a;
        dst[d] = (byte)((r * a + dst[d] * inv + 127) / 255);
        dst[d + 1] = (byte)((g * a + dst[d + 1] * inv + 127) / 255);
        dst[d + 2] = (byte)((b * a + dst[d + 2] * inv + 127) / 255);
        dst[d + 3] = (byte)(a + dst[d + 3] * inv / 255);
    }
}
