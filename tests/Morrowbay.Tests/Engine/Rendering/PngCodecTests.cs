/*
 * Checks that PngCodec writes files it can read back unchanged, reads a greyscale file built by
 * hand, and refuses damaged data with an InvalidDataException that mentions PNG. Sample supplies
 * the small picture for the round trip and for the damage cases, where each entry of Damages
 * spoils the encoded bytes before they are decoded. Chunk assembles the hand-built file, so that
 * test does not depend on the codec's own encoder.
 */
using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

[Collection(nameof(PngCodecTests))]
public class PngCodecTests
{
    private static Image Sample()
    {
        var image = new Image(3, 2);
        // The largest value is 23 * 11 = 253, so the cast to byte wraps nothing and each byte
        // differs from the others, which exposes swapped channels or pixels.
        for (int i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = (byte)(i * 11);
        image.Pixels[3] = 0; // a fully transparent pixel keeps its colour
        return image;
    }

    [Fact]
    public void An_image_survives_encoding_and_decoding_with_its_alpha()
    {
        var image = Sample();

        byte[] png = PngCodec.Encode(image);
        var back = PngCodec.Decode(png);

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(image.Pixels, back.Pixels);
    }

    [Fact]
    public void A_texture_saved_as_png_keeps_its_top_row_at_the_top()
    {
        var texture = new Texture2D(1, 2);
        // Texture rows run upward, so row 1 is the upper one and must come out as the image's
        // first four bytes.
        texture.SetPixel(0, 1, Morrowbay.Engine.Color.Red);

        var decoded = PngCodec.Decode(PngCodec.Encode(texture.ToImage()));

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, decoded.Pixels[..4]);
        Assert.Equal(texture.Pixels, Texture2D.FromImage(decoded).Pixels);
    }

    [Fact]
    public void A_greyscale_file_from_another_encoder_decodes_to_opaque_rgba()
    {
        // 2 x 1, 8-bit greyscale: one filter byte (none), then the two grey levels.
        byte[] raw = { 0, 0x20, 0xF0 };
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, as only then are its last block
        // and checksum written; leaveOpen keeps the memory stream usable.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            z.Write(raw);
        byte[] header = { 0, 0, 0, 2, 0, 0, 0, 1, 8, 0, 0, 0, 0 };
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. Chunk("IHDR", header), .. Chunk("IDAT", packed.ToArray()), .. Chunk("IEND", [])];

        var image = PngCodec.Decode(png);

        Assert.Equal(new byte[] { 0x20, 0x20, 0x20, 255, 0xF0, 0xF0, 0xF0, 255 }, image.Pixels);
        // Every PNG ends with the same IEND chunk, whose checksum is well known.
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        byte[] typeAndData = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        // The 12 extra bytes are the length, the type and the checksum, four each. The length
        // counts the data alone, while the checksum covers type and data.
        var chunk = new byte[12 + data.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        typeAndData.CopyTo(chunk, 4);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(typeAndData));
        return chunk;
    }

    /// <summary>
    /// Cutting 12 bytes removes exactly the empty IEND chunk. Byte 18 lies in the width, which
    /// starts at byte 16, so flipping 0x10 there turns 3 into 4099 and breaks the header's
    /// checksum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "not a png", _ => "GIF89a not a png file"u8.ToArray() },
        { "cut in half", png => png[..(png.Length / 2)] },
        { "without its end", png => png[..^12] },
        { "a flipped bit", png => Flip(png, png.Length - 20) },
        { "a damaged header", png => Flip(png, 18) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_a_clear_error(string damage, Func<byte[], byte[]> spoil)
    {
        byte[] png = spoil(PngCodec.Encode(Sample()));

        // Record.Exception gives null when decoding succeeds, which lets the assertion below name
        // the damage that slipped through.
        var e = Record.Exception(() => PngCodec.Decode(png));

        Assert.True(e is InvalidDataException, $"{damage}: {e?.GetType().Name ?? "no error"}");
        Assert.Contains("PNG", e!.Message);
    }

    [Fact]
    public void Loading_a_damaged_file_names_it()
    {
        string path = Path.Combine(Path.GetTempPath(), "morrowbay-fish" + Guid.NewGuid().ToString("N")[..8] + ".png");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => PngCodec.Load(path));
            Assert.Contains(path, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Flip(byte[] png, int at)
    {
        var copy = (byte[])png.Clone();
        copy[at] ^= 0x10;
        return copy;
    }
}
