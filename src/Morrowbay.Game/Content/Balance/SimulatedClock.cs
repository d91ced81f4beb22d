namespace Morrowbay.Game.Content.Balance;

/// <summary>
/// The wall clock of a simulated player's life: it stands still until the simulation moves it, by
/// each frame's length while the game runs and by the whole absence between sessions. Its local
/// time zone is UTC, so a day of sessions never meets a daylight-saving change.
/// </summary>
public sealed class SimulatedClock : TimeProvider
{
    private DateTimeOffset _utcNow;

    public SimulatedClock(DateTimeOffset start) => _utcNow = start;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(by), by, "the clock does not go back");
        _utcNow += by;
    }
}
