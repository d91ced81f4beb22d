/*
 * Checks how a comma-separated list of name=value entries becomes the ad network's settings.
 * Entries are judged one at a time, so a bad one costs only its own setting and a warning.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Ads;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Platform;

public sealed class AdNetworkSettingsTests
{
    [Fact]
    public void AListSetsEveryValue()
    {
        var settings = AdNetworkSettings.Parse("fill=0.8,load=1.5,video=15,close=5,seed=7");
        Assert.Equal(new AdNetworkSettings { Fill = 0.8, LoadSeconds = 1.5f, VideoSeconds = 15, CloseSeconds = 5, Seed = 7 }, settings);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" , ")]
    public void NoListGivesTheDefaults(string? text)
    {
        using var log = new LogCapture(LogLevel.Warning);
        Assert.Equal(new AdNetworkSettings(), AdNetworkSettings.Parse(text));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("fill=2")]
    [InlineData("fill=-0.1")]
    [InlineData("load=abc")]
    [InlineData("video=0")]
    [InlineData("close=NaN")]
    [InlineData("speed=3")]
    [InlineData("close")]
    [InlineData("=5")]
    [InlineData("seed=1.5")]
    public void EachBadEntryIsNamedInOneWarningAndItsDefaultStands(string bad)
    {
        using var log = new LogCapture(LogLevel.Warning);
        var settings = AdNetworkSettings.Parse("load=2," + bad);
        // The good load=2 in front still counts, while the bad entry leaves its default in place.
        Assert.Equal(new AdNetworkSettings { LoadSeconds = 2 }, settings);
        var warning = Assert.Single(log.Lines);
        Assert.Contains("MORROWBAY_AD_NETWORK", warning);
        // The entry is quoted whole, so the user can find it in a longer list.
        Assert.Contains("\"" + bad + "\"", warning);
    }
}
