using System.Globalization;

namespace Morrowbay.Platform.Analytics;

/// <summary>The receivers' time stamps: UTC, ISO 8601, to the millisecond.</summary>
public static class IsoTime
{
    public static string Format(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
