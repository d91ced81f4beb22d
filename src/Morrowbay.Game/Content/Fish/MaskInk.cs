using Morrowbay.Engine;

namespace Morrowbay.Game.Content.Fish;

/// <summary>
/// The mask values the fish part art is painted with: red, green and blue select the part's three
/// tints; a pixel no mask claims stays ink-dark. Shades below 1 darken the tint, which is how the
/// parts get their soft shading.
/// </summary>
internal static class MaskInk
{
    public static readonly Color Ink = new(0, 0, 0, 1);

    public static Color Main(float shade = 1f) => new(shade, 0, 0, 1);

    public static Color Second(float shade = 1f) => new(0, shade, 0, 1);

    public static Color Accent(float shade = 1f) => new(0, 0, shade, 1);

    /// <summary>A mix of the main tint and ink-free lightness, used for rims that catch light.</summary>
    public static Color MainAndSecond(float main, float second) => new(main, second, 0, 1);
}
