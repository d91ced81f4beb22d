using System.Numerics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.Session;

/// <summary>
/// The sea's population: a few fish actors of every fish type, made one per call while the app
/// loads, in type order. Type t has section t div R and rarity t mod R (R rarities); rarity r makes
/// <c>fishGenerationValues[r].totalFishTypesPerSection</c> actors per type. All actors of one type
/// share one material carrying the type's texture.
/// </summary>
public sealed partial class Fishing_BoardManager
{
    /// <summary>Shader of the material a fish template falls back to when its picture has none.</summary>
    private const string FishSpriteShader = "Sprites/Default";

    /// <summary>Number of fish actors created.</summary>
    public int currentFishTotal;

    /// <summary>Fish-type cursor of the fish generator.</summary>
    public int currentFishType;

    /// <summary>Actor counter within the current fish type.</summary>
    private int currentFishCounter;

    /// <summary>Rarity cursor of the fish generator and of the value table.</summary>
    private int currentFishRare;

    /// <summary>Scale given to new fish actors.</summary>
    private Vector3 currentFishScale = new(0.5f, 0.5f, 1f);

    /// <summary>Material shared by the actors of one fish type.</summary>
    private Material? currentFishMaterial;

    /// <summary>Texture of the fish type being generated.</summary>
    private Texture2D? currentFishTexture;

    /// <summary>Parent of all fish actors.</summary>
    public required GameObject fishesContainer;

    /// <summary>Not used by the game: the generator takes its templates from the tuning record.</summary>
    public Prefab? fishPrefab;

    /// <summary>Not used by the game: the generator takes its templates from the tuning record.</summary>
    public Prefab? fishSpecialPrefab;

    /// <summary>Every fish actor.</summary>
    public List<Fishing_Fish> fishes = [];

    /// <summary>Whether fish outside the view are hidden.</summary>
    public bool cullOffscreenFish = true;

    /// <summary>Size per fish type.</summary>
    public float[] fishSizes = [];

    /// <summary>Resets the fish generator's cursors.</summary>
    public void InitGenerateFish()
    {
        currentFishCounter = 0;
        currentFishType = 0;
        currentFishRare = 0;
    }

    /// <summary>
    /// Creates one fish actor of the current fish type and rarity and advances the cursors; after the
    /// type's last actor it moves to the next type and, from <c>changeSizeStartingFishType</c> on,
    /// chooses that type's size. Once every type has its actors (or with no rarities at all) nothing
    /// more is made.
    /// </summary>
    public void GenerateFishes()
    {
        int rarities = gameData.fishGenerationValues.Length;
        if (rarities == 0 || currentFishType >= gameData.totalFishSections * rarities)
            return;

        var generation = gameData.fishGenerationValues[currentFishRare];
        var template = generation.specialFish ? gameData.fishSpecialPrefab : gameData.fishPrefab;
        var actor = template?.Instantiate();
        var fish = actor?.GetComponent<Fishing_Fish>();
        if (fish is null)
        {
            actor?.Destroy();
            Log.Error("Fishing_BoardManager: the tuning record has no {0} fish template with a Fishing_Fish; fish type {1} gets no actors",
                generation.specialFish ? "special" : "normal", currentFishType);
            AdvanceToNextFishType(rarities);
            return;
        }

        fish.SetHookConnector(hook?.GameObject, this);

        var renderer = fish.fishSprite?.GetComponent<SpriteRenderer>();
        if (currentFishCounter == 0)
        {
            currentFishMaterial = renderer?.Material is { } shared ? new Material(shared) : new Material(FishSpriteShader);
            currentFishTexture = Fishing_GameManager.Instance?.GetFishTexture(currentFishType);
        }

        if (renderer is not null)
        {
            renderer.Material = currentFishMaterial;
            currentFishMaterial!.SetTexture(Material.MainTexture, currentFishTexture);
            currentFishMaterial.SetTexture("_SecondaryTexture", currentFishTexture);
        }

        fish.Transform.SetParent(fishesContainer.Transform, worldPositionStays: false);
        fish.Transform.LocalScale = currentFishScale;
        fish.Reset();
        fish.SetFishType(currentFishType / rarities, currentFishType, currentFishRare);
        fishes.Add(fish);

        currentFishCounter++;
        currentFishTotal++;
        if (currentFishCounter < generation.totalFishTypesPerSection)
            return;
        AdvanceToNextFishType(rarities);
    }

    /// <summary>A size on the rarity's grid: minSize plus a whole number of sizeSteps, below maxSize.</summary>
    public float GetRandomFishSize()
    {
        var generation = gameData.fishGenerationValues[currentFishRare];
        float step = gameData.sizeStep;
        float draw = randomGenerator.Random();
        // Without a step there is no grid: every fish keeps the smallest size.
        if (!(step > 0f))
            return generation.minSize;
        float steps = MathF.Floor((generation.maxSize - generation.minSize) / step);
        return generation.minSize + step * MathF.Floor(steps * draw);
    }

    /// <summary>
    /// Whether the fish lies within the vertical view of the current depth: its local y plus the
    /// world's offset strictly between −halfScreenHeight and cameraHeight (always, without culling).
    /// </summary>
    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsFishViewable(Fishing_Fish fish)
    {
        if (!cullOffscreenFish)
            return true;
        float y = fish.Transform.LocalPosition.Y + gameObjects.Transform.LocalPosition.Y;
        return -halfScreenHeight < y && y < cameraHeight;
    }

    /// <summary>Gives every fish actor a new place and direction, in list order; falling fish keep falling.</summary>
    public void ResetAllFishPositions()
    {
        foreach (var fish in fishes)
            fish.SetNewFishPosition();
    }

    private void AdvanceToNextFishType(int rarities)
    {
        currentFishType++;
        currentFishRare = (currentFishRare + 1) % rarities;
        currentFishCounter = 0;
        if (currentFishType < gameData.changeSizeStartingFishType)
            return;

        var next = gameData.fishGenerationValues[currentFishRare];
        float size = next.sameSizeAsPreviousFish && currentFishType >= 1 && currentFishType - 1 < fishSizes.Length
            ? fishSizes[currentFishType - 1]
            : GetRandomFishSize();
        if (currentFishType < fishSizes.Length)
            fishSizes[currentFishType] = size;
        currentFishScale = new Vector3(size, size, 1f);
    }
}
