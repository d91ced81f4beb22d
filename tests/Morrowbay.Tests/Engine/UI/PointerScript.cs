using System.Numerics;
using Morrowbay.Tests.TestSupport;

namespace Morrowbay.Tests.Engine.UI;

/// <summary>Pointer gestures for the UI tests, one frame per step of the path.</summary>
internal static class PointerScript
{
    /// <summary>Presses at the first point, then moves through the others, a frame each; the pointer stays down.</summary>
    public static void Hold(TestHost host, params Vector2[] path)
    {
        host.Press(path[0]);
        host.Step();
        foreach (var point in path.Skip(1))
        {
            host.Move(point);
            host.Step();
        }
    }

    /// <summary>Moves on through more points while held, a frame each.</summary>
    public static void MoveThrough(TestHost host, params Vector2[] path)
    {
        foreach (var point in path)
        {
            host.Move(point);
            host.Step();
        }
    }

    /// <summary>Releases where the pointer is now, a frame.</summary>
    public static void Release(TestHost host, Vector2 at)
    {
        host.Release(at);
        host.Step();
    }

    /// <summary>A whole gesture: press at the first point, move through the others, release at the last.</summary>
    public static void Drag(TestHost host, params Vector2[] path)
    {
        Hold(host, path);
        Release(host, path[^1]);
    }
}
