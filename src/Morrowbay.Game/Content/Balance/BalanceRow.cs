namespace Morrowbay.Game.Content.Balance;

/// <summary>
/// The player's standing right after one claim (a trip's catch or the offline earnings) was paid.
/// Times are seconds: <see cref="PlaySeconds"/> counts only while the game is open,
/// <see cref="RealSeconds"/> is the wall clock since the first session began.
/// </summary>
public sealed record BalanceRow
{
    public required string Pattern { get; init; }

    /// <summary>"trip" or "offline".</summary>
    public required string Kind { get; init; }

    public required double PlaySeconds { get; init; }

    public required double RealSeconds { get; init; }

    /// <summary>The money's mantissa, as the game keeps it.</summary>
    public required float MoneyNumber { get; init; }

    /// <summary>The money's power of ten, as the game keeps it.</summary>
    public required int MoneyExponent { get; init; }

    /// <summary>The money as one floating-point value, for plotting (infinite past double's range).</summary>
    public double Money => MoneyNumber * Math.Pow(10, MoneyExponent);

    public required int NetLevel { get; init; }

    public required int DepthLevel { get; init; }

    public required int OfflineLevel { get; init; }

    /// <summary>Trips claimed so far.</summary>
    public required int Claims { get; init; }

    public required int FishTypesCaught { get; init; }

    /// <summary>What this claim paid per minute of play since the claim before it.</summary>
    public required double IncomePerMinute { get; init; }

    /// <summary>Offline earnings collected so far.</summary>
    public required double OfflineCollected { get; init; }
}
