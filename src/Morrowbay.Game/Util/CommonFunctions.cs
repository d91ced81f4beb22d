using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Util;

/// <summary>
/// Screen-shape checks and small interface helpers: whether the screen is tall (a notched phone) or
/// wide (a tablet), and tinting or re-skinning interface images. It creates itself on first use.
/// </summary>
public sealed class CommonFunctions : Singleton<CommonFunctions>
{
    public const string RedTint = "_ColorRedTint";
    public const string GreenTint = "_ColorGreenTint";
    public const string BlueTint = "_ColorBlueTint";

    /// <summary>The shader of an image that had no material of its own before it was tinted.</summary>
    public const string DefaultImageShader = "UI/Default";

    /// <summary>True when width / height is under 0.56 (single precision); logs the screen size and the ratio on every call.</summary>
    public bool IsTallDevice()
    {
        int width = Screen.Width, height = Screen.Height;
        Log.Info("Screen width {0} x Screen height {1}", width, height);
        float w = width, h = height;
        float ratio = w / h;
        Log.Info("IsTallDevice() {0}/{1} = {2}", w, h, ratio);
        return ratio < 0.56f;
    }

    /// <summary>True when width / height is at least 0.74, or at least 0.66 on a screen 1024 or more pixels wide.</summary>
    public bool IsWideDevice()
    {
        float ratio = Screen.Width / (float)Screen.Height;
        return (ratio >= 0.66f && Screen.Width >= 1024) || ratio >= 0.74f;
    }

    /// <summary>Never true: no screen is treated as that phone's.</summary>
    public bool IsIPhoneX() => false;

    public void TintSprite(Material material, Color redTint, Color greenTint, Color blueTint)
    {
        material.SetColor(RedTint, redTint);
        material.SetColor(GreenTint, greenTint);
        material.SetColor(BlueTint, blueTint);
    }

    /// <summary>Tints with the first three of <paramref name="colors"/>; fewer than three is the caller's mistake.</summary>
    public void TintMaterial(Material material, Color[] colors)
    {
        if (colors.Length < 3)
            throw new ArgumentException($"tinting needs three colours (red, green and blue channel), not {colors.Length}", nameof(colors));
        TintSprite(material, colors[0], colors[1], colors[2]);
    }

    /// <summary>
    /// Gives the image a tinted copy of its material, so other images sharing the old one keep their
    /// colours. Each call makes a new material: tint an image once, not every frame.
    /// </summary>
    public void TintImage(UiImage image, Color[] colors)
    {
        var copy = image.Material is { } current ? new Material(current) : new Material(DefaultImageShader);
        TintMaterial(copy, colors);
        image.Material = copy;
    }

    public void TintPanel(GameObject panelObject, Color[] colors) => TintImage(ImageOf(panelObject), colors);

    public void TintButton(Button buttonObject, Color[] colors) => TintImage(ImageOf(buttonObject), colors);

    public void ReplaceImageSprite(UiImage image, Sprite sprite) => image.Sprite = sprite;

    public void ReplacePanelSprite(GameObject panelObject, Sprite sprite) => ReplaceImageSprite(ImageOf(panelObject), sprite);

    public void ReplaceButtonSprite(Button buttonObject, Sprite sprite) => ReplaceImageSprite(ImageOf(buttonObject), sprite);

    private static UiImage ImageOf(GameObject panelObject) =>
        panelObject.GetComponent<UiImage>() ?? throw new ArgumentException($"\"{panelObject.Name}\" has no image", nameof(panelObject));

    private static UiImage ImageOf(Button button) =>
        button.TargetImage ?? throw new ArgumentException($"the button \"{button.Name}\" has no image", nameof(button));
}
