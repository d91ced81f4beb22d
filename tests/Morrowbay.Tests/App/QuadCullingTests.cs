using System.Numerics;
using Morrowbay.Engine.Raylib;
using Xunit;

namespace Morrowbay.Tests.App;

[Collection(nameof(QuadCullingTests))]
public sealed class QuadCullingTests
{
    [Theory]
    // pivot point x, y (raylib pixels, y down), size, pivot share -> off a 1080 x 1920 target
    [InlineData(540f, 960f, 100f, 100f, 0.5f, 0.5f, false)]
    // A square's turned corner reaches 70.7 px from its centre.
    [InlineData(-60f, 500f, 100f, 100f, 0.5f, 0.5f, false)]
    [InlineData(-80f, 500f, 100f, 100f, 0.5f, 0.5f, true)]
    [InlineData(1150f, 500f, 100f, 100f, 0.5f, 0.5f, false)]
    [InlineData(1200f, 500f, 100f, 100f, 0.5f, 0.5f, true)]
    [InlineData(540f, 1990f, 128f, 128f, 0.5f, 0.5f, false)]
    [InlineData(540f, 2100f, 128f, 128f, 0.5f, 0.5f, true)]
    [InlineData(540f, -2049f, 1120f, 870f, 0.5f, 0.5f, true)]
    // A long quad pivoting on its end can swing 200 px onto the target.
    [InlineData(-150f, 500f, 200f, 10f, 0f, 0f, false)]
    [InlineData(-150f, 500f, 200f, 10f, 1f, 1f, false)]
    [InlineData(-250f, 500f, 200f, 10f, 0f, 0f, true)]
    // A pivot outside the quad: it hangs 200 px away.
    [InlineData(540f, -150f, 100f, 100f, 0.5f, 2f, false)]
    [InlineData(540f, -250f, 100f, 100f, 0.5f, 2f, true)]
    public void OnlyQuadsThatCannotTouchTheTargetInAnyTurnAreCulled(float x, float y, float width, float height, float pivotX, float pivotY, bool off)
    {
        Assert.Equal(off, QuadCulling.IsOffTarget(new Vector2(x, y), width, height, new Vector2(pivotX, pivotY), 1080, 1920));
    }
}
