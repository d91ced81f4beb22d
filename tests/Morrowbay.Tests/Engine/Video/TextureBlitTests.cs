using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Video;
using Xunit;

namespace Morrowbay.Tests.Engine.Video;

public sealed class TextureBlitTests
{
    /// <summary>A fade filled with one colour gives the same frame, byte for byte, as a sheet of that colour drawn over it.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.001f)]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Filling_a_colour_matches_drawing_a_sheet_of_it(float alpha)
    {
        var colour = new Color(0.2f, 0.45f, 0.7f, 1f);
        var sheet = new Texture2D(7, 5);
        sheet.Fill(colour);
        var drawn = Frame();
        var filled = Frame();

        TextureBlit.Draw(sheet, drawn, 0, 0, alpha);
        TextureBlit.Fill(filled, colour, alpha);

        Assert.Equal(drawn.Pixels, filled.Pixels);
    }

    private static Texture2D Frame()
    {
        var frame = new Texture2D(7, 5);
        for (int i = 0; i < frame.Pixels.Length; i++)
            frame.Pixels[i] = (byte)(i * 37 % 256);
        return frame;
    }
}
