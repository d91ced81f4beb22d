using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle: the nearest ancestor with a UiRect, or the
/// canvas (the whole screen) it sits in. Anchors are fractions of the parent rectangle; when the two
/// anchors coincide the rectangle has <see cref="SizeDelta"/> as its size, otherwise it spans the
/// anchors plus <see cref="SizeDelta"/>. <see cref="AnchoredPosition"/> moves the pivot away from the
/// anchor point. The object's transform scale (x, y) scales the rectangle about its pivot and
/// everything inside it; rotation and the transform's position are not used. A UiRect on a canvas's
/// own object is that canvas's rectangle.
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

    /// <summary>Stretches over the whole parent rectangle, inset by <paramref name="inset"/> units on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The size in this object's own units, before any scale.</summary>
    public Vector2 Size => Frame.Size;

    /// <summary>The rectangle on the logical screen, parents' placement and scales included.</summary>
    public ScreenRect ScreenRect => Frame.Rect;

    /// <summary>The placement worked out from the parent chain.</summary>
    public UiFrame Frame => GameObject.GetComponent<Canvas>() is { } canvas ? canvas.Frame : FrameIn(ParentFrame());

    /// <summary>The placement inside a parent whose placement is known (the UI walk goes down the tree with it).</summary>
    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public UiFrame FrameIn(in UiFrame parent)
    {
        var size = parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
        var origin = new Vector2(parent.Rect.X, parent.Rect.Y);
        var anchorMin = origin + parent.Size * AnchorMin * parent.Scale;
        var anchorMax = origin + parent.Size * AnchorMax * parent.Scale;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition * parent.Scale;
        var own = Transform.LocalScale;
        // A mirrored object (negative scale) covers the same rectangle.
        var scale = parent.Scale * new Vector2(MathF.Abs(own.X), MathF.Abs(own.Y));
        var scaled = size * scale;
        var rect = new ScreenRect(pivotPoint.X - scaled.X * Pivot.X, pivotPoint.Y - scaled.Y * Pivot.Y, scaled.X, scaled.Y);
        return new UiFrame(rect, size, scale);
    }

    private UiFrame ParentFrame()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is { } canvas)
                return canvas.Frame;
            if (go.GetComponent<UiRect>() is { } rect)
                return rect.Frame;
        }

        var host = GameObject.Scene.Host;
        return UiFrame.ForScreen(host.ScreenWidth, host.ScreenHeight);
    }
}
