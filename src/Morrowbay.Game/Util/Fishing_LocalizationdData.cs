namespace Morrowbay.Game.Util;

/// <summary>A second localisation table kept with the game's data; nothing reads it.</summary>
public sealed class Fishing_LocalizationdData
{
    public List<LocalizationTextData> textDataList = new();

    public LocalizationButtonData[] buttonData = [];

    public LocalizationImageData[] imageData = [];
}
