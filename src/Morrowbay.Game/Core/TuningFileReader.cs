/*
 * Converts a parsed JSON object into a list of field and value pairs, matching member names to a
 * record type's public fields by reflection. ReadFields checks each member's name, looks up the
 * rules for its field, and hands the JSON to ReadValue, which picks a reader by the field's type.
 * Arrays go back through ReadValue for each element, and nested records go back through
 * ReadFields. The path grows with each level, so an error names the exact spot. The first fault in
 * the file throws a Fishing_GameDataException, so a caller gets either the full list or nothing.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Game.FishGen;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Core;

/// <summary>
/// Turns the members of a tuning file's JSON object into checked field values of a record type,
/// without touching any record: the caller applies them once the whole file has been read.
/// </summary>
internal sealed class TuningFileReader
{
    /// <summary>Types whose values live in the game's content code, never in the tuning file.</summary>
    private static readonly HashSet<Type> AssetTypes =
    [
        typeof(Prefab), typeof(Sprite), typeof(LocalizationData), typeof(CommonSoundData),
        typeof(Fishing_FishStrings), typeof(Fishing_ObjectGeneration),
    ];

    /// <summary>Small records the file spells out as nested objects.</summary>
    private static readonly HashSet<Type> NestedRecords = [typeof(FishGenerationValues), typeof(CommonVersionData)];

    /// <summary>
    /// Fields whose numbers (or array elements) the game can only use within a bound: counts, depths,
    /// sizes, speeds and money amounts are never negative; the growth factors and the speeds that end a
    /// dive must be above 0, and the depth step divides the game's maximum depth.
    /// </summary>
    private static readonly Dictionary<Type, Dictionary<string, Bound>> Bounds = new()
    {
        [typeof(Fishing_GameData)] = new()
        {
            [nameof(Fishing_GameData.backgroundStartDepth)] = Bound.NonNegative,
            [nameof(Fishing_GameData.startingCost)] = Bound.NonNegative,
            [nameof(Fishing_GameData.costIncreasePerLevel)] = Bound.Positive,
            [nameof(Fishing_GameData.startingFishAmount)] = Bound.NonNegative,
            [nameof(Fishing_GameData.startingDepth)] = Bound.NonNegative,
            [nameof(Fishing_GameData.depthPerLevel)] = Bound.Positive,
            [nameof(Fishing_GameData.startingOffline)] = Bound.NonNegative,
            [nameof(Fishing_GameData.offlineEarningsIncreasePerLevel)] = Bound.Positive,
            [nameof(Fishing_GameData.maxOfflineMinutes)] = Bound.NonNegative,
            [nameof(Fishing_GameData.startingPlayerMoney)] = Bound.NonNegative,
            [nameof(Fishing_GameData.goingDownSpeed)] = Bound.Positive,
            [nameof(Fishing_GameData.collectingSpeed)] = Bound.Positive,
            [nameof(Fishing_GameData.goingUpSpeed)] = Bound.Positive,
            [nameof(Fishing_GameData.acceleration)] = Bound.Positive,
            [nameof(Fishing_GameData.accelerationMinChange)] = Bound.NonNegative,
            [nameof(Fishing_GameData.accelerationMaxChange)] = Bound.NonNegative,
            [nameof(Fishing_GameData.translateMultiplier)] = Bound.NonNegative,
            [nameof(Fishing_GameData.minFishDepth)] = Bound.NonNegative,
            [nameof(Fishing_GameData.depthStartPerFishSection)] = Bound.NonNegative,
            [nameof(Fishing_GameData.depthRangePerFishSection)] = Bound.NonNegative,
            [nameof(Fishing_GameData.totalFishSections)] = Bound.Positive,
            [nameof(Fishing_GameData.changeSizeStartingFishType)] = Bound.NonNegative,
            [nameof(Fishing_GameData.defaultSize)] = Bound.NonNegative,
            [nameof(Fishing_GameData.sizeStep)] = Bound.NonNegative,
            [nameof(Fishing_GameData.gameMaxFish)] = Bound.NonNegative,
            [nameof(Fishing_GameData.maxLevel)] = Bound.NonNegative,
            [nameof(Fishing_GameData.fishValueStart)] = Bound.NonNegative,
            [nameof(Fishing_GameData.fishValueIncrment)] = Bound.Positive,
            [nameof(Fishing_GameData.fishCaughtBonus)] = Bound.NonNegative,
            [nameof(Fishing_GameData.fishBonusIncrement)] = Bound.NonNegative,
            [nameof(Fishing_GameData.maxSpeed)] = Bound.NonNegative,
            [nameof(Fishing_GameData.minSpeed)] = Bound.NonNegative,
        },
        [typeof(FishGenerationValues)] = new()
        {
            [nameof(FishGenerationValues.totalFishTypesPerSection)] = Bound.NonNegative,
            [nameof(FishGenerationValues.fishValueMultiplier)] = Bound.NonNegative,
            [nameof(FishGenerationValues.minSize)] = Bound.NonNegative,
            [nameof(FishGenerationValues.maxSize)] = Bound.NonNegative,
        },
    };

    /// <summary>Arrays whose length the game relies on.</summary>
    private static readonly Dictionary<string, (int Length, string Why)> ExactLengths = new()
    {
        [nameof(Fishing_GameData.maxLevel)] = (3, "one highest level each for FISH, DEPTH and OFFLINE"),
    };

    /// <summary>Arrays the game cannot do without an element of.</summary>
    private static readonly Dictionary<string, string> NonEmpty = new()
    {
        [nameof(Fishing_GameData.fishGenerationValues)] = "one entry per rarity: without one there are no fish types",
        [nameof(Fishing_GameData.waterColors)] = "the water's colour from the surface down: element 0 is the water at rest",
    };

    /// <summary>Records the tuning record may leave out in code but a file must not set to null.</summary>
    private static readonly Dictionary<string, string> NotNull = new()
    {
        [nameof(Fishing_GameData.versionData)] = "an object with \"version\" (shown on the loading screen)",
    };

    /// <summary>
    /// Passed into every Fishing_GameDataException to say where the data came from; the reader
    /// itself never opens it.
    /// </summary>
    private readonly string _source;
    /// <summary>
    /// Kept for the reader's lifetime because the context caches what it has inspected. It is not
    /// thread-safe, so one reader must not be used from several threads at once.
    /// </summary>
    private readonly NullabilityInfoContext _nullability = new();

    public TuningFileReader(string source) => _source = source;

    /// <summary>
    /// Value is already converted to the field's type, boxed where needed, so it can go straight to
    /// Field.SetValue. It is null just where the field is annotated as nullable.
    /// </summary>
    public readonly record struct Assignment(FieldInfo Field, object? Value);

    /// <summary>
    /// Any is the fallback for fields without an entry in Bounds. NonNegative accepts 0, Positive
    /// does not.
    /// </summary>
    private enum Bound
    {
        Any,
        NonNegative,
        Positive,
    }

    /// <summary>Whether a field of that type is wired in code rather than read from the file.</summary>
    public static bool IsAsset(Type type) => AssetTypes.Contains(type.IsArray ? type.GetElementType()! : type);

    /// <summary>The checked values of the members of <paramref name="json"/>, an object of record type <paramref name="type"/>.</summary>
    public List<Assignment> ReadFields(JsonElement json, Type type, string path)
    {
        // An empty path means the root object, which has no member name to report, so the error
        // carries a null path instead.
        if (json.ValueKind != JsonValueKind.Object)
            throw Fail(path.Length == 0 ? null : path, $"must be a JSON object, found {Describe(json)}");

        // Names compare by exact case, so "MaxLevel" does not find maxLevel; UnknownField then
        // suggests the right spelling.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal);
        // EnumerateObject yields repeated names one by one. Without this set both values would
        // land in the result, and the later one would silently win when the list is applied in
        // order.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<Assignment>();
        foreach (var member in json.EnumerateObject())
        {
            string memberPath = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            if (!seen.Add(member.Name))
                throw Fail(memberPath, "appears more than once");
            if (!fields.TryGetValue(member.Name, out var field))
                throw Fail(memberPath, UnknownField(type, fields.Keys, member.Name));
            // Must come before ReadValue: that method has no format for asset types, and it would
            // accept a null for a nullable asset field before ever looking at the type.
            if (IsAsset(field.FieldType))
                throw Fail(memberPath, "is an asset reference: it is wired in the game's content code, not in the tuning file");

            // Bounds is keyed by record type first, so equally named fields of two records can
            // have different bounds. The length, emptiness and null tables below go by field name
            // alone and therefore also apply to a nested record's field of the same name.
            var bound = Bounds.TryGetValue(type, out var bounds) && bounds.TryGetValue(field.Name, out var b) ? b : Bound.Any;
            // Follows the field's annotation: a "string?" field accepts null, a "string" field
            // does not. A field without nullability information counts as not nullable.
            bool nullable = _nullability.Create(field).WriteState == NullabilityState.Nullable;
            object? value = ReadValue(member.Value, field.FieldType, memberPath, bound, nullable);
            // Elements have been read by now, so a bad element is reported before a wrong length.
            if (value is Array array && ExactLengths.TryGetValue(field.Name, out var exact) && array.Length != exact.Length)
                throw Fail(memberPath, $"must hold exactly {exact.Length} values ({exact.Why}), found {array.Length}");
            if (value is Array { Length: 0 } && NonEmpty.TryGetValue(field.Name, out string? why))
                throw Fail(memberPath, $"must hold at least one element ({why}), found none");
            // Applies to fields that are annotated nullable; for others ReadValue has already
            // refused the null.
            if (value is null && NotNull.TryGetValue(field.Name, out string? wanted))
                throw Fail(memberPath, $"must be {wanted}, found null");
            result.Add(new Assignment(field, value));
        }

        return result;
    }

    /// <summary>Whether the reader knows how to read a field of that type from the file.</summary>
    public static bool CanRead(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string) ||
        type == typeof(Vector3) || type == typeof(Color) || NestedRecords.Contains(type) ||
        (type.IsArray && CanRead(type.GetElementType()!));

    /// <summary>
    /// The bound matters for numbers and is handed on to array elements. Bool, string, Vector3,
    /// Color and nested records ignore it; a nested record's fields get their own bounds in
    /// ReadFields. A new type needs a branch here, an entry in CanRead and, if "an object" does not
    /// describe it, one in Expected.
    /// </summary>
    private object? ReadValue(JsonElement json, Type type, string path, Bound bound, bool nullable)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return nullable ? null : throw Fail(path, $"must be {Expected(type)}, found null");
        if (type == typeof(int))
            return ReadInt(json, path, bound);
        if (type == typeof(float))
            return ReadFloat(json, path, bound);
        if (type == typeof(bool))
        {
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? json.GetBoolean()
                : throw Fail(path, $"must be true or false, found {Describe(json)}");
        }

        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Fail(path, $"must be a string, found {Describe(json)}");
        if (type == typeof(Vector3))
            return ReadVector3(json, path);
        if (type == typeof(Color))
            return ReadColor(json, path);
        if (type.IsArray)
            return ReadArray(json, type.GetElementType()!, path, bound);
        if (NestedRecords.Contains(type))
        {
            // Created through the parameterless constructor, so members the file leaves out keep
            // that constructor's values. Holding it as object makes SetValue change this very
            // instance even if the type is a struct.
            object record = Activator.CreateInstance(type)!;
            foreach (var (field, value) in ReadFields(json, type, path))
                field.SetValue(record, value);
            // Runs after all members are set, since minSize and maxSize may come in either order
            // and either one may be left at its default.
            if (record is FishGenerationValues rarity)
                CheckRarity(rarity, path);
            return record;
        }

        // Not a Fail, because no edit to the file could cure it: the record type has a field this
        // method has no branch for.
        throw new InvalidOperationException($"the tuning file reader has no format for fields of type {type}");
    }

    /// <summary>
    /// The result has the element type itself, not object, because reflection refuses to store an
    /// object[] in a field declared as, say, int[].
    /// </summary>
    private Array ReadArray(JsonElement json, Type elementType, string path, Bound bound)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Fail(path, $"must be an array whose elements are each {Expected(elementType)}, found {Describe(json)}");
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The index goes into the path and the bound applies to each element: maxLevel given
            // as [5, -1, 3] fails at "maxLevel[1]" with "must not be negative, found -1". Null
            // elements are always refused.
            array.SetValue(ReadValue(item, elementType, $"{path}[{i}]", bound, nullable: false), i);
            i++;
        }

        return array;
    }

    private int ReadInt(JsonElement json, string path, Bound bound)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It also
        // returns false for numbers written with a fraction or exponent, so 3.0 is refused like
        // 3.5.
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt32(out int value))
            throw Fail(path, $"must be a whole number from {int.MinValue} to {int.MaxValue}, found {Describe(json)}");
        CheckBound(path, bound, value, value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    private float ReadFloat(JsonElement json, string path, Bound bound)
    {
        if (json.ValueKind != JsonValueKind.Number)
            throw Fail(path, $"must be a number, found {Describe(json)}");
        // The range is tested after narrowing: 1e39 fits a double but becomes infinity as a float,
        // so it is refused here.
        if (!json.TryGetDouble(out double wide) || !float.IsFinite((float)wide))
            throw Fail(path, $"must be a finite single-precision number (at most about 3.4e38), found {Describe(json)}");
        float value = (float)wide;
        // The narrowed value is what gets checked. 1e-50 rounds to 0 as a float, so a Positive
        // field refuses it although the file's number is above 0.
        CheckBound(path, bound, value, value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    private Vector3 ReadVector3(JsonElement json, string path)
    {
        // The kind test must stay first, as GetArrayLength throws on anything but an array.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != 3)
            throw Fail(path, $"must be {Expected(typeof(Vector3))}, found {Describe(json)}");
        // Components may have any sign, but ReadFloat still requires each to be finite and reports
        // it as "[0]", "[1]" or "[2]".
        return new Vector3(ReadFloat(json[0], path + "[0]", Bound.Any), ReadFloat(json[1], path + "[1]", Bound.Any), ReadFloat(json[2], path + "[2]", Bound.Any));
    }

    private Color ReadColor(JsonElement json, string path)
    {
        // Checked in full first, so Color.FromHex receives nothing but the two long forms; the
        // short "#fff" is refused for its length of 4.
        if (json.ValueKind != JsonValueKind.String || !IsHexColor(json.GetString()!))
            throw Fail(path, $"must be {Expected(typeof(Color))}, found {Describe(json)}");
        return Color.FromHex(json.GetString()!);
    }

    /// <summary>
    /// A double holds every int and float exactly, so one method serves both. The text comes from
    /// the caller because a widened float prints differently: -0.1 would show as
    /// -0.10000000149011612.
    /// </summary>
    private void CheckBound(string path, Bound bound, double value, string text)
    {
        if (bound == Bound.NonNegative && value < 0)
            throw Fail(path, $"must not be negative, found {text}");
        if (bound == Bound.Positive && !(value > 0))
            throw Fail(path, $"must be greater than 0, found {text}");
    }

    /// <summary>A rarity's entry as a whole: its fish must exist and its size range must not be reversed.</summary>
    private void CheckRarity(FishGenerationValues rarity, string path)
    {
        // Negative numbers in the file already fail against the field's bound; this catches 0, as
        // well as a too small value left by the constructor.
        if (rarity.totalFishTypesPerSection < 1)
        {
            throw Fail($"{path}.{nameof(FishGenerationValues.totalFishTypesPerSection)}",
                $"must be at least 1 (the fish of each type of this rarity that swim in the sea), found {rarity.totalFishTypesPerSection}");
        }

        // Equal sizes pass. With minSize 2 and maxSize 1 the error is placed on minSize and quotes
        // both numbers.
        if (rarity.minSize > rarity.maxSize)
        {
            throw Fail($"{path}.{nameof(FishGenerationValues.minSize)}",
                $"({Number(rarity.minSize)}) must not be above \"{nameof(FishGenerationValues.maxSize)}\" ({Number(rarity.maxSize)})");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, as in the JSON, whatever the player's
    /// locale.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw Fail(...)" inside
    /// conditional expressions and the compiler sees that the path ends.
    /// </summary>
    private Fishing_GameDataException Fail(string? path, string problem) => new(_source, path, problem);

    /// <summary>
    /// Called after the exact lookup has failed, so a match found here differs in letter case
    /// alone.
    /// </summary>
    private static string UnknownField(Type type, IEnumerable<string> names, string name)
    {
        string owner = type == typeof(Fishing_GameData) ? "the tuning record" : type.Name;
        string? near = names.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        return near is null ? $"is not a field of {owner}" : $"is not a field of {owner} (field names are case-sensitive: did you mean \"{near}\"?)";
    }

    private static string Expected(Type type) =>
        type switch
        {
            _ when type == typeof(int) => "a whole number",
            _ when type == typeof(float) => "a number",
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(string) => "a string",
            _ when type == typeof(Vector3) => "an array of three numbers [x, y, z]",
            _ when type == typeof(Color) => "a colour \"#RRGGBB\" or \"#RRGGBBAA\"",
            _ when type.IsArray => "an array",
            _ => "an object",
        };

    /// <summary>
    /// Text longer than 40 characters is cut to 37 plus "...", which makes 40 again. Strings keep
    /// their quotes and escapes because the raw text is used; an object's content is not shown.
    /// </summary>
    private static string Describe(JsonElement json)
    {
        string raw = json.GetRawText();
        if (raw.Length > 40)
            raw = raw[..37] + "...";
        return json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"the array {raw}",
            JsonValueKind.String => $"the string {raw}",
            _ => raw,
        };
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    private static bool IsHexColor(string text) =>
        text.Length is 7 or 9 && text[0] == '#' && !text.AsSpan(1).ContainsAnyExcept(HexDigits);

    /// <summary>
    /// Both letter cases are listed, so "#ff8800" and "#FF8800" are equally accepted.
    /// </summary>
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789ABCDEFabcdef");
}
