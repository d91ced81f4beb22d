namespace Morrowbay.Tests.Services;

/// <summary>A clock that stands still until the test moves it, in a fixed local time zone.</summary>
public sealed class ManualClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;
    private DateTimeOffset _utcNow;

    public ManualClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null)
    {
        _utcNow = utcNow;
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>The local wall-clock time the capsule reads, as a local date-time.</summary>
    public DateTime LocalNow => DateTime.SpecifyKind(GetLocalNow().DateTime, DateTimeKind.Local);

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public void Advance(TimeSpan by) => _utcNow += by;
}
