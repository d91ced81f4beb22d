namespace Morrowbay.Platform.Analytics;

/// <summary>How the analytics upload paces itself: a batch every <see cref="Interval"/> or as soon as a full one waits; each request gives up after <see cref="Timeout"/>.</summary>
public sealed record UploadTiming
{
    public TimeSpan Interval { get; init; } = TimeSpan.FromSeconds(5);

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);
}
