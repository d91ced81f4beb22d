using System.Numerics;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Where the logical screen sits inside the window: scaled uniformly to fit and centred, with bars
/// on the two sides that are left over. Window coordinates have their origin at the top left (y down);
/// logical coordinates at the bottom left (y up), as the engine's screen has them.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale, int LogicalWidth, int LogicalHeight)
{
    /// <summary>The fit of a logical screen into a window of the given size (in window pixels).</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        if (logicalWidth <= 0 || logicalHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(logicalWidth), $"the logical screen needs a positive size, not {logicalWidth} x {logicalHeight}");
        // A minimised window reports a zero size; keep a tiny positive scale so the mapping stays defined.
        float scale = Math.Max(Math.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight), 1e-4f);
        float x = (windowWidth - logicalWidth * scale) / 2f;
        float y = (windowHeight - logicalHeight * scale) / 2f;
        return new Letterbox(x, y, scale, logicalWidth, logicalHeight);
    }

    public float Width => LogicalWidth * Scale;

    public float Height => LogicalHeight * Scale;

    /// <summary>A window point as a logical screen point (origin bottom left), clamped onto the screen.</summary>
    public Vector2 ToLogical(Vector2 window)
    {
        float x = (window.X - X) / Scale;
        float yDown = (window.Y - Y) / Scale;
        x = Math.Clamp(x, 0, LogicalWidth);
        yDown = Math.Clamp(yDown, 0, LogicalHeight);
        return new Vector2(x, LogicalHeight - yDown);
    }

    /// <summary>A logical screen point (origin bottom left) in window pixels (origin top left).</summary>
    public Vector2 ToWindow(Vector2 logical) => new(X + logical.X * Scale, Y + (LogicalHeight - logical.Y) * Scale);
}
