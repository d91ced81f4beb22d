/*
 * Encodes a small image of random bytes and decodes it again with a reader written here, so the
 * writer is not checked against itself. The reader splits the file into chunks and verifies their
 * checksums, then the pixel data is inflated and its row filters are undone before the comparison.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.App;

public sealed class PngWriterTests
{
    [Fact]
    public void AnImageComesBackPixelForPixelWithValidChunks()
    {
        var image = new Image(5, 3);
        var random = new Random(7);
        random.NextBytes(image.Pixels);

        byte[] png = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = ReadChunks(png);
        // Requiring a single IDAT chunk lets the pixel data be inflated from chunks[1] alone.
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // These header bytes mean 8 bits per channel, colour with alpha, standard compression and
        // filtering, and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        Assert.Equal(image.Pixels, Unfilter(Inflate(chunks[1].Data), 5, 3));
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data
        // and a 4-byte checksum, so each step is 12 plus the data length.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field, hence length + 4
            // bytes from at + 4.
            Assert.Equal(Crc32(png.AsSpan(at + 4, length + 4)), crc);
            chunks.Add((type, data));
            at += 12 + length;
        }

        return chunks;
    }

    private static byte[] Inflate(byte[] data)
    {
        using var zlib = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        zlib.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>Undoes the per-row filters this writer may use: none (0) and sub (1).</summary>
    private static byte[] Unfilter(byte[] rows, int width, int height)
    {
        // Each stored row has one filter byte in front, so for width 5 a row takes 21 bytes in the
        // data and 20 in the result.
        int stride = width * 4;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = rows[y * (stride + 1)];
            Assert.InRange(filter, (byte)0, (byte)1);
            for (int i = 0; i < stride; i++)
            {
                byte raw = rows[y * (stride + 1) + 1 + i];
                // Sub adds the same channel of the pixel to the left, four bytes back, taken from
                // the already restored output. The first pixel of a row has no neighbour and uses
                // 0.
                byte left = filter == 1 && i >= 4 ? pixels[y * stride + i - 4] : (byte)0;
                // The sum wraps at 256, as the format asks: 250 + 10 gives 4.
                pixels[y * stride + i] = (byte)(raw + left);
            }
        }

        return pixels;
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        // The usual PNG checksum, worked bit by bit: it starts with all bits set and is inverted
        // at the end.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }

        return ~crc;
    }
}
