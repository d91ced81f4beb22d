/*
 * Plays one session through a trip and a purchase, restarts it, and checks that the second session
 * shows the same as the first. The expected values are read off the first session's own screens by
 * the two helpers, so no particular catch is assumed. Both helpers need the main menu to be
 * showing: the gallery helper leaves it and comes back, the menu helper just reads texts.
 */
using Morrowbay.Engine.Platform;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class RestartEndToEndTests
{
    /// <summary>Guards against progress that a restart loses: money, upgrade levels or the catches the gallery shows.</summary>
    [Fact]
    public void ARestartOnTheSameDeviceKeepsMoneyLevelsAndCatches()
    {
        using var first = new GameSession(GameSession.WithMoney(200));
        first.StartUp();
        first.ClaimTrip();
        // Read after the trip is claimed, so the entries already include its catches.
        var gallery = GalleryAsShown(first);
        first.TapOn(GameSession.UpgradeButton("NET"));
        var menu = MainMenuAsShown(first);
        Assert.Equal(("4 fish", "$125"), (menu.Net, menu.NetCost));
        // An empty gallery would equal another empty gallery, so the later comparison means
        // something only if some entry shows progress.
        Assert.Contains(gallery, entry => entry.Progress.Length > 0);
        int[] caught = first.Board.saveData.collectedFishCount;
        Assert.Equal(0, Log.ErrorCount);

        using var second = first.Restart();
        second.StartUp();

        // Tuples compare by value, so this one check covers all five texts.
        Assert.Equal(menu, MainMenuAsShown(second));
        Assert.Equal(caught, second.Board.saveData.collectedFishCount);
        Assert.Equal(gallery, GalleryAsShown(second));
        Assert.Equal(0, Log.ErrorCount);
    }

    private static (string Money, string Net, string NetCost, string Depth, string Earnings) MainMenuAsShown(GameSession session)
    {
        var buttons = session.Board.mainMenuUI.gameplayButtons;
        return (session.Board.mainMenuMoney.Text, buttons[0].value.Text, buttons[0].cost.Text, buttons[1].value.Text, buttons[2].value.Text);
    }

    /// <summary>Opens the gallery, reads every entry's bonus and progress, and goes back to the main menu.</summary>
    private static List<(string Bonus, string Progress)> GalleryAsShown(GameSession session)
    {
        session.TapGalleryButton();
        Assert.Equal(BoardState.Gallery, session.State);
        var entries = session.Board.fishGalleryUI!.fishGalleryIcons.Select(i => (i.bonusText.Text, i.numLeftForNextBonusText.Text)).ToList();
        session.TapOn(GameSession.GalleryBackButton);
        Assert.Equal(BoardState.ReadyToPlay, session.State);
        return entries;
    }
}
