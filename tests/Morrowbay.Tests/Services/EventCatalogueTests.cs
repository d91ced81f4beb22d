using Morrowbay.Tests.Session;
using TarnwickCore;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.Services;

/// <summary>
/// The analytics event catalogue, one row per event: who sends it, at which moment, with which
/// parameter. Each row plays its moment on the board's scene and checks that the moment, and
/// nothing before it, sent exactly the row's events, ahead of what the row says follows them. The
/// claim buttons' events are sent in the same call that asks for the interstitial or the video,
/// after the request and before the ad is on screen (the ad network shows it in a later frame).
/// "Consecutive_Days" is the capsule's at launch and is checked with its clock in the capsule's
/// own tests and end to end.
/// </summary>
public sealed class EventCatalogueTests
{
    public sealed record Row(string Sender, string When, string[] Events, string? Before, Action<BoardScene> Moment)
    {
        public override string ToString() => $"{Events[0]} ({Sender}: {When})";
    }

    public static TheoryData<Row> Catalogue() => new()
    {
        new("Progress save file", "the first launch finds no progress save", ["First_Open"], null, _ => { }),
        new("Session state machine", "the player taps to start a trip", ["Fishing_Session"], null, s => s.Board.StartFishing()),
        new("Fish values", "catch milestone 0 of a fish type", ["Caught_Fish_Same_Type_0"], null, CatchOne),
        new("Fish values", "a collection-bonus level is reached", ["Caught_Fish_Same_Type_0", "Caught_Fish_Same_Type_10", "Fish_Bonus_Reached_10"], null, s =>
        {
            s.Board.saveData.collectedFishCount[2] = 10;
            CatchOne(s);
        }),
        new("Catch counting and claim", "the trip's catch claimed ×1", ["Claimed_Button_SessionEnds"], null, s => AtClaim(s).Board.ClaimSessionMoney(1)),
        new("Catch counting and claim", "the ×2 offer pressed", ["RV_Double_Button_SessionEnds"], null, s => AtClaim(s).Board.ClaimSessionMoney(2)),
        new("Catch counting and claim", "the ×3 offer pressed", ["RV_Triple_Button_SessionEnds"], null, s => AtClaim(s).Board.ClaimSessionMoney(3)),
        new("Catch counting and claim", "offline earnings claimed ×1", ["Claimed_Button_Offline"], null, s => AtOffline(s).Board.ClaimOfflineMoney(1)),
        new("Catch counting and claim", "the offline ×2 offer pressed", ["RV_Double_Button_Offline"], null, s => AtOffline(s).Board.ClaimOfflineMoney(2)),
        new("Catch counting and claim", "the offline ×3 offer pressed", ["RV_Triple_Button_Offline"], null, s => AtOffline(s).Board.ClaimOfflineMoney(3)),
        new("Upgrades", "the net bought", ["Upgrade_Net", "Net_Level Level=1"], null, s => Rich(s).Board.UpgradeFishAmount()),
        new("Upgrades", "the depth bought", ["Upgrade_Depth", "Depth_Level Level=1"], null, s => Rich(s).Board.UpgradeDepth()),
        new("Upgrades", "the offline earnings bought", ["Upgrade_Offline", "Offline_Level Level=1"], null, s => Rich(s).Board.UpgradeOffline()),
        new("Reward routing", "the free net's reward arrives", ["RV_Ad_Served", "RV_FreeUpgrade_Net", "Net_Level Level=1"], null, s => FreeUpgrade(s, 0, "RV_FreeUpgrade_Depth")),
        new("Reward routing", "the free depth's reward arrives", ["RV_Ad_Served", "RV_FreeUpgrade_Depth", "Depth_Level Level=1"], null, s => FreeUpgrade(s, 1, "RV_FreeUpgrade_Net")),
        new("Reward routing", "the free offline earnings' reward arrives", ["RV_Ad_Served", "RV_FreeUpgrade_Offline", "Offline_Level Level=1"], null, s => FreeUpgrade(s, 2, "RV_FreeUpgrade_Offline")),
        // Before the game's reward receiver: the free upgrades' rows show it ahead of what the receiver sends.
        new("Capsule", "a rewarded video's reward arrives", ["RV_Ad_Served"], null, s =>
        {
            AtClaim(s).Board.ClaimSessionMoney(2);
            s.Journal.Clear();
            s.Ads.RaiseReward("RV_Double_Button_SessionEnds");
        }),
        new("Menu navigation", "the gallery is opened", ["Gallery_Opened"], null, s => s.Board.GoToGallery()),
        new("Capsule", "the store asks whether a bought product is delivered", ["In_App_Purchase"], "delivered?", s =>
        {
            s.Capsule.RegisterOnPurchaseFinishedDelegate(_ =>
            {
                s.Journal.Add("delivered?");
                return true;
            });
            ((RecordingPurchasesProvider)ServiceProvider.Purchases!).Deliver("morrowbay.coins");
        }),
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void EachEventIsSentByItsSenderAtItsMomentWithItsParameter(Row row)
    {
        using var scene = new BoardScene();
        bool atLaunch = row.Events[0] == CommonEventConstants.FirstOpen;
        if (!atLaunch)
        {
            scene.FinishLoading();
            scene.Journal.Clear();
        }

        row.Moment(scene);

        Assert.Equal(row.Events, scene.Events.ToArray());
        if (row.Before is { } next)
        {
            int last = scene.Journal.FindLastIndex(e => e.StartsWith("Event ", StringComparison.Ordinal));
            Assert.True(scene.Journal.IndexOf(next) > last, $"{row.Events[^1]} came after \"{next}\": {string.Join(" / ", scene.Journal)}");
        }
    }

    /// <summary>Moves to the trip's claim with one fish counted; the events on the way are left behind.</summary>
    private static BoardScene AtClaim(BoardScene scene)
    {
        scene.SurfaceWith((2, 2));
        scene.StepUntilClaim();
        scene.Journal.Clear();
        return scene;
    }

    private static BoardScene AtOffline(BoardScene scene)
    {
        scene.Board.claimMoney.SetNumberWithExponent(30, 0);
        scene.Board.SetBoardState(BoardState.Offline);
        return scene;
    }

    private static BoardScene Rich(BoardScene scene)
    {
        scene.Board.saveData.userMoney.SetNumberWithExponent(1, 9);
        scene.Board.UpdateMainMenuUI();
        return scene;
    }

    private static void CatchOne(BoardScene scene)
    {
        scene.SurfaceWith((2, 2));
        scene.StepUntilClaim();
    }

    private static void FreeUpgrade(BoardScene scene, int button, string placement)
    {
        scene.Buttons[button].ShowReward(true);
        scene.Board.UpgradeLevel(button);
        scene.Ads.RaiseReward(placement);
    }
}
