using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// PNG files to and from <see cref="Image"/> (RGBA, top row first): texture cache files and screenshots.
/// Decoding checks the file's chunk structure and checksums first, so a damaged file is refused with an
/// <see cref="InvalidDataException"/> instead of showing garbage.
/// </summary>
public static class PngCodec
{
    /// <summary>The largest width or height accepted, in pixels.</summary>
    public const int MaxDimension = 16384;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Decodes a PNG file of any colour type into RGBA pixels.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a complete, undamaged PNG file.</exception>
    public static Image Decode(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        CheckStructure(png);
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"the PNG data cannot be decoded: {e.Message}", e);
        }

        if (result.Width <= 0 || result.Height <= 0 || result.Data.Length != result.Width * result.Height * 4)
            throw new InvalidDataException("the PNG data decoded to no pixels");
        return new Image(result.Width, result.Height, result.Data);
    }

    /// <summary>Reads and decodes a PNG file; a damaged file gives an <see cref="InvalidDataException"/> naming it.</summary>
    public static Image Load(string path)
    {
        try
        {
            return Decode(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>The signature, then chunks each with a good checksum, IHDR first with a sane size, IEND last.</summary>
    private static void CheckStructure(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file (the PNG signature is missing)");

        int at = Signature.Length;
        bool first = true;
        while (true)
        {
            if (png.Length - at < 12)
                throw new InvalidDataException("the PNG file is truncated (it ends before its IEND chunk)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > int.MaxValue || length > (uint)(png.Length - at - 12))
                throw new InvalidDataException("the PNG file is truncated (a chunk runs past the end of the file)");
            var typeAndData = png.Slice(at + 4, 4 + (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            if (Crc32.Compute(typeAndData) != stored)
                throw new InvalidDataException($"the PNG file is damaged (the {type} chunk fails its checksum)");
            if (first)
            {
                if (type != "IHDR" || length != 13)
                    throw new InvalidDataException("the PNG file is damaged (it does not start with a header chunk)");
                CheckSize(BinaryPrimitives.ReadUInt32BigEndian(typeAndData[4..]), BinaryPrimitives.ReadUInt32BigEndian(typeAndData[8..]));
                first = false;
            }

            at += 12 + (int)length;
            if (type == "IEND")
                return;
        }
    }

    private static void CheckSize(uint width, uint height)
    {
        if (width == 0 || height == 0 || width > MaxDimension || height > MaxDimension)
            throw new InvalidDataException($"the PNG image size {width} x {height} is outside 1..{MaxDimension} pixels a side");
    }
}
