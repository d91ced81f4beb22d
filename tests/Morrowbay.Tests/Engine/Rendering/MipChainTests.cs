/*
 * Checks MipChain's arithmetic for level counts, byte sizes and offsets, and the pixels that its
 * two fill methods write. Fill puts the picture first and its smaller levels after it in one
 * buffer, while FillBelow reads the picture from a stream and writes only the smaller levels. The
 * last test ties the two together by comparing FillBelow's bytes with the tail of Fill's. The
 * buffers are sized beforehand with MipChain.Size.
 */
using Morrowbay.Engine.Rendering;
using Xunit;

namespace Morrowbay.Tests.Engine.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// Halving rounds down and stops at one pixel a side, so 5 x 3 is followed by 2 x 1 and 1 x 1:
    /// 15 + 2 + 1 pixels at four bytes each, 72 bytes.
    /// </summary>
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
        // Each channel is summed on its own, 2 is added for rounding and the sum is divided by 4:
        // blue is (200 + 100 + 0 + 50 + 2) / 4 = 88, alpha (255 + 255 + 0 + 0 + 2) / 4 = 128.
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

    [Theory]
    [InlineData(5, 3)]
    [InlineData(820, 1580)]
    [InlineData(1, 8)]
    public void TheLevelsFromOneOnAreTheChainOfThatLevelsSize(int width, int height)
    {
        for (int level = 0; level < MipChain.Levels(width, height); level++)
        {
            var (w, h) = MipChain.LevelSize(width, height, level);
            Assert.Equal(MipChain.Levels(width, height) - level, MipChain.Levels(w, h));
            // For 5 x 3, level 1 starts at byte 60 and its own chain of 2 x 1 and 1 x 1 takes 12
            // bytes, which completes the 72.
            Assert.Equal(MipChain.Size(width, height), MipChain.Offset(width, height, level) + MipChain.Size(w, h));
        }
    }

    [Fact]
    public void AnRgbaLevelRoundsEveryChannelAsTheByteByByteAverageDoes()
    {
        // Odd sides, and bytes at 255 in every channel: the four-at-once average must not carry between channels.
        const int width = 7, height = 5;
        var picture = new byte[width * height * 4];
        new Random(3).NextBytes(picture);
        // The two fills whiten the 2 x 2 block at the start of rows 0 and 1, whose average (4 *
        // 255 + 2) >> 2 must stay 255.
        picture.AsSpan(0, 4 * 2).Fill(255);
        picture.AsSpan(width * 4, 4 * 2).Fill(255);
        var chain = new byte[MipChain.Size(width, height)];

        MipChain.Fill(picture, width, height, chain);

        var level = chain.AsSpan(width * height * 4, 3 * 2 * 4);
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                for (int c = 0; c < 4; c++)
                {
                    int Above(int dx, int dy) => picture[(((2 * y) + dy) * width + (2 * x) + dx) * 4 + c];
                    int expected = (Above(0, 0) + Above(1, 0) + Above(0, 1) + Above(1, 1) + 2) >> 2;
                    Assert.Equal(expected, level[(y * 3 + x) * 4 + c]);
                }
            }
        }

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, level[..4].ToArray());
    }

    [Theory]
    // size, the one pixel that is not opaque (-1: none)
    [InlineData(6, 4, -1, -1)]
    [InlineData(7, 5, 3, 1)]
    // The last row of an odd height has no place in level 1, yet its alpha counts.
    [InlineData(7, 5, 6, 4)]
    [InlineData(9, 1, 8, 0)]
    [InlineData(1, 6, -1, -1)]
    public void TheLevelsBelowThePictureReadRowByRowAreTheChainsOwn(int width, int height, int clearX, int clearY)
    {
        var picture = new byte[width * height * 4];
        new Random(width * height).NextBytes(picture);
        // Alpha is forced to 255 over the random bytes, so that only the pixel chosen below, at
        // 254, can make the picture count as not opaque.
        for (int i = 3; i < picture.Length; i += 4)
            picture[i] = 255;
        if (clearX >= 0)
            picture[(clearY * width + clearX) * 4 + 3] = 254;
        var whole = new byte[MipChain.Size(width, height)];
        MipChain.Fill(picture, width, height, whole);
        var (w, h) = MipChain.LevelSize(width, height, 1);
        var below = new byte[MipChain.Size(w, h)];

        bool opaque = MipChain.FillBelow(new MemoryStream(picture), width, height, below);

        Assert.Equal(whole[(width * height * 4)..], below);
        Assert.Equal(clearX < 0, opaque);
    }
}
