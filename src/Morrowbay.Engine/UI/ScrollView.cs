namespace Morrowbay.Engine.UI;

/// <summary>
/// A vertical scroll view: its rectangle is the viewport that clips <see cref="Content"/>, which the
/// player moves by dragging or with the mouse wheel. <see cref="VerticalPosition"/> is 1 at the top.
/// </summary>
public sealed class ScrollView : Widget
{
    public UiRect? Content { get; set; }

    /// <summary>Pixels the content moves per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is moved up from its top position, in pixels.</summary>
    public float Offset { get; set; }

    /// <summary>0 at the bottom of the content, 1 at the top.</summary>
    public float VerticalPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0 ? 1f : 1f - Offset / range;
        }
        set
        {
            Offset = (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange;
            ApplyOffset();
        }
    }

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => Content is null ? 0 : Math.Max(0, Content.Size.Y - Rect.Size.Y);

    /// <summary>Moves the content by <paramref name="pixels"/> (positive: towards the end of the list).</summary>
    public void ScrollBy(float pixels)
    {
        Offset = Math.Clamp(Offset + pixels, 0, ScrollRange);
        ApplyOffset();
    }

    /// <summary>Pins the content's top to the viewport's top, moved up by the offset.</summary>
    internal void ApplyOffset()
    {
        if (Content is null)
            return;
        Offset = Math.Clamp(Offset, 0, ScrollRange);
        Content.AnchorMin = new System.Numerics.Vector2(Content.AnchorMin.X, 1);
        Content.AnchorMax = new System.Numerics.Vector2(Content.AnchorMax.X, 1);
        Content.Pivot = new System.Numerics.Vector2(Content.Pivot.X, 1);
        Content.AnchoredPosition = new System.Numerics.Vector2(Content.AnchoredPosition.X, Offset);
    }
}
