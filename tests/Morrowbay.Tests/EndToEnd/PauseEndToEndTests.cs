/*
 * Pauses the application in the middle of a trip, plays on over the paused window and checks that
 * nothing moved, then resumes and lets the trip run to its claim. Snapshot gathers the values that
 * must stand still, and comparing two of them is the heart of the test.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Game.Session;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class PauseEndToEndTests
{
    /// <summary>
    /// Guards against a game that only logged "Application paused" while the hook kept catching and
    /// the trip finished in the background.
    /// </summary>
    [Fact]
    public void InTheBackgroundADiveStandsStillAndSilentThenGoesOnWhereItStopped()
    {
        using var session = new GameSession();
        session.StartUp();
        session.TapOn("Tap Area");
        session.Host.StepUntil(() => session.State == BoardState.Collecting);
        session.Host.Step(20);
        var before = Snapshot(session);

        // No frame is stepped before the next two checks, so the save must exist and the sound be
        // paused by the time this call returns.
        session.Host.Host.SetApplicationPaused(true);
        Assert.True(File.Exists(session.SavePath), "going to the background still saves");
        Assert.True(session.Host.Backend.SilentAudio.IsPaused);

        // A player dragging hard over the paused window changes nothing either.
        var grip = new Vector2(540, 1000);
        session.Host.Press(grip);
        session.Host.Step();
        // These 600 frames would be ten seconds of play, with the pointer jumping between x = 940
        // and x = 140.
        for (int i = 0; i < 600; i++)
        {
            session.Host.Move(grip + new Vector2(i % 2 == 0 ? 400 : -400, 0));
            session.Host.Step();
        }

        session.Host.Release(grip);
        session.Host.Step();
        Assert.Equal(before, Snapshot(session));
        Assert.Equal(BoardState.Collecting, session.State);

        session.Host.Host.SetApplicationPaused(false);
        Assert.False(session.Host.Backend.SilentAudio.IsPaused);
        session.Host.Step();
        var after = Snapshot(session);
        // One frame after the resume, game time has grown by a single 1/60 second, so the paused
        // stretch is not caught up in one large step.
        Assert.Equal(before.Time + 1f / 60f, after.Time, 4);
        Assert.True(after.Depth < before.Depth, "the hook rises on from where it stopped");
        Assert.True(before.Depth - after.Depth < 5f, "and does not jump");

        session.Host.StepUntil(() => session.State == BoardState.Claim, maxFrames: 8000);
    }

    /// <summary>
    /// Tuples compare by value, so one Assert.Equal covers game time, depth, world offset, hook,
    /// one fish and the catch count, without tolerance.
    /// </summary>
    private static (float Time, float Depth, float WorldY, Vector3 Hook, Vector3 Fish, int Hooked) Snapshot(GameSession session)
    {
        var board = session.Board;
        var fish = board.fishesContainer.Transform.GetChild(0);
        return (Time.TimeSinceStart, board.currentDepth, board.gameObjects.Transform.LocalPosition.Y, board.hook!.Transform.Position, fish.Position, board.currentFish);
    }
}
