using Morrowbay.Engine.Rendering;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// A font's glyph atlas again with mipmaps made on the CPU from the glyph pictures raylib keeps
/// beside it: the software GL of a machine without a graphics card takes a good part of a second
/// to make the first mipmaps of a grey-and-alpha texture itself, in the window's first frame.
/// The glyph pictures go once the atlas is made.
/// </summary>
internal static class FontMipmaps
{
    private const int Channels = 2;

    /// <summary>Replaces the font's texture with one that has its mipmaps; leaves it be where its glyphs are not grey-and-alpha pictures.</summary>
    public static unsafe void Make(ref RlFont font)
    {
        int width = font.Texture.Width, height = font.Texture.Height;
        if (font.Glyphs is null || font.Recs is null || width <= 0 || height <= 0 || font.Texture.Format != PixelFormat.UncompressedGrayAlpha)
        {
            RL.GenTextureMipmaps(ref font.Texture);
            return;
        }

        long size = MipChain.Size(width, height, Channels);
        byte* chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)size);
        try
        {
            var atlas = new Span<byte>(chain, width * height * Channels);
            // Between the glyphs raylib's atlas is white and clear, as their own edges are.
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ushort>(atlas).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            for (int i = 0; i < font.GlyphCount; i++)
                Place(font.Glyphs[i].Image, font.Recs[i], atlas, width, height);
            MipChain.FillLevels(new Span<byte>(chain, checked((int)size)), width, height, Channels);
            var image = new RlImage
            {
                Data = chain,
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            var texture = RL.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                RL.GenTextureMipmaps(ref font.Texture);
                return;
            }

            RL.UnloadTexture(font.Texture);
            font.Texture = texture;
            // raylib keeps each glyph's picture beside the atlas for drawing text into images on the
            // CPU, which the game never does; text on screen needs only the atlas and the metrics.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                RL.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(chain);
        }
    }

    /// <summary>Copies a glyph's picture into the atlas where its rectangle says it is.</summary>
    private static unsafe void Place(RlImage glyph, Rectangle rect, Span<byte> atlas, int width, int height)
    {
        int x0 = (int)rect.X, y0 = (int)rect.Y;
        if (glyph.Data is null || glyph.Format != PixelFormat.UncompressedGrayAlpha || x0 < 0 || y0 < 0 || x0 + glyph.Width > width || y0 + glyph.Height > height)
            return;
        var pixels = new ReadOnlySpan<byte>(glyph.Data, glyph.Width * glyph.Height * Channels);
        int row = glyph.Width * Channels;
        for (int y = 0; y < glyph.Height; y++)
            pixels.Slice(y * row, row).CopyTo(atlas.Slice(((y0 + y) * width + x0) * Channels, row));
    }
}
