namespace Morrowbay.Platform.RemoteConfig;

/// <summary>What the run report says of remote configuration: the fetch's outcome and the values in force.</summary>
public sealed record RemoteConfigSnapshot(string Status, IReadOnlyDictionary<string, string> Values);
