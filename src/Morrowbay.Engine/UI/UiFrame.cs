using System.Numerics;

namespace Morrowbay.Engine.UI;

/// <summary>
/// A UI object's placement: its rectangle on the screen, its own size before scaling, and the
/// scale from its own units to screen pixels (the product of the scales up to its canvas).
/// </summary>
public readonly record struct UiFrame(ScreenRect Rect, Vector2 Size, Vector2 Scale)
{
    /// <summary>A canvas over the whole screen whose units are <paramref name="scaleFactor"/> screen pixels.</summary>
    public static UiFrame ForScreen(float width, float height, float scaleFactor = 1f) =>
        new(new ScreenRect(0, 0, width, height), new Vector2(width, height) / scaleFactor, new Vector2(scaleFactor, scaleFactor));
}
