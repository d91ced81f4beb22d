using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Session;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;
using GameState = Morrowbay.Game.Session.Fishing_GameManager.GameState;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>
/// The real game scene, headless, stepped frame by frame at 60 frames a second, played with the
/// mouse as a person would: taps where the buttons are drawn and drags that sweep the hook. Its
/// reachability probe goes to a loopback address that refuses connections.
/// </summary>
public sealed class GameSession : IDisposable
{
    public GameSession(Action<string>? beforeStart = null)
    {
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
        Host = new TestHost();
        beforeStart?.Invoke(Host.DataFolder);
        var settings = new GameSceneSettings { ReachabilityUrl = LoopbackHttpServer.RefusedUrl() };
        Host.Scene.Construct(() => GameScene.Build(Host.Host, settings));
    }

    public TestHost Host { get; }

    public Fishing_GameManager Game => Fishing_GameManager.Instance!;

    public Fishing_BoardManager Board => Game.boardManager;

    public BoardState State => Board.boardState;

    public string SavePath => Path.Combine(Host.DataFolder, "FishingGameSave2.dat");

    /// <summary>Whether loading is over: the board ready to play and the loading screen gone.</summary>
    public bool IsReady =>
        Fishing_GameManager.Instance is { gameState: GameState.InGame } game
        && game.boardManager.boardState == BoardState.ReadyToPlay
        && !game.loadingUI.ActiveInHierarchy;

    /// <summary>Steps until loading is over and returns the frames it took.</summary>
    public int StartUp() => Host.StepUntil(() => IsReady, maxFrames: 1200);

    /// <summary>Taps the middle of the named object's rectangle (it must be shown).</summary>
    public void TapOn(string name)
    {
        var target = Host.Scene.Find(name) ?? throw new InvalidOperationException($"there is no \"{name}\" in the scene");
        Assert.True(target.ActiveInHierarchy, $"\"{name}\" is not shown");
        Host.Tap(target.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    /// <summary>
    /// Runs a trip from the tap to the claim popup, sweeping the hook from side to side with a held
    /// mouse button while it rises; returns the frames it took.
    /// </summary>
    public int FishUntilClaim(int maxFrames = 8000)
    {
        TapOn("Tap Area");
        Host.Step();
        Assert.Equal(BoardState.GoingDown, State);
        bool holding = false;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (State == BoardState.Claim)
            {
                if (holding)
                    Host.Release(Sweep(frame));
                Host.Step();
                return frame;
            }

            if (State is BoardState.GoingDown or BoardState.Collecting)
            {
                if (!holding)
                    Host.Press(Sweep(frame));
                else
                    Host.Move(Sweep(frame));
                holding = true;
            }

            Host.Step();
        }

        throw new TimeoutException($"the trip did not reach its claim within {maxFrames} frames (state {State})");
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A point that swings across the sea every few seconds, below the top bar and above the buttons.</summary>
    private static Vector2 Sweep(int frame) =>
        new(Screen.DefaultWidth * (0.5f + 0.42f * MathF.Sin(frame / 60f * 1.7f)), Screen.DefaultHeight * 0.55f);
}
