using Morrowbay.Game.Content.Balance;
using Xunit;

namespace Morrowbay.Tests.Balance;

public sealed class BalanceStallTests
{
    /// <summary>
    /// Guards against a stall that forgets the wait before the first upgrade or after the last,
    /// counts the idle time after everything is bought, or is measured on the wall clock instead
    /// of play time (the hours away between sessions are no stall).
    /// </summary>
    [Theory]
    [InlineData("", 600, false, 600, 0, 7600)]
    [InlineData("300@300", 600, false, 300, 0, 300)]
    [InlineData("100@100 150@7300", 600, false, 450, 7300, 7600)]
    [InlineData("100@100 150@7300", 600, true, 100, 0, 100)]
    [InlineData("100@100 500@7300 520@7320", 600, false, 400, 100, 7300)]
    public void TheLongestStallIsTheLongestPlayBetweenUpgrades(string upgrades, double endPlay, bool allAtTop, double play, double from, double to)
    {
        var points = upgrades.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('@'))
            .Select(p => (double.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));

        var stall = BalanceStall.Longest(points, endPlay, endReal: 7600, allAtTop);

        Assert.Equal(new BalanceStall(play, from, to), stall);
    }
}
