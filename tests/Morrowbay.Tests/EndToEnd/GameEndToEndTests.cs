/*
 * Plays the whole game from start to saved progress: a first trip, a return after hours away, the
 * menus and a start on a damaged save. Every test builds its own session, optionally putting a
 * save file in the data folder before the game starts, then steps frames and taps buttons by their
 * scene path. Results are checked on the board, on screen and in the file on disk. Most tests end
 * by checking the count of logged errors, so a fault that the game survives still fails them.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Tests.TestSupport;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class GameEndToEndTests
{

    /// <summary>
    /// Joins the two parts of a game amount into one plain number: 5 with exponent 2 gives 500.
    /// Sums can then be compared whatever exponent each amount is stored with.
    /// </summary>
    private static double Amount(ExponentNumber money) => money.GetNumber() * Math.Pow(10, money.GetExponent());

    [Fact]
    public void ANewPlayerStartsUpFishesAndClaimsTheCatchOnce()
    {
        using var session = new GameSession();
        using var errors = new LogCapture(LogLevel.Error);

        session.StartUp();
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal("$80", session.Board.mainMenuMoney.Text);
        // Every fish type must have its texture by the time the start is over; a gap would make
        // the counts differ.
        Assert.Equal(session.Board.GetTotalFishTypes(), session.Game.fishTextures.Count(t => t is not null));
        Assert.Equal("v0.10", session.Game.versionText!.Text);

        session.FishUntilClaim();
        Assert.Equal(BoardState.Claim, session.State);
        Assert.True(session.Board.claimPopup.GameObject.ActiveInHierarchy);
        // Read before the tap, so that the payout can be compared with the amount that was on
        // offer.
        double claim = Amount(session.Board.claimMoney);
        // The catch is already in the total when the popup opens. The same number is expected in
        // the file after the claim, so claiming must pay money without counting the fish again.
        int caught = session.Board.saveData.totalCollectedFish;
        Assert.True(caught > 0, "sweeping the hook through the sea caught nothing");
        Assert.True(claim > 0);

        session.TapOn("Popup Canvas/Claim Popup/Panel/Claim Button");
        session.Host.Step(2);

        Assert.Equal(BoardState.ReadyToPlay, session.State);
        Assert.False(session.Board.claimPopup.GameObject.ActiveInHierarchy);
        // A new player's $80 plus one payout; a claim paid twice would give 80 + 2 * claim.
        Assert.Equal(80 + claim, Amount(session.Board.saveData.userMoney), 0.01);
        Assert.Equal(1, session.Board.fishingCounter);
        // Read straight after the claim, with no pause or shutdown in between, so the claim itself
        // has to lead to a save.
        var saved = Fishing_SaveData.FromBytes(File.ReadAllBytes(session.SavePath));
        Assert.Equal(80 + claim, Amount(saved.userMoney), 0.01);
        Assert.Equal(caught, saved.totalCollectedFish);
        Assert.Empty(errors.Lines);
    }

    /// <summary>Guards against the logo fading on its own at start, which ended loading before the fish were made.</summary>
    [Fact]
    public void AReturningPlayerIsOfferedTheOfflineEarningsWhenTheLogoHasFaded()
    {
        // The session runs on the real clock here, so the time away is set relative to now. With
        // firstLoad false the save counts as a returning player's.
        var save = new Fishing_SaveData { dateTime = DateTime.Now.AddHours(-3), firstLoad = false };
        save.userMoney.SetNumberWithExponent(500, 0);
        using var session = new GameSession(folder => File.WriteAllBytes(Path.Combine(folder, "FishingGameSave2.dat"), save.ToBytes()));

        // Steps by hand instead of calling StartUp, because the test has to look at the moment
        // when loading is done but the logo still covers the board.
        session.Host.StepUntil(() => session.Game.gameState == Morrowbay.Game.Session.Fishing_GameManager.GameState.InGame, maxFrames: 1200);
        // The logo fades only now, so the loading screen still covers the board.
        Assert.True(session.Game.loadingUI!.ActiveSelf);
        // The offer must wait for the loading screen to go; opened now, it would lie hidden behind
        // it.
        Assert.Equal(BoardState.ReadyToPlay, session.State);
        session.Host.StepUntil(() => !session.Game.loadingUI.ActiveSelf, maxFrames: 600);

        // Three hours away at the first offline level: the cap of 120 minutes at $1 a minute.
        Assert.Equal(BoardState.Offline, session.State);
        Assert.Equal("$120", session.Board.offlineUI.moneyEarnedText.Text);
        session.TapOn("Popup Canvas/Offline Popup/Panel/Claim Button");
        session.Host.Step(2);

        Assert.Equal(BoardState.ReadyToPlay, session.State);
        // The saved $500 plus the $120 offered.
        Assert.Equal("$620", session.Board.mainMenuMoney.Text);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void TheMenuButtonsOpenTheGalleryAndTheOptionsAndLeadBack()
    {
        using var session = new GameSession();
        session.StartUp();

        session.TapOn("Game Canvas/Main Menu/Gallery Button");
        session.Host.Step(2);
        Assert.Equal(BoardState.Gallery, session.State);
        Assert.True(session.Board.fishGalleryUI!.GameObject.ActiveInHierarchy);
        // The gallery has an icon for every fish type, not only for those caught: this player has
        // not fished yet.
        Assert.Equal(session.Board.GetTotalFishTypes(), session.Board.fishGalleryUI.fishGalleryIcons.Count);
        session.TapOn("Popup Canvas/Fish Gallery/Back");
        session.Host.Step(2);
        Assert.Equal(BoardState.ReadyToPlay, session.State);

        session.TapOn("Game Canvas/Main Menu/Options Button");
        session.Host.Step(2);
        Assert.Equal(BoardState.Options, session.State);
        Assert.True(session.Board.optionsMenuUI!.GameObject.ActiveInHierarchy);
        session.TapOn("Popup Canvas/Options Menu/Panel/Close Button");
        session.Host.Step(2);
        Assert.Equal(BoardState.ReadyToPlay, session.State);
        Assert.False(session.Board.optionsMenuUI.GameObject.ActiveInHierarchy);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>Guards against the game's options menu being built without the board its back key returns to.</summary>
    [Theory]
    [InlineData("Game Canvas/Main Menu/Gallery Button", BoardState.Gallery)]
    [InlineData("Game Canvas/Main Menu/Options Button", BoardState.Options)]
    public void TheBackKeyLeadsFromEachMenuToTheMainMenu(string button, BoardState menu)
    {
        using var session = new GameSession();
        session.StartUp();

        session.TapOn(button);
        session.Host.Step(2);
        Assert.Equal(menu, session.State);
        // Escape serves as the back key on the desktop, and the same key has to work from both
        // menus.
        session.Host.Key(Key.Escape);
        session.Host.Step(2);

        Assert.Equal(BoardState.ReadyToPlay, session.State);
        Assert.False(session.Board.optionsMenuUI!.GameObject.ActiveInHierarchy);
        Assert.False(session.Board.fishGalleryUI!.GameObject.ActiveInHierarchy);
    }

    /// <summary>Guards against a damaged progress save stopping the start or being overwritten unseen.</summary>
    [Fact]
    public void ADamagedSaveFileIsSetAsideAndTheGameStillStarts()
    {
        // Six bytes that cannot be read as a save; they are kept in a variable to compare with the
        // copy set aside.
        byte[] damaged = [0x00, 0x01, 0x02, 0x03, 0xFF, 0xFE];
        using var session = new GameSession(folder => File.WriteAllBytes(Path.Combine(folder, "FishingGameSave2.dat"), damaged));

        session.StartUp();

        Assert.True(session.IsReady);
        Assert.Equal("$80", session.Board.mainMenuMoney.Text);
        Assert.Equal(damaged, File.ReadAllBytes(session.SavePath + ".damaged"));
        // Exactly one error: the damage has to be reported, and nothing else may go wrong because
        // of it.
        Assert.Equal(1, Log.ErrorCount);
    }
}
