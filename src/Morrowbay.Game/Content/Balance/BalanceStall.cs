namespace Morrowbay.Game.Content.Balance;

/// <summary>The longest stretch of play without an upgrade: from one upgrade (or the start) to the next (or the end).</summary>
public sealed record BalanceStall(double PlaySeconds, double FromRealSeconds, double ToRealSeconds)
{
    /// <summary>
    /// The longest gap between the start, the <paramref name="upgrades"/> (play and real seconds, in
    /// order) and the end; once every upgrade is at its top (<paramref name="allAtTop"/>) the time
    /// after the last one is no stall, since nothing is left to buy.
    /// </summary>
    public static BalanceStall Longest(IEnumerable<(double Play, double Real)> upgrades, double endPlay, double endReal, bool allAtTop)
    {
        var stall = new BalanceStall(0, 0, 0);
        (double Play, double Real) from = (0, 0);
        IEnumerable<(double Play, double Real)> points = allAtTop ? upgrades : upgrades.Append((endPlay, endReal));
        foreach (var point in points)
        {
            if (point.Play - from.Play > stall.PlaySeconds)
                stall = new BalanceStall(point.Play - from.Play, from.Real, point.Real);
            from = point;
        }

        return stall;
    }
}
