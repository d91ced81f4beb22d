using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.World;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

public sealed class HookDragEndToEndTests
{
    /// <summary>
    /// Guards against a hard drag taking the hook and its line half out of the screen and cutting the
    /// hook text at the edge ("OLDEN").
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AHardDragKeepsTheHookItsLineAndItsTextInsideTheScreen(int side)
    {
        using var session = new GameSession();
        session.StartUp();
        session.TapOn("Tap Area");
        session.Host.StepUntil(() => session.State == BoardState.Collecting);

        var grip = new Vector2(540, 1000);
        session.Host.Press(grip);
        session.Host.Step();
        for (int i = 1; i <= 30; i++)
        {
            session.Host.Move(grip + new Vector2(side * 200 * i, 0));
            session.Host.Step();
        }

        var hook = session.Board.hook!;
        hook.ShowSpecialText("$13 GOLDEN");
        session.Host.Step();

        var camera = session.Board.MainCamera;
        float half = WorldArt.Hook.Size.X / 2f * camera.PixelsPerUnit;
        var onScreen = camera.WorldToScreenPoint(hook.Transform.Position);
        Assert.InRange(onScreen.X, half - 0.5f, Screen.DefaultWidth - half + 0.5f);
        Assert.True(side > 0 ? onScreen.X > Screen.DefaultWidth - half - 2 : onScreen.X < half + 2, "the hook goes right up to the edge");
        var line = hook.GetComponent<LineRenderer>()!;
        foreach (var end in new[] { line.WorldStart, line.WorldEnd })
            Assert.InRange(camera.WorldToScreenPoint(end).X, 0f, Screen.DefaultWidth);

        // "$13 GOLDEN" in bold at the hook text's size is about 400 pixels wide.
        var text = hook.specialText!.GetComponent<UiRect>()!.ScreenRect;
        Assert.InRange(text.Center.X, 200f, Screen.DefaultWidth - 200f);
        Assert.True(Math.Abs(text.Center.X - onScreen.X) < 300f, "the text stays by its hook");
    }
}
