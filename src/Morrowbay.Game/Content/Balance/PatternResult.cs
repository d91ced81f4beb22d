namespace Morrowbay.Game.Content.Balance;

/// <summary>What one simulated player with one session pattern went through.</summary>
public sealed record PatternResult
{
    public required SessionPattern Pattern { get; init; }

    public required IReadOnlyList<BalanceRow> Rows { get; init; }

    public required IReadOnlyList<BalanceMilestone> Milestones { get; init; }

    public required BalanceStall LongestStall { get; init; }

    public required int Sessions { get; init; }

    public required int AdsWatched { get; init; }

    public required double PlaySeconds { get; init; }

    public required double RealSeconds { get; init; }

    /// <summary>Error lines the game logged while it was played.</summary>
    public required int Errors { get; init; }
}
