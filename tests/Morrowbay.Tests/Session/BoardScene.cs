using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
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
/// A headless scene with the board and everything of it that the session needs: the main menu
/// with its three upgrade buttons, the panels and labels, both claim popups, the counted-fish
/// template, the gallery badge, a game manager holding one texture per fish type, the sound
/// manager, and the services behind the capsule (recording providers, a reachability probe that
/// always answers online). The hook, the gallery, the options menu, the background and the fish
/// actors are left out. The board's clock is a <see cref="ManualClock"/>.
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
            boat.AddComponent<Fishing_BoatPrefab>().poleConnector = pole;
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

    private void BuildBoard()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var menu = Child(null, "MainMenu").AddComponent<Fishing_MainMenu>();
        Buttons = new[] { "Net", "Depth", "Offline" }.Select(name => NewUpgradeButton(menu.GameObject, name)).ToArray();
        menu.gameplayButtons = Buttons;
        Money = NewLabel(menu.GameObject, "Money");
        TapToFish = Child(null, "TapToFish");
        RateUs = Child(null, "RateUs");
        var inGame = Child(null, "InGame");
        FishCount = NewLabel(inGame, "FishCount");
        var counting = Child(null, "Counting");
        CountingTotal = NewLabel(counting, "Total");
        var perFish = NewLabel(counting, "PerFish");
        var countedParent = Child(null, "CountedFish");
        ClaimPopup = NewClaimPopup("ClaimPopup");
        OfflinePopup = NewClaimPopup("OfflinePopup");

        var board = new GameObject("Board");
        Board = board.AddComponent(new Fishing_BoardManager
        {
            MainCamera = camera,
            gameData = GameData,
            mainMenuUI = menu,
            mainMenuMoney = Money,
            tapToFish = TapToFish,
            notificationSymbol = [Child(menu.GameObject, "Gallery"), Child(menu.GameObject, "GalleryNew")],
            inGameUI = inGame,
            inGameFishCount = FishCount,
            countingUI = counting,
            countingMoneyTotalText = CountingTotal,
            countingMoneyPerfishText = perFish,
            countedFishParent = countedParent,
            claimPopup = ClaimPopup,
            countedFishPrefab = CountedFishTemplate(),
            topUIContainer = Child(null, "Top"),
            bottomUIContainer = Child(null, "Bottom"),
            offlineUI = OfflinePopup,
            rateUsUI = RateUs,
            gameObjects = Child(null, "World"),
            gamePanels = Child(null, "Panels"),
            fishGalleryUI = null!,
            hook = null!,
            optionsMenuUI = null!,
            backgroundManager = null!,
        });
        foreach (var popup in new[] { ClaimPopup, OfflinePopup })
            popup.boardManager = Board;
    }

    private static GameObject Child(GameObject? parent, string name)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static Label NewLabel(GameObject parent, string name) => Child(parent, name).AddComponent<Label>();

    private static Fishing_GameplayButton NewUpgradeButton(GameObject menu, string name)
    {
        var go = Child(menu, name);
        go.AddComponent<Button>();
        var button = go.AddComponent<Fishing_GameplayButton>();
        button.description = NewLabel(go, "Description");
        button.value = NewLabel(go, "Value");
        button.cost = NewLabel(go, "Cost");
        button.iconText = NewLabel(go, "Icon");
        button.description.Color = new Color(1f, 0.9f, 0.2f, 1f);
        button.shine = Child(go, "Shine");
        button.costText = Child(go, "CostGroup");
        button.rewardText = Child(go, "Free");
        return button;
    }

    private static Fishing_ClaimMoneyManager NewClaimPopup(string name)
    {
        var go = Child(null, name);
        var popup = go.AddComponent<Fishing_ClaimMoneyManager>();
        popup.moneyEarnedText = NewLabel(go, "Amount");
        popup.doubleEaringsAnimation = Child(go, "Double");
        Child(popup.doubleEaringsAnimation, "Button").AddComponent<Button>();
        popup.tripleEaringsAnimation = Child(go, "Triple");
        Child(popup.tripleEaringsAnimation, "Button").AddComponent<Button>();
        return popup;
    }

    private static Prefab CountedFishTemplate() => new("CountedFish", go =>
    {
        var counted = go.AddComponent<Fishing_CountedFish>();
        counted.countedSprite = Child(go, "Sprite");
        counted.countedSprite.AddComponent<SpriteRenderer>().Material = new Material("Sprite");
        counted.countedText = NewLabel(go, "Value");
    });
}
