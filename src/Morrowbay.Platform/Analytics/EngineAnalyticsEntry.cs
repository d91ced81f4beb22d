namespace Morrowbay.Platform.Analytics;

/// <summary>One event name's tally in a run: how often it came and the payload it last came with (none: without one).</summary>
public sealed record EngineAnalyticsEntry(int Count, IReadOnlyDictionary<string, string>? LastPayload);
