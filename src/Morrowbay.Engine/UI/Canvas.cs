using System.Numerics;

namespace Morrowbay.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world, covering the logical screen. Canvases draw in
/// increasing <see cref="SortOrder"/> (ties in the order they joined the scene); inside one, widgets
/// draw in depth-first scene order, so children and later siblings are on top. A canvas below
/// another canvas's object is a tree of its own.
/// With a <see cref="ReferenceResolution"/> the canvas's units scale with the screen, so a layout
/// made for that resolution keeps its proportions on another (between fitting the width, with
/// <see cref="MatchWidthOrHeight"/> 0, and fitting the height, with 1), or so that the whole
/// reference fits (<see cref="CanvasMatchMode.Expand"/>).
/// </summary>
public sealed class Canvas : Component, IHostAware
{
    public int SortOrder { get; set; }

    /// <summary>The screen size the layout was made for (null: one unit is one logical pixel).</summary>
    public Vector2? ReferenceResolution { get; set; }

    public float MatchWidthOrHeight { get; set; }

    public CanvasMatchMode MatchMode { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution is not { X: > 0, Y: > 0 } reference)
                return 1f;
            var host = GameObject.Scene.Host;
            if (MatchMode == CanvasMatchMode.Expand)
                return MathF.Min(host.ScreenWidth / reference.X, host.ScreenHeight / reference.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            // Interpolating the logarithms keeps the scale halfway between the two fits on a log scale.
            float log = (1 - match) * MathF.Log2(host.ScreenWidth / reference.X) + match * MathF.Log2(host.ScreenHeight / reference.Y);
            return MathF.Pow(2, log);
        }
    }

    /// <summary>The canvas's placement: the whole screen, in canvas units.</summary>
    public UiFrame Frame
    {
        get
        {
            var host = GameObject.Scene.Host;
            return UiFrame.ForScreen(host.ScreenWidth, host.ScreenHeight, ScaleFactor);
        }
    }

    void IHostAware.Joined(EngineHost host) => host.Rendering.Add(this);

    void IHostAware.Left(EngineHost host) => host.Rendering.Remove(this);
}
