namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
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
