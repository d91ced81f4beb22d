/*
 * Checks that a child's world position is right after something in its parent chain changes, even
 * when that position has already been read. Each data row names one change, which the switch
 * applies to a fresh parent and child before the position is read again.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each row, so each row gets its own host,
    /// disposed after it.
    /// </summary>
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>World placement is cached; every kind of change up the chain must reach the child.</summary>
    [Theory]
    [InlineData("move parent", 110f, 0f)]
    [InlineData("scale parent", 20f, 0f)]
    [InlineData("turn parent", 0f, 10f)]
    [InlineData("move child", 15f, 0f)]
    [InlineData("reparent to root", 10f, 0f)]
    public void ChildFollowsEveryChangeAboveIt(string change, float x, float y)
    {
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(10, 0, 0);
        _ = child.Position; // fill the cache before the change

        switch (change)
        {
            case "move parent": parent.LocalPosition = new Vector3(100, 0, 0); break;
            case "scale parent": parent.LocalScale = new Vector3(2, 2, 1); break;
            case "turn parent": parent.LocalRotation = 90; break;
            case "move child": child.LocalPosition = new Vector3(15, 0, 0); break;
            case "reparent to root":
                // The parent stands at 50, so the child would be at 60. Detaching without keeping
                // the world position leaves its local 10 as the world value.
                parent.LocalPosition = new Vector3(50, 0, 0);
                child.SetParent(null, worldPositionStays: false);
                break;
        }

        var p = child.Position;
        // Compared to three decimals because a 90 degree turn leaves small float errors around
        // zero.
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }
}
