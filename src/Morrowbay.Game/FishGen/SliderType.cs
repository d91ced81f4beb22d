namespace Morrowbay.Game.FishGen;

/// <summary>The positions of the values of one part, in the order the slider-values string lists them.</summary>
public enum SliderType
{
    /// <summary>Horizontal scale of the part.</summary>
    Width = 0,

    /// <summary>Vertical scale of the part.</summary>
    Height = 1,

    /// <summary>Which sprite variant the part shows.</summary>
    Type = 2,

    /// <summary>Which shared colour group the tints come from.</summary>
    ColorGroup = 3,

    /// <summary>Colour of the red mask channel ("_ColorRedTint").</summary>
    Color1 = 4,

    /// <summary>Colour of the green mask channel ("_ColorGreenTint").</summary>
    Color2 = 5,

    /// <summary>Colour of the blue mask channel ("_ColorBlueTint").</summary>
    Color3 = 6,

    /// <summary>Which tile of the pattern atlas is overlaid.</summary>
    Pattern = 7,
}
