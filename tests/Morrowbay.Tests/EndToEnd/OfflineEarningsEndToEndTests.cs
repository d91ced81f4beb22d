/*
 * Starts the full game on a save dated some minutes before a manual clock's present, then checks
 * the offline popup, its amount and the money after claiming. Save and session clock share one
 * fixed launch time, so the absence is exact however long the test runs.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Economy;
using Morrowbay.Tests.Services;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class OfflineEarningsEndToEndTests
{
    private static readonly DateTimeOffset Launch = new(2024, 7, 15, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Guards against a wrong offline offer at the first OFFLINE level ($1 a minute, at most 120
    /// minutes): one offered for a short absence, or an amount on the popup that is not minutes × rate.
    /// </summary>
    [Theory]
    [InlineData(2.0, null, "$80")]
    [InlineData(3.0, "$3", "$83")]
    [InlineData(2 * 24 * 60.0, "$120", "$200")]
    public void AnAbsenceIsOfferedItsMinutesAtTheOfflineRateOnceTheLoadingScreenIsGone(double minutesAway, string? offered, string moneyAfter)
    {
        var clock = new ManualClock(Launch);
        var save = new Fishing_SaveData { dateTime = clock.LocalNow.AddMinutes(-minutesAway), firstLoad = false };
        save.userMoney.SetNumberWithExponent(80, 0);
        using var session = new GameSession(GameSession.WithProgress(save));
        session.UseClock(clock);

        // StartUp would not do here: it waits for ReadyToPlay, and a board showing the offer is in
        // Offline until the claim is tapped.
        session.StartUpToFirstScreen();

        if (offered is null)
        {
            Assert.Equal(BoardState.ReadyToPlay, session.State);
            Assert.False(session.Board.offlineUI.GameObject.ActiveInHierarchy);
        }
        else
        {
            Assert.Equal(BoardState.Offline, session.State);
            Assert.True(session.Board.offlineUI.GameObject.ActiveInHierarchy);
            Assert.Equal(offered, session.Board.offlineUI.moneyEarnedText.Text);
            session.TapOn(GameSession.OfflineClaimButton);
            Assert.Equal(BoardState.ReadyToPlay, session.State);
            Assert.False(session.Board.offlineUI.GameObject.ActiveInHierarchy);
        }

        // The balance is the saved $80 plus the claim. Two days are 2880 minutes, cut to 120, so
        // 80 + 120 = 200; after two minutes nothing is offered and $80 stays.
        Assert.Equal(moneyAfter, session.Board.mainMenuMoney.Text);
        Assert.Equal(0, Log.ErrorCount);
    }
}
