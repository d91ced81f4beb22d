using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Core;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Session;

/// <summary>
/// Runs the application around the board and owns the fish textures: it equips the fish maker from
/// the tuning record and produces one texture per fish type at start (from the cache files or the
/// fish maker). Reached as <see cref="ComponentSingleton{T}.Instance"/>.
/// <para>Calls: the creation step registers the one instance, raises the loading screen, seeds <see cref="fishRandom"/> with <see cref="RandomManager.GameSeed"/> and wakes the board.</para>
/// </summary>
public partial class Fishing_GameManager : ComponentSingleton<Fishing_GameManager>
{
    /// <summary>The object builder that renders the fish textures.</summary>
    public Fishing_FishMaker? fishMaker;

    /// <summary>Random table for the colours of generated fish, seeded with <see cref="RandomManager.GameSeed"/> when the component is created.</summary>
    private readonly RandomManager fishRandom = new();

    /// <summary>One texture per fish type, index = fish type; made with one slot per fish type when generation starts.</summary>
    public Texture2D?[] fishTextures = [];

    /// <summary>Number of textures finished so far; the index of the next one.</summary>
    public int currentTexture;

    /// <summary>Whether generated textures are also written as cache files (never over an existing file).</summary>
    public bool saveFishesLocally = true;

    /// <summary>Whether cached texture files are loaded instead of generated.</summary>
    public bool loadFishesLocally;

    /// <summary>The tuning record for a game manager without a board (the tools); the game reads the board's.</summary>
    public Fishing_GameData? gameData;

    /// <summary>The board's tuning record, or <see cref="gameData"/> without a board.</summary>
    internal Fishing_GameData? GameData => boardManager?.gameData ?? gameData;

    public override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        AwakeLoadingScreen();
        fishRandom.Init(RandomManager.GameSeed);
        WakeBoard();
    }
}
