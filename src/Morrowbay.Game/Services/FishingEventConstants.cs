using System.Collections.Immutable;

namespace TarnwickCore;

/// <summary>
/// The game's analytics event names and rewarded-video placement names. The lists indexed by an
/// upgrade follow the upgrade kinds FISH (the net) = 0, DEPTH = 1, OFFLINE = 2; the claim lists
/// are indexed by multiplier − 1. The lists never change.
/// </summary>
public static class FishingEventConstants
{
    /// <summary>Session-end claim ×1, ×2, ×3; the ×2 and ×3 names are the rewarded-video placements.</summary>
    public static readonly ImmutableArray<string> SessionEndsClaimed =
        ["Claim_Button_SessionEnd", "RV_Double_Button_SessionEnds", "RV_Triple_Button_SessionEnds"];

    /// <summary>Offline-earnings claim ×1, ×2, ×3; the ×2 and ×3 names are the rewarded-video placements.</summary>
    public static readonly ImmutableArray<string> OfflineClaimed =
        ["Claim_Button_Offline", "RV_Double_Button_Offline", "RV_Triple_Button_Offline"];

    /// <summary>The multiplier paid for a reward whose placement is element i of a claim list.</summary>
    public static readonly ImmutableArray<int> RVMultiplier = [1, 2, 3];

    /// <summary>
    /// The free-upgrade video placement of each upgrade kind. The net's and the depth's placements
    /// are crossed: the net (FISH) shows "RV_FreeUpgrade_Depth" and the depth shows
    /// "RV_FreeUpgrade_Net"; the events after the reward are named by the upgrade granted.
    /// </summary>
    public static readonly ImmutableArray<string> GamePlayReward =
        ["RV_FreeUpgrade_Depth", "RV_FreeUpgrade_Net", "RV_FreeUpgrade_Offline"];

    /// <summary>An upgrade bought with money, by upgrade kind.</summary>
    public static readonly ImmutableArray<string> EventUpgradeGameplay =
        ["Upgrade_Net", "Upgrade_Depth", "Upgrade_Offline"];

    /// <summary>A free upgrade granted by a video's reward, by upgrade kind.</summary>
    public static readonly ImmutableArray<string> EventRVFreeUpgradeGameplay =
        ["RV_FreeUpgrade_Net", "RV_FreeUpgrade_Depth", "RV_FreeUpgrade_Offline"];

    /// <summary>Offline earnings claimed, by multiplier − 1.</summary>
    public static readonly ImmutableArray<string> EventClaimOffline =
        ["Claimed_Button_Offline", "RV_Double_Button_Offline", "RV_Triple_Button_Offline"];

    /// <summary>Session-end earnings claimed, by multiplier − 1.</summary>
    public static readonly ImmutableArray<string> EventClaimSessionEnd =
        ["Claimed_Button_SessionEnds", "RV_Double_Button_SessionEnds", "RV_Triple_Button_SessionEnds"];

    /// <summary>An upgrade's new level (parameter "Level"), by upgrade kind.</summary>
    public static readonly ImmutableArray<string> EventGameplayLevel =
        ["Net_Level", "Depth_Level", "Offline_Level"];

    /// <summary>A fishing session starts.</summary>
    public const string EventFishingSession = "Fishing_Session";

    /// <summary>Followed by the catch number of the collection-bonus level reached.</summary>
    public const string EventBonusFish = "Fish_Bonus_Reached_";

    /// <summary>Followed by the catch milestone reached by some fish type.</summary>
    public const string EventCaughtFishSameType = "Caught_Fish_Same_Type_";

    public const string EventGalleryOpened = "Gallery_Opened";
}
