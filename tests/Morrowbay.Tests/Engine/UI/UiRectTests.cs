/*
 * Checks the screen rectangle that UiRect works out from its anchors, pivot, position, size and
 * scale, and from the canvas or rectangle above it. Each test opens a TestHost, which sets the
 * screen size, then makes a canvas and builds rectangles under it with Rect or Stretched. Expected
 * rectangles are in screen pixels counted from the bottom left, while positions and sizes are
 * given in the parent's units; the two differ once a canvas or parent is scaled. Tests that pass
 * the host no size rely on a 1080 x 1920 screen.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.UI;

public class UiRectTests
{
    /// <summary>
    /// Parents the object without keeping its world position, so the local scale and the values set
    /// here are the whole placement.
    /// </summary>
    private static UiRect Rect(Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, float scale = 1)
    {
        var go = new GameObject("Rect");
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>
    /// Cases go by name because the rectangles need a host and a canvas, which the test makes when
    /// it runs. In the top right case the pivot lies 5 in from the corner, at (1075, 1915), so the
    /// 50 x 40 box starts at (1025, 1875).
    /// </summary>
    public static TheoryData<string, ScreenRect> Placements => new()
    {
        { "centred", new ScreenRect(490, 910, 100, 100) },
        { "stretched with an inset", new ScreenRect(10, 10, 1060, 1900) },
        { "corner pivot moved", new ScreenRect(20, 30, 50, 60) },
        { "top right of the screen", new ScreenRect(1080 - 50 - 5, 1920 - 40 - 5, 50, 40) },
        { "stretched across the top", new ScreenRect(0, 1720, 1080, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void RectanglesOnACanvasFollowTheirAnchorsPivotAndSize(string placement, ScreenRect expected)
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var half = new Vector2(0.5f, 0.5f);
        // The last arm takes any name not listed above it, so a new row in Placements needs its
        // own arm or it is built as the top strip. The strip adds its size to the span between its
        // anchors: 1080 + 0 wide, 0 + 200 tall, hanging from 1920 down to 1720.
        var rect = placement switch
        {
            "centred" => Rect(canvas, half, half, half, Vector2.Zero, new Vector2(100, 100)),
            "stretched with an inset" => Stretched(canvas, 10),
            "corner pivot moved" => Rect(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20, 30), new Vector2(50, 60)),
            "top right of the screen" => Rect(canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, -5), new Vector2(50, 40)),
            _ => Rect(canvas, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 200)),
        };

        Assert.Equal(expected, rect.ScreenRect);
    }

    [Fact]
    public void AChildIsPlacedInsideItsParentsRectangle()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var panel = Rect(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 400));
        var fill = Stretched(panel, 0);
        var badge = Rect(panel, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(50, 50));
        // The badge covers 450 to 500 both ways, so its centre is (475, 475). The offset moves the
        // pivot to (480, 475), and half of the 10 x 10 size puts the corner at (475, 470).
        var nested = Rect(badge, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(5, 0), new Vector2(10, 10));

        Assert.Equal(new ScreenRect(100, 100, 400, 400), fill.ScreenRect);
        Assert.Equal(new ScreenRect(450, 450, 50, 50), badge.ScreenRect);
        Assert.Equal(new ScreenRect(475, 470, 10, 10), nested.ScreenRect);
    }

    /// <summary>Guards against a scaled parent scaling the stretched part of a child twice.</summary>
    [Fact]
    public void AScaledPopupScalesItsChildrenAboutItsPivotOnce()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var half = new Vector2(0.5f, 0.5f);
        var popup = Rect(canvas, half, half, half, Vector2.Zero, new Vector2(200, 200), scale: 2);
        var fill = Stretched(popup, 10);
        var corner = Rect(popup, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(20, 20));

        // The pivot is the screen's centre, (540, 960), and 200 units at scale 2 reach 200 pixels
        // to each side of it.
        Assert.Equal(new ScreenRect(340, 760, 400, 400), popup.ScreenRect);
        // The inset of 10 units becomes 20 pixels a side, so 400 - 40 leaves 360. Scaling the
        // stretched span a second time would give a larger rectangle.
        Assert.Equal(new ScreenRect(360, 780, 360, 360), fill.ScreenRect);
        Assert.Equal(new ScreenRect(680, 1100, 40, 40), corner.ScreenRect);
        // Size stays in the popup's own units, 200 - 2 * 10, untouched by the scale.
        Assert.Equal(new Vector2(180, 180), fill.Size);
    }

    [Fact]
    public void AMirroredObjectCoversTheSameRectangle()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var rect = Rect(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(30, 20));
        var before = rect.ScreenRect;

        // The pivot is on the left edge, so a plain flip about it would cover x from -20 to 10.
        // The rectangle must stay at 10 to 40, so the sign of the scale may not move it.
        rect.Transform.LocalScale = new Vector3(-1, 1, 1);

        Assert.Equal(before, rect.ScreenRect);
    }

    [Fact]
    public void ACanvasWithAReferenceResolutionScalesItsLayoutToTheScreen()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        canvas.ReferenceResolution = new Vector2(540, 960);
        var half = new Vector2(0.5f, 0.5f);
        var box = Rect(canvas, half, half, half, new Vector2(10, 0), new Vector2(100, 100));
        var full = Stretched(canvas, 0);

        Assert.Equal(2f, canvas.ScaleFactor, 4);
        // Both offset and size are doubled: the centre moves from 540 to 560, and a width of 200
        // then starts at 460.
        Assert.Equal(new ScreenRect(460, 860, 200, 200), box.ScreenRect);
        Assert.Equal(new ScreenRect(0, 0, 1080, 1920), full.ScreenRect);
        Assert.Equal(new Vector2(540, 960), full.Size);
    }

    /// <summary>Guards against a layout made for 1080 x 1920 spilling off a square or very tall screen.</summary>
    [Theory]
    [InlineData(1080, 2520, 1f, 1080, 2520)]
    [InlineData(1080, 1080, 0.5625f, 1920, 1920)]
    [InlineData(1440, 1920, 1f, 1440, 1920)]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    public void AnExpandingCanvasHoldsTheWholeReferenceOnAnyShape(int width, int height, float scale, float unitsWide, float unitsTall)
    {
        using var host = new TestHost(width: width, height: height);
        var canvas = UiBuilder.Canvas();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchMode = CanvasMatchMode.Expand;
        var full = Stretched(canvas, 0);

        // Expand uses the smaller of the two screen-to-reference ratios. At 1080 x 1080 they are 1
        // and 0.5625, so the canvas is 1080 / 0.5625 = 1920 units each way; the larger ratio would
        // leave 1080 units for a layout 1920 tall.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(unitsWide, full.Size.X, 2);
        Assert.Equal(unitsTall, full.Size.Y, 2);
    }

    [Fact]
    public void ARectangleOnTheCanvasObjectIsTheWholeScreen()
    {
        // A size other than the usual 1080 x 1920 shows that the rectangle follows the actual
        // screen.
        using var host = new TestHost(width: 720, height: 1280);
        var canvas = UiBuilder.Canvas();
        var rect = canvas.GameObject.AddComponent<UiRect>();

        Assert.Equal(new ScreenRect(0, 0, 720, 1280), rect.ScreenRect);
    }

    /// <summary>
    /// With the anchors on opposite corners, an inset of 0 covers the parent exactly and a positive
    /// one pulls in all four sides.
    /// </summary>
    private static UiRect Stretched(Component parent, float inset)
    {
        var rect = Rect(parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rect.Stretch(inset);
        return rect;
    }
}
