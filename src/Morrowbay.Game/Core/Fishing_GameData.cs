using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Core;

/// <summary>
/// The designer's tuning record: every tuning value and asset reference of the game. The board holds
/// the one instance; everything else reaches it through the board. The values here are the defaults
/// of a new record; the shipped content overrides them (the value fields from the tuning file, see
/// <see cref="Fishing_GameDataLoader"/>, the assets in code). Read-only during play, except that the
/// board writes the DEPTH upgrade's highest level into <see cref="maxLevel"/>[1] when it starts.
/// </summary>
public sealed class Fishing_GameData
{
    /// <summary>Template of a <c>Fishing_HookPrefab</c>: the hook visual that replaces the built-in one when set.</summary>
    public Prefab? hookPrefab;

    /// <summary>Rest position of the hook (local).</summary>
    public Vector3 hookPosition;

    /// <summary>Its y is the local height the hook moves to while going down and collecting.</summary>
    public Vector3 hookInGamePosition;

    /// <summary>Template of a <c>Fishing_BoatPrefab</c>: the boat on the water, whose pole connector anchors the line.</summary>
    public Prefab? boatPrefab;

    /// <summary>Local position of the boat.</summary>
    public Vector3 boatPosition;

    /// <summary>Template of an optional decoration placed under the top UI container.</summary>
    public Prefab? topBarBackgroundPrefab;

    public Vector3 topBarBackgroundPosition;

    /// <summary>Template of an optional decoration placed under the bottom UI container.</summary>
    public Prefab? bottomBarBackgroundPrefab;

    public Vector3 bottomBarBackgroundPosition;

    /// <summary>Localisation table handed to the localisation manager.</summary>
    public LocalizationData? localizationData;

    /// <summary>Background images of the depth tiles; image 0 is the plain one near the surface and for every second recycled tile.</summary>
    public Sprite[] backgroundTextures = [];

    /// <summary>Scale given to a tile's background image.</summary>
    public Vector3 backgroundScale = new(40f, 40f, 1f);

    /// <summary>Rock images drawn at random for the side rocks of the depth tiles.</summary>
    public Sprite[] rocks = [];

    /// <summary>Images drawn at random for the wave decorations of the depth tiles.</summary>
    public Sprite[] waves = [];

    /// <summary>Whether the depth tiles start hidden; a hidden tile shows once it is recycled while the hook sinks.</summary>
    public bool hideAtStart = true;

    /// <summary>Water colour ramp from the surface (element 0, also the colour at rest) to the game's maximum depth.</summary>
    public Color[] waterColors = [];

    /// <summary>A tile recycled while the hook rises above this depth gets the plain background and no rocks.</summary>
    public int backgroundStartDepth = 5;

    /// <summary>Added per channel to the water colour to tint the tiles' background images.</summary>
    public Vector3 backgroundColorScale = new(8f / 255f);

    /// <summary>Not read by the game.</summary>
    public Sprite? waterForegroundSprite;

    /// <summary>Not read by the game.</summary>
    public Sprite? skyWaterSprite;

    /// <summary>Not read by the game.</summary>
    public Sprite? skySprite;

    /// <summary>Cost of level 1 of every upgrade.</summary>
    public float startingCost = 100f;

    /// <summary>Factor applied to an upgrade's cost per level.</summary>
    public float costIncreasePerLevel = 1.25f;

    /// <summary>Fish the hook carries at FISH level 0.</summary>
    public int startingFishAmount = 3;

    /// <summary>Depth in metres reached at DEPTH level 0.</summary>
    public int startingDepth = 30;

    /// <summary>Metres added per DEPTH level; also divides the game's maximum depth into DEPTH levels.</summary>
    public int depthPerLevel = 10;

    /// <summary>Offline earnings per minute at OFFLINE level 0.</summary>
    public int startingOffline = 1;

    /// <summary>Factor applied to the offline earnings per level (rounded up each level).</summary>
    public float offlineEarningsIncreasePerLevel = 1.2f;

    /// <summary>Cap on the minutes of absence that earn offline money.</summary>
    public int maxOfflineMinutes = 120;

    /// <summary>Not read by the game (the OFFLINE cap is <see cref="maxLevel"/>[2]).</summary>
    public int maxOfflineLevel = 50;

    /// <summary>Money of a new player.</summary>
    public float startingPlayerMoney = 80f;

    /// <summary>Target sinking speed of the hook, metres per second.</summary>
    public float goingDownSpeed = 2f;

    /// <summary>Rising speed while collecting, before the screen-shape correction.</summary>
    public float collectingSpeed = 1f;

    /// <summary>Rising speed once the hook is full.</summary>
    public float goingUpSpeed = 2f;

    /// <summary>Speed change per second at the start of a dive.</summary>
    public float acceleration = 0.1f;

    /// <summary>Growth of the acceleration per second when the unlocked depth is 0.</summary>
    public float accelerationMinChange = 0.1f;

    /// <summary>Growth of the acceleration per second when the unlocked depth is the game's maximum depth.</summary>
    public float accelerationMaxChange = 0.1f;

    /// <summary>World units per metre of depth.</summary>
    public float translateMultiplier = 100f;

    /// <summary>Parts, template and colour groups of the fish builder.</summary>
    public Fishing_ObjectGeneration? objectGeneration;

    /// <summary>Shallowest depth at which fish are placed.</summary>
    public float minFishDepth;

    /// <summary>Depth step between fish sections; sections × this is the game's maximum depth.</summary>
    public float depthStartPerFishSection = 10f;

    /// <summary>Depth range below a section's start in which its fish are placed.</summary>
    public float depthRangePerFishSection = 15f;

    /// <summary>Number of depth bands.</summary>
    public int totalFishSections = 2;

    /// <summary>Whether fish textures are generated with random colours.</summary>
    public bool randomColors = true;

    /// <summary>Not read by the game.</summary>
    public bool randomizeEveryFish;

    /// <summary>One entry per rarity; its length is the number of fish types per section.</summary>
    public FishGenerationValues[] fishGenerationValues = [];

    /// <summary>Slider-values strings of the fish designs.</summary>
    public Fishing_FishStrings? fishStrings;

    /// <summary>First fish type whose size is drawn at random; earlier types use <see cref="defaultSize"/>.</summary>
    public int changeSizeStartingFishType = 10;

    /// <summary>Scale of the fish before size randomisation starts.</summary>
    public float defaultSize = 0.5f;

    /// <summary>Step of the random fish sizes.</summary>
    public float sizeStep = 0.125f;

    /// <summary>Template of a <c>Fishing_Fish</c>: the ordinary fish actor.</summary>
    public Prefab? fishPrefab;

    /// <summary>Template of a <c>Fishing_Fish</c>: the actor of rarities marked special.</summary>
    public Prefab? fishSpecialPrefab;

    /// <summary>Capacity of the caught-fish queues and of the counted-fish list.</summary>
    public int gameMaxFish = 50;

    /// <summary>Highest level of FISH, DEPTH and OFFLINE; element 1 is replaced when the board starts.</summary>
    public int[] maxLevel = [50, 50, 50];

    /// <summary>Value of fish type 0 before the rarity multiplier.</summary>
    public int fishValueStart = 10;

    /// <summary>Factor by which fish values grow from one section to the next.</summary>
    public float fishValueIncrment = 1.25f;

    /// <summary>Not read by the game (rarity multipliers come from <see cref="fishGenerationValues"/>).</summary>
    public float fishRareMultiplier = 1.5f;

    /// <summary>Not read by the game.</summary>
    public float fishSpecialMultiplier = 2f;

    /// <summary>Catches needed for each further collection bonus level (per level, not cumulative).</summary>
    public int[] fishCaughtBonus = [10, 25, 50, 100, 250, 500, 999];

    /// <summary>Value multiplier added per collection bonus level.</summary>
    public float fishBonusIncrement = 0.25f;

    /// <summary>Highest swimming speed of a fish.</summary>
    public float maxSpeed = 1f;

    /// <summary>Lowest swimming speed of a fish.</summary>
    public float minSpeed = 0.1f;

    /// <summary>Template of a <c>Fishing_FishGalleryIcon</c>: one gallery entry.</summary>
    public Prefab? fishGalleryIconPrefab;

    /// <summary>Money sign put before every money text.</summary>
    public string dollarSymbol = "$";

    /// <summary>Colour of the counted-value text of a counted fish.</summary>
    public Color activeDarkTextColor;

    /// <summary>Not read by the game.</summary>
    public Color activeLightTextColor;

    /// <summary>Colour of the texts of an upgrade button that cannot be bought.</summary>
    public Color inactiveTextColor;

    /// <summary>Sound effects and music of the game.</summary>
    public CommonSoundData? soundData;

    /// <summary>Recipient of the feedback mail.</summary>
    public string? contactUsEmail;

    /// <summary>Address of the privacy policy page.</summary>
    public string? privacyPolicyURL;

    /// <summary>Version shown on the loading screen.</summary>
    public CommonVersionData? versionData;

    /// <summary>Not read by the game.</summary>
    public Sprite? gameIcon;

    /// <summary>Not read by the game.</summary>
    public Sprite? androidIcon;
}
