using Morrowbay.Engine;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Util;

/// <summary>
/// Gives the button on its object the sprites and state colours of its table entry: its own image
/// takes the button sprite, every active image on it or below it tagged "Overlay" the overlay
/// sprite. The engine's button changes colour at once, so the colour set's fade duration has no
/// effect; its colour multiplier is folded into the four state colours.
/// </summary>
public sealed class LocalizeButton : LocalizedElement<LocalizationButtonData>
{
    /// <summary>The tag of the images under a button that show the overlay sprite.</summary>
    public const string OverlayTag = "Overlay";

    protected override LocalizationButtonData? Fetch(LocalizationManager manager, string entryKey) => manager.GetButtonData(entryKey);

    protected override void Apply(LocalizationButtonData entry)
    {
        var button = Own<Button>();
        if (button is null)
            return;
        var ownImage = GetComponent<UiImage>();
        if (ownImage is not null)
            ownImage.Sprite = entry.button;
        foreach (var image in GetComponentsInChildren<UiImage>())
        {
            if (image.GameObject.CompareTag(OverlayTag))
                image.Sprite = entry.overlay;
        }

        var colors = entry.colorBlock;
        button.NormalColor = Tint(colors.normalColor, colors.colorMultiplier);
        button.HighlightedColor = Tint(colors.highlightedColor, colors.colorMultiplier);
        button.PressedColor = Tint(colors.pressedColor, colors.colorMultiplier);
        button.DisabledColor = Tint(colors.disabledColor, colors.colorMultiplier);
    }

    private static Color Tint(Color color, float multiplier)
    {
        var scaled = color * multiplier;
        return new Color(Math.Clamp(scaled.R, 0f, 1f), Math.Clamp(scaled.G, 0f, 1f), Math.Clamp(scaled.B, 0f, 1f), Math.Clamp(scaled.A, 0f, 1f));
    }
}
