using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// A picture's mipmaps made on the CPU, each level the average of 2 x 2 pixels of the one above,
/// down to one pixel, all levels one after the other (as a texture upload with mipmaps takes them).
/// The software GL of a machine without a graphics card takes far longer to make them itself the
/// first time it meets a picture's format.
/// </summary>
internal static class MipChain
{
    /// <summary>The share of a level kept finer than the sampling's own estimate asks (see <see cref="FinestSampled"/>).</summary>
    private const double LevelMargin = 1.0 / 64;

    /// <summary>How many levels a picture of this size has, its own included.</summary>
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>The size of a picture's level <paramref name="level"/> (0 is the picture itself; no side below one pixel).</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Where level <paramref name="level"/> starts in a picture's chain, in bytes: the levels from there on are the chain of that level's size.</summary>
    public static long Offset(int width, int height, int level, int channels = 4)
    {
        long offset = 0;
        for (int i = 0; i < level; i++)
        {
            var (w, h) = LevelSize(width, height, i);
            offset += (long)w * h * channels;
        }

        return offset;
    }

    /// <summary>
    /// The finest level that trilinear sampling reads when one texel covers <paramref name="magnification"/>
    /// target pixels (level k holds 2^k texels a side in one, and a sample blends the two levels about
    /// log2 of the texels a pixel covers), never past the picture's last level. A small margin keeps
    /// a level whose share of the blend would be under two per cent, as the GPU's level of detail is an estimate.
    /// </summary>
    public static int FinestSampled(float magnification, int width, int height)
    {
        int last = Levels(width, height) - 1;
        if (!(magnification > 0))
            return last;
        double lod = -Math.Log2(magnification) - LevelMargin;
        return lod <= 0 ? 0 : (int)Math.Min(last, Math.Floor(lod));
    }

    /// <summary>The bytes of all the levels of a picture of <paramref name="channels"/> bytes a pixel (RGBA by default).</summary>
    public static long Size(int width, int height, int channels = 4)
    {
        long size = 0;
        int levels = Levels(width, height);
        for (int level = 0; level < levels; level++)
        {
            size += (long)width * height * channels;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }

        return size;
    }

    /// <summary>Writes <paramref name="picture"/> and its smaller levels into <paramref name="chain"/> (<see cref="Size"/> bytes).</summary>
    public static void Fill(ReadOnlySpan<byte> picture, int width, int height, Span<byte> chain, int channels = 4)
    {
        picture[..(width * height * channels)].CopyTo(chain);
        FillLevels(chain, width, height, channels);
    }

    /// <summary>Writes the smaller levels into <paramref name="chain"/>, whose start holds the picture already.</summary>
    public static void FillLevels(Span<byte> chain, int width, int height, int channels = 4)
    {
        int offset = 0;
        int levels = Levels(width, height);
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var above = chain.Slice(offset, width * height * channels);
            offset += width * height * channels;
            Halve(above, width, height, chain.Slice(offset, w * h * channels), w, h, channels);
            (width, height) = (w, h);
        }
    }

    /// <summary>
    /// Writes the chain from level 1 on (<see cref="Size"/> of level 1's size bytes) of an RGBA picture
    /// read from <paramref name="picture"/> two rows at a time, so that the picture itself is never
    /// held whole: a copy that starts from a coarser level needs only these. True when every pixel
    /// read has full alpha.
    /// </summary>
    public static bool FillBelow(Stream picture, int width, int height, Span<byte> chain)
    {
        const int Channels = 4;
        var (w, h) = LevelSize(width, height, 1);
        int rows = height > 1 ? 2 : 1;
        var strip = ArrayPool<byte>.Shared.Rent(rows * width * Channels);
        bool opaque = true;
        try
        {
            var pair = strip.AsSpan(0, rows * width * Channels);
            for (int y = 0; y < h; y++)
            {
                picture.ReadExactly(pair);
                opaque = opaque && IsOpaque(pair);
                Halve(pair, width, rows, chain.Slice(y * w * Channels, w * Channels), w, 1, Channels);
            }

            // An odd last row has no partner in level 1, but it still counts for the alpha.
            if (height > 1 && height % 2 == 1)
            {
                var last = pair[..(width * Channels)];
                picture.ReadExactly(last);
                opaque = opaque && IsOpaque(last);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(strip);
        }

        FillLevels(chain, w, h, Channels);
        return opaque;
    }

    /// <summary>Whether every RGBA pixel has full alpha.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        var words = MemoryMarshal.Cast<byte, uint>(rgba);
        // Little-endian RGBA: alpha is the top byte of each word.
        for (int i = 0; i < words.Length; i++)
        {
            if (words[i] < 0xFF000000u)
                return false;
        }

        return true;
    }

    private static void Halve(ReadOnlySpan<byte> above, int width, int height, Span<byte> level, int w, int h, int channels)
    {
        if (channels == 4)
        {
            HalveRgba(MemoryMarshal.Cast<byte, uint>(above), width, height, MemoryMarshal.Cast<byte, uint>(level), w, h);
            return;
        }

        // A side of one pixel stays one pixel: its neighbour is itself.
        int dx = width > 1 ? channels : 0, dy = height > 1 ? width * channels : 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int s = (y * 2 * width + x * 2) * channels, d = (y * w + x) * channels;
                for (int c = 0; c < channels; c++)
                    level[d + c] = (byte)((above[s + c] + above[s + dx + c] + above[s + dy + c] + above[s + dy + dx + c] + 2) >> 2);
            }
        }
    }

    /// <summary>
    /// <see cref="Halve"/> for RGBA, a pixel a word: its four bytes are spread into the 16-bit lanes
    /// of a long, where four of them and the rounding fit, so a pixel is averaged in one go with the
    /// same rounding as byte by byte.
    /// </summary>
    private static void HalveRgba(ReadOnlySpan<uint> above, int width, int height, Span<uint> level, int w, int h)
    {
        const ulong Lanes = 0x00FF00FF00FF00FFul, Rounding = 0x0002000200020002ul;
        int dx = width > 1 ? 1 : 0, dy = height > 1 ? width : 0;
        for (int y = 0; y < h; y++)
        {
            var top = above.Slice(y * 2 * width, dx + 2 * (w - 1) + 1);
            var bottom = above.Slice(y * 2 * width + dy, top.Length);
            var row = level.Slice(y * w, w);
            for (int x = 0; x < row.Length; x++)
            {
                ulong sum = Spread(top[2 * x]) + Spread(top[2 * x + dx]) + Spread(bottom[2 * x]) + Spread(bottom[2 * x + dx]);
                ulong average = ((sum + Rounding) >> 2) & Lanes;
                row[x] = (uint)(average | (average >> 24));
            }
        }

        // Bytes 0 and 2 stay in lanes 0 and 1, bytes 1 and 3 move up to lanes 2 and 3.
        static ulong Spread(ulong pixel) => (pixel | (pixel << 24)) & Lanes;
    }
}
