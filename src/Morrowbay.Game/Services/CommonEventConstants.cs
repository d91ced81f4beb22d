namespace TarnwickCore;

/// <summary>The names of the capsule's own analytics events.</summary>
public static class CommonEventConstants
{
    /// <summary>The first launch (no progress save yet).</summary>
    public const string FirstOpen = "First_Open";

    /// <summary>A launch extended the streak of consecutive days; its parameter is <see cref="ConsecutiveDaysType"/>.</summary>
    public const string ConsecutiveDaysEvent = "Consecutive_Days";

    /// <summary>The parameter key of <see cref="ConsecutiveDaysEvent"/>: the streak length in days.</summary>
    public const string ConsecutiveDaysType = "Consecutive Days";

    /// <summary>The purchases service asked whether a bought product is delivered.</summary>
    public const string InAppPurchaseEvent = "In_App_Purchase";

    /// <summary>A rewarded video's reward arrived, before the game's reward receiver runs.</summary>
    public const string RVAdServed = "RV_Ad_Served";
}
