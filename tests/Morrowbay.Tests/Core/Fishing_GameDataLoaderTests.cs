/*
 * Exercises the loader that lays a JSON tuning file over a Fishing_GameData record. Load starts
 * from a new record with its defaults, while LoadInto writes onto one the caller already has; both
 * leave alone the fields the file does not name. A refused file raises Fishing_GameDataException,
 * which carries the file, the field path and a message, and the record stays as it was.
 * CheckComplete is a separate, later step, because a file may leave out fields that have no usable
 * default. The tests write their JSON with WriteFile into a temporary folder that the constructor
 * creates and Dispose deletes.
 */
using System.Numerics;
using System.Reflection;
using Morrowbay.Engine;
using Morrowbay.Game.Core;
using Xunit;

namespace Morrowbay.Tests.Core;

public sealed class Fishing_GameDataLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own random folder and
    /// the fixed name tuning.json cannot clash between them.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morrowbay-tuning-" + Guid.NewGuid().ToString("N")[..12]);

    public Fishing_GameDataLoaderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The name is the same each time, so a second call within one test would overwrite the first
    /// file.
    /// </summary>
    private string WriteFile(string json)
    {
        string path = Path.Combine(_folder, "tuning.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void ANewRecordCarriesTheDesignDefaults()
    {
        var data = new Fishing_GameData();
        Assert.Equal(new Vector3(40, 40, 1), data.backgroundScale);
        Assert.Equal(new Vector3(0.03137255f), data.backgroundColorScale);
        Assert.Equal([50, 50, 50], data.maxLevel);
        Assert.Equal([10, 25, 50, 100, 250, 500, 999], data.fishCaughtBonus);
        Assert.True(data.hideAtStart);
        Assert.Equal("$", data.dollarSymbol);
        // The default is an empty array and not null, so its length can be read, yet a record left
        // like this does not pass CheckComplete.
        Assert.Empty(data.fishGenerationValues);
        Assert.Null(data.hookPrefab);
        Assert.Equal(0.1f, new CommonVersionData().version);
    }

    /// <summary>Guards against records sharing one default array: the board writes maxLevel[1] of its own record.</summary>
    [Fact]
    public void EachRecordOwnsItsDefaultArrays()
    {
        var first = new Fishing_GameData();
        first.maxLevel[1] = 2;
        Assert.Equal(50, new Fishing_GameData().maxLevel[1]);
    }

    [Fact]
    public void EveryFieldIsEitherReadFromTheFileOrWiredAsAnAsset()
    {
        var fields = typeof(Fishing_GameData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // The exclusive or demands exactly one of the two: a field the reader neither reads nor
        // treats as an asset fails here, and so does one that counts as both. A new field of an
        // unsupported type is therefore caught by name as soon as it is added to the record.
        Assert.All(fields, f => Assert.True(TuningFileReader.IsAsset(f.FieldType) ^ TuningFileReader.CanRead(f.FieldType), f.Name));
    }

    [Fact]
    public void AFileOverridesTheFieldsItNamesAndLeavesTheRest()
    {
        // Besides the values, this text shows what the reader tolerates: a // comment, and
        // trailing commas in both arrays and objects. It names only some of the fields, so that
        // the last assertions can check the untouched ones.
        string path = WriteFile("""
            {
              // designers may comment their values
              "startingCost": 250.5,
              "startingFishAmount": 4,
              "hideAtStart": false,
              "dollarSymbol": "€",
              "contactUsEmail": null,
              "boatPosition": [1.5, -2, 0],
              "inactiveTextColor": "#FF800080",
              "waterColors": ["#336699", "#000000FF"],
              "maxLevel": [20, 0, 30],
              "fishCaughtBonus": [],
              "fishGenerationValues": [
                { "totalFishTypesPerSection": 3, "fishValueMultiplier": 1 },
                { "totalFishTypesPerSection": 1, "specialFish": true, "specialFishText": "Rare!", "specialColorGroup": ["#FFFFFF"], "minSize": 0.5, "maxSize": 1.25 },
              ],
              "versionData": { "version": 1.2 },
            }
            """);

        var data = Fishing_GameDataLoader.Load(path);

        Assert.Equal(250.5f, data.startingCost);
        Assert.Equal(4, data.startingFishAmount);
        Assert.False(data.hideAtStart);
        Assert.Equal("€", data.dollarSymbol);
        // Null is accepted for this field, whereas dollarSymbol refuses it, as a row of BadFiles
        // shows.
        Assert.Null(data.contactUsEmail);
        Assert.Equal(new Vector3(1.5f, -2f, 0f), data.boatPosition);
        // Eight digits are read as red, green, blue, alpha: FF, 80, 00, 80 gives 255, 128, 0, 128.
        Assert.Equal(Color.FromBytes(255, 128, 0, 128), data.inactiveTextColor);
        // Six digits give the same colour as FromBytes without an alpha argument.
        Assert.Equal([Color.FromBytes(0x33, 0x66, 0x99), Color.Black], data.waterColors);
        // An array in the file replaces the default as a whole and is not merged into it; 0 is a
        // valid level.
        Assert.Equal([20, 0, 30], data.maxLevel);
        // An empty list is allowed here and clears the seven default bonuses, unlike waterColors
        // and fishGenerationValues, which must hold at least one element.
        Assert.Empty(data.fishCaughtBonus);
        Assert.Equal(2, data.fishGenerationValues.Length);
        Assert.Equal(3, data.fishGenerationValues[0].totalFishTypesPerSection);
        Assert.Equal(1f, data.fishGenerationValues[0].fishValueMultiplier);
        // Fields an element leaves out take the defaults of their own type, here an empty colour
        // list.
        Assert.Empty(data.fishGenerationValues[0].specialColorGroup);
        Assert.True(data.fishGenerationValues[1].specialFish);
        Assert.Equal("Rare!", data.fishGenerationValues[1].specialFishText);
        Assert.Equal([Color.White], data.fishGenerationValues[1].specialColorGroup);
        Assert.Equal(1.25f, data.fishGenerationValues[1].maxSize);
        Assert.Equal(1.2f, data.versionData!.version);
        // Nested objects follow the same rule: the file gives only the version, so increment keeps
        // its default.
        Assert.Equal(0.01f, data.versionData.increment);

        // Neither of these two is named in the file, so they still hold the record's defaults.
        Assert.Equal(30, data.startingDepth);
        Assert.Equal(1.25f, data.costIncreasePerLevel);
    }

    [Fact]
    public void LoadingIntoAWiredRecordKeepsItsAssets()
    {
        // Assets cannot come from the file, so they are set in code before loading. The file must
        // leave both the prefab, checked by reference, and the 4 sections set in code as they are.
        var hook = new Prefab("Hook", _ => { });
        var data = new Fishing_GameData { hookPrefab = hook, totalFishSections = 4 };
        Fishing_GameDataLoader.LoadInto(data, WriteFile("""{ "goingUpSpeed": 3 }"""));
        Assert.Same(hook, data.hookPrefab);
        Assert.Equal(4, data.totalFishSections);
        Assert.Equal(3f, data.goingUpSpeed);
    }

    /// <summary>
    /// Field paths lead to the exact element, counted from 0, and names are case-sensitive.
    /// 3000000000 is too large for an int, 1e39 for single precision and 1e400 even for double.
    /// Some rules join several fields: 513 sections of 1 + 1 types make 1026 fish types. Ranges are
    /// checked with the record's own values filled in, so a file giving only a maxSpeed of 0.05 is
    /// measured against the default minSpeed of 0.1.
    /// </summary>
    public static TheoryData<string, string?, string> BadFiles => new()
    {
        // file text, the field the error names (null: the file as a whole), a piece of the message
        { "", null, "well-formed JSON" },
        { """{ "startingCost": }""", null, "well-formed JSON" },
        { """{ "startingCost": 1 """, null, "well-formed JSON" },
        { "{\n  \"startingCost\": 1,\n  \"gameMaxFish\": ]\n}", null, "well-formed JSON at line 3" },
        { "[1, 2]", null, "must be a JSON object" },
        { """{ "startingCosts": 1 }""", "startingCosts", "is not a field of the tuning record" },
        { """{ "StartingCost": 1 }""", "StartingCost", "did you mean \"startingCost\"" },
        { """{ "startingCost": 1, "startingCost": 2 }""", "startingCost", "appears more than once" },
        { """{ "startingFishAmount": "3" }""", "startingFishAmount", "must be a whole number" },
        { """{ "startingFishAmount": 2.5 }""", "startingFishAmount", "must be a whole number" },
        { """{ "startingFishAmount": 3000000000 }""", "startingFishAmount", "must be a whole number" },
        { """{ "gameMaxFish": -1 }""", "gameMaxFish", "must not be negative, found -1" },
        { """{ "startingCost": -0.5 }""", "startingCost", "must not be negative" },
        { """{ "goingDownSpeed": 1e39 }""", "goingDownSpeed", "finite single-precision" },
        { """{ "goingDownSpeed": 1e400 }""", "goingDownSpeed", "finite single-precision" },
        { """{ "collectingSpeed": 0 }""", "collectingSpeed", "must be greater than 0" },
        { """{ "depthPerLevel": 0 }""", "depthPerLevel", "must be greater than 0" },
        { """{ "costIncreasePerLevel": -1.25 }""", "costIncreasePerLevel", "must be greater than 0" },
        { """{ "hideAtStart": 1 }""", "hideAtStart", "must be true or false" },
        { """{ "dollarSymbol": null }""", "dollarSymbol", "must be a string, found null" },
        { """{ "dollarSymbol": 36 }""", "dollarSymbol", "must be a string" },
        { """{ "maxLevel": [50, 50] }""", "maxLevel", "exactly 3 values" },
        { """{ "maxLevel": 50 }""", "maxLevel", "must be an array" },
        { """{ "maxLevel": [50, -2, 50] }""", "maxLevel[1]", "must not be negative" },
        { """{ "fishCaughtBonus": [10, "25"] }""", "fishCaughtBonus[1]", "must be a whole number" },
        { """{ "boatPosition": [1, 2] }""", "boatPosition", "three numbers" },
        { """{ "boatPosition": { "x": 1, "y": 2, "z": 3 } }""", "boatPosition", "three numbers" },
        { """{ "boatPosition": [1, "2", 3] }""", "boatPosition[1]", "must be a number" },
        { """{ "inactiveTextColor": "#12345" }""", "inactiveTextColor", "#RRGGBBAA" },
        { """{ "inactiveTextColor": "#12345 " }""", "inactiveTextColor", "#RRGGBBAA" },
        { """{ "inactiveTextColor": "#1234567" }""", "inactiveTextColor", "#RRGGBBAA" },
        { """{ "inactiveTextColor": "#12345G" }""", "inactiveTextColor", "#RRGGBBAA" },
        { """{ "inactiveTextColor": "#123456\n" }""", "inactiveTextColor", "#RRGGBBAA" },
        { """{ "inactiveTextColor": [1, 0, 0, 1] }""", "inactiveTextColor", "#RRGGBBAA" },
        { """{ "waterColors": ["#000000", "blue"] }""", "waterColors[1]", "#RRGGBBAA" },
        { """{ "hookPrefab": "Hook" }""", "hookPrefab", "asset reference" },
        { """{ "backgroundTextures": [] }""", "backgroundTextures", "asset reference" },
        { """{ "fishStrings": null }""", "fishStrings", "asset reference" },
        { """{ "objectGeneration": {} }""", "objectGeneration", "asset reference" },
        { """{ "soundData": {} }""", "soundData", "asset reference" },
        { """{ "localizationData": {} }""", "localizationData", "asset reference" },
        { """{ "fishGenerationValues": {} }""", "fishGenerationValues", "must be an array" },
        { """{ "fishGenerationValues": [3] }""", "fishGenerationValues[0]", "must be a JSON object" },
        { """{ "fishGenerationValues": [{ "totalFishTypesPerSection": 1 }, { "minsize": 1 }] }""", "fishGenerationValues[1].minsize", "did you mean \"minSize\"" },
        { """{ "fishGenerationValues": [{ "totalFishTypesPerSection": -3 }] }""", "fishGenerationValues[0].totalFishTypesPerSection", "must not be negative" },
        { """{ "fishGenerationValues": [{ "specialColorGroup": ["#FFFFFF", 7] }] }""", "fishGenerationValues[0].specialColorGroup[1]", "#RRGGBB" },
        { """{ "versionData": { "version": "1.2" } }""", "versionData.version", "must be a number" },
        { """{ "versionData": 1.2 }""", "versionData", "must be a JSON object" },
        { """{ "totalFishSections": 513, "fishGenerationValues": [{ "totalFishTypesPerSection": 1 }, { "totalFishTypesPerSection": 1 }] }""", "totalFishSections", "1026 fish types" },
        // Values the game cannot play with: no depth bands, no rarities, no fish, a dive that never speeds up,
        // reversed ranges, no water colour, no version.
        { """{ "totalFishSections": 0 }""", "totalFishSections", "must be greater than 0, found 0" },
        { """{ "fishGenerationValues": [] }""", "fishGenerationValues", "must hold at least one element" },
        { """{ "fishGenerationValues": [{ "totalFishTypesPerSection": 0 }] }""", "fishGenerationValues[0].totalFishTypesPerSection", "must be at least 1" },
        { """{ "fishGenerationValues": [{ "totalFishTypesPerSection": 2 }, { "fishValueMultiplier": 2 }] }""", "fishGenerationValues[1].totalFishTypesPerSection", "found 0" },
        { """{ "acceleration": 0 }""", "acceleration", "must be greater than 0, found 0" },
        { """{ "maxSpeed": 0.05 }""", "maxSpeed", "(0.05) must not be below \"minSpeed\" (0.1)" },
        { """{ "minSpeed": 3, "maxSpeed": 2 }""", "maxSpeed", "(2) must not be below \"minSpeed\" (3)" },
        { """{ "fishGenerationValues": [{ "totalFishTypesPerSection": 1, "minSize": 2, "maxSize": 1 }] }""", "fishGenerationValues[0].minSize", "(2) must not be above \"maxSize\" (1)" },
        { """{ "waterColors": [] }""", "waterColors", "must hold at least one element" },
        { """{ "versionData": null }""", "versionData", "found null" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedNamingTheFileAndTheFieldAndChangesNothing(string json, string? field, string message)
    {
        var data = new Fishing_GameData();
        // A valid field before the fault shows that nothing is applied from a refused file.
        string path = WriteFile(json.StartsWith('{') ? json.Insert(1, """ "startingDepth": 99, """) : json);

        var error = Assert.Throws<Fishing_GameDataException>(() => Fishing_GameDataLoader.LoadInto(data, path));

        Assert.Equal(path, error.File);
        // The field is null when the file as a whole is at fault, as with malformed JSON or an
        // array at the root, and then there is no name to look for in the message.
        Assert.Equal(field, error.Field);
        Assert.StartsWith(path + ": ", error.Message);
        if (field is not null)
            Assert.Contains($"\"{field}\"", error.Message);
        Assert.Contains(message, error.Message);
        // 30 is the default. The inserted 99 is valid and comes before the fault, so a loader that
        // wrote fields while still reading would leave 99 here. Texts that do not start with a
        // brace get no insertion, and the inserted piece has no line break, so the line number
        // expected in the malformed case still holds.
        Assert.Equal(30, data.startingDepth);
    }

    [Fact]
    public void EqualBoundsOfARangeAreAccepted()
    {
        // Only a maximum strictly below its minimum is refused, so a single fixed speed or size
        // can be given as two equal bounds. The file has no waterColors and still loads, because
        // Load does not ask for completeness.
        var data = Fishing_GameDataLoader.Load(WriteFile("""
            { "minSpeed": 2, "maxSpeed": 2, "fishGenerationValues": [{ "totalFishTypesPerSection": 1, "minSize": 0.5, "maxSize": 0.5 }] }
            """));

        Assert.Equal((2f, 2f), (data.minSpeed, data.maxSpeed));
        Assert.Equal(0.5f, data.fishGenerationValues[0].maxSize);
    }

    /// <summary>A file that leaves out what the record's defaults do not give is refused when the game's record is made.</summary>
    [Theory]
    [InlineData("fishGenerationValues")]
    [InlineData("waterColors")]
    public void ARecordWithoutRaritiesOrWaterColoursIsIncomplete(string missing)
    {
        var data = Fishing_GameDataLoader.Load(WriteFile("""
            { "fishGenerationValues": [{ "totalFishTypesPerSection": 1 }], "waterColors": ["#336699"], "versionData": { "version": 1 } }
            """));
        // This first call must pass. It shows that the record is complete, so the refusal below
        // can only come from the one array emptied in between.
        Fishing_GameDataLoader.CheckComplete(data, "tuning.json");
        // The array is emptied in code because a file holding an empty one would already be
        // refused while loading. An empty array counts as missing here.
        if (missing == "fishGenerationValues")
            data.fishGenerationValues = [];
        else
            data.waterColors = [];

        var error = Assert.Throws<Fishing_GameDataException>(() => Fishing_GameDataLoader.CheckComplete(data, "tuning.json"));

        Assert.Equal(missing, error.Field);
        // The file name passed to CheckComplete serves to label the message; the values checked
        // come from the record.
        Assert.StartsWith($"tuning.json: \"{missing}\" is missing", error.Message);
    }

    [Fact]
    public void AMissingFileIsReportedWithItsPath()
    {
        // Nothing writes this file, so opening it fails. Assert.Throws wants the exact type, so
        // the I/O error must reach the caller as a Fishing_GameDataException with the path and not
        // as the raw exception.
        string path = Path.Combine(_folder, "absent.json");
        var error = Assert.Throws<Fishing_GameDataException>(() => Fishing_GameDataLoader.Load(path));
        Assert.Equal(path, error.File);
        Assert.Contains("cannot read the tuning file", error.Message);
    }
}
