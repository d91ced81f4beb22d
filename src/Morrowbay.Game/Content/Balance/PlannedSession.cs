namespace Morrowbay.Game.Content.Balance;

/// <summary>One sitting of the simulated player: when it starts (from the first morning) and how long it lasts.</summary>
/// <param name="Day">The day it falls on, 0 for the first.</param>
/// <param name="Index">Its place among the day's sessions, 0 for the first.</param>
public readonly record struct PlannedSession(int Day, int Index, TimeSpan Start, TimeSpan Length)
{
    public TimeSpan End => Start + Length;
}
