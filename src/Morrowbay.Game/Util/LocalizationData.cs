namespace Morrowbay.Game.Util;

/// <summary>The one localisation table: entries for texts, buttons and images, each looked up by key.</summary>
public sealed class LocalizationData
{
    public LocalizationTextData[] textData = [];

    public LocalizationButtonData[] buttonData = [];

    public LocalizationImageData[] imageData = [];
}
