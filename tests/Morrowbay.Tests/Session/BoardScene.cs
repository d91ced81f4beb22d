using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Animation;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using Morrowbay.Game.Util;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using BoardState = Morrowbay.Game.Session.Fishing_BoardManager.BoardState;

namespace Morrowbay.Tests.Session;

/// <summary>
/// A headless scene with the board as the game builds it (<see cref="BoardRig"/>: the main menu
/// with its three upgrade buttons, the trip panels, the rate-us panel, both claim popups, the
/// counted-fish template), a game manager holding one texture per fish type, the sound manager, and
/// the services behind the capsule (recording providers, a reachability probe that always answers
/// online). What the fixture changes: a small tuning record, the board awake at once, counted fish
/// that do not fade; the hook, the gallery, the options menu, the background and the fish actors
/// are left out. The board's clock is a <see cref="ManualClock"/>.
/// </summary>
public sealed class BoardScene : IDisposable
{
    public static readonly DateTimeOffset LaunchTime = new(2024, 3, 10, 9, 0, 0, TimeSpan.Zero);

    private readonly LoopbackHttpServer _online = new();

    /// <param name="configure">Changes the tuning record before the board starts.</param>
    /// <param name="files">The file operations of the data folder, to replay file failures.</param>
    /// <param name="beforeStart">Runs after the scene is built, before its first frame (for example to write a save file).</param>
    public BoardScene(Action<Fishing_GameData>? configure = null, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight, Action<BoardScene>? beforeStart = null, DataFiles? files = null)
    {
        Host = new TestHost(width: width, height: height, files: files);
        GameData = NewGameData();
        configure?.Invoke(GameData);
        Scene.Construct(BuildServices);
        Scene.Construct(BuildBoard);
        Board.timeProvider = Clock;
        beforeStart?.Invoke(this);
        Host.Step();
        // The counted fish hold still instead of fading away, so that a test reads every entry a trip counted.
        foreach (var entry in Board.countedFishes)
            entry.GetComponent<Animator>()!.Enabled = false;
    }

    public TestHost Host { get; }

    public Scene Scene => Host.Scene;

    public ManualClock Clock { get; } = new(LaunchTime);

    public Fishing_GameData GameData { get; }

    public Fishing_BoardManager Board { get; private set; } = null!;

    public List<string> Journal { get; } = new();

    public RecordingAdsProvider Ads { get; private set; } = null!;

    public CommonCapsule Capsule { get; private set; } = null!;

    public Label Money { get; private set; } = null!;

    public Label FishCount { get; private set; } = null!;

    public Label CountingTotal { get; private set; } = null!;

    public GameObject TapToFish { get; private set; } = null!;

    public GameObject RateUs { get; private set; } = null!;

    public Fishing_ClaimMoneyManager ClaimPopup { get; private set; } = null!;

    public Fishing_ClaimMoneyManager OfflinePopup { get; private set; } = null!;

    public Fishing_GameplayButton[] Buttons { get; private set; } = [];

    public string SavePath => Path.Combine(Host.DataFolder, "FishingGameSave2.dat");

    /// <summary>Events the analytics provider received, in order, with "Event " taken off.</summary>
    public IEnumerable<string> Events => Journal.Where(e => e.StartsWith("Event ", StringComparison.Ordinal)).Select(e => e["Event ".Length..]);

    public BoardState State => Board.boardState;

    /// <summary>The amount of a money value as a plain number.</summary>
    public static double Amount(ExponentNumber money) => money.GetNumber() * Math.Pow(10, money.GetExponent());

    /// <summary>Loading is over: the board is ready to play, as the game manager leaves it, and the logo has faded.</summary>
    public void FinishLoading()
    {
        Board.SetBoardState(BoardState.ReadyToPlay);
        Board.LoadingDone();
    }

    /// <summary>The counting of a trip whose hook came up with these (type, rarity) pairs, as the surface does it.</summary>
    public void SurfaceWith(params (int Type, int Rarity)[] fish)
    {
        foreach (var (type, rarity) in fish)
            Board.collectedFishType.Enqueue(new Vector2(type, rarity));
        if (fish.Length > 0)
            Board.fishCountingTimeTemp = Board.fishCountingTime / fish.Length;
        Board.SetBoardState(BoardState.Counting);
    }

    /// <summary>Steps until the claim popup is open.</summary>
    public int StepUntilClaim() => Host.StepUntil(() => State == BoardState.Claim);

    /// <summary>A fish actor of the type, not in the sea: the board only reads its type and rarity.</summary>
    public Fishing_Fish NewFish(int type)
    {
        var fish = new GameObject("Fish " + type).AddComponent<Fishing_Fish>();
        fish.fishType = type;
        fish.rareType = type % GameData.fishGenerationValues.Length;
        return fish;
    }

    public void Dispose()
    {
        Host.Dispose();
        _online.Dispose();
    }

    /// <summary>The tuning defaults, with three rarities worth ×1, ×2 and ×4 and a small hook pool.</summary>
    private static Fishing_GameData NewGameData() => new()
    {
        fishGenerationValues =
        [
            new FishGenerationValues { fishValueMultiplier = 1f, specialFishText = "" },
            new FishGenerationValues { fishValueMultiplier = 2f, specialFishText = "Rare" },
            new FishGenerationValues { fishValueMultiplier = 4f, specialFishText = "Epic" },
        ],
        gameMaxFish = 10,
        inactiveTextColor = new Color(0.5f, 0.5f, 0.5f, 1f),
        activeDarkTextColor = new Color(0.1f, 0.1f, 0.2f, 1f),
        boatPrefab = new Prefab("Boat", boat =>
        {
            var pole = new GameObject("Pole");
            pole.Transform.SetParent(boat.Transform, false);
            boat.AddComponent(new Fishing_BoatPrefab { poleConnector = pole });
        }),
        soundData = new CommonSoundData(),
    };

    private void BuildServices()
    {
        Ads = new GameObject("Ads").AddComponent(new RecordingAdsProvider { Journal = Journal });
        new GameObject("ServiceProvider").AddComponent(new ServiceProvider
        {
            _analytics = new GameObject("Analytics").AddComponent(new RecordingAnalyticsProvider { Journal = Journal }),
            _ads = Ads,
            _remoteConfig = new GameObject("RemoteConfig").AddComponent(new RecordingRemoteConfigProvider { Journal = Journal }),
            _leaderboards = new GameObject("Leaderboards").AddComponent(new RecordingLeaderboardsProvider { Journal = Journal }),
            _purchases = new GameObject("Purchases").AddComponent(new RecordingPurchasesProvider { Journal = Journal }),
        });
        Capsule = new GameObject("CommonCapsule").AddComponent(new CommonCapsule { Clock = Clock, reachabilityUrl = _online.Url });

        var sound = new GameObject("SoundManager");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<SoundManager>();

        int fishTypes = GameData.totalFishSections * GameData.fishGenerationValues.Length;
        new GameObject("GameManager").AddComponent<Fishing_GameManager>().fishTextures =
            Enumerable.Range(0, fishTypes).Select(t => new Texture2D(4, 4, "fish" + t)).ToArray();
    }

    /// <summary>The board with its menus and popups, as the game builds them; no options menu, and the board wakes at once.</summary>
    private void BuildBoard()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var rig = BoardRig.Build(GameData, camera, (new GameObject("World"), new GameObject("Panels"), new GameObject("Fishes")),
            () => Fishing_GameManager.Instance!, awake: true);
        Board = rig.Board;
        Buttons = rig.Menu.Buttons;
        Money = rig.Menu.Money;
        TapToFish = rig.Menu.TapToFish;
        RateUs = rig.RateUs;
        FishCount = rig.Trip.FishCount;
        CountingTotal = rig.Trip.CountingTotal;
        ClaimPopup = rig.Claim;
        OfflinePopup = rig.Offline;
    }
}
