using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Game.Util;

/// <summary>The sprite and colour of one image element.</summary>
public sealed class LocalizationImageData
{
    public string? key;

    public Sprite? image;

    public Color color = Color.White;
}
