using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Util;

/// <summary>Gives the image on its object the sprite and colour of its table entry.</summary>
public sealed class LocalizeImage : LocalizedElement<LocalizationImageData>
{
    protected override LocalizationImageData? Fetch(LocalizationManager manager, string entryKey) => manager.GetImageData(entryKey);

    protected override void Apply(LocalizationImageData entry)
    {
        var image = Own<UiImage>();
        if (image is null)
            return;
        image.Sprite = entry.image;
        image.Color = entry.color;
    }
}
