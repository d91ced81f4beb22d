using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Content.World;
using Morrowbay.Game.Core;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Session;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.World;

/// <summary>
/// A headless sea around a board: the main camera at the origin (one unit per pixel), the world
/// container that moves with depth with the fish container and the boat inside it, the hook (hidden
/// until <see cref="ShowHook"/>), a canvas for interface pieces, the sound manager and a game
/// manager holding one small texture per fish type. The board sits on an inactive object so that none of its own steps runs:
/// tests set its fields (state, depths, capacity) directly.
/// </summary>
public sealed class WorldScene : IDisposable
{
    public WorldScene(Fishing_GameData? data = null, float dt = 1f / 60f)
    {
        Host = new TestHost(dt);
        Data = data ?? DefaultData();
        Scene.Construct(() =>
        {
            var eye = new GameObject("Main Camera") { Tag = "MainCamera" };
            eye.Transform.LocalPosition = new Vector3(0, 0, -10);
            Camera = eye.AddComponent<Camera>();

            World = new GameObject("World");
            Panels = new GameObject("Panels");
            Fishes = new GameObject("Fishes");
            Fishes.Transform.SetParent(World.Transform, worldPositionStays: false);
            Canvas = new GameObject("Canvas").AddComponent<Canvas>();

            var boardObject = new GameObject("Board");
            boardObject.SetActive(false);
            Board = boardObject.AddComponent(new Fishing_BoardManager
            {
                gameData = Data,
                MainCamera = Camera,
                gameObjects = World,
                gamePanels = Panels,
                fishesContainer = Fishes,
                fishSizes = Enumerable.Repeat(1f, 1024).ToArray(),
                // This board never runs its own steps: it has no menus or trip panels, and
                // PrepareBoard gives stand-ins to the tests that reach them.
                mainMenuUI = null!,
                mainMenuMoney = null!,
                tapToFish = null!,
                topUIContainer = null!,
                bottomUIContainer = null!,
                inGameUI = null!,
                inGameFishCount = null!,
                countingUI = null!,
                countingMoneyTotalText = null!,
                countingMoneyPerfishText = null!,
                countedFishParent = null!,
                countedFishPrefab = null!,
                claimPopup = null!,
                offlineUI = null!,
                rateUsUI = null!,
            });
            Board.randomGenerator.Init(RandomManager.GameSeed);

            var boat = WorldContent.CreateBoatPrefab().Instantiate(World.Transform);
            boat.Transform.LocalPosition = Data.boatPosition;
            // The boat's rocking would move the rod tip a few pixels every frame.
            boat.GetComponentInChildren<Morrowbay.Engine.Animation.Animator>()!.Enabled = false;
            Board.boatPrefab = boat.GetComponent<Fishing_BoatPrefab>();
            Hook = WorldContent.CreateHook(null, Board, Camera, Canvas.Transform);
            Board.hook = Hook;

            var sound = new GameObject("Sound");
            Effects = sound.AddComponent<AudioSource>();
            sound.AddComponent<SoundManager>();

            int types = Data.totalFishSections * Data.fishGenerationValues.Length;
            Textures = Enumerable.Range(0, types).Select(t => new Texture2D(4, 4, "fish " + t)).ToArray();
            new GameObject("Game Manager").AddComponent(new Fishing_GameManager { fishTextures = Textures });
        });
    }

    public TestHost Host { get; }

    public Scene Scene => Host.Scene;

    public Fishing_GameData Data { get; }

    public Camera Camera { get; private set; } = null!;

    /// <summary>The sound manager's source: its mute flag is the sound switch.</summary>
    public AudioSource Effects { get; private set; } = null!;

    /// <summary>The container that moves with depth (the board's <c>gameObjects</c>).</summary>
    public GameObject World { get; private set; } = null!;

    public GameObject Panels { get; private set; } = null!;

    public GameObject Fishes { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public Fishing_BoardManager Board { get; private set; } = null!;

    public Fishing_Hook Hook { get; private set; } = null!;

    /// <summary>Texture t of fish type t, as the game manager hands them out.</summary>
    public Texture2D[] Textures { get; private set; } = [];

    /// <summary>
    /// Three rarities in two depth bands (six fish types), bands of 10 m from 10 m apart, fish
    /// never shallower than 2 m, 100 pixels per metre, and the shipped fish templates.
    /// </summary>
    public static Fishing_GameData DefaultData() => new()
    {
        totalFishSections = 2,
        depthStartPerFishSection = 10f,
        depthRangePerFishSection = 10f,
        minFishDepth = 2f,
        translateMultiplier = 100f,
        minSpeed = 50f,
        maxSpeed = 150f,
        hookPosition = new Vector3(200f, -150f, 0f),
        hookInGamePosition = new Vector3(0f, 300f, 0f),
        boatPosition = new Vector3(0f, 400f, 0f),
        fishPrefab = WorldContent.CreateFishPrefab(special: false),
        fishSpecialPrefab = WorldContent.CreateFishPrefab(special: true),
        fishGenerationValues =
        [
            new FishGenerationValues { totalFishTypesPerSection = 4, minSize = 0.5f, maxSize = 1f, specialFishText = "" },
            new FishGenerationValues { totalFishTypesPerSection = 4, minSize = 0.5f, maxSize = 1f, specialFishText = "RARE" },
            new FishGenerationValues { totalFishTypesPerSection = 4, minSize = 0.5f, maxSize = 1f, specialFishText = "GOLDEN", specialFish = true },
        ],
    };

    /// <summary>Shows the hook, as the board does in its own start once the boat exists; its start runs in the next frame.</summary>
    public void ShowHook() => Hook.GameObject.SetActive(true);

    /// <summary>Makes every fish actor, as loading does: the generator runs until every type has its actors.</summary>
    public void GenerateAllFish()
    {
        Board.InitGenerateFish();
        int rarities = Data.fishGenerationValues.Length;
        do
            Board.GenerateFishes();
        while (rarities > 0 && Board.currentFishType / rarities < Data.totalFishSections);
    }

    /// <summary>
    /// Gives the board what its own catch counting and state changes touch, as its start would:
    /// a fresh progress record, the catch queues, a value of 10 for every fish type without bonus,
    /// the trip's labels and panels, the main menu, and the background (on an inactive object).
    /// </summary>
    public void PrepareBoard()
    {
        var board = Board;
        int types = Data.totalFishSections * Data.fishGenerationValues.Length;
        Scene.Construct(() =>
        {
            board.saveData = new Morrowbay.Game.Economy.Fishing_SaveData();
            board.collectedFish = new Queue<Fishing_Fish>();
            board.collectedFishType = new Queue<Vector2>();
            board.fishValues = Enumerable.Range(0, types).Select(_ => NewValue(10)).ToArray();
            board.fishBonus = new int[1024];
            board.fishBonusMultiplier = Enumerable.Repeat(1f, 1024).ToArray();
            board.tapToFish = new GameObject("Tap To Fish");
            board.inGameUI = new GameObject("In Game");
            board.inGameFishCount = board.inGameUI.AddComponent<Label>();
            board.countingUI = new GameObject("Counting");
            board.rateUsUI = new GameObject("Rate Us");
            board.mainMenuUI = new GameObject("Main Menu").AddComponent<Morrowbay.Game.Economy.Fishing_MainMenu>();
            var background = new GameObject("Background");
            background.SetActive(false);
            // Never started (its object is inactive): it makes no tiles.
            board.backgroundManager = background.AddComponent(new Morrowbay.Game.Scenery.Fishing_BackgroundManager
            {
                backgroundTilePrefab = WorldContent.CreateBackgroundTilePrefab(),
                rockContainer = background,
                boardManager = board,
            });
        });

        static Morrowbay.Game.Core.ExponentNumber NewValue(int amount)
        {
            var value = new Morrowbay.Game.Core.ExponentNumber();
            value.SetNumberWithExponent(amount, 0);
            return value;
        }
    }

    /// <summary>Where the camera shows a world point, in screen pixels.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Error lines a test expects; any other error line fails the test when the scene ends.</summary>
    public int ExpectedErrors { get; set; }

    public void Dispose()
    {
        int errors = Log.ErrorCount;
        Host.Dispose();
        Assert.Equal(ExpectedErrors, errors);
    }
}
