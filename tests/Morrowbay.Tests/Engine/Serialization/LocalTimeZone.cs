namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>
/// Makes the process's local time zone another one for the life of the object, so local dates
/// differ from UTC in tests even on machines that run on UTC.
/// </summary>
public sealed class LocalTimeZone : IDisposable
{
    private readonly string? _previous = Environment.GetEnvironmentVariable("TZ");

    public LocalTimeZone(string zoneId)
    {
        Environment.SetEnvironmentVariable("TZ", zoneId);
        TimeZoneInfo.ClearCachedData();
        if (TimeZoneInfo.Local.Id != zoneId)
            throw new InvalidOperationException($"The local time zone could not be set to {zoneId}.");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", _previous);
        TimeZoneInfo.ClearCachedData();
    }
}
