using System.Numerics;

namespace Morrowbay.Engine.UI;

/// <summary>An axis-aligned rectangle in logical screen pixels, origin bottom left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>
/// Places a UI object inside its parent's rectangle (the screen for a canvas's direct children):
/// anchors are fractions of the parent rectangle; when the two anchors coincide the rectangle has
/// <see cref="SizeDelta"/> as its size, otherwise it spans the anchors plus <see cref="SizeDelta"/>.
/// <see cref="AnchoredPosition"/> moves the pivot away from the anchor point. The object's
/// transform scale scales the rectangle about its pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Puts both anchors at one point of the parent (0..1).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the whole parent rectangle, inset by <paramref name="inset"/> pixels on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The size before scaling.</summary>
    public Vector2 Size => ParentRect() is var p ? new Vector2(
        p.Width * (AnchorMax.X - AnchorMin.X) + SizeDelta.X,
        p.Height * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y) : SizeDelta;

    /// <summary>The rectangle on the logical screen, parents' placement and scales included.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var parent = ParentRect();
            var size = new Vector2(
                parent.Width * (AnchorMax.X - AnchorMin.X) + SizeDelta.X,
                parent.Height * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y);
            var anchorMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var anchorMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            // The pivot sits between the anchors at the pivot's fraction, moved by the anchored position.
            var pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition * ParentScale();
            var scale = new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
            var scaled = size * scale;
            return new ScreenRect(pivotPoint.X - scaled.X * Pivot.X, pivotPoint.Y - scaled.Y * Pivot.Y, scaled.X, scaled.Y);
        }
    }

    private Vector2 ParentScale()
    {
        var parent = Transform.Parent;
        return parent is null ? Vector2.One : new Vector2(parent.LossyScale.X, parent.LossyScale.Y);
    }

    private ScreenRect ParentRect()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<UiRect>();
        if (parent is not null)
            return parent.ScreenRect;
        var host = GameObject.Scene.Host;
        return new ScreenRect(0, 0, host.ScreenWidth, host.ScreenHeight);
    }
}
