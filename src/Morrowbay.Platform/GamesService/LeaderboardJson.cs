using System.Text.Json.Serialization;

namespace Morrowbay.Platform.GamesService;

/// <summary>"leaderboards.json"'s JSON, written out at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, List<LeaderboardScore>>))]
[JsonSerializable(typeof(Dictionary<string, List<LeaderboardScore>>))]
internal sealed partial class LeaderboardJson : JsonSerializerContext;
