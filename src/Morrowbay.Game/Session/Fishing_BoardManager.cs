using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Session;

/// <summary>
/// The game board: the state of a fishing trip and of the menus around it. It moves the world with
/// the hook's depth, switches each state's panels, starts a trip on the player's tap, counts the
/// catch and pays the claims, and owns the progress record, the per-fish-type arrays, the fish
/// actors and the counted-fish pool. Split by concern: states and the trip (<c>.States</c>), fish
/// generation, counting and claims, navigation and rewards, fish values, upgrades, the save file,
/// the fish's view; each part declares the fields of its concern. This file keeps the board's
/// states and what every part reads: the camera, the tuning record, the progress record, the random
/// table and the hook, menu and gallery references.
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

    /// <summary>Camera of the screen/world conversions of the hook and the fish.</summary>
    public required Camera MainCamera;

    /// <summary>The tuning record.</summary>
    public required Fishing_GameData gameData;

    /// <summary>The player's progress record: an empty one until the board starts, made afresh at start and replaced by every load.</summary>
    public Fishing_SaveData saveData = new();

    /// <summary>Whether the board has started (and so holds the player's progress rather than the empty record).</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Gameplay random table, seeded with <see cref="RandomManager.GameSeed"/> at start.</summary>
    public RandomManager randomGenerator = new();

    public Fishing_Hook? hook;

    /// <summary>Main menu with the three upgrade buttons.</summary>
    public required Fishing_MainMenu mainMenuUI;

    public Fishing_FishGallery? fishGalleryUI;

    // The designer's settings below are kept with the board, but nothing in the game reads them.

    public int fishTotal;

    public Fishing_Fish? tempFish;

    public GameObject? countingFishSpritePostion;

    public int numUpgradesBeforeCallingRateUs = 5;

    public float rateUsLastVersionCalled;

    public int numUpgradesPerformed;

    public Vector3 hookDefaultPosition;

    public GameObject[] rockPrefabs = [];

    public float rockPositionX = 330f;

    public float[] rockHeightRange = [200f, 600f];

    public List<GameObject> rocks = [];

    public int maxTextParticles = 100;

    public int saveVersion = 1;
}
