/*
 * Claims trips through three launches on one data folder to check when the rate-us panel appears:
 * at the fifth claim of the first launch, not at all in the second, and again at the fifth claim
 * once the version changes. Restart carries the saved progress from one session to the next.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Economy;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class RateUsEndToEndTests
{
    /// <summary>
    /// Guards against the rate-us panel asking more than once per app version: again later in the
    /// same run, or again after a restart, while an update asks once more.
    /// </summary>
    [Fact]
    public void TheFifthClaimAsksForARatingOncePerVersionAcrossRestarts()
    {
        using var first = new GameSession();
        first.StartUp();
        ClaimTripsWithoutRateUs(first, 4);

        first.ClaimTrip();

        Assert.Equal(BoardState.RateUs, first.State);
        Assert.True(first.Board.rateUsUI.ActiveInHierarchy);
        Assert.True(first.Board.mainMenuUI.GameObject.ActiveInHierarchy, "the main menu is not under the rate-us panel");
        // The version is already on disk while the panel is open, before any button is tapped, so
        // closing the game at this point still counts as having asked.
        Assert.Equal("0.1", Fishing_SaveData.FromBytes(File.ReadAllBytes(first.SavePath)).rateUsVersion);
        first.TapOn(GameSession.RateUsLaterButton);
        Assert.Equal(BoardState.ReadyToPlay, first.State);
        Assert.False(first.Board.rateUsUI.ActiveInHierarchy);
        ClaimTripsWithoutRateUs(first, 1);
        Assert.Equal(0, Log.ErrorCount);

        // Restart disposes the first session's host and the using declaration does so again when
        // the test ends, so disposing twice must be harmless.
        using var second = first.Restart();
        second.StartUp();
        ClaimTripsWithoutRateUs(second, 5);
        Assert.Equal(0, Log.ErrorCount);

        using var updated = second.Restart(version: "0.2");
        updated.StartUp();
        ClaimTripsWithoutRateUs(updated, 4);
        updated.ClaimTrip();
        Assert.Equal(BoardState.RateUs, updated.State);
        Assert.Equal(0, Log.ErrorCount);
    }

    private static void ClaimTripsWithoutRateUs(GameSession session, int trips)
    {
        for (int trip = 1; trip <= trips; trip++)
        {
            session.ClaimTrip();
            // ClaimTrip itself accepts RateUs as an outcome, so the stricter check has to be made
            // here.
            Assert.True(session.State == BoardState.ReadyToPlay, $"claim {session.Board.fishingCounter} left the board in {session.State}");
            Assert.False(session.Board.rateUsUI.ActiveInHierarchy);
        }
    }
}
