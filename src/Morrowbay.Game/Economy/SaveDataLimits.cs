using System.Globalization;
using Morrowbay.Game.Core;

namespace Morrowbay.Game.Economy;

/// <summary>
/// The values a progress record can hold in a game played with one tuning record; a decoded record
/// outside them is damaged (a flipped bit, another tool's file) and is not played with.
/// </summary>
public sealed class SaveDataLimits
{
    /// <summary>The earliest time a stored time stamp may show: no device clock runs before 1970.</summary>
    public static readonly DateTime EarliestTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The latest: far past any real clock, near enough to catch a flipped high bit of the ticks.</summary>
    public static readonly DateTime LatestTime = new(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Orders of magnitude money can still grow past the largest single payment (see <see cref="HighestMoneyExponent"/>).</summary>
    private const int AccumulationHeadroom = 20;

    /// <summary>The debug control's gift of 1 × 10^13.</summary>
    private const int DebugMoneyExponent = 13;

    private const int MoneyMaxExponentDifference = 9;

    public SaveDataLimits(int[] maxLevel, int highestMoneyExponent)
    {
        MaxLevel = maxLevel;
        HighestMoneyExponent = highestMoneyExponent;
    }

    /// <summary>Highest level of each upgrade.</summary>
    public int[] MaxLevel { get; }

    /// <summary>The largest money exponent a game with this tuning can reach.</summary>
    public int HighestMoneyExponent { get; }

    /// <summary>
    /// The limits of a game played with <paramref name="data"/>. Money only grows by payments
    /// (trip claims of at most the fullest hook of the most valuable fish at the highest bonus,
    /// offline claims of the highest rate over the longest absence, each at most tripled) and by
    /// the debug gift; an amount ten orders above a payment no longer changes when it is added,
    /// so money stays within a few orders of the largest payment. The headroom is generous.
    /// </summary>
    public static SaveDataLimits For(Fishing_GameData data, Func<int, int> offlineRateAtLevel)
    {
        int[] maxLevel = (int[])data.maxLevel.Clone();
        double fish = Log10(data.fishValueStart)
            + (Math.Max(0, data.totalFishSections - 1) * Math.Max(0, Log10(data.fishValueIncrment)))
            + Log10(data.fishGenerationValues.Select(v => v.fishValueMultiplier).DefaultIfEmpty(1f).Max())
            + Log10(1 + (data.fishCaughtBonus.Length * Math.Max(0, data.fishBonusIncrement)))
            + Log10(Math.Max(data.startingFishAmount + (double)Level(maxLevel, 0), data.gameMaxFish));
        double offline = Log10(offlineRateAtLevel(Level(maxLevel, 2))) + Log10(data.maxOfflineMinutes);
        double payment = Math.Max(Math.Max(fish, offline) + Log10(3), Math.Max(DebugMoneyExponent, Log10(data.startingPlayerMoney)));
        int highest = (int)Math.Min(int.MaxValue / 2, Math.Ceiling(payment) + AccumulationHeadroom);
        return new SaveDataLimits(maxLevel, highest);
    }

    /// <summary>What is out of range in <paramref name="save"/>, or null when every value is sound.</summary>
    public string? FindProblem(Fishing_SaveData save)
    {
        for (int i = 0; i < save.gameLevel.Length; i++)
        {
            int highest = Level(MaxLevel, i);
            if (save.gameLevel[i] < 0 || save.gameLevel[i] > highest)
                return $"upgrade level {i} is {save.gameLevel[i]}, outside 0 to {highest}";
        }

        if (MoneyProblem(save.userMoney) is { } money)
            return "the money " + money;

        for (int t = 0; t < save.collectedFishCount.Length; t++)
        {
            if (save.collectedFishCount[t] < 0)
                return $"the catch count of fish type {t} is negative ({save.collectedFishCount[t]})";
        }

        if (save.totalCollectedFish < 0)
            return $"the total of fish caught is negative ({save.totalCollectedFish})";

        return TimeProblem(nameof(save.dateTime), save.dateTime)
            ?? TimeProblem(nameof(save.firstLogin), save.firstLogin)
            ?? TimeProblem(nameof(save.lastLogin), save.lastLogin)
            ?? TimeProblem(nameof(save.lastLoginEventSent), save.lastLoginEventSent);
    }

    private string? MoneyProblem(ExponentNumber money)
    {
        float number = money.GetNumber();
        int exponent = money.GetExponent();
        if (!float.IsFinite(number) || number < 0f || number >= 10f)
            return $"has the mantissa {number.ToString(CultureInfo.InvariantCulture)}, outside 0 to 10";
        if (exponent < 0 || exponent > HighestMoneyExponent)
            return $"has the exponent {exponent}, outside 0 to {HighestMoneyExponent}";
        if (money.MaxExponentDifference != MoneyMaxExponentDifference)
            return $"has the exponent difference {money.MaxExponentDifference}, not {MoneyMaxExponentDifference}";
        return null;
    }

    /// <summary>What is wrong with a stored time stamp, or null: unset (0 ticks) or between 1970 and 2200 is sound.</summary>
    public static string? TimeProblem(string field, DateTime time)
    {
        if (time.Ticks == 0)
            return null;
        DateTime utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return utc < EarliestTime || utc >= LatestTime
            ? $"the time {field} is {time.ToString("u", CultureInfo.InvariantCulture)}, outside {EarliestTime:yyyy} to {LatestTime:yyyy}"
            : null;
    }

    private static int Level(int[] maxLevel, int index) => index < maxLevel.Length ? maxLevel[index] : 0;

    private static double Log10(double value) => value > 1 ? Math.Log10(value) : 0;
}
