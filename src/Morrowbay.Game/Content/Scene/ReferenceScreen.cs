using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.UI;

namespace Morrowbay.Game.Content.Scene;

/// <summary>
/// The 1080 x 1920 portrait screen the game is laid out on, and how other screens show it: the whole
/// reference fits inside any screen from 9:21 to 1:1, the interface anchored to the screen's edges
/// and the world scaled with it. Spare height goes under the water (more sea); spare width to both
/// sides (more sky and sea). The top of the world always meets the top of the screen, so the boat
/// keeps its place under the top bar.
/// </summary>
public static class ReferenceScreen
{
    public const float Width = 1080f;

    public const float Height = 1920f;

    /// <summary>Screen pixels per reference unit on a screen of this size.</summary>
    public static float Scale(int screenWidth, int screenHeight) => MathF.Min(screenWidth / Width, screenHeight / Height);

    /// <summary>World units across the screen (the reference's 1080, or more on a wider screen).</summary>
    public static float ViewWidth(int screenWidth, int screenHeight) => screenWidth / Scale(screenWidth, screenHeight);

    /// <summary>Makes the canvas's units reference units.</summary>
    public static Canvas Fit(Canvas canvas)
    {
        canvas.ReferenceResolution = new Vector2(Width, Height);
        canvas.MatchMode = CanvasMatchMode.Expand;
        return canvas;
    }

    /// <summary>
    /// Sizes the main camera's view to the reference scale and lifts or lowers it so that world
    /// height <see cref="Height"/>/2 is the top edge of the screen.
    /// </summary>
    public static void Fit(Camera camera, int screenWidth, int screenHeight)
    {
        float halfView = screenHeight / (2f * Scale(screenWidth, screenHeight));
        camera.OrthographicSize = halfView;
        var at = camera.Transform.LocalPosition;
        camera.Transform.LocalPosition = at with { Y = Height / 2f - halfView };
    }
}
