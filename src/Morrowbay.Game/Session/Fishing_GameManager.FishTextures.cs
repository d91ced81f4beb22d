using System.Collections;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Software;
using Morrowbay.Game.Core;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Session;

/// <summary>
/// The fish textures: fish type t (section t div R, rarity t mod R, R rarities) gets its picture from
/// the cache file "/fish" + t + ".png" in the persistent data folder when reading is enabled and the
/// file decodes, and otherwise from the fish maker: row t of the fish table, or a random look of its
/// rarity. All of them are made within one frame; the pixel work runs in parallel.
/// </summary>
public partial class Fishing_GameManager
{
    /// <summary>How long quitting waits for the cache files still being written.</summary>
    private static readonly TimeSpan FishTextureFileWait = TimeSpan.FromSeconds(10);

    private Task fishTextureFiles = Task.CompletedTask;

    /// <summary>The background writing of the cache files started by the last generation; it never fails.</summary>
    public Task FishTextureFiles => fishTextureFiles;

    /// <summary>Number of fish types: sections × rarities of the tuning record (0 without one).</summary>
    internal int TotalFishTypes => boardManager is not null ? boardManager.GetTotalFishTypes() : gameData is null ? 0 : gameData.totalFishSections * gameData.fishGenerationValues.Length;

    internal RandomManager FishRandom => fishRandom;

    /// <summary>
    /// Equips the fish maker from the tuning record's fish builder: its parts and colour groups, an
    /// instance of its fish template under the maker's container (unit scale, at the origin), whose
    /// sprite children become the part sprites and whose camera children the render cameras, then
    /// <see cref="ObjectMaker.Init"/>.
    /// </summary>
    public void InitFishMakerFromGameData()
    {
        var maker = fishMaker;
        var generation = GameData?.objectGeneration;
        if (maker is null)
        {
            Log.Error("The game manager has no fish maker to equip");
            return;
        }

        if (generation?.objectPrefab is null)
        {
            Log.Error("The tuning record has no fish builder with a fish template (objectGeneration); no fish can be made");
            return;
        }

        maker.objectPart = generation.objectPart;
        maker.colorGroups = generation.colorGroups;
        var container = maker.objectContainer;
        if (container is null)
        {
            Log.Error("The fish maker has no object container; the fish is built under the maker itself");
            container = maker.GameObject;
        }

        var fish = generation.objectPrefab.Instantiate(container.Transform);
        fish.Transform.LocalScale = Vector3.One;
        fish.Transform.LocalPosition = Vector3.Zero;

        var sprites = new List<GameObject>();
        var cameras = new List<Camera>();
        foreach (var child in fish.Transform.Children)
        {
            if (child.GameObject.GetComponent<SpriteRenderer>() is not null)
                sprites.Add(child.GameObject);
            if (child.GameObject.GetComponent<Camera>() is { } camera)
                cameras.Add(camera);
        }

        maker.objectSprites = sprites.ToArray();
        maker.renderCameras = cameras.ToArray();
        if (cameras.Count == 0)
            Log.Error("The fish template \"{0}\" has no camera child; no fish picture can be rendered", generation.objectPrefab.Name);
        maker.Init();
    }

    /// <summary>
    /// Fills slots <see cref="currentTexture"/> … of <see cref="fishTextures"/> with
    /// <paramref name="totalTextures"/> fish textures, advancing <see cref="currentTexture"/> for each.
    /// The first step does all the work (every texture is filled before it ends); then the routine waits
    /// for the end of the frame. Generated textures are written as cache files in the background when
    /// <see cref="saveFishesLocally"/> is set and the cache is read (<see cref="loadFishesLocally"/>).
    /// </summary>
    public IEnumerator GenerateFishTexture(int totalTextures)
    {
        GenerateAllFishTextures(totalTextures);
        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// Gives the fish maker a random fish of rarity <paramref name="fishRare"/>: random shapes, then the
    /// rarity's special colours for every part without its own, or else random colours from shared
    /// group floor(G × <paramref name="colorValue"/>).
    /// </summary>
    public void RandomizeFishMaker(int fishRare, float colorValue)
    {
        Log.Debug("RandomizeFishMaker fishRare {0} colorValue {1}", fishRare, colorValue);
        var maker = fishMaker;
        if (maker is null)
            return;
        maker.Randomize();
        var special = SpecialColorGroup(fishRare);
        if (special.Length > 0)
            maker.SetColorsFromSpecialColorGroup(special);
        else
            maker.SetRandomColorsFromColorGroupToAllParts(colorValue);
    }

    /// <summary>The texture of fish type <paramref name="textureIndex"/>, the same object on every call; valid once generation has finished.</summary>
    public Texture2D? GetFishTexture(int textureIndex)
    {
        if (textureIndex < 0 || textureIndex >= fishTextures.Length)
        {
            Log.Error("There is no fish texture {0}; {1} were made", textureIndex, fishTextures.Length);
            return null;
        }

        return fishTextures[textureIndex];
    }

    public override void OnApplicationQuit()
    {
#pragma warning disable RS0030 // At quit no frame follows: the pictures being written get a bounded moment to land.
        if (!fishTextureFiles.Wait(FishTextureFileWait))
#pragma warning restore RS0030
            Log.Warning("The fish pictures were still being written when the game quit");
    }

    private void GenerateAllFishTextures(int total)
    {
        var data = GameData;
        var maker = fishMaker;
        if (data is null || maker is null)
        {
            Log.Error("Fish textures need the tuning record and the fish maker; none are made");
            return;
        }

        int rarities = data.fishGenerationValues.Length;
        if (total > 0 && rarities == 0)
        {
            Log.Error("The tuning record has no fish rarities (fishGenerationValues); no fish textures are made");
            return;
        }

        int first = currentTexture;
        if (first < 0 || first + total > fishTextures.Length)
        {
            Log.Error("The fish textures have {0} slots for fish types {1} to {2}; the slots are added", fishTextures.Length, first, first + total - 1);
            first = Math.Max(0, first);
            currentTexture = first;
            Array.Resize(ref fishTextures, Math.Max(fishTextures.Length, first + total));
        }

        string dataFolder = Application.PersistentDataPath;
        var cached = loadFishesLocally ? FishTextureCache.Read(dataFolder, first, total) : null;
        // Pictures are written only for a start that reads them back: a cache nobody reads is work and disk for nothing.
        var generated = saveFishesLocally && loadFishesLocally ? new List<(int, Texture2D)>(total) : null;

        using (SoftwareRenderer.BeginBatch())
        {
            for (int i = 0; i < total; i++)
            {
                int t = currentTexture;
                var entry = cached?[t - first] ?? default;
                if (entry.Texture is { } loaded)
                {
                    Log.Info("Loaded texture {0} from disk. Path {1}", i, entry.Path);
                    fishTextures[t] = loaded;
                    ArtCache.PackAfterLoading(loaded);
                }
                else
                {
                    if (entry.Problem is not null)
                        Log.Error("The cached fish picture {0} cannot be read ({1}); fish {2} is made by the fish maker instead", entry.Path, entry.Problem, t);
                    Log.Info("Creating texture {0} from fishmaker", i);
                    var texture = MakeFish(maker, data, t, i, total);
                    fishTextures[t] = texture;
                    if (texture is not null)
                    {
                        generated?.Add((t, texture));
                        // Packed once loading is done: a picture waits until its fish or the gallery is first seen.
                        ArtCache.PackAfterLoading(texture);
                    }
                }

                currentTexture++;
            }
        }

        // A read-only data folder keeps no pictures (the host has said once that nothing is kept).
        if (generated is { Count: > 0 } && !Application.IsDataFolderReadOnly)
        {
            var writing = FishTextureCache.WriteMissing(dataFolder, generated);
            fishTextureFiles = fishTextureFiles.IsCompleted ? writing : Task.WhenAll(fishTextureFiles, writing);
        }
    }

    /// <summary>Assembles fish type <paramref name="fishType"/> in the fish maker and renders it (the texture fills when the batch completes).</summary>
    private Texture2D? MakeFish(Fishing_FishMaker maker, Fishing_GameData data, int fishType, int index, int total)
    {
        int rarity = fishType % data.fishGenerationValues.Length;
        // A colour value is drawn for every generated fish, used or not, so the sequence does not depend on the table.
        float colorValue = data.randomColors ? fishRandom.Random() : index / (float)total;
        var table = data.fishStrings?.fishStrings;
        if (SpecialColorGroup(rarity).Length == 0 && table is { Length: > 0 })
        {
            if (index < table.Length)
            {
                maker.SetSliderValuesFromString(table[index]);
            }
            else
            {
                Log.Error("The fish table has {0} rows; fish {1} gets a random look", table.Length, index);
                RandomizeFishMaker(rarity, colorValue);
            }
        }
        else
        {
            RandomizeFishMaker(rarity, colorValue);
        }

        var textures = maker.Exit();
        return textures.Length > 0 ? textures[0] : null;
    }

    private Color[] SpecialColorGroup(int rarity)
    {
        var rarities = GameData?.fishGenerationValues ?? [];
        return rarity >= 0 && rarity < rarities.Length ? rarities[rarity]?.specialColorGroup ?? [] : [];
    }
}
