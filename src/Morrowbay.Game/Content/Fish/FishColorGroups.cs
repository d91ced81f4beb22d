using Morrowbay.Engine;
using Morrowbay.Game.FishGen;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The shared colour groups of the fish. Every group has five bright colours: the first is the body
/// colour (the body, dorsal fin and side fin take it as their main tint), the others are bellies,
/// rays, trims and markings. Five colours keep the markings' random picks at 0.2 or above.
/// </summary>
internal static class FishColorGroups
{
    private static readonly string[][] Palettes =
    {
        new[] { "#FF7A45", "#FFE3B3", "#2EC4B6", "#FFD23F", "#7B5CFF" }, // coral reef
        new[] { "#3FA9F5", "#E8F6FF", "#FFB703", "#FB5607", "#8338EC" }, // lagoon
        new[] { "#FFC94D", "#FFF4D6", "#EF476F", "#06D6A0", "#118AB2" }, // sunny shallows
        new[] { "#8AC926", "#F1FFE0", "#FF595E", "#1982C4", "#6A4C93" }, // kelp
        new[] { "#F15BB5", "#FFE5F4", "#00BBF9", "#FEE440", "#00C2A8" }, // bubblegum
        new[] { "#9B5DE5", "#F3E8FF", "#FEE440", "#00BBF9", "#F15BB5" }, // grape
        new[] { "#E63946", "#FFE8E0", "#F4A261", "#2A9D8F", "#FFD166" }, // ruby
        new[] { "#2EC4B6", "#E0FBF7", "#FF9F1C", "#E71D36", "#3D5A80" }, // mint
        new[] { "#FB8500", "#FFF1D6", "#219EBC", "#8ECAE6", "#2B59C3" }, // tangerine
        new[] { "#4361EE", "#E3E8FF", "#F72585", "#4CC9F0", "#FFBE0B" }, // deep blue
        new[] { "#7BD389", "#F4FFE8", "#FF6B6B", "#4D96FF", "#FFD93D" }, // sea grass
        new[] { "#FF8FAB", "#FFF0F3", "#3A86FF", "#FFBE0B", "#8AC926" }, // flamingo
    };

    public static ObjectMakerColorGroups Create() => new()
    {
        colorGroups = Palettes.Select(p => new ObjectMakerColorGroup { colors = p.Select(Color.FromHex).ToArray() }).ToArray(),
    };

    /// <summary>The eye's own colours: white of the eye, a deep navy pupil, a white sparkle.</summary>
    public static ObjectMakerColorGroup Eye() => new()
    {
        colors = new[] { Color.FromHex("#FFFFFF"), Color.FromHex("#1B2340") },
    };
}
