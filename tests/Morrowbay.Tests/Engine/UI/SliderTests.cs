/*
 * Checks how a slider turns the pointer's x position into a value between its limits. The share of
 * the width to the left of the pointer is scaled to the range from MinValue to MaxValue, held
 * inside it and, for whole numbers, rounded. ValueChanged handlers collect the reported values in
 * a list, so the tests see repeats as well as results.
 */
using System.Numerics;
using Morrowbay.Engine.UI;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.UI;

public class SliderTests
{
    [Fact]
    public void APressAndDragAlongTheSliderSetsItsValue()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var slider = UiBuilder.Add<Slider>(canvas, "Volume", 100, 100, 400, 50);
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // x 200 is 100 of 400 units along, a quarter of the range from 10 to 20, hence 12.5.
        PointerScript.Hold(host, new Vector2(200, 120));
        Assert.Equal(12.5f, slider.Value, 4);
        // y 900 is far above the slider, but a held slider keeps following x: 300 of 400 gives
        // 17.5.
        PointerScript.MoveThrough(host, new Vector2(400, 900));
        Assert.Equal(17.5f, slider.Value, 4);
        // Past the right end the value stops at the maximum. The release at the same point reports
        // nothing new.
        PointerScript.MoveThrough(host, new Vector2(900, 120));
        PointerScript.Release(host, new Vector2(900, 120));

        Assert.Equal(20f, slider.Value);
        Assert.Equal(new[] { 12.5f, 17.5f, 20f }, seen);
    }

    [Fact]
    public void AWholeNumberSliderRoundsAndReportsOnlyChanges()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var slider = UiBuilder.Add<Slider>(canvas, "Count", 0, 0, 1000, 50);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // The points stand for 3.3, 3.4 and 3.6. The first two both round to 3, so only two
        // changes are reported.
        PointerScript.Drag(host, new Vector2(330, 20), new Vector2(340, 20), new Vector2(360, 20));

        Assert.Equal(new[] { 3f, 4f }, seen);
        // Rounding applies to values set from code too, not just to the pointer.
        slider.Value = 7.6f;
        Assert.Equal(8f, slider.Value);
    }

    [Fact]
    public void ASliderThatCannotBeUsedKeepsItsValue()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var slider = UiBuilder.Add<Slider>(canvas, "Volume", 0, 0, 1000, 50);
        slider.Interactable = false;

        // A usable slider would go to the middle, 0.5, on this tap.
        host.Tap(new Vector2(500, 20));

        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void ASliderInsideAScrollViewTakesTheDrag()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.ScrollView(canvas, 0, 0, 1080, 1000, 3000);
        var slider = UiBuilder.Add<Slider>(view.Content!, "Setting", 0, 0, 1000, 100);
        // Anchor and pivot at the top left hang the slider from the content's top edge, so it lies
        // at y 900 to 1000, under the press at 950.
        slider.Rect.SetAnchor(new Vector2(0, 1));
        slider.Rect.Pivot = new Vector2(0, 1);
        host.Step();

        // The drag goes down as well as across, but the slider holds it: x 600 of 1000 gives 0.6.
        PointerScript.Drag(host, new Vector2(100, 950), new Vector2(600, 700));

        Assert.Equal(0.6f, slider.Value, 4);
        Assert.Equal(0f, view.Offset);
    }

    [Fact]
    public void ChangingTheLimitsKeepsTheValueInsideThem()
    {
        using var host = new TestHost();
        var slider = UiBuilder.Add<Slider>(UiBuilder.Canvas(), "S", 0, 0, 100, 10);
        slider.MaxValue = 100;
        slider.Value = 80;

        // Lowering the limit below the current 80 must pull the value down at once, to 50, which
        // is then the full range.
        slider.MaxValue = 50;

        Assert.Equal(50f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }
}
