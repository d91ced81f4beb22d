using System.Numerics;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Util;

/// <summary>
/// Gives the label on its object the wording, colour, font, size and offset of its table entry.
/// The label has a single built-in typeface with a bold cut, so the entry's font name picks the cut:
/// a name containing "Bold" draws the text bold, any other name (or none) regular.
/// </summary>
public sealed class LocalizeText : LocalizedElement<LocalizationTextData>
{
    protected override LocalizationTextData? Fetch(LocalizationManager manager, string entryKey) => manager.GetTextData(entryKey);

    protected override void Apply(LocalizationTextData entry)
    {
        var label = Own<Label>();
        if (label is null)
            return;
        if (!string.IsNullOrEmpty(entry.value))
            label.Text = entry.value;
        label.Color = entry.color;
        label.Bold = IsBoldFont(entry.font);
        if (entry.fontSize > 0)
            label.FontSize = entry.fontSize;
        Transform.LocalPosition += entry.offset;
        // An interface element is placed by its rectangle, which ignores the transform's position.
        label.Rect.AnchoredPosition += new Vector2(entry.offset.X, entry.offset.Y);
    }

    /// <summary>Whether a font of this name is drawn with the bold cut.</summary>
    public static bool IsBoldFont(string? font) => font is not null && font.Contains("Bold", StringComparison.OrdinalIgnoreCase);
}
