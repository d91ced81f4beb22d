/*
 * Checks the smoothed frame-time reading, its on-screen label and the timed screenshot. The
 * display tests step a TestHost with a fixed delta, so the number of frames alone decides the
 * reading. The screenshot tests call TryToTakeScreenshot by hand with a delta and supply the
 * picture through the capture delegate, because the headless game has none to give. A shot has to
 * be armed with TakeScreenshot before a call can take it.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Util;

public sealed class FrameTimeAndScreenshotTests
{
    /// <summary>
    /// The bounds fit a reading that closes a tenth of its gap to 1/60 s each frame: 0.1 / 60 =
    /// 0.00167 after one frame, (1 - 0.9^10) / 60 = 0.01085 after ten.
    /// </summary>
    public static TheoryData<int, float, float> Smoothing => new()
    {
        // frames at 60 a second, smoothed frame time at least, at most (seconds)
        { 0, 0f, 0f },
        { 1, 0.00166f, 0.00167f },
        { 10, 0.0108f, 0.0109f },
        { 44, 0.0164f, 0.0166f },
        { 200, 0.016666f, 0.016668f },
    };

    [Theory]
    [MemberData(nameof(Smoothing))]
    public void TheFrameTimeStartsFromNothingAndConvergesToTheRealFrameTime(int frames, float atLeast, float atMost)
    {
        using var test = new TestHost();
        var display = new GameObject("Frame Time").AddComponent<CommonFPSDisplay>();

        test.Step(frames);

        Assert.InRange(display.deltaTime, atLeast, atMost);
    }

    [Fact]
    public void TheLabelReadsTheSmoothedTimeAndRateInDarkBlueTwoPercentOfTheScreenHighAtTheTopLeft()
    {
        using var test = new TestHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Frame Time");
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var display = go.AddComponent(new CommonFPSDisplay { label = go.AddComponent<Label>() });

        test.Step(300);
        // A slow-motion factor does not change the reading: it is the unscaled frame time.
        Time.TimeScale = 0.25f;
        test.Step(10);

        var label = display.label!;
        Assert.Equal("16.7 ms (60 fps)", label.Text);
        // Two percent of 1920 is 38.4, cut to 38. Screen y counts upwards, so the top strip begins
        // at 1920 - 38.
        Assert.Equal(38, label.FontSize);
        Assert.Equal(new Color(0, 0, 0.5f, 1), label.Color);
        Assert.Equal(TextAlignment.TopLeft, label.Alignment);
        Assert.Equal(new ScreenRect(0, 1920 - 38, 1080, 38), label.ScreenRect);
    }

    [Fact]
    public void AnArmedScreenshotWaitsForItsTimerAndIsTakenOnce()
    {
        int captures = 0;
        var shot = new CommonScreenshot { capture = () => { captures++; return null; } };
        Assert.False(shot.TryToTakeScreenshot(0.2f));

        shot.TakeScreenshot("shot.png", 1, 0.5f);
        // The 0.5 s timer falls to 0.3, then 0.1, then below zero: the third call takes the shot
        // and the fourth finds it disarmed.
        var results = Enumerable.Range(0, 4).Select(_ => shot.TryToTakeScreenshot(0.2f)).ToArray();

        Assert.Equal(new[] { false, false, true, false }, results);
        Assert.Equal(1, captures);
        Assert.False(shot.takeScreenshot);
        // A capture that returns null still uses up the shot, but leaves a problem text in place
        // of a path.
        Assert.Null(shot.LastSavedPath);
        Assert.Equal("the headless game draws no pixels", shot.LastProblem);
    }

    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 6, 3)]
    public void TheScreenshotIsSavedAsAPngAtAMultipleOfTheScreenResolution(int multiplier, int width, int height)
    {
        using var test = new TestHost();
        var screen = new Image(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]);
        var shot = new CommonScreenshot { capture = () => screen };

        shot.TakeScreenshot(Path.Combine("pictures", "shot.png"), multiplier, 0f);
        Assert.True(shot.TryToTakeScreenshot(0.016f));

        string path = Path.Combine(test.DataFolder, "pictures", "shot.png");
        Assert.Equal(path, shot.LastSavedPath);
        var saved = PngCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((width, height), (saved.Width, saved.Height));
        // The bottom right pixel must still be the blue of the source's right half after scaling.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, saved.Pixels[^4..]);
    }
}
