/*
 * Turns an image into PNG bytes held wholly in memory, which can then go to disk in one atomic
 * write. Encoding emits the signature, then header, compressed pixels and end mark, in the order
 * the format demands. Each chunk is framed by its length and a checksum, computed from a table
 * built once for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;

namespace Morrowbay;

/// <summary>Writes an RGBA image (top row first) as a PNG file: 8 bits a channel, each row filtered against its left neighbour.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, Image image) => AtomicFile.WriteAllBytes(path, Encode(image));

    public static byte[] Encode(Image image)
    {
        using var png = new MemoryStream();
        png.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(png, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Must be disposed before the bytes are taken, since that flushes the last compressed
            // data and the zlib trailer; leaveOpen keeps the buffer usable.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = image.Width * 4;
                var row = new byte[stride + 1];
                row[0] = 1; // the "Sub" filter: each byte less the same channel of the pixel to its left
                for (int y = 0; y < image.Height; y++)
                {
                    // Differences come from the unfiltered source and wrap modulo 256: red 10
                    // followed by red 7 is stored as 10, then 253.
                    var source = image.Pixels.AsSpan(y * stride, stride);
                    for (int i = 0; i < stride; i++)
                        row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                    zlib.Write(row);
                }
            }

            WriteChunk(png, "IDAT", compressed.ToArray());
        }

        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // Covers type and data but not the length; chaining the calls equals one pass over both
        // joined.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // One step per bit: n = 128 shifts down to 1 in seven, and the eighth yields
            // 0xEDB88320.
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
