/*
 * Checks that a packed texture can drop its plain pixels and still give them back exactly, and
 * that a changed texture never loses its change. Each test starts from Picture, which draws and
 * applies a fresh texture, and then calls Pack before or after an edit. HoldsPixels tells whether
 * the plain pixels are in memory.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

public sealed class TexturePackingTests
{
    /// <summary>A picture with flat areas, a gradient and clear pixels, as the game's art has.</summary>
    private static Texture2D Picture(int width = 90, int height = 70)
    {
        var texture = new Texture2D(width, height, "packed");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, x < 20 ? Color.Clear : new Color(x / (float)width, 0.4f, y / (float)height, 1f));
        }

        texture.Apply();
        return texture;
    }

    [Fact]
    public void APackedPictureGivesBackItsPixelsAndLetsThemGoOnceABackendHoldsACopy()
    {
        var texture = Picture();
        // The copy is taken before packing, so the comparisons below do not rest on the texture's
        // own buffer.
        var original = texture.Pixels.ToArray();

        texture.Pack();

        Assert.True(texture.IsPacked);
        Assert.False(texture.HoldsPixels);
        Assert.Equal(original, texture.Pixels);
        Assert.True(texture.ReleasePixelsIfRemakeable());
        Assert.False(texture.HoldsPixels);
        Assert.Equal(original, texture.Pixels);
    }

    [Fact]
    public void APackedPictureIsCopiedOutWithoutAPlainCopyKept()
    {
        var texture = Picture();
        var original = texture.Pixels.ToArray();
        texture.Pack();
        var copy = new byte[original.Length];

        texture.CopyPixelsTo(copy);

        Assert.Equal(original, copy);
        Assert.False(texture.HoldsPixels);
    }

    [Fact]
    public void APictureChangedAfterItWasMadeIsNotPacked()
    {
        var texture = Picture();
        // Column 25 lies in the gradient, so white is a real change there. Pack then declines
        // without throwing, and the plain pixels stay as the only source.
        texture.SetPixel(25, 5, Color.White);
        texture.Apply();

        texture.Pack();

        Assert.False(texture.IsPacked);
        Assert.True(texture.HoldsPixels);
        Assert.False(texture.ReleasePixelsIfRemakeable());
        Assert.Equal(Color.White, texture.GetPixel(25, 5));
    }

    [Fact]
    public void APackedPictureChangedLaterKeepsItsChange()
    {
        var texture = Picture();
        texture.Pack();

        texture.SetPixel(25, 5, Color.White);
        texture.Apply();

        // The packed form predates the edit, so releasing the pixels now would bring the old
        // colour back; the call must answer false.
        Assert.False(texture.ReleasePixelsIfRemakeable());
        Assert.Equal(Color.White, texture.GetPixel(25, 5));
    }
}
