using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(8, 1, 4, (8 + 4 + 2 + 1) * 4)]
    public void EveryLevelHalvesTheOneAboveDownToOnePixel(int width, int height, int levels, long size)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(size, MipChain.Size(width, height));
    }

    [Fact]
    public void ALevelPixelIsTheRoundedAverageOfTheTwoByTwoAboveIt()
    {
        // 3 x 2 RGBA: the odd last column has no partner and is left out, as the level is 1 x 1.
        byte[] picture =
        [
            0, 10, 200, 255, 3, 20, 100, 255, 99, 99, 99, 99,
            1, 30, 0, 0, 2, 40, 50, 0, 99, 99, 99, 99,
        ];
        var chain = new byte[MipChain.Size(3, 2)];

        MipChain.Fill(picture, 3, 2, chain);

        Assert.Equal(picture, chain[..24]);
        Assert.Equal(new byte[] { 2, 25, 88, 128 }, chain[24..]);
    }

    [Fact]
    public void AOnePixelHighPictureAveragesAlongItsRowOnly()
    {
        byte[] picture = [10, 20, 4, 8];
        var chain = new byte[MipChain.Size(2, 1, channels: 2)];

        MipChain.Fill(picture, 2, 1, chain, channels: 2);

        Assert.Equal(new byte[] { 10, 20, 4, 8, 7, 14 }, chain);
    }
}
