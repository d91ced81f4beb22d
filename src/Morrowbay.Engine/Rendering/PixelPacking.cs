using System.IO.Compression;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// Pictures' bytes kept deflated: the game's art is mostly flat colour and clear pixels, so a packed
/// picture takes a small part of its size, and unpacking it costs less than painting it again.
/// </summary>
internal static class PixelPacking
{
    public static byte[] Pack(byte[] pixels)
    {
        using var packed = new MemoryStream(pixels.Length / 8);
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(pixels);
        return packed.ToArray();
    }

    /// <summary>The <paramref name="length"/> bytes <see cref="Pack"/> made <paramref name="packed"/> of.</summary>
    public static byte[] Unpack(byte[] packed, int length)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(length);
        Unpack(packed, pixels);
        return pixels;
    }

    /// <summary>The bytes <see cref="Pack"/> made <paramref name="packed"/> of, unpacked as they are read.</summary>
    public static Stream OpenUnpacking(byte[] packed) =>
        new DeflateStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);

    /// <summary>Unpacks <paramref name="packed"/> straight into <paramref name="pixels"/>, which has the picture's size.</summary>
    public static void Unpack(byte[] packed, Span<byte> pixels)
    {
        using var inflate = OpenUnpacking(packed);
        inflate.ReadExactly(pixels);
    }
}
