namespace Morrowbay.Platform.GamesService;

/// <summary>A player's best score on one leaderboard and when it was reported (UTC, ISO 8601).</summary>
public sealed record LeaderboardScore(string Player, long Score, string Time);
