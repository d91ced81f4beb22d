using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using Morrowbay.Platform.Ads;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;
using GameState = Morrowbay.Game.Session.Fishing_GameManager.GameState;

namespace Morrowbay.Tests.EndToEnd;

/// <summary>
/// The real game scene, headless, stepped frame by frame at 60 frames a second, played with the
/// mouse as a person would: taps where the buttons are drawn and drags that sweep the hook. Its
/// reachability probe and its ad server go to a loopback address that refuses connections (so no
/// ad ever loads), unless the session is given one that answers.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string ProgressFile = "FishingGameSave2.dat";
    public const string CapsuleFile = "CommonCapsuleSave.dat";
    public const string ClaimButton = "Popup Canvas/Claim Popup/Panel/Claim Button";
    public const string OfflineClaimButton = "Popup Canvas/Offline Popup/Panel/Claim Button";
    public const string RateUsLaterButton = "Popup Canvas/Rate Us/Panel/Later Button";
    public const string GalleryButton = "Game Canvas/Main Menu/Gallery Button";
    public const string GalleryButtonWithBadge = "Game Canvas/Main Menu/Gallery Button New";
    public const string GalleryBackButton = "Popup Canvas/Fish Gallery/Back";

    private readonly string? _reachabilityUrl;
    private readonly AdNetworkSettings _adNetwork;

    private readonly DataFiles? _files;

    public GameSession(Action<string>? beforeStart = null, string? reachabilityUrl = null, AdNetworkSettings? adNetwork = null, DataFiles? files = null)
        : this(dataFolder: null, version: null, beforeStart, reachabilityUrl, adNetwork, files)
    {
    }

    private GameSession(string? dataFolder, string? version, Action<string>? beforeStart, string? reachabilityUrl, AdNetworkSettings? adNetwork = null, DataFiles? files = null)
    {
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
        _files = files;
        Host = new TestHost(dataFolder: dataFolder, version: version, files: files);
        beforeStart?.Invoke(Host.DataFolder);
        _reachabilityUrl = reachabilityUrl;
        _adNetwork = adNetwork ?? new AdNetworkSettings();
        var settings = new GameSceneSettings { ReachabilityUrl = reachabilityUrl ?? LoopbackHttpServer.RefusedUrl(), AdNetwork = _adNetwork };
        Host.Scene.Construct(() => GameScene.Build(Host.Host, settings));
    }

    /// <summary>A fresh start of the game released as <paramref name="version"/>.</summary>
    public static GameSession OfVersion(string version) => new(dataFolder: null, version, beforeStart: null, reachabilityUrl: null);

    public TestHost Host { get; }

    public Fishing_GameManager Game => Fishing_GameManager.Instance!;

    public Fishing_BoardManager Board => Game.boardManager;

    public BoardState State => Board.boardState;

    public string SavePath => Path.Combine(Host.DataFolder, ProgressFile);

    public string CapsulePath => Path.Combine(Host.DataFolder, CapsuleFile);

    /// <summary>The scene path of an upgrade button: "NET", "DEPTH" or "EARNINGS".</summary>
    public static string UpgradeButton(string upgrade) => "Game Canvas/Main Menu/" + upgrade + " Upgrade";

    /// <summary>A start step that puts <paramref name="save"/> in the data folder as the progress save.</summary>
    public static Action<string> WithProgress(Fishing_SaveData save) =>
        folder => File.WriteAllBytes(Path.Combine(folder, ProgressFile), save.ToBytes());

    /// <summary>A returning player who saved just now (nothing offline to offer) with <paramref name="money"/> and no upgrades.</summary>
    public static Action<string> WithMoney(float money)
    {
        var save = new Fishing_SaveData { dateTime = DateTime.Now, firstLoad = false };
        save.userMoney.SetNumberWithExponent(money, 0);
        return WithProgress(save);
    }

    /// <summary>
    /// Gives the board and the capsule <paramref name="clock"/> as their local clock; before the
    /// first frame, since both read the clock when their saves are loaded.
    /// </summary>
    public void UseClock(TimeProvider clock)
    {
        Assert.Equal(1, Host.NextFrame);
        Board.timeProvider = clock;
        CommonCapsule.Instance!.Clock = clock;
    }

    /// <summary>
    /// Closes the game as a player does (it goes to the background, then quits) and starts it
    /// again on the same data folder, as <paramref name="version"/> when an update came in between;
    /// <paramref name="whileClosed"/> gets the folder while the game is not running.
    /// </summary>
    public GameSession Restart(string? version = null, Action<string>? whileClosed = null)
    {
        Host.KeepDataFolder = true;
        Host.Dispose();
        return new GameSession(Host.DataFolder, version, whileClosed, _reachabilityUrl, _adNetwork, _files);
    }

    /// <summary>Whether loading is over: the board ready to play and the loading screen gone.</summary>
    public bool IsReady =>
        Fishing_GameManager.Instance is { gameState: GameState.InGame } game
        && game.boardManager.boardState == BoardState.ReadyToPlay
        && !game.loadingUI.ActiveInHierarchy;

    /// <summary>Steps until loading is over and returns the frames it took.</summary>
    public int StartUp() => Host.StepUntil(() => IsReady, maxFrames: 1200);

    /// <summary>Steps until the loading screen is gone, whatever the board offers then (the offline popup).</summary>
    public int StartUpToFirstScreen() => Host.StepUntil(
        () => Fishing_GameManager.Instance is { gameState: GameState.InGame } game && !game.loadingUI.ActiveInHierarchy,
        maxFrames: 1200);

    /// <summary>Taps the middle of the named object's rectangle (it must be shown).</summary>
    public void TapOn(string name)
    {
        var target = Host.Scene.Find(name) ?? throw new InvalidOperationException($"there is no \"{name}\" in the scene");
        Assert.True(target.ActiveInHierarchy, $"\"{name}\" is not shown");
        Host.Tap(target.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    /// <summary>Taps the gallery button that is shown: the plain one, or the one with the new-fish badge.</summary>
    public void TapGalleryButton() =>
        TapOn(Host.Scene.Find(GalleryButtonWithBadge) is not null ? GalleryButtonWithBadge : GalleryButton);

    /// <summary>
    /// Runs a trip from the tap to the claim popup, sweeping the hook from side to side with a held
    /// mouse button while it rises; returns the frames it took.
    /// </summary>
    public int FishUntilClaim(int maxFrames = 8000) => FishUntil(() => State == BoardState.Claim, afterEachFrame: null, maxFrames);

    /// <summary>
    /// Starts a trip and sweeps the hook as <see cref="FishUntilClaim"/> does until
    /// <paramref name="done"/> holds, calling <paramref name="afterEachFrame"/> after every frame
    /// of the trip; returns the frames it took.
    /// </summary>
    public int FishUntil(Func<bool> done, Action? afterEachFrame, int maxFrames = 8000)
    {
        TapOn("Tap Area");
        Host.Step();
        Assert.Equal(BoardState.GoingDown, State);
        bool holding = false;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (done())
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
            afterEachFrame?.Invoke();
        }

        throw new TimeoutException($"the trip did not get there within {maxFrames} frames (state {State})");
    }

    /// <summary>A whole trip claimed ×1; the board is then back at the main menu, or in the rate-us panel over it.</summary>
    public void ClaimTrip()
    {
        FishUntilClaim();
        TapOn(ClaimButton);
        Host.Step();
        Assert.True(State is BoardState.ReadyToPlay or BoardState.RateUs, $"the claim left the board in {State}");
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A point that swings across the sea every few seconds, below the top bar and above the buttons.</summary>
    private static Vector2 Sweep(int frame) =>
        new(Screen.DefaultWidth * (0.5f + 0.42f * MathF.Sin(frame / 60f * 1.7f)), Screen.DefaultHeight * 0.55f);
}
