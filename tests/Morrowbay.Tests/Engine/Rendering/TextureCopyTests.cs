using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

[Collection(nameof(TextureCopyTests))]
public sealed class TextureCopyTests
{
    public static TheoryData<float, float, int, int, int, int, int> FirstCopies => new()
    {
        // view scale, window pixels per texel of the draw, texture size -> first level, copy size
        // A panel at its painted size in a window under half the logical screen: level 0 is never read.
        { 0.47f, 0.47f, 820, 1580, 1, 410, 790 },
        // A backdrop stretched to twice its pixels samples its own level.
        { 0.47f, 0.94f, 540, 350, 0, 540, 350 },
        // A fish shown at half its size still gets a copy as fine as its painted size asks: it may grow.
        { 0.47f, 0.23f, 256, 256, 1, 128, 128 },
        // Without a size of its own (a look-up for opacity), the view's scale decides.
        { 0.47f, 0f, 900, 1000, 1, 450, 500 },
        { 0.2f, 0.2f, 1040, 1700, 2, 260, 425 },
        // Just at half, the level above has a share too small to tell, but the copy keeps it.
        { 0.5f, 0.5f, 256, 256, 0, 256, 256 },
        { 0.49f, 0.49f, 256, 256, 1, 128, 128 },
        // The picture of the logical screen at its full size, and particles that may be any size.
        { 1f, 1f, 1040, 1700, 0, 1040, 1700 },
        { 0.47f, float.PositiveInfinity, 32, 32, 0, 32, 32 },
        // A tiny window never asks for less than the last level, and no side goes below one pixel.
        { 0.01f, 0.01f, 4, 2, 2, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(FirstCopies))]
    public void TheFirstCopyStartsFromTheFinestLevelTheDrawOrThePaintedSizeSamples(float viewScale, float magnification, int width, int height, int level, int copyWidth, int copyHeight)
    {
        var copy = new TextureCopy(width, height);

        int first = copy.LevelToUpload(FilterMode.Bilinear, viewScale, magnification);
        copy.Uploaded(FilterMode.Bilinear, first, now: 0);

        Assert.Equal(level, first);
        Assert.Equal((copyWidth, copyHeight), copy.Size);
        Assert.Equal(MipChain.Size(copyWidth, copyHeight), copy.Bytes);
    }

    [Fact]
    public void ACopyIsMadeAgainOnlyFinerAndOnlyWhenADrawSamplesFinerThanItHolds()
    {
        var copy = new TextureCopy(1024, 1024);
        var uploads = new List<int>();

        // A popup grows in from nothing to its painted size, overshoots a little and settles; later
        // it is shown stretched, then small again; then the window shrinks.
        float[] magnifications = [0.01f, 0.05f, 0.1f, 0.2f, 0.3f, 0.4f, 0.45f, 0.4f, 0.9f, 0.3f, 2f, 0.05f];
        foreach (float m in magnifications)
        {
            int level = copy.LevelToUpload(FilterMode.Bilinear, 0.4f, m);
            if (level == TextureCopy.None)
                continue;
            uploads.Add(level);
            copy.Uploaded(FilterMode.Bilinear, level, now: 0);
        }

        Assert.Equal([1, 0], uploads);
        Assert.Equal(TextureCopy.None, copy.LevelToUpload(FilterMode.Bilinear, 0.1f, 0.1f));

        // Once freed, the next copy starts from what the view asks again.
        copy.Freed();
        Assert.Equal(0, copy.Bytes);
        Assert.Equal(2, copy.LevelToUpload(FilterMode.Bilinear, 0.2f, 0.05f));
    }

    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.47f, 0.01f)]
    [InlineData(1f, 3f)]
    public void APointSampledTextureGoesUpWholeOnceWhateverItsScale(float viewScale, float magnification)
    {
        var copy = new TextureCopy(64, 32);

        Assert.Equal(0, copy.LevelToUpload(FilterMode.Point, viewScale, magnification));
        copy.Uploaded(FilterMode.Point, 0, now: 0);

        Assert.Equal(TextureCopy.None, copy.LevelToUpload(FilterMode.Point, 2f, 4f));
        Assert.Equal(64 * 32 * 4, copy.Bytes);
        // Turned smooth, it is made again with mipmaps, as coarse as the view allows.
        Assert.Equal(1, copy.LevelToUpload(FilterMode.Bilinear, 0.47f, 0.1f));
    }
}
