using Morrowbay.Engine.Platform;
using Morrowbay.Game.Economy;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class UpgradeEndToEndTests
{
    /// <summary>
    /// Guards against an upgrade bought from the main menu that does not take its price, does not
    /// show its new level and price, is not in the save file, or can be bought without the money.
    /// </summary>
    [Fact]
    public void BuyingUpgradesFromTheMainMenuTakesThePriceShowsTheNextLevelAndIsSaved()
    {
        using var session = new GameSession(GameSession.WithMoney(230));
        session.StartUp();
        var buttons = session.Board.mainMenuUI.gameplayButtons;
        var (net, depth, earnings) = (buttons[0], buttons[1], buttons[2]);
        Assert.Equal("$230", session.Board.mainMenuMoney.Text);
        Assert.Equal(("3 fish", "$100"), (net.value.Text, net.cost.Text));
        Assert.All(buttons, b => Assert.False(b.IsRewardShown, "a free-upgrade offer would make the tap ask for a video"));

        session.TapOn(GameSession.UpgradeButton("NET"));

        Assert.Equal(BoardState.ReadyToPlay, session.State);
        Assert.Equal("$130", session.Board.mainMenuMoney.Text);
        Assert.Equal(("4 fish", "$125"), (net.value.Text, net.cost.Text));
        Assert.Equal(("30m", "$100"), (depth.value.Text, depth.cost.Text));
        Assert.True(depth.IsInteractable);
        var saved = Fishing_SaveData.FromBytes(File.ReadAllBytes(session.SavePath));
        Assert.Equal([1, 0, 0], saved.gameLevel);
        Assert.Equal("$130", saved.userMoney.GetString("$", 0));

        session.TapOn(GameSession.UpgradeButton("DEPTH"));

        Assert.Equal("$30", session.Board.mainMenuMoney.Text);
        Assert.Equal(("40m", "$125"), (depth.value.Text, depth.cost.Text));
        Assert.Equal(("$1/min", "$100"), (earnings.value.Text, earnings.cost.Text));
        Assert.All(buttons, b => Assert.False(b.IsInteractable, $"{b.description.Text} can be bought with $30"));
        byte[] afterSecond = File.ReadAllBytes(session.SavePath);
        Assert.Equal([1, 1, 0], Fishing_SaveData.FromBytes(afterSecond).gameLevel);

        // Too little money: the tap changes nothing, on screen or on disk.
        session.TapOn(GameSession.UpgradeButton("NET"));

        Assert.Equal("$30", session.Board.mainMenuMoney.Text);
        Assert.Equal("4 fish", net.value.Text);
        Assert.Equal(afterSecond, File.ReadAllBytes(session.SavePath));
        Assert.Equal(0, Log.ErrorCount);
    }
}
