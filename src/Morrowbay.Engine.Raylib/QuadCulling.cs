using System.Numerics;

namespace Morrowbay.Engine.Raylib;

/// <summary>Tells the quads that cannot touch the draw target, so they need not be handed to the GPU.</summary>
public static class QuadCulling
{
    /// <summary>
    /// Whether a quad of <paramref name="width"/> x <paramref name="height"/> that pivots on
    /// <paramref name="at"/> (raylib pixels, y down), its pivot a share of its size, lies wholly
    /// outside a target of <paramref name="targetWidth"/> x <paramref name="targetHeight"/>
    /// whatever its rotation: the circle about the pivot through its farthest corner misses the target.
    /// </summary>
    public static bool IsOffTarget(Vector2 at, float width, float height, Vector2 pivot, float targetWidth, float targetHeight)
    {
        float reachX = Math.Max(pivot.X, 1 - pivot.X) * width;
        float reachY = Math.Max(pivot.Y, 1 - pivot.Y) * height;
        float reach = MathF.Sqrt(reachX * reachX + reachY * reachY);
        return at.X + reach < 0 || at.X - reach > targetWidth || at.Y + reach < 0 || at.Y - reach > targetHeight;
    }
}
