using System.Numerics;

namespace Morrowbay.Engine.UI;

/// <summary>
/// A vertical scroll view: its rectangle is the viewport that clips its children, and
/// <see cref="Content"/> (a child) is pinned by its top to the viewport's top and moved up by
/// <see cref="Offset"/>. The player drags the content (a press on a button inside that moves
/// more than <see cref="UiSystem.DragThreshold"/> scrolls instead of clicking) or turns the mouse
/// wheel over the viewport. The offset stays within the content's extent. It draws nothing itself.
/// </summary>
public sealed class ScrollView : Widget
{
    private UiRect? _content;
    private float _offset;

    public ScrollView() => Color = Color.Clear;

    public UiRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            ApplyOffset();
        }
    }

    /// <summary>Units the content moves per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is moved up from its top position, in the content's parent units (0..<see cref="ScrollRange"/>).</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = float.IsFinite(value) ? value : 0;
            ApplyOffset();
        }
    }

    /// <summary>0 at the bottom of the content, 1 at the top.</summary>
    public float VerticalPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0 ? 1f : 1f - _offset / range;
        }
        set => Offset = (1f - Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f)) * ScrollRange;
    }

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => _content is null || _content.IsDestroyed || !IsAttached ? 0 : Math.Max(0, _content.Size.Y - Rect.Size.Y);

    /// <summary>Moves the content by <paramref name="units"/> (positive: towards the end of the list).</summary>
    public void ScrollBy(float units) => Offset = _offset + units;

    /// <summary>Keeps the offset within the content's extent as items come and go.</summary>
    public override void LateUpdate() => ApplyOffset();

    /// <summary>Pins the content's top to the viewport's top, moved up by the offset (clamped).</summary>
    internal void ApplyOffset()
    {
        // Set up before it is attached: the offset is applied once it is.
        if (!IsAttached)
            return;
        _offset = Math.Clamp(_offset, 0, ScrollRange);
        if (_content is null || _content.IsDestroyed)
            return;
        _content.AnchorMin = new Vector2(_content.AnchorMin.X, 1);
        _content.AnchorMax = new Vector2(_content.AnchorMax.X, 1);
        _content.Pivot = new Vector2(_content.Pivot.X, 1);
        _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, _offset);
    }
}
