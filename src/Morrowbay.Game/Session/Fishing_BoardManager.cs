using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Scenery;

namespace Morrowbay.Game.Session;

/// <summary>
/// The game board: the state of a fishing trip and of the menus around it. It moves the world with
/// the hook's depth, switches each state's panels, starts a trip on the player's tap, counts the
/// catch and pays the claims, and owns the progress record, the per-fish-type arrays, the fish
/// actors and the counted-fish pool. Split by concern: states and the trip (<c>.States</c>), fish
/// generation, counting and claims, navigation and rewards, fish values, upgrades, the save file.
/// </summary>
/// <remarks>
/// Calls, in order: <see cref="Awake"/> (hides the template objects), <see cref="Start"/> (builds
/// everything and loads the save), then every frame <see cref="Update"/> (interstitial delay) and
/// <see cref="LateUpdate"/> (depth, counting); <see cref="OnApplicationPause"/> saves and reloads.
/// Scene references are wired by the scene assembly and never set here. The hook, the gallery, the
/// options menu and the depth background may be left unwired: the board then runs without them.
/// </remarks>
public sealed partial class Fishing_BoardManager : Component
{
    public enum BoardState
    {
        /// <summary>Loading; nothing of the board is shown.</summary>
        None = 0,

        /// <summary>Main menu with upgrades; the tap-to-fish prompt waits for the tap.</summary>
        ReadyToPlay = 1,

        /// <summary>The hook sinks to the unlocked depth.</summary>
        GoingDown = 2,

        /// <summary>The hook rises slowly; fish touching it are hooked.</summary>
        Collecting = 3,

        /// <summary>The hook is full and rises fast.</summary>
        GoingUp = 4,

        /// <summary>At the surface; hooked fish are counted and paid into the claim.</summary>
        Counting = 5,

        /// <summary>The claim popup for the trip's money is shown.</summary>
        Claim = 6,

        Gallery = 7,

        /// <summary>The offline-earnings popup is shown.</summary>
        Offline = 8,

        Options = 9,

        /// <summary>The rate-us panel is shown over the main menu.</summary>
        RateUs = 10,
    }

    public BoardState boardState = BoardState.None;

    /// <summary>Camera of the screen/world conversions of the hook and the fish.</summary>
    public Camera MainCamera = null!;

    /// <summary>The tuning record.</summary>
    public Fishing_GameData gameData = null!;

    /// <summary>Signed vertical speed of the trip in depth units per second (positive: down).</summary>
    public float currentSpeed;

    /// <summary>Rate (depth units per second²) at which <see cref="currentSpeed"/> approaches its target.</summary>
    public float acceleration;

    /// <summary>Growth of <see cref="acceleration"/> per second while moving.</summary>
    public float accelerationChange;

    /// <summary>Ascent speed while collecting, adapted to the screen's aspect ratio at start.</summary>
    public float thisDevicesCollectingSpeed = 1f;

    /// <summary>Deepest depth of the game; recomputed at start.</summary>
    public float gameMaxDepth = 100f;

    /// <summary>Depth unlocked by the player.</summary>
    public float userMaxDepth = 20f;

    /// <summary>Depth of the trip, 0 = surface.</summary>
    public float currentDepth;

    /// <summary>Number of fish the hook can carry.</summary>
    public int userMaxFish = 10;

    /// <summary>Fish hooked during the current trip.</summary>
    public int currentFish;

    /// <summary>Not used by the game.</summary>
    public int fishTotal;

    /// <summary>Number of fish actors created.</summary>
    public int currentFishTotal;

    /// <summary>Fish-type cursor of the fish generator.</summary>
    public int currentFishType;

#pragma warning disable CS0169 // state of the fish generator
    /// <summary>Actor counter within the current fish type.</summary>
    private int currentFishCounter;
#pragma warning restore CS0169

    /// <summary>Running value of the fish-value table.</summary>
    private ExponentNumber currentFishValue = new();

    private ExponentNumber tempFishValue = new();

    /// <summary>Base money value per fish type, without collection bonus.</summary>
    public ExponentNumber[] fishValues = [];

    /// <summary>Rarity cursor of the fish generator and of the value table.</summary>
    private int currentFishRare;

    /// <summary>Scale given to new fish actors.</summary>
    private Vector3 currentFishScale = new(0.5f, 0.5f, 1f);

#pragma warning disable CS0169 // state of the fish generator
    /// <summary>Material shared by the actors of one fish type.</summary>
    private Material? currentFishMaterial;

    /// <summary>Texture of the fish type being generated.</summary>
    private Texture2D? currentFishTexture;
#pragma warning restore CS0169

    /// <summary>Not used by the game.</summary>
    public Fishing_Fish? tempFish;

    /// <summary>Parent of all fish actors.</summary>
    public GameObject fishesContainer = null!;

    /// <summary>Not used by the game: the generator takes its templates from the tuning record.</summary>
    public Prefab? fishPrefab;

    /// <summary>Not used by the game: the generator takes its templates from the tuning record.</summary>
    public Prefab? fishSpecialPrefab;

    /// <summary>Every fish actor.</summary>
    public List<Fishing_Fish> fishes = [];

    /// <summary>Money of the open claim: the trip's catch, or the offline earnings.</summary>
    public ExponentNumber claimMoney = new();

    /// <summary>Offline earnings per minute at the current level, for display.</summary>
    public ExponentNumber offlineEarnings = new();

    /// <summary>Price of the next level of each upgrade, indexed by <see cref="GameplayButton"/>.</summary>
    public ExponentNumber[] nextLevelCost = new ExponentNumber[3];

    /// <summary>Seconds over which a full hook is counted.</summary>
    public float fishCountingTime = 1f;

    public float fishCountingTimer;

    /// <summary>Interval between two counted fish.</summary>
    public float fishCountingTimeTemp;

    /// <summary>Main menu with the three upgrade buttons.</summary>
    public Fishing_MainMenu mainMenuUI = null!;

    /// <summary>The player's money in the main menu.</summary>
    public Label mainMenuMoney = null!;

    /// <summary>The tap-to-fish prompt.</summary>
    public GameObject tapToFish = null!;

    /// <summary>Chance of offering a free upgrade on a main-menu refresh.</summary>
    public float rewardPercentage = 0.2f;

    /// <summary>[0] the gallery button without badge, [1] with the badge of a newly caught fish type.</summary>
    public GameObject[] notificationSymbol = new GameObject[2];

    /// <summary>Print limit given to the player's money.</summary>
    public int mainMenuMoneyExponentNumberPrintLimit = 8;

    /// <summary>Panel shown during a trip (hooked-fish count).</summary>
    public GameObject inGameUI = null!;

    /// <summary>Hooked fish / capacity, "{0}/{1}".</summary>
    public Label inGameFishCount = null!;

    public GameObject countingUI = null!;

    /// <summary>Running total during counting.</summary>
    public Label countingMoneyTotalText = null!;

    /// <summary>Cleared when counting starts.</summary>
    public Label countingMoneyPerfishText = null!;

    /// <summary>Not used by the game.</summary>
    public GameObject? countingFishSpritePostion;

    /// <summary>Parent of the counted-fish pool.</summary>
    public GameObject countedFishParent = null!;

    /// <summary>The trip's claim popup.</summary>
    public Fishing_ClaimMoneyManager claimPopup = null!;

    /// <summary>Template of a <see cref="Fishing_CountedFish"/>.</summary>
    public Prefab countedFishPrefab = null!;

    /// <summary>The counted-fish pool.</summary>
    public List<Fishing_CountedFish> countedFishes = [];

    public Fishing_FishGallery fishGalleryUI = null!;

    /// <summary>Parent of the top bar background.</summary>
    public GameObject topUIContainer = null!;

    /// <summary>Parent of the bottom bar background.</summary>
    public GameObject bottomUIContainer = null!;

    /// <summary>The offline-earnings popup.</summary>
    public Fishing_ClaimMoneyManager offlineUI = null!;

    public Fishing_OptionsMenu optionsMenuUI = null!;

    public GameObject rateUsUI = null!;

    /// <summary>Not used by the game.</summary>
    public int numUpgradesBeforeCallingRateUs = 5;

    /// <summary>Not used by the game.</summary>
    public float rateUsLastVersionCalled;

    /// <summary>Not used by the game.</summary>
    public int numUpgradesPerformed;

    /// <summary>Seconds (real time) after an interstitial during which no new trip starts.</summary>
    public float interstitialDelayTime = 1f;

    /// <summary>True while that delay runs.</summary>
    public bool interstitialCalled;

    /// <summary>Real time since start when the interstitial was requested.</summary>
    public float interstitialCalledTime;

#pragma warning disable CS0169 // kept with the board's fields; nothing reads it
    /// <summary>Not used by the game.</summary>
    private int fishingSessions;
#pragma warning restore CS0169

    /// <summary>Whether fish outside the view are hidden.</summary>
    public bool cullOffscreenFish = true;

    /// <summary>Container of the scenery that moves with depth (boat, world).</summary>
    public GameObject gameObjects = null!;

    /// <summary>Second container that moves with depth, placed exactly like <see cref="gameObjects"/>.</summary>
    public GameObject gamePanels = null!;

    public Fishing_Hook hook = null!;

    /// <summary>Not used by the game.</summary>
    public Vector3 hookDefaultPosition;

    /// <summary>Fish hooked in this trip, in hooking order; created at start.</summary>
    public Queue<Fishing_Fish> collectedFish = null!;

    /// <summary>(fish type, rarity) of each fish waiting to be counted; created at start.</summary>
    public Queue<Vector2> collectedFishType = null!;

    /// <summary>Collection bonus level per fish type.</summary>
    public int[] fishBonus = [];

    /// <summary>Collection bonus multiplier per fish type.</summary>
    public float[] fishBonusMultiplier = [];

    /// <summary>Size per fish type.</summary>
    public float[] fishSizes = [];

    /// <summary>Minutes since the last save, capped.</summary>
    public float offlineMinutes;

    /// <summary>Offline minutes that must be exceeded before the offline popup is offered.</summary>
    public float minOfflineMinutes = 2f;

    /// <summary>Objects hidden when the board is created.</summary>
    public GameObject[] prefabs = [];

    /// <summary>Not used by the game.</summary>
    public GameObject[] rockPrefabs = [];

    /// <summary>Not used by the game.</summary>
    public float rockPositionX = 330f;

    /// <summary>Not used by the game.</summary>
    public float[] rockHeightRange = [200f, 600f];

    /// <summary>Not used by the game.</summary>
    public List<GameObject> rocks = [];

    public Fishing_BackgroundManager backgroundManager = null!;

    /// <summary>Not used by the game.</summary>
    public int maxTextParticles = 100;

    /// <summary>Not used by the game.</summary>
    public int saveVersion = 1;

    // The save file's serializer is not a field: the record writes and reads its own MS-NRBF form.

    /// <summary>The player's progress record; created at start and replaced by every load.</summary>
    public Fishing_SaveData saveData = null!;

    /// <summary>Save file name, appended to the data folder path.</summary>
    public string saveGameFile = "/FishingGameSave2.dat";

    /// <summary>The boat created at start; its pole connector anchors the line.</summary>
    public Fishing_BoatPrefab? boatPrefab;

    /// <summary>Top bar background created at start.</summary>
    public GameObject? topBarBackgroundPrefab;

    /// <summary>Bottom bar background created at start.</summary>
    public GameObject? bottomBarBackgroundPrefab;

    /// <summary>Scratch value: one fish's value.</summary>
    private ExponentNumber tempExponentNumber = new();

    /// <summary>The board's own layout rectangle, looked up every late frame.</summary>
    private UiRect? rt;

    /// <summary>Screen height × 0.5, recomputed every late frame; lower culling bound of the fish.</summary>
    private float halfScreenHeight;

    /// <summary>Height of the board's rectangle + <see cref="halfScreenHeight"/>; upper culling bound of the fish.</summary>
    private float cameraHeight;

    /// <summary>Claims since the app started (rate-us trigger).</summary>
    public int fishingCounter;

    /// <summary>Claims paid since the app started at ×1, ×2 and ×3 (the run report's tally).</summary>
    public readonly int[] claimsByMultiplier = new int[3];

    /// <summary>Free upgrades granted for watched videos since the app started.</summary>
    public int freeUpgradesGranted;

    /// <summary>Claims after which the rate-us panel is offered.</summary>
    public int fishingCounterRateUs = 5;

    /// <summary>Gameplay random table, seeded 41 at start.</summary>
    public RandomManager randomGenerator = new();

    /// <summary>Last reported rewarded-video availability.</summary>
    private bool rewardedVideoAvailableFlag = true;

    /// <summary>
    /// The clock of every "now" of the save file and the offline earnings (local time); tests move it.
    /// </summary>
    public TimeProvider timeProvider = TimeProvider.System;
}
