namespace Morrowbay.Engine.UI;

/// <summary>How a canvas with a reference resolution scales its units to the screen.</summary>
public enum CanvasMatchMode
{
    /// <summary>Between fitting the width and fitting the height, as <see cref="Canvas.MatchWidthOrHeight"/> says.</summary>
    WidthOrHeight,

    /// <summary>
    /// The reference fits inside the screen whatever its shape: the canvas is at least as wide and
    /// as tall as the reference, and the spare room goes to the edges the layout anchors to.
    /// </summary>
    Expand,
}
