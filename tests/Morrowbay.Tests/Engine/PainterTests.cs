/*
 * Checks the painter by reading single pixels back from small canvases. Make turns the shape names
 * of the Coverage table into geometry for a 32 by 32 canvas, so the theory rows hold only plain
 * values. The remaining tests build their own shapes to look at edge smoothing, overwriting and
 * strokes.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering.Drawing;
using Xunit;

namespace Morrowbay.Tests.Engine;

public sealed class PainterTests
{
    /// <summary>
    /// Pixel centres lie half a pixel in, so (16, 27) is about 11.5 from the circle's centre and
    /// outside radius 10. Pixel (16, 8) is about 7.5 away, between the hole's radius 4 and the rim.
    /// Points stay clear of the edges, where alpha would be partial.
    /// </summary>
    public static TheoryData<string, int, int, bool> Coverage => new()
    {
        // shape, pixel x, y, painted
        { "circle", 16, 16, true },
        { "circle", 16, 27, false },
        { "circle minus hole", 16, 16, false },
        { "circle minus hole", 16, 8, true },
        { "triangle", 16, 10, true },
        { "triangle", 4, 28, false },
        { "rounded rect", 5, 5, true },
        { "rounded rect", 0, 0, false },
        { "capsule", 16, 16, true },
        { "capsule", 16, 24, false },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void ShapesPaintInsideAndLeaveOutside(string shape, int x, int y, bool painted)
    {
        var painter = new Painter(32, 32);
        painter.Fill(Make(shape), Color.Red);

        Assert.Equal(painted ? 1f : 0f, painter.GetPixel(x, y).A, 3);
    }

    [Fact]
    public void EdgesAreSmooth()
    {
        var painter = new Painter(32, 32).Fill(new Circle(new Vector2(16, 16), 10.5f), Color.Red);

        // The pixel whose centre sits exactly on the rim is half covered.
        float rim = painter.GetPixel(26, 15).A;
        Assert.InRange(rim, 0.3f, 0.7f);
    }

    [Fact]
    public void ReplaceWritesExactMaskValuesOverEarlierPaint()
    {
        // The square fills the canvas, so pixel (4, 4) is fully covered. Any white left from this
        // first layer would show as red or blue in the result.
        var painter = new Painter(8, 8).Fill(new RoundedRect(Vector2.Zero, new Vector2(8, 8), 0), Color.White);

        painter.Replace(new RoundedRect(Vector2.Zero, new Vector2(8, 8), 0), new Color(0, 1, 0, 1));

        Assert.Equal(new Color(0, 1, 0, 1), painter.GetPixel(4, 4));
    }

    [Fact]
    public void StrokePaintsTheRimOnly()
    {
        var painter = new Painter(32, 32).Stroke(new Circle(new Vector2(16, 16), 10), 2, Color.Black);

        Assert.Equal(0f, painter.GetPixel(16, 16).A, 3);
        // This pixel's centre is about 10.5 from the circle's centre, so the stroke must also
        // reach outside the radius of 10.
        Assert.True(painter.GetPixel(26, 16).A > 0.9f);
    }

    /// <summary>
    /// An unknown name throws, so a mistyped table row fails instead of testing the wrong shape.
    /// </summary>
    private static Shape Make(string name) => name switch
    {
        "circle" => new Circle(new Vector2(16, 16), 10),
        "circle minus hole" => new Circle(new Vector2(16, 16), 10).Subtract(new Circle(new Vector2(16, 16), 4)),
        "triangle" => new PathBuilder(new Vector2(4, 4)).LineTo(new Vector2(28, 4)).LineTo(new Vector2(16, 28)).Close(),
        "rounded rect" => new RoundedRect(new Vector2(1, 1), new Vector2(30, 30), 8),
        "capsule" => new Capsule(new Vector2(6, 16), new Vector2(26, 16), 4),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
