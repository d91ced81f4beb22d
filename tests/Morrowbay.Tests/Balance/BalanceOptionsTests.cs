/*
 * Checks how CommandLineOptions reads the balance lab's arguments, with their defaults, and how it
 * refuses bad ones. Parsing is all that happens here: no simulation is started and no file named
 * on the line has to exist.
 */
using Xunit;

namespace Morrowbay.Tests.Balance;

public sealed class BalanceOptionsTests
{
    [Fact]
    public void TheLabsOptionsAreReadWithTheirDefaults()
    {
        // Only the hours are given, so everything else asserted below is a default.
        var plain = CommandLineOptions.Parse(["--simulate", "168"]);
        Assert.Equal(168, plain.SimulateHours);
        Assert.Equal(["8x10m/2h"], plain.Sessions.Select(s => s.Name));
        Assert.Equal(0.5, plain.WatchAds);
        Assert.Equal(".", plain.OutDir);
        Assert.Null(plain.TuningPath);

        // Uses both ways to give a value, "--name=value" and "--name value", and a list of two
        // session patterns split at the comma.
        var all = CommandLineOptions.Parse(["--simulate=2.5", "--sessions", "8x10m/2h,2x30m/8h", "--watch-ads", "1", "--out", "lab", "--tuning", "t.json", "--dt", "0.1"]);
        Assert.Equal(2.5, all.SimulateHours);
        Assert.Equal(["8x10m/2h", "2x30m/8h"], all.Sessions.Select(s => s.Name));
        Assert.Equal(1, all.WatchAds);
        Assert.Equal("lab", all.OutDir);
        Assert.Equal("t.json", all.TuningPath);
        Assert.Equal(0.1, all.FixedDelta);
    }

    /// <summary>
    /// Covers values out of range, options that clash with --simulate, and lab options given
    /// without it. NaN needs its own row because it compares false with any bound, so a plain range
    /// check could let it through.
    /// </summary>
    [Theory]
    [InlineData("--simulate 0", "--simulate:")]
    [InlineData("--simulate -4", "--simulate:")]
    [InlineData("--simulate week", "--simulate:")]
    [InlineData("--simulate 100000", "--simulate:")]
    [InlineData("--simulate 24 --sessions 8x10m/2h,9x", "--sessions: \"9x\"")]
    [InlineData("--simulate 24 --sessions 13x10m/2h", "--sessions: \"13x10m/2h\"")]
    [InlineData("--simulate 24 --watch-ads 1.5", "--watch-ads:")]
    [InlineData("--simulate 24 --watch-ads NaN", "--watch-ads:")]
    [InlineData("--simulate 24 --out", "--out: missing value")]
    [InlineData("--simulate 24 --dt 0.5", "--dt:")]
    [InlineData("--simulate 24 --fish-maker", "--fish-maker: cannot be used with --simulate")]
    [InlineData("--simulate 24 --frames 60", "--frames: cannot be used with --simulate")]
    [InlineData("--sessions 8x10m/2h", "--sessions: only used with --simulate")]
    [InlineData("--headless --tuning t.json", "--tuning: only used with --simulate")]
    public void ABadLabArgumentIsOneLineNamingIt(string line, string message)
    {
        // The line is split at single spaces, so no argument in the rows above can contain one.
        var error = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(line.Split(' ')));

        // The message must begin with the option at fault, so that the user sees at once which
        // argument to change.
        Assert.StartsWith(message, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
