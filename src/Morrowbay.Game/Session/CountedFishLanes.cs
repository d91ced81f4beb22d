using System.Numerics;
using Morrowbay.Engine;

namespace Morrowbay.Game.Session;

/// <summary>
/// Side by side lanes for the counted fish that leap out at the surface, so that their values do not
/// pile up on one another: each fish takes the lane that has waited longest, and shows its value
/// only when the value before it in that lane has risen out of its way. Sits on the parent of the
/// counted-fish pool.
/// </summary>
public sealed class CountedFishLanes : Component
{
    /// <summary>Where each lane's fish leap, in the counted fish's parent's units.</summary>
    public Vector2[] lanes = [Vector2.Zero];

    /// <summary>Seconds a value needs to rise its own height: a later value in the same lane waits that long.</summary>
    public float minimumGap = 0.25f;

    private float[] lastStart = [];

    /// <summary>The lane for a fish counted now, and whether its value has room to show.</summary>
    public (Vector2 Offset, bool ShowValue) Take()
    {
        if (lanes.Length == 0)
            return (Vector2.Zero, true);
        if (lastStart.Length != lanes.Length)
            lastStart = Enumerable.Repeat(float.NegativeInfinity, lanes.Length).ToArray();

        float now = Time.TimeSinceStart;
        int lane = 0;
        for (int i = 1; i < lanes.Length; i++)
        {
            if (lastStart[i] < lastStart[lane])
                lane = i;
        }

        bool room = now - lastStart[lane] >= minimumGap;
        if (room)
            lastStart[lane] = now;
        return (lanes[lane], room);
    }
}
