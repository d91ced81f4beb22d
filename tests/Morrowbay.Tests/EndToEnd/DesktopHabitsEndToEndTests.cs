using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;
using Morrowbay.Game.Util;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>What a desktop player expects of the game's window: hover, keys to cast, a question before quitting.</summary>
public sealed class DesktopHabitsEndToEndTests
{
    private const string OptionsButton = "Game Canvas/Main Menu/Options Button";
    private const string QuitPopup = "Popup Canvas/Quit Prompt";

    /// <summary>Guards against buttons that looked the same under the pointer and gave no hand to the window.</summary>
    [Fact]
    public void AButtonUnderThePointerLightsUpAndAsksForTheHand()
    {
        using var session = new GameSession();
        session.StartUp();
        var button = session.Host.Scene.Find(OptionsButton)!.GetComponent<Button>()!;
        var face = button.TargetImage!;

        session.Host.Move(button.GetComponent<UiRect>()!.ScreenRect.Center);
        session.Host.Step();
        Assert.Same(button, session.Host.Host.Ui.PressableUnderPointer);
        var (r, g, b, _) = face.DrawColor.ToBytes();
        var (r0, g0, b0, _) = face.Color.ToBytes();
        Assert.True(r + g + b > r0 + g0 + b0 + 30, "the face is visibly brighter under the pointer");

        session.Host.Move(new Vector2(540, 5));
        session.Host.Step();
        Assert.Null(session.Host.Host.Ui.PressableUnderPointer);
        Assert.Equal(face.Color, face.DrawColor);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void SpaceOrEnterOnTheMainMenuCastsAndDoesNothingDuringTheTrip(Key key)
    {
        using var session = new GameSession();
        session.StartUp();

        session.Host.Key(key);
        session.Host.Step(2);
        Assert.Equal(BoardState.GoingDown, session.State);
        int trips = session.Board.fishingCounter;

        session.Host.StepUntil(() => session.State == BoardState.Collecting);
        session.Host.Key(key);
        session.Host.Step(2);
        Assert.Equal(BoardState.Collecting, session.State);
        Assert.Equal(trips, session.Board.fishingCounter);
    }

    /// <summary>Guards against Escape on the main menu ending the game without a word, or asking as the options close.</summary>
    [Fact]
    public void EscapeOnTheMainMenuAsksBeforeQuittingAndEscapeAgainStays()
    {
        using var session = new GameSession();
        session.StartUp();
        var host = session.Host;
        var prompt = host.Scene.FindObjectOfType<QuitPrompt>()!;

        // Escape that closes the options lands on the main menu, and asks nothing.
        session.TapOn(OptionsButton);
        Assert.Equal(BoardState.Options, session.State);
        host.Key(Key.Escape);
        host.Step(3);
        Assert.Equal(BoardState.ReadyToPlay, session.State);
        Assert.False(prompt.IsAsking);

        host.Key(Key.Escape);
        host.Step(2);
        Assert.True(prompt.IsAsking);
        Assert.Equal("Quit Morrowbay?", host.Scene.Find(QuitPopup + "/Panel/Question")!.GetComponent<Label>()!.Text);
        // While it asks, the keys and taps that cast do nothing.
        host.Key(Key.Space);
        host.Step(2);
        session.Host.Tap(new Vector2(540, 400));
        Assert.Equal(BoardState.ReadyToPlay, session.State);

        host.Key(Key.Escape);
        host.Step(2);
        Assert.False(prompt.IsAsking);
        Assert.False(host.Host.QuitRequested);

        host.Key(Key.Escape);
        host.Step(2);
        session.TapOn(QuitPopup + "/Panel/Stay Button");
        Assert.False(prompt.IsAsking);
        Assert.False(host.Host.QuitRequested);

        host.Key(Key.Escape);
        host.Step(2);
        session.TapOn(QuitPopup + "/Panel/Quit Button");
        Assert.True(host.Host.QuitRequested);
    }

    /// <summary>The sound switch is for this run only, as on the phone: a restart has the sound on again.</summary>
    [Fact]
    public void TheSoundSwitchIsNotKeptAcrossARestart()
    {
        var session = new GameSession();
        try
        {
            session.StartUp();
            session.TapOn(OptionsButton);
            session.TapOn("Popup Canvas/Options Menu/Panel/Sound On");
            Assert.True(SoundManager.Instance!.audioSource!.Mute);
            session = session.Restart();
            session.StartUp();
            Assert.False(SoundManager.Instance!.audioSource!.Mute);
        }
        finally
        {
            session.Dispose();
        }
    }
}
