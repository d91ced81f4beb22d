using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.Util;

/// <summary>The look of one button: its own image, the images under it tagged "Overlay" and its state colours.</summary>
public sealed class LocalizationButtonData
{
    public string? key;

    /// <summary>Sprite of the button's own image.</summary>
    public Sprite? button;

    /// <summary>Sprite for every image under the button tagged "Overlay".</summary>
    public Sprite? overlay;

    public ColorBlock colorBlock = new();
}
