using System.Numerics;
using Morrowbay.Engine;

namespace Morrowbay.Game.Util;

/// <summary>The wording and look of one text element.</summary>
public sealed class LocalizationTextData
{
    public string? key;

    /// <summary>Text to show; empty keeps the element's own text.</summary>
    public string? value;

    /// <summary>Text colour, always applied; magenta until the designer picks one.</summary>
    public Color color = new(1f, 0f, 1f, 1f);

    /// <summary>Name of the font the text is drawn with; always applied, so every entry names one.</summary>
    public string? font;

    /// <summary>Font size; 0 or less keeps the element's own size.</summary>
    public int fontSize;

    /// <summary>Added to the element's local position.</summary>
    public Vector3 offset;
}
