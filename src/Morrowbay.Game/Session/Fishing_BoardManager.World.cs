namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Screen height × 0.5, recomputed every late frame; lower culling bound of the fish.</summary>
    private float halfScreenHeight;

    /// <summary>Height of the board's rectangle + <see cref="halfScreenHeight"/>; upper culling bound of the fish.</summary>
    private float cameraHeight;

    /// <summary>
    /// Sets the vertical view the fish are culled against, as the late step does every frame from
    /// the screen and the board's rectangle: a fish is seen while its y plus the world's offset lies
    /// strictly between −<paramref name="halfHeight"/> and <paramref name="upperBound"/>. For a board
    /// whose own steps do not run (tests, tools).
    /// </summary>
    internal void SetFishViewBounds(float halfHeight, float upperBound)
    {
        halfScreenHeight = halfHeight;
        cameraHeight = upperBound;
    }
}
