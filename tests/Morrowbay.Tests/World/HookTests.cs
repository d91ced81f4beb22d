/*
 * Checks how the hook moves in each board state, how its line is drawn and how long its catch text
 * stays. The constructor shows the hook and steps one frame, so it starts at rest below the rod.
 * Tests set boardState directly instead of playing a trip, then feed pointer input through the
 * host and step it, since input and movement take effect only in a frame. Positions are compared
 * with the rod tip where the boat may have moved.
 */
using System.Numerics;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Session;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.World;

public sealed class HookTests : IDisposable
{
    private readonly WorldScene _sea = new();

    public HookTests()
    {
        _sea.ShowHook();
        _sea.Host.Step();
    }

    private Fishing_Hook Hook => _sea.Hook;

    private Vector3 At => Hook.Transform.Position;

    private Vector3 RodTip => _sea.Board.boatPrefab!.poleConnector.Transform.Position;

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void HoldingThePointerStillMovesNothingAndADragMovesTheHookTwiceAsFarSideways()
    {
        _sea.Board.boardState = BoardState.Collecting;
        float startX = At.X;

        _sea.Host.Press(new Vector2(300, 700));
        _sea.Host.Step(4);
        Assert.Equal(startX, At.X);

        // Ten pixels to the right give 20 units. The 200 pixels upward must not count towards x,
        // and moving back by 5 below takes 10 off again.
        _sea.Host.Move(new Vector2(310, 900));
        _sea.Host.Step();
        Assert.Equal(startX + 20f, At.X, 3);

        _sea.Host.Move(new Vector2(305, 900));
        _sea.Host.Step();
        Assert.Equal(startX + 10f, At.X, 3);
    }

    /// <summary>Guards against the hook jumping to where a new touch lands.</summary>
    [Fact]
    public void ANewTouchFarFromTheHookDoesNotMoveIt()
    {
        _sea.Board.boardState = BoardState.GoingDown;
        float startX = At.X;
        _sea.Host.Press(new Vector2(1000, 200));
        _sea.Host.Step();
        Assert.Equal(startX, At.X);
    }

    /// <summary>Guards against a hard drag taking half the hook out of the screen.</summary>
    [Theory]
    [InlineData(3000f, 1080f)]
    [InlineData(-3000f, 0f)]
    public void DraggingFarPastAScreenEdgeStopsTheHookWithItsSideOnTheEdge(float travel, float edge)
    {
        // With a margin near zero the test would also pass if only the hook's middle were kept on
        // the screen.
        Assert.True(Hook.edgeMargin > 20f, "the hook art is wider than a line");
        _sea.Board.boardState = BoardState.Collecting;
        _sea.Host.Press(new Vector2(540, 600));
        _sea.Host.Step();
        _sea.Host.Move(new Vector2(540 + travel, 600));
        _sea.Host.Step();
        // The sign puts the margin on the inner side of the edge: 1080 minus it on the right, 0
        // plus it on the left.
        Assert.Equal(edge - Math.Sign(travel) * Hook.edgeMargin, _sea.OnScreen(At).X, 3);
    }

    [Fact]
    public void GoingDownTheHookSinksToItsWorkingHeightAtTwoDepthUnitsPerSecond()
    {
        _sea.Board.boardState = BoardState.GoingDown;
        float start = Hook.Transform.LocalPosition.Y;
        float target = _sea.Data.hookInGamePosition.Y;
        float step = 2f * _sea.Data.translateMultiplier * _sea.Host.Dt;

        _sea.Host.Step();
        Assert.Equal(start + step, Hook.Transform.LocalPosition.Y, 3);
        _sea.Host.Step(600);
        // Exact equality after 600 frames shows that the hook lands on its target and neither
        // passes it nor swings around it.
        Assert.Equal(target, Hook.Transform.LocalPosition.Y);
    }

    [Fact]
    public void GoingUpTheHookIgnoresDragsAndGlidesBackUnderTheRodEvenWhenTheBoatMoved()
    {
        var rest = At;
        var tipAtRest = RodTip;
        _sea.Board.boardState = BoardState.Collecting;
        Hook.Transform.Position = new Vector3(-300, 300, 0);

        _sea.Board.boardState = BoardState.GoingUp;
        // The boat moves after the hook has started up, so a resting place remembered from before
        // would be 120 units off.
        _sea.Board.boatPrefab!.Transform.LocalPosition += new Vector3(120, 0, 0);
        _sea.Host.Press(new Vector2(100, 500));
        _sea.Host.Step();
        _sea.Host.Move(new Vector2(900, 500));
        var before = At;
        _sea.Host.Step();
        // The drag of 800 pixels would move the hook 1600 units in one frame if it counted, far
        // above the step allowed here.
        float maxStep = 2f * _sea.Data.translateMultiplier * _sea.Host.Dt;
        Assert.True(Vector3.Distance(before, At) <= maxStep + 1e-3f, "the hook follows the drag while going up");

        _sea.Host.Step(600);
        // The resting place is shifted by as much as the rod tip moved; the boat moved only
        // sideways, so the height is the old one.
        Assert.Equal(rest.X + (RodTip.X - tipAtRest.X), At.X, 3);
        Assert.Equal(rest.Y, At.Y, 3);
    }

    [Fact]
    public void IdleTheHookHangsBelowTheRodAndFollowsTheBoat()
    {
        var offset = At - RodTip;
        _sea.Board.boatPrefab!.Transform.LocalPosition += new Vector3(-80, 25, 0);
        _sea.Host.Step();
        Assert.Equal(offset.X, (At - RodTip).X, 3);
        Assert.Equal(offset.Y, (At - RodTip).Y, 3);
    }

    [Fact]
    public void EnteringCountingPutsTheHookBackAtItsRestHeightKeepingItsX()
    {
        float restY = At.Y;
        _sea.Board.boardState = BoardState.Collecting;
        // Thirty frames of collecting take the hook away from its rest height; without that, Reset
        // would have nothing to put back.
        _sea.Host.Step(30);
        Hook.Transform.Position = new Vector3(-222, At.Y, 0);
        Assert.NotEqual(restY, At.Y);

        Hook.Reset();

        Assert.Equal(new Vector3(-222, restY, 0), At);
    }

    [Fact]
    public void TheLineRunsFromTheRodTipToTheHooksEyeAndDeepDownStartsTwoScreensAboveTheHook()
    {
        var line = Hook.GetComponent<LineRenderer>()!;
        var eye = Hook.hookPrefab!.hookConnector.Transform;
        _sea.Host.Step();
        Assert.Equal(RodTip, line.StartPoint);
        Assert.Equal(eye.Position, line.EndPoint);

        _sea.Board.boardState = BoardState.Collecting;
        // Raising the world this far carries the rod tip high above the screen. The line then
        // keeps the tip's x and z but starts 3840 units above the eye, two screens of 1920.
        _sea.World.Transform.LocalPosition = new Vector3(0, 50_000, 0);
        _sea.Host.Step();
        Assert.Equal(eye.Position, line.EndPoint);
        Assert.Equal(new Vector3(RodTip.X, eye.Position.Y + 2 * 1920, RodTip.Z), line.StartPoint);
    }

    [Fact]
    public void TheHookTextGoesInTheFirstFrameItHasShownForMoreThanASecondAndANewFishRestartsIt()
    {
        // Quarter-second frames add up exactly. The second text arrives after 0.75 s and starts
        // the clock again, so four more frames reach 1 s, which still shows, and the fifth reaches
        // 1.25 s and hides it.
        _sea.Host.Dt = 0.25f;
        Hook.ShowSpecialText("$40 RARE");
        Assert.Equal("$40 RARE", Hook.specialText!.Text);
        Assert.True(Hook.specialText.GameObject.ActiveSelf);
        Assert.Equal(Hook.numParticles, Hook.particleSystem!.LiveCount);

        _sea.Host.Step(3);
        Hook.ShowSpecialText("$10 ");
        _sea.Host.Step(4);
        Assert.True(Hook.specialText.GameObject.ActiveSelf, "gone after exactly one second");
        _sea.Host.Step();
        Assert.False(Hook.specialText.GameObject.ActiveSelf);
        Assert.False(Hook.showSpecialText);
    }
}
