using Morrowbay.Engine.Platform;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class FullHookEndToEndTests
{
    /// <summary>
    /// Guards against a full hook that keeps rising slowly, keeps hooking fish past its capacity, or
    /// leaves hooked fish uncounted at the surface.
    /// </summary>
    [Fact]
    public void AFullHookShowsItsCountFullAndGoesUpAtOnceWithNoMoreFishThanItCarries()
    {
        using var session = new GameSession();
        session.StartUp();
        var board = session.Board;
        int capacity = board.userMaxFish;
        int caughtBefore = board.saveData.collectedFishCount.Sum();
        string full = $"{capacity}/{capacity}";
        var seen = new List<(BoardState State, string Count)>();

        session.FishUntil(
            () => session.State == BoardState.Counting,
            () => seen.Add((session.State, board.inGameFishCount.Text)));

        // The count as shown during the trip, frame by frame, while the trip panel was up.
        int filled = seen.FindIndex(s => s.Count == full);
        Assert.True(filled >= 0, $"the hook never filled; the last count shown was {seen[^1].Count}");
        Assert.Equal("0/" + capacity, seen[0].Count);
        Assert.Equal(BoardState.GoingUp, seen[filled].State);
        Assert.All(seen[..filled], s => Assert.True(s.State is BoardState.GoingDown or BoardState.Collecting, $"{s.State} before the hook was full"));
        Assert.All(seen[filled..], s => Assert.True(s.State is BoardState.GoingUp or BoardState.Counting, $"{s.State} after the hook was full"));
        Assert.All(seen[filled..], s => Assert.Equal(full, s.Count));
        Assert.Equal(capacity, board.currentFish);

        session.Host.StepUntil(() => session.State == BoardState.Claim, maxFrames: 300);
        Assert.Equal(caughtBefore + capacity, board.saveData.collectedFishCount.Sum());
        Assert.Equal(0, Log.ErrorCount);
    }
}
