/*
 * Checks how a 1080 by 1920 logical screen is fitted into a window and how points are mapped
 * between the two. Window points count y downwards from the top, logical points upwards from the
 * bottom, so each mapping flips y as well as scaling and shifting.
 */
using System.Numerics;
using Morrowbay.Engine.Raylib;
using Xunit;

namespace Morrowbay.Tests.App;

[Collection(nameof(LetterboxTests))]
public sealed class LetterboxTests
{
    [Theory]
    // window w, h -> scale, bar x, bar y
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1000, 960, 0.5f, 230f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    [InlineData(2160, 1920, 1f, 540f, 0f)]
    public void TheScreenIsScaledToFitAndCentred(int windowWidth, int windowHeight, float scale, float x, float y)
    {
        // The smaller ratio wins: for 1000 x 960 these are 0.926 and 0.5, so the picture is 540
        // wide and the 460 px left over make two bars of 230.
        var box = Letterbox.Fit(windowWidth, windowHeight, 1080, 1920);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(1080 * scale, box.Width, 3);
    }

    [Theory]
    // window point (y down) -> logical point (y up), in a 1000 x 960 window with bars 230 px wide
    [InlineData(230f, 0f, 0f, 1920f)]
    [InlineData(770f, 960f, 1080f, 0f)]
    [InlineData(500f, 480f, 540f, 960f)]
    [InlineData(230f, 960f, 0f, 0f)]
    [InlineData(250f, 10f, 40f, 1900f)]
    [InlineData(10f, 480f, 0f, 960f)]
    [InlineData(990f, -50f, 1080f, 1920f)]
    [InlineData(500f, 5000f, 540f, 0f)]
    public void WindowPointsMapToLogicalPixelsFromTheBottomLeftClamped(float wx, float wy, float lx, float ly)
    {
        var box = Letterbox.Fit(1000, 960, 1080, 1920);
        // Window point (250, 10) gives x (250 - 230) / 0.5 = 40 and y 1920 - 10 / 0.5 = 1900.
        // Points on the bars or outside the window land on the nearest edge.
        var p = box.ToLogical(new Vector2(wx, wy));
        Assert.Equal(lx, p.X, 3);
        Assert.Equal(ly, p.Y, 3);
    }

    [Fact]
    public void MappingThereAndBackIsTheSamePoint()
    {
        // An odd window size gives a scale that is not a round number, hence the looser comparison
        // to two decimals.
        var box = Letterbox.Fit(507, 901, 1080, 1920);
        foreach (var logical in new[] { new Vector2(0, 0), new Vector2(540, 195), new Vector2(1080, 1920), new Vector2(13, 1777) })
        {
            var back = box.ToLogical(box.ToWindow(logical));
            Assert.Equal(logical.X, back.X, 2);
            Assert.Equal(logical.Y, back.Y, 2);
        }
    }

    [Fact]
    public void AMinimisedWindowOfZeroSizeStillMaps()
    {
        var box = Letterbox.Fit(0, 0, 1080, 1920);
        // A scale of zero would make the mapping back to logical pixels divide by zero.
        Assert.True(box.Scale > 0);
        var p = box.ToLogical(Vector2.Zero);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
