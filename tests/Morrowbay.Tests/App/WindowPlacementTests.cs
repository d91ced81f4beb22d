/*
 * Checks the game window's size and position: the first placement on a monitor, the smallest size
 * allowed, and the round trip through a saved file. The sizing tests are pure arithmetic, while
 * the file tests write into a temporary folder and count log warnings, which the constructor
 * resets.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Raylib;
using Xunit;

namespace Morrowbay.Tests.App;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-window-" + Guid.NewGuid().ToString("N")[..8]);

    public WindowPlacementTests()
    {
        // The tests write files straight into this folder, and Dispose deletes it without
        // checking, so it must exist for every test.
        Directory.CreateDirectory(_folder);
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
    }

    /// <summary>
    /// On a 1080 pixel high monitor the height is 950, about 88%, and the width 950 × 9 / 16 =
    /// 534.4, rounded to 534. On the 400 wide one the width stops at 380, or 95%, and sets the
    /// height.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 534, 950)]
    [InlineData(1280, 1024, 507, 901)]
    [InlineData(3840, 2160, 1069, 1900)]
    // A short, narrow monitor: the width limits the height.
    [InlineData(400, 1080, 380, 676)]
    public void TheFirstWindowFitsTheMonitorsHeightAtNineBySixteen(int mw, int mh, int width, int height)
    {
        // The monitor starts at x = 100, as a second screen may, so the centred window must
        // include that offset: 100 + (1920 - 534) / 2 = 793.
        var p = WindowPlacement.FirstOnMonitor(100, 0, mw, mh, 1080, 1920);
        Assert.Equal(width, p.Width);
        Assert.Equal(height, p.Height);
        Assert.Equal(100 + (mw - width) / 2, p.X);
        Assert.True(p.Y >= 0 && p.Y + p.Height <= mh);
    }

    /// <summary>Guards against a window shrunk until the letterboxed game is a postage stamp.</summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 360, 640)]
    [InlineData(1080, 2520, 0, 360, 840)]
    [InlineData(1440, 1920, 1080, 360, 480)]
    [InlineData(1080, 1080, 1080, 360, 360)]
    // A low monitor: the height gives way and the width keeps the proportions.
    [InlineData(1080, 2520, 900, 309, 720)]
    public void TheSmallestWindowShowsTheGameAtLeast360PixelsWide(int logicalWidth, int logicalHeight, int monitorHeight, int width, int height)
    {
        // 1080 x 2520 scaled to 360 wide is 840 high. A 900 high monitor allows only 720, so the
        // width drops to 720 × 1080 / 2520 = 309. A monitor height of 0 sets no limit.
        Assert.Equal((width, height), WindowPlacement.MinimumSize(logicalWidth, logicalHeight, monitorHeight));
        Assert.Equal(new WindowPlacement(0, 0, width, height), new WindowPlacement(0, 0, 200, 200).AtLeast(width, height));
    }

    [Fact]
    public void APlacementIsRememberedAndFittedOntoTheMonitor()
    {
        string path = Path.Combine(_folder, WindowPlacement.FileName);
        new WindowPlacement(3000, -40, 600, 2000).Save(path);
        var loaded = WindowPlacement.Load(path);
        Assert.Equal(new WindowPlacement(3000, -40, 600, 2000), loaded);

        // The height is cut to the monitor's 1080 first, then the window is moved inside: x from
        // 3000 to 1920 - 600 = 1320, y from -40 to 0.
        var fitted = loaded!.FitInto(0, 0, 1920, 1080);
        Assert.Equal(new WindowPlacement(1320, 0, 600, 1080), fitted);
    }

    /// <summary>
    /// Covers text that isn't JSON, a missing size, a size too small to use, and valid JSON of the
    /// wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"x\": 1, \"y\": 2}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 5, \"height\": 5}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void ADamagedFileIsIgnoredWithOneWarning(string text)
    {
        string path = Path.Combine(_folder, WindowPlacement.FileName);
        File.WriteAllText(path, text);
        Assert.Null(WindowPlacement.Load(path));
        Assert.Equal(1, Log.WarningCount);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void NoFileMeansNoPlacementAndNoWarning()
    {
        Assert.Null(WindowPlacement.Load(Path.Combine(_folder, "missing.json")));
        Assert.Equal(0, Log.WarningCount);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
