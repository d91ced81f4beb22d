/*
 * Tests what a claim pays, when it pays and where the board goes next, for the popup after a trip
 * and the one for offline earnings. A test brings a BoardScene to the Claim or Offline state,
 * calls a claim method or raises an ad reward, then reads the state, money text, journal and
 * events. SceneAtClaim gives a common start of $80 in hand and 40 waiting, so ×1 ends at $120, ×2
 * at $160 and ×3 at $200. A multiplied claim takes two steps: the call asks for a video, and the
 * reward pays.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.Session;

public sealed class ClaimTests
{
    /// <summary>A trip that came up with one fish worth 40 and opened its claim.</summary>
    private static BoardScene SceneAtClaim()
    {
        var scene = new BoardScene();
        scene.FinishLoading();
        scene.SurfaceWith((2, 2));
        scene.StepUntilClaim();
        return scene;
    }

    [Fact]
    public void ClaimingOnceAtTheEndOfATripPaysAtOnceAndOffersAnInterstitial()
    {
        using var scene = SceneAtClaim();

        scene.Board.ClaimSessionMoney(1);

        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.Equal("$120", scene.Money.Text);
        Assert.False(scene.ClaimPopup.GameObject.ActiveSelf);
        Assert.Contains("ShowInter(DefaultInterstitial)", scene.Journal);
        Assert.Contains("Claimed_Button_SessionEnds", scene.Events);
        Assert.True(File.Exists(scene.SavePath));
    }

    [Theory]
    [InlineData(2, "RV_Double_Button_SessionEnds", "$160")]
    [InlineData(3, "RV_Triple_Button_SessionEnds", "$200")]
    public void AMultipliedClaimPaysOnlyWhenItsVideoRewardArrives(int multiplier, string placement, string money)
    {
        using var scene = SceneAtClaim();

        scene.Board.ClaimSessionMoney(multiplier);
        // Asking for the video must leave the claim open and the money untouched, since the player
        // may never earn the reward.
        Assert.Equal(BoardState.Claim, scene.State);
        Assert.Equal("$80", scene.Money.Text);
        Assert.Contains($"ShowRV({placement})", scene.Journal);
        Assert.Contains(placement, scene.Events);

        scene.Ads.RaiseReward(placement);

        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.Equal(money, scene.Money.Text);
        Assert.Contains("RV_Ad_Served", scene.Events);
    }

    /// <summary>Regression: a reward notice delivered twice, or after its claim was paid, paid the claim again.</summary>
    [Theory]
    [InlineData("RV_Triple_Button_SessionEnds", "RV_Triple_Button_SessionEnds")]
    [InlineData(null, "RV_Double_Button_SessionEnds")]
    [InlineData(null, "RV_Triple_Button_Offline")]
    public void ARewardWithoutAnOpenClaimPaysNothing(string? firstReward, string lateReward)
    {
        // The claim is closed first, either by a plain ×1 claim (null) or by a first reward. That
        // reward pays even though no ClaimSessionMoney call came before it: the open popup and the
        // placement name are enough.
        using var scene = SceneAtClaim();
        if (firstReward is null)
            scene.Board.ClaimSessionMoney(1);
        else
            scene.Ads.RaiseReward(firstReward);
        string paid = scene.Money.Text;

        scene.Ads.RaiseReward(lateReward);

        Assert.Equal(paid, scene.Money.Text);
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        // The trip counter moves with a paid claim, so a value of 1 shows that the late reward did
        // not finish the trip a second time.
        Assert.Equal(1, scene.Board.fishingCounter);
    }

    /// <summary>Regression: an offline popup's late reward arriving while a trip's claim was open paid the trip.</summary>
    [Theory]
    [InlineData(BoardState.Claim, "RV_Triple_Button_Offline", "RV_Double_Button_SessionEnds", "$160")]
    [InlineData(BoardState.Claim, "Claim_Button_Offline", "RV_Triple_Button_SessionEnds", "$200")]
    [InlineData(BoardState.Offline, "RV_Triple_Button_SessionEnds", "RV_Double_Button_Offline", "$160")]
    public void ARewardPaysOnlyThePopupItsPlacementNames(BoardState open, string otherPopupsReward, string ownReward, string paid)
    {
        // Both starts have 40 waiting, from the caught fish or set by hand for the offline popup,
        // so the expected sums compare directly: 80 + 2 × 40 = 160 and 80 + 3 × 40 = 200.
        using var scene = open == BoardState.Claim ? SceneAtClaim() : new BoardScene();
        if (open == BoardState.Offline)
        {
            scene.FinishLoading();
            scene.Board.claimMoney.SetNumberWithExponent(40, 0);
            scene.Board.SetBoardState(BoardState.Offline);
        }

        // The other popup's reward must change nothing at all, and the claim must stay open so
        // that its own reward can still pay it below.
        scene.Ads.RaiseReward(otherPopupsReward);

        Assert.Equal(open, scene.State);
        Assert.Equal("$80", scene.Money.Text);
        Assert.Equal(0, scene.Board.fishingCounter);

        scene.Ads.RaiseReward(ownReward);

        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.Equal(paid, scene.Money.Text);
    }

    [Fact]
    public void TheThirdOfferIsChosenByTheGameplayTableAboutOneTimeInFour()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        int triples = 0;
        for (int i = 0; i < 200; i++)
        {
            // Entering Claim again draws a new offer without any claim being paid in between,
            // which makes 200 draws cheap.
            scene.Board.SetBoardState(BoardState.Claim);
            bool triple = scene.ClaimPopup.tripleEaringsAnimation.ActiveSelf;
            // Exactly one of the two offers is visible after each draw.
            Assert.NotEqual(triple, scene.ClaimPopup.doubleEaringsAnimation.ActiveSelf);
            triples += triple ? 1 : 0;
        }

        // At a chance of one in four, 200 independent draws average 50 triples with a standard
        // deviation of about 6, so this range leaves more than three deviations on either side.
        Assert.InRange(triples, 30, 70);
    }

    [Fact]
    public void TheOfferChosenBeforeThePopupsFirstFrameIsKept()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        var popup = scene.ClaimPopup;

        popup.GameObject.SetActive(true);
        popup.ShowClaimMoneyManager("$5", triple: true);
        // The popup's first frame runs only here, after the offer was chosen, so any start-up work
        // in that frame must not put the choice back.
        scene.Host.Step();

        Assert.True(popup.tripleEaringsAnimation.ActiveSelf);
        Assert.False(popup.doubleEaringsAnimation.ActiveSelf);
    }

    [Fact]
    public void ClaimingOfflineEarningsTimesThreeWithoutARewardLeavesThePopupOpenAndUnpaid()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        scene.Board.claimMoney.SetNumberWithExponent(30, 0);
        scene.Board.SetBoardState(BoardState.Offline);

        scene.Board.ClaimOfflineMoney(3);

        Assert.Equal(BoardState.Offline, scene.State);
        Assert.True(scene.OfflinePopup.GameObject.ActiveSelf);
        Assert.Equal("$80", scene.Money.Text);
        Assert.Contains("ShowRV(RV_Triple_Button_Offline)", scene.Journal);
        Assert.DoesNotContain("ShowInter(DefaultInterstitial)", scene.Journal);

        // The popup was left open above, so the reward still finds 30 waiting: 80 + 3 × 30 = 170.
        scene.Ads.RaiseReward("RV_Triple_Button_Offline");
        Assert.Equal("$170", scene.Money.Text);
        Assert.False(scene.OfflinePopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheRateUsPanelOpensAtTheFifthClaimAndOncePerVersion()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        var opened = new List<int>();
        for (int claim = 1; claim <= 7; claim++)
        {
            scene.SurfaceWith();
            scene.StepUntilClaim();
            scene.Board.ClaimSessionMoney(1);
            if (scene.State == BoardState.RateUs)
            {
                opened.Add(claim);
                Assert.True(scene.RateUs.ActiveSelf);
                Assert.True(scene.Board.mainMenuUI.GameObject.ActiveSelf);
                // Leaving the panel puts the board back in ReadyToPlay, so claims 6 and 7 are
                // judged by the state they reach themselves.
                scene.Board.GoToMainMenu();
            }
        }

        Assert.Equal([5], opened);
        // The version kept in the save data is what marks the panel as already shown for this
        // version.
        Assert.Equal(Application.Version, scene.Board.saveData.rateUsVersion);
    }

    [Fact]
    public void UnavailableVideosDisableBothPopupsMultipliedOffersAndHideFreeUpgrades()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        // One free upgrade is shown beforehand, otherwise the check that they are hidden would
        // pass without the call doing anything.
        scene.Buttons[1].ShowReward(true);

        scene.Board.RewardedVideoAvailable(false);

        foreach (var popup in new[] { scene.ClaimPopup, scene.OfflinePopup })
        {
            // The search includes inactive objects (true), because both popups are closed at this
            // point.
            Assert.False(popup.doubleEaringsAnimation.GetComponentInChildren<Button>(true)!.Interactable);
            Assert.False(popup.tripleEaringsAnimation.GetComponentInChildren<Button>(true)!.Interactable);
        }

        Assert.All(scene.Buttons, b => Assert.False(b.IsRewardShown));
        scene.Board.RewardedVideoAvailable(true);
        Assert.True(scene.ClaimPopup.tripleEaringsAnimation.GetComponentInChildren<Button>(true)!.Interactable);
    }
}
