using System.Text.Json.Serialization;

namespace Morrowbay.Platform.RemoteConfig;

/// <summary>The kept remote configuration's JSON, written out at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, string>))]
internal sealed partial class RemoteConfigJson : JsonSerializerContext;
