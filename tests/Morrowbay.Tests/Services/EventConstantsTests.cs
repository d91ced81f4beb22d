/*
 * Checks the constant lists of event and placement names against each other, since code that picks
 * from several lists by one index relies on their order. Claim lists run plain, double, triple, in
 * step with the multipliers 1, 2, 3, and upgrade lists run net, depth, offline. A name added to
 * the constants is covered by the blank check only once it is also added to the combined array
 * here.
 */
using System.Collections.Immutable;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

[Collection(nameof(EventConstantsTests))]
public sealed class EventConstantsTests
{
    /// <summary>Analytics drops a name with a blank; a slip between the lists would pay the wrong claim or upgrade.</summary>
    [Fact]
    public void NamesHaveNoBlanksAndTheListsLineUpWithTheirIndexes()
    {
        ImmutableArray<string>[] claimLists =
        [
            FishingEventConstants.SessionEndsClaimed, FishingEventConstants.OfflineClaimed,
            FishingEventConstants.EventClaimSessionEnd, FishingEventConstants.EventClaimOffline,
        ];
        string[] all = claimLists.SelectMany(l => l)
            .Concat(FishingEventConstants.GamePlayReward).Concat(FishingEventConstants.EventUpgradeGameplay)
            .Concat(FishingEventConstants.EventRVFreeUpgradeGameplay).Concat(FishingEventConstants.EventGameplayLevel)
            .Append(FishingEventConstants.EventFishingSession).Append(FishingEventConstants.EventBonusFish)
            .Append(FishingEventConstants.EventCaughtFishSameType).Append(FishingEventConstants.EventGalleryOpened)
            .Append(CommonEventConstants.FirstOpen).Append(CommonEventConstants.ConsecutiveDaysEvent)
            .Append(CommonEventConstants.InAppPurchaseEvent).Append(CommonEventConstants.RVAdServed)
            .ToArray();

        Assert.All(all, name => Assert.DoesNotContain(' ', name));
        Assert.Equal([1, 2, 3], FishingEventConstants.RVMultiplier.ToArray());
        foreach (var list in claimLists)
        {
            // Slot 0 is the plain claim and has no marker word to look for, so just the length and
            // slots 1 and 2 are checked.
            Assert.Equal(3, list.Length);
            Assert.Contains("Double", list[1]);
            Assert.Contains("Triple", list[2]);
        }

        // Net and depth swap placements, so the placements are the free-upgrade events crossed.
        var granted = FishingEventConstants.EventRVFreeUpgradeGameplay;
        // Slot 0, the net, therefore asks for the placement RV_FreeUpgrade_Depth, while its reward
        // is reported as RV_FreeUpgrade_Net. Straightening one list alone would break this
        // pairing.
        Assert.Equal([granted[1], granted[0], granted[2]], FishingEventConstants.GamePlayReward.ToArray());
        Assert.Equal(["Net", "Depth", "Offline"], granted.Select(n => n["RV_FreeUpgrade_".Length..]));
        // Cuts at the first underscore, so Net_Level gives Net. A name without one makes the range
        // invalid and throws.
        Assert.Equal(["Net", "Depth", "Offline"], FishingEventConstants.EventGameplayLevel.Select(n => n[..n.IndexOf('_')]));
        Assert.Equal(["Net", "Depth", "Offline"], FishingEventConstants.EventUpgradeGameplay.Select(n => n["Upgrade_".Length..]));
    }
}
