/*
 * Checks the rounding of a logical clip rectangle to whole window pixels, after letterboxing.
 */
using Morrowbay.Engine.Raylib;
using Xunit;

namespace Morrowbay.Tests.App;

[Collection(nameof(PixelRectTests))]
public sealed class PixelRectTests
{
    [Theory]
    // window w, h; logical rect (y down) -> window pixels
    [InlineData(1080, 1920, 0f, 0f, 1080f, 1920f, 0, 0, 1080, 1920)]
    [InlineData(540, 960, 0f, 0f, 1080f, 1920f, 0, 0, 540, 960)]
    [InlineData(1000, 960, 0f, 0f, 1080f, 1920f, 230, 0, 540, 960)]
    [InlineData(540, 960, 101f, 51f, 200f, 100f, 50, 25, 101, 51)]
    [InlineData(540, 1200, 100f, 200f, 300f, 400f, 50, 220, 150, 200)]
    [InlineData(360, 640, 10f, 10f, 0f, 50f, 3, 3, 0, 17)]
    public void AClipCoversEveryWindowPixelItTouchesAndNoMore(int ww, int wh, float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        var view = Letterbox.Fit(ww, wh, 1080, 1920);
        // At scale 0.5, x 101 to 301 becomes 50.5 to 150.5 and rounds outwards to 50 to 151, so
        // 101 pixels. A width of zero stays zero.
        Assert.Equal(new PixelRect(px, py, pw, ph), PixelRect.Covering(view, x, y, w, h));
    }
}
