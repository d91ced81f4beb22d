using System.Text.Json;

namespace Morrowbay.Engine.Platform;

/// <summary>
/// Key-value preferences (ints, floats, strings) kept in one JSON file in the data folder. Changes
/// are written by <see cref="Save"/> (and when the host ends), atomically. A damaged file is set
/// aside as "prefs.json.damaged" with one error line, and the preferences start empty.
/// </summary>
public sealed class Preferences
{
    private readonly string _path;
    private Dictionary<string, JsonElement>? _values;
    private bool _dirty;

    // The file is there but could not be read: it is not written over.
    private bool _unreadable;

    public Preferences(string path) => _path = path;

    /// <summary>Set when the data folder takes no writes: <see cref="Save"/> then keeps the changes in memory only.</summary>
    public bool ReadOnly { get; set; }

    private Dictionary<string, JsonElement> Values => _values ??= Load();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => _dirty |= Values.Remove(key);

    public void DeleteAll()
    {
        Values.Clear();
        _dirty = true;
    }

    public int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) ? f : fallback;

    public string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value, PreferencesJson.Default.Int32));

    /// <summary>Stores a finite float (NaN and infinities cannot be written to the file and are refused).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"the preference \"{key}\" needs a finite number");
        Set(key, JsonSerializer.SerializeToElement(value, PreferencesJson.Default.Single));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, JsonSerializer.SerializeToElement(value, PreferencesJson.Default.String));
    }

    /// <summary>The file the preferences are kept in.</summary>
    public string FilePath => _path;

    /// <summary>Writes the preferences if anything changed since the last save.</summary>
    public void Save()
    {
        if (!_dirty || _values is null || ReadOnly || _unreadable)
            return;
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values, PreferencesJson.Default.DictionaryStringJsonElement));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot save the preferences to {0}: {1}", _path, e.Message);
        }
    }

    private void Set(string key, JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        _dirty = true;
    }

    private Dictionary<string, JsonElement> Load()
    {
        if (!ReadOnly)
            AtomicFile.RemoveStaleTemporaryFiles(_path);
        if (!File.Exists(_path))
            return new Dictionary<string, JsonElement>();
        try
        {
            var loaded = JsonSerializer.Deserialize(File.ReadAllBytes(_path), PreferencesJson.Default.DictionaryStringJsonElement);
            return loaded ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            if (e is not JsonException)
            {
                _unreadable = true;
                Log.Error("The preferences file {0} cannot be read ({1}); it is left as it is and the preferences start empty", _path, StorageFailure.Describe(e));
            }
            else if (AtomicFile.SetAside(_path, out string? failure) is { } aside)
            {
                Log.Error("The preferences file {0} is damaged ({1}); it was moved to {2} and the preferences start empty", _path, e.Message, aside);
            }
            else
            {
                Log.Error("The preferences file {0} is damaged ({1}); it could not be moved aside ({2}) and the preferences start empty", _path, e.Message, failure);
            }

            return new Dictionary<string, JsonElement>();
        }
    }
}
