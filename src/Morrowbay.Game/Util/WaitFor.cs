using System.Collections;

namespace Morrowbay.Game.Util;

/// <summary>Waits for a multi-frame routine: <c>yield return WaitFor.Frames(2);</c>.</summary>
public static class WaitFor
{
    /// <summary>
    /// A step sequence that suspends the routine that yields it for exactly
    /// <paramref name="frameCount"/> frames, and not at all for 0 or less. It cannot be restarted.
    /// </summary>
    public static IEnumerator Frames(int frameCount)
    {
        while (frameCount > 0)
        {
            frameCount--;
            yield return null;
        }
    }
}
