using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morrowbay.Engine.Platform;

/// <summary>The preferences file's JSON, written out at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(string))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
