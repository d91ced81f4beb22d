using System.Numerics;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// A picture's mipmaps made on the CPU, each level the average of 2 x 2 pixels of the one above,
/// down to one pixel, all levels one after the other (as a texture upload with mipmaps takes them).
/// The software GL of a machine without a graphics card takes far longer to make them itself the
/// first time it meets a picture's format.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a picture of this size has, its own included.</summary>
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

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

    private static void Halve(ReadOnlySpan<byte> above, int width, int height, Span<byte> level, int w, int h, int channels)
    {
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
}
