using System.Text.Json.Serialization;

namespace Morrowbay.Engine.Raylib;

/// <summary>"window.json"'s JSON, written out at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
