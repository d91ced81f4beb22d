using System.Globalization;
using System.Text.Json;
using Morrowbay.Engine.Serialization;

namespace Morrowbay.Game.Core;

/// <summary>
/// Reads the value fields of the tuning record from a JSON data file, so that a designer can change
/// the shipped values without rebuilding the game. The file holds one object whose members are
/// fields of <see cref="Fishing_GameData"/> under their own names. Every member is optional: a field
/// the file leaves out keeps the value the record already has. Comments and trailing commas are
/// allowed.
/// <list type="bullet">
/// <item>int, float, bool and string fields: JSON numbers (whole numbers for ints), true or false, strings
/// (null for the contact address and the privacy link);</item>
/// <item>3-vectors: arrays of three numbers, <c>[x, y, z]</c>;</item>
/// <item>colours: strings <c>"#RRGGBB"</c> or <c>"#RRGGBBAA"</c>;</item>
/// <item>int and colour arrays: JSON arrays of those (<c>maxLevel</c> holds exactly three levels);</item>
/// <item><c>fishGenerationValues</c>: an array of objects with the fields of <see cref="FishGenerationValues"/>
/// (each entry starts from that record's defaults); <c>versionData</c>: an object with
/// <c>version</c> and <c>increment</c>.</item>
/// </list>
/// Asset references (templates, images, sounds, localisation, the fish table, the fish builder's
/// parts) are wired in the game's content code, and a file that names one is refused. A malformed
/// file, an unknown member, a wrong type or a value the game cannot work with raises a
/// <see cref="Fishing_GameDataException"/> naming the file and the field; the record is then left
/// exactly as it was.
/// </summary>
public static class Fishing_GameDataLoader
{
    /// <summary>The progress save has room for this many fish types (sections × rarities).</summary>
    public const int MaxFishTypes = 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A record with the defaults, overridden by the file's values.</summary>
    public static Fishing_GameData Load(string path)
    {
        var data = new Fishing_GameData();
        LoadInto(data, path);
        return data;
    }

    /// <summary>Overrides the value fields of <paramref name="target"/> with those the file gives.</summary>
    public static void LoadInto(Fishing_GameData target, string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new Fishing_GameDataException(path, null, $"cannot read the tuning file: {e.Message}", e);
        }

        Apply(target, json, path);
    }

    /// <summary>
    /// Overrides the value fields of <paramref name="target"/> with those of <paramref name="json"/>;
    /// <paramref name="source"/> names the text in error messages (usually its file path).
    /// </summary>
    public static void Apply(Fishing_GameData target, string json, string source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new Fishing_GameDataException(source, null, JsonSyntax.Problem(e), e);
        }

        using (document)
        {
            var reader = new TuningFileReader(source);
            var assignments = reader.ReadFields(document.RootElement, typeof(Fishing_GameData), "");
            CheckFishTypeCount(target, assignments, source);
            CheckSpeeds(target, assignments, source);

            // Everything was read and checked before the first field changes, so a bad file loses nothing.
            foreach (var (field, value) in assignments)
                field.SetValue(target, value);
        }
    }

    /// <summary>
    /// The record as the game needs it once every value is in: fields that the record's own defaults
    /// leave empty (the rarities, the water colours) must have been given by the file. The version is
    /// not among them: the scene makes the loading screen's version from the app's own version.
    /// </summary>
    public static void CheckComplete(Fishing_GameData data, string source)
    {
        if (data.fishGenerationValues.Length == 0)
            throw new Fishing_GameDataException(source, nameof(Fishing_GameData.fishGenerationValues), "is missing: the game needs at least one rarity entry");
        if (data.waterColors.Length == 0)
            throw new Fishing_GameDataException(source, nameof(Fishing_GameData.waterColors), "is missing: the game needs at least one water colour (the water at rest)");
    }

    private static void CheckSpeeds(Fishing_GameData target, IReadOnlyList<TuningFileReader.Assignment> assignments, string source)
    {
        float max = Given(assignments, nameof(Fishing_GameData.maxSpeed)) is float m ? m : target.maxSpeed;
        float min = Given(assignments, nameof(Fishing_GameData.minSpeed)) is float n ? n : target.minSpeed;
        if (max < min)
        {
            throw new Fishing_GameDataException(source, nameof(Fishing_GameData.maxSpeed),
                string.Create(CultureInfo.InvariantCulture, $"({max}) must not be below \"{nameof(Fishing_GameData.minSpeed)}\" ({min}): fish swim at a speed between the two"));
        }
    }

    private static object? Given(IReadOnlyList<TuningFileReader.Assignment> assignments, string name) =>
        assignments.FirstOrDefault(a => a.Field.Name == name).Value;

    private static void CheckFishTypeCount(Fishing_GameData target, IReadOnlyList<TuningFileReader.Assignment> assignments, string source)
    {
        int sections = target.totalFishSections;
        int rarities = target.fishGenerationValues.Length;
        foreach (var (field, value) in assignments)
        {
            if (field.Name == nameof(Fishing_GameData.totalFishSections))
                sections = (int)value!;
            else if (field.Name == nameof(Fishing_GameData.fishGenerationValues))
                rarities = ((FishGenerationValues[])value!).Length;
        }

        long types = (long)sections * rarities;
        if (types > MaxFishTypes)
        {
            throw new Fishing_GameDataException(source, nameof(Fishing_GameData.totalFishSections),
                $"({sections}) times the {rarities} rarities of \"fishGenerationValues\" makes {types} fish types, more than the {MaxFishTypes} the progress save holds");
        }
    }
}
