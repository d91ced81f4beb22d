using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Core;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Session;

/// <summary>
/// Runs the application around the board and owns the fish textures: it equips the fish maker from
/// the tuning record and produces one texture per fish type at start (from the cache files or the
/// fish maker). Reached as <see cref="ComponentSingleton{T}.Instance"/>.
/// <para>Calls: the creation step registers the one instance and seeds <see cref="fishRandom"/> with 41.</para>
/// </summary>
public partial class Fishing_GameManager : ComponentSingleton<Fishing_GameManager>
{
    /// <summary>The object builder that renders the fish textures.</summary>
    public Fishing_FishMaker? fishMaker;

    /// <summary>Random table for the colours of generated fish, seeded 41 when the component is created.</summary>
    private readonly RandomManager fishRandom = new();

    /// <summary>One texture per fish type, index = fish type; made with one slot per fish type when generation starts.</summary>
    public Texture2D?[] fishTextures = [];

    /// <summary>Number of textures finished so far; the index of the next one.</summary>
    public int currentTexture;

    /// <summary>Whether generated textures are also written as cache files (never over an existing file).</summary>
    public bool saveFishesLocally = true;

    /// <summary>Whether cached texture files are loaded instead of generated.</summary>
    public bool loadFishesLocally;

    /// <summary>The tuning record, wired by the scene.</summary>
    public Fishing_GameData? gameData;

    public override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        fishRandom.Init(41);
    }
}
