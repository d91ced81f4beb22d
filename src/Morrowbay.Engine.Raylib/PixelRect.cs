namespace Morrowbay.Engine.Raylib;

/// <summary>A rectangle of whole target pixels (top left corner, y down), as a scissor takes it.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The pixels that cover a rectangle of the logical screen (raylib's coordinates, y down) once
    /// <paramref name="view"/> has placed it in the target: every pixel it touches, none it does not.
    /// </summary>
    public static PixelRect Covering(Letterbox view, float x, float y, float width, float height)
    {
        float left = view.X + x * view.Scale;
        float top = view.Y + y * view.Scale;
        float right = left + Math.Max(0, width) * view.Scale;
        float bottom = top + Math.Max(0, height) * view.Scale;
        // A hair of slack so that a float edge sitting on a whole pixel does not claim the next one.
        const float slack = 1e-3f;
        int x0 = (int)MathF.Floor(left + slack);
        int y0 = (int)MathF.Floor(top + slack);
        int x1 = (int)MathF.Ceiling(right - slack);
        int y1 = (int)MathF.Ceiling(bottom - slack);
        // An empty clip shows nothing, wherever it sits.
        int w = width > 0 ? Math.Max(0, x1 - x0) : 0;
        int h = height > 0 ? Math.Max(0, y1 - y0) : 0;
        return new PixelRect(x0, y0, w, h);
    }
}
