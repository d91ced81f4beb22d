/*
 * Checks SessionPattern, which turns text such as "2x30m/8h" into a plan of play sessions: two a
 * day, 30 minutes long, starting 8 hours apart. Parse reads one pattern and ParseList several, and
 * Sessions lists those that start within a simulated span. Bad text must raise a FormatException
 * that quotes it.
 */
using Morrowbay.Game.Content.Balance;
using Xunit;

namespace Morrowbay.Tests.Balance;

public sealed class SessionPatternTests
{
    /// <summary>
    /// Guards against a wrong rhythm: sessions spaced by the gap instead of start to start, a day
    /// that does not begin again at the first session's hour, or a last session not cut where the
    /// simulated span ends.
    /// </summary>
    [Theory]
    [InlineData("8x10m/2h", 24, "0:00+10, 2:00+10, 4:00+10, 6:00+10, 8:00+10, 10:00+10, 12:00+10, 14:00+10")]
    [InlineData("2x30m/8h", 30, "0:00+30, 8:00+30, 24:00+30")]
    [InlineData("2x30m/8h", 8.25, "0:00+30, 8:00+15")]
    [InlineData("3x1h30m/4h", 24, "0:00+90, 4:00+90, 8:00+90")]
    [InlineData("1x45s/1h", 48, "0:00+0.75, 24:00+0.75")]
    [InlineData("24x10m/1h", 1, "0:00+10")]
    public void APatternPlansItsSessionsFromTheFirstMorningOn(string text, double hours, string expected)
    {
        var pattern = SessionPattern.Parse(text);

        // TotalHours is used because Hours starts again at 0 each day and would show 24:00 as
        // 0:00. Lengths are in minutes, so 45 s reads 0.75, and a span of 8.25 h cuts the 8:00
        // session to 15.
        var sessions = pattern.Sessions(TimeSpan.FromHours(hours))
            .Select(s => $"{(int)s.Start.TotalHours}:{s.Start.Minutes:00}+{s.Length.TotalMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        Assert.Equal(expected, string.Join(", ", sessions));
    }

    [Fact]
    public void ADaysSessionsKnowTheirDayAndPlace()
    {
        var sessions = SessionPattern.Parse("2x30m/8h").Sessions(TimeSpan.FromDays(2)).ToList();

        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 1)], sessions.Select(s => (s.Day, s.Index)));
        // The second day's second session starts at 24 + 8 = 32 h and lasts half an hour.
        Assert.Equal(TimeSpan.FromHours(32.5), sessions[^1].End);
    }

    /// <summary>
    /// 13 sessions 2 h apart would end at 12 × 2 h + 10 min = 24:10, past the day. A session ending
    /// exactly when the next starts is refused too, as "2x1h/1h" shows.
    /// </summary>
    [Theory]
    [InlineData("8x10m", "COUNTxLENGTH/INTERVAL")]
    [InlineData("eightx10m/2h", "COUNTxLENGTH/INTERVAL")]
    [InlineData("8x10/2h", "COUNTxLENGTH/INTERVAL")]
    [InlineData("8x10m/2d", "COUNTxLENGTH/INTERVAL")]
    [InlineData("", "COUNTxLENGTH/INTERVAL")]
    [InlineData("0x10m/2h", "at least 1")]
    [InlineData("8x0m/2h", "longer than nothing")]
    [InlineData("2x2h/1h", "does not end before the next starts")]
    [InlineData("2x1h/1h", "does not end before the next starts")]
    [InlineData("13x10m/2h", "do not fit in a day")]
    [InlineData("1x10m/99999999999h", "too long")]
    public void ABadPatternIsRefusedSayingWhatIsWrong(string text, string problem)
    {
        var error = Assert.Throws<FormatException>(() => SessionPattern.Parse(text));

        Assert.Contains(problem, error.Message);
        Assert.Contains("\"" + text + "\"", error.Message);
    }

    [Fact]
    public void AListNamesItsFirstBadPatternAndRefusesRepeats()
    {
        // The space after the comma is no part of the second pattern's name.
        Assert.Equal(["8x10m/2h", "2x30m/8h"], SessionPattern.ParseList("8x10m/2h, 2x30m/8h").Select(p => p.Name));
        Assert.Contains("\"3x\"", Assert.Throws<FormatException>(() => SessionPattern.ParseList("8x10m/2h,3x")).Message);
        Assert.Contains("more than once", Assert.Throws<FormatException>(() => SessionPattern.ParseList("8x10m/2h,8x10m/2h")).Message);
    }
}
