/*
 * Tests moves between the main menu and its panels, and the actions reached from there: the store
 * link, a free upgrade and the debug helpers. Each test loads a BoardScene, calls the board's
 * methods directly as a button would, and reads the resulting state, visible objects, events and
 * save data.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.Session;

public sealed class NavigationTests
{
    [Fact]
    public void TheRateUsPanelOpensOverTheMainMenuAndBackReturnsToIt()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();

        scene.Board.GoToRateUs();
        Assert.Equal(BoardState.RateUs, scene.State);
        Assert.True(scene.RateUs.ActiveSelf);
        // The rate panel lies over the menu, which stays active beneath it. The gallery differs:
        // it hides the menu.
        Assert.True(scene.Board.mainMenuUI.GameObject.ActiveSelf);

        scene.Board.GoToMainMenu();
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.False(scene.RateUs.ActiveSelf);
        Assert.True(scene.TapToFish.ActiveSelf);
    }

    [Fact]
    public void OpeningTheGalleryHidesTheMainMenuClearsTheBadgeAndIsReported()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();

        scene.Board.GoToGallery();

        Assert.Equal(BoardState.Gallery, scene.State);
        Assert.False(scene.Board.mainMenuUI.GameObject.ActiveSelf);
        Assert.False(scene.Board.saveData.showNotification);
        Assert.Contains("Gallery_Opened", scene.Events);
    }

    [Fact]
    public void TheRateButtonOpensTheGamesStorePageAndReturnsToTheMenu()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        scene.Board.GoToRateUs();
        var opened = new List<string>();
        // The override catches the address instead of opening a browser. It is static, so it is
        // set back to null even when the call throws.
        LinkOpener.Override = opened.Add;
        try
        {
            scene.Board.GoToGooglePlayStoreRateUs();
        }
        finally
        {
            LinkOpener.Override = null;
        }

        Assert.Equal(["https://play.google.com/store/apps/details?id=" + Morrowbay.Engine.Application.Identifier], opened);
        Assert.Equal(BoardState.ReadyToPlay, scene.State);
    }

    [Fact]
    public void AFreeNetUpgradeIsAskedForUnderTheDepthPlacementAndGrantedOnceWithoutCharge()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        scene.Board.saveData.userMoney.SetNumberWithExponent(500, 0);
        // The money was set directly in the save data, so the menu must be refreshed before its
        // text can show $500.
        scene.Board.UpdateMainMenuUI();
        scene.Buttons[0].ShowReward(true);

        scene.Board.UpgradeFishAmount();
        // The names cross here: the fish amount upgrade, level index 0, asks under the Depth
        // placement but reports itself as Net.
        Assert.Contains("ShowRV(RV_FreeUpgrade_Depth)", scene.Journal);
        Assert.Equal(0, scene.Board.saveData.gameLevel[0]);

        scene.Ads.RaiseReward("RV_FreeUpgrade_Depth");
        // The second reward finds no free upgrade waiting. It is still logged as served, which
        // explains the last event below, but the level stays at 1.
        scene.Ads.RaiseReward("RV_FreeUpgrade_Depth");

        Assert.Equal([1, 0, 0], scene.Board.saveData.gameLevel);
        Assert.Equal("$500", scene.Money.Text);
        // One level adds one fish to the starting three.
        Assert.Equal(4, scene.Board.userMaxFish);
        Assert.Equal(["RV_Ad_Served", "RV_FreeUpgrade_Net", "Net_Level Level=1", "RV_Ad_Served"],
            scene.Events.SkipWhile(e => e != "RV_Ad_Served"));
        Assert.All(scene.Buttons, b => Assert.False(b.IsRewardShown));
    }

    [Fact]
    public void ARewardNameThatMatchesNoPlacementIsIgnored()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        using var errors = new LogCapture(LogLevel.Error);

        // Placement names are matched by exact case, so this lower-case spelling of a real one
        // counts as unknown and must pass without an error being logged.
        scene.Board.OnRVRewardReceived("rv_triple_button_sessionends");

        Assert.Equal(BoardState.ReadyToPlay, scene.State);
        Assert.Equal("$80", scene.Money.Text);
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void TheDebugResetClearsProgressButKeepsTheBadgeAndFirstLoadFlags()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        var data = scene.Board.saveData;
        data.userMoney.SetNumberWithExponent(5, 4);
        data.gameLevel[2] = 7;
        data.collectedFishCount[3] = 40;
        // The bonus is derived from the catch counts, so it is brought in line with the edited
        // count before the reset has to clear it.
        scene.Board.CalculateFishBonus();
        data.showNotification = true;
        data.firstLoad = true;

        scene.Board.TesResetProgress();

        Assert.Equal("$80", scene.Money.Text);
        Assert.Equal([0, 0, 0], data.gameLevel);
        Assert.Equal(0, scene.Board.fishBonus[3]);
        Assert.True(data.showNotification);
        Assert.True(data.firstLoad);

        scene.Board.TestGiveMoney();
        // The $80 left by the reset would be only 0.000000000008 at exponent 13, far below what a
        // float can resolve near 1, so comparing with exactly 1 holds.
        Assert.Equal((1f, 13), (data.userMoney.GetNumber(), data.userMoney.GetExponent()));
    }
}
