using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine.UI;

/// <summary>How an image fills part of its rectangle.</summary>
public enum FillDirection
{
    Horizontal,
    Vertical,
}

/// <summary>A sprite stretched over the rectangle (a plain coloured box without one).</summary>
public sealed class UiImage : Widget
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Share of the image shown from the left (or bottom), 0..1.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>Corner radius in pixels for a box without a sprite (0: sharp corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>The material with its named inputs (none: the interface's default look). The backends draw interface images without shaders.</summary>
    public Material? Material { get; set; }
}
