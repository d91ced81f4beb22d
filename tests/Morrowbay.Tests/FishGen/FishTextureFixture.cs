using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.Core;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Session;

namespace Morrowbay.Tests.FishGen;

/// <summary>
/// A game manager with a fish maker equipped from a small tuning record: the three-part object of
/// <see cref="ObjectMakerFixture"/> as the fish template (its camera a child of the template), the four
/// shared colour groups, and the given sections and rarities.
/// </summary>
internal sealed class FishTextureFixture
{
    private FishTextureFixture(Fishing_GameManager manager, Fishing_FishMaker maker, Fishing_GameData data)
    {
        Manager = manager;
        Maker = maker;
        Data = data;
    }

    public Fishing_GameManager Manager { get; }

    public Fishing_FishMaker Maker { get; }

    public Fishing_GameData Data { get; }

    public int Total => Data.totalFishSections * Data.fishGenerationValues.Length;

    /// <summary>A scene with the fish maker and the game manager, the maker equipped; <paramref name="rarities"/> gives each rarity's special colours (empty: none).</summary>
    public static FishTextureFixture Create(int sections, Color[][] rarities, string[]? table = null, bool randomColors = true, Action<Fishing_GameManager>? configure = null)
    {
        var data = new Fishing_GameData
        {
            totalFishSections = sections,
            randomColors = randomColors,
            fishGenerationValues = rarities.Select(colors => new FishGenerationValues { specialColorGroup = colors }).ToArray(),
            fishStrings = table is null ? null : new Fishing_FishStrings { fishStrings = table },
            objectGeneration = new Fishing_ObjectGeneration
            {
                objectPart = ObjectMakerFixture.Parts(),
                objectPrefab = Template(),
                colorGroups = ObjectMakerFixture.ColorGroups(),
            },
        };

        var (manager, maker) = EngineHost.Current.Scene.Construct(() =>
        {
            var makerObject = new GameObject("Fish Maker");
            var container = new GameObject("Fish Container");
            container.Transform.SetParent(makerObject.Transform, worldPositionStays: false);
            var exit = new GameObject("Exit Sprite");
            exit.Transform.SetParent(makerObject.Transform, worldPositionStays: false);
            var fishMaker = makerObject.AddComponent(new Fishing_FishMaker { objectContainer = container, exitSprites = [exit] });
            var gameManager = new GameObject("Game Manager").AddComponent(new Fishing_GameManager { fishMaker = fishMaker, gameData = data });
            configure?.Invoke(gameManager);
            return (gameManager, fishMaker);
        });
        manager.InitFishMakerFromGameData();
        return new FishTextureFixture(manager, maker, data);
    }

    /// <summary>The fish template: a root (at an odd scale, which equipping resets) with the part sprites, then the camera.</summary>
    public static Prefab Template() => new("Test Fish", root =>
    {
        root.Layer = ObjectMakerFixture.Layer;
        root.Transform.LocalScale = new System.Numerics.Vector3(3, 3, 1);
        ObjectMakerFixture.AddPartSprites(root.Transform);
        ObjectMakerFixture.AddEye(root.Transform);
    });

    /// <summary>
    /// Row t: every part takes shared group t mod 4 and colour (t + p) mod 4 for all three tints, so
    /// part p's pixels show <see cref="ObjectMakerFixture.Palettes"/>[t mod 4][(t + p) mod 4].
    /// </summary>
    public static string[] Table(int rows) => Enumerable.Range(0, rows).Select(Row).ToArray();

    public static string Row(int t) => string.Join("|", Enumerable.Range(0, ObjectMakerFixture.PartCount).Select(p =>
    {
        string group = Bin(t % 4);
        string color = Bin((t + p) % 4);
        return string.Join(",", "0.5", "0.5", "0", group, color, color, color, "0");
    }));

    public static Color RowColor(int t, int part) => ObjectMakerFixture.Palettes[t % 4][(t + part) % 4];

    /// <summary>The cache file of fish type t in the host's data folder.</summary>
    public static string CachePath(int fishType) => Path.Combine(Application.PersistentDataPath, "fish" + fishType + ".png");

    /// <summary>Writes a cache file of one colour.</summary>
    public static byte[] WriteCache(int fishType, Color color, int width = 12, int height = 4)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        byte[] png = PngCodec.Encode(texture.ToImage());
        File.WriteAllBytes(CachePath(fishType), png);
        return png;
    }

    /// <summary>Makes the fish texture slots and runs the generation's first step (which does all the work).</summary>
    public void Generate()
    {
        Manager.fishTextures = new Texture2D?[Total];
        Manager.currentTexture = 0;
        Manager.StartCoroutine(Manager.GenerateFishTexture(Total));
    }

    public Color PixelOf(int fishType, int part) => Manager.fishTextures[fishType]!.GetPixel(ObjectMakerFixture.PixelX(part), 1);

    private static string Bin(int index) => ((index + 0.5f) / 4f).ToString(CultureInfo.InvariantCulture);
}
