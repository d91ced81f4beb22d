using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Core;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Session;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// A game manager with its fish maker, equipped from a tuning record exactly as the game is at
/// start, for the tools that need the fish pictures without the rest of the game (the contact
/// sheet, the fish table maker, benchmarks) and for the scene itself.
/// </summary>
public sealed class FishGenerationRig
{
    private FishGenerationRig(Fishing_GameManager manager, Fishing_FishMaker maker)
    {
        Manager = manager;
        Maker = maker;
    }

    public Fishing_GameManager Manager { get; }

    public Fishing_FishMaker Maker { get; }

    /// <summary>Builds the pair under <paramref name="parent"/> (the scene's root when null) and equips the maker.</summary>
    public static FishGenerationRig Create(Fishing_GameData gameData, Transform? parent = null, int preMadeFish = 0, bool saveCache = false)
    {
        var scene = EngineHost.Current.Scene;
        var (manager, maker) = scene.Construct(() =>
        {
            var managerObject = new GameObject("Game Manager");
            managerObject.Transform.SetParent(parent, worldPositionStays: false);
            var m = managerObject.AddComponent(new Fishing_GameManager { gameData = gameData, saveFishesLocally = saveCache });

            var fm = CreateMaker(parent, preMadeFish);
            m.fishMaker = fm;
            return (m, fm);
        });
        manager.InitFishMakerFromGameData();
        return new FishGenerationRig(manager, maker);
    }

    /// <summary>
    /// A fish maker on an object of its own, far from everything else (its parts and render camera
    /// live on their own layer, so only that camera sees them), with one exit slot for its camera.
    /// </summary>
    /// <param name="preMadeFish">The design tool's starting list size; null keeps the maker's own default.</param>
    public static Fishing_FishMaker CreateMaker(Transform? parent, int? preMadeFish = null)
    {
        var makerObject = new GameObject("Fish Maker");
        makerObject.Transform.SetParent(parent, worldPositionStays: false);
        makerObject.Transform.LocalPosition = new System.Numerics.Vector3(-20000, -20000, 0);
        var container = new GameObject("Fish Container");
        container.Transform.SetParent(makerObject.Transform, worldPositionStays: false);
        var maker = new Fishing_FishMaker { objectContainer = container, exitSprites = new[] { container } };
        if (preMadeFish is { } count)
            maker.numPreMadeFish = count;
        return makerObject.AddComponent(maker);
    }

    /// <summary>Produces every fish texture at once, as the loading screen does, and returns them by fish type.</summary>
    public Texture2D?[] GenerateAll(int count)
    {
        Manager.fishTextures = new Texture2D?[count];
        Manager.currentTexture = 0;
        var routine = Manager.GenerateFishTexture(count);
        routine.MoveNext();
        return Manager.fishTextures;
    }
}
