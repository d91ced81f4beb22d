/*
 * Checks how a scroll view turns drags, wheel notches and direct settings into an offset, and how
 * that offset decides which items can be hit. Gallery builds the shared scene of thirty buttons,
 * 100 units apart from the content's top. Offset 0 shows the top and grows as the content moves
 * up; VerticalPosition runs the other way, from 1 at the top to 0 at the end. Both stay within the
 * scrollable extent, which is content height minus viewport height.
 */
using System.Numerics;
using Morrowbay.Engine.UI;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.UI;

public class ScrollViewTests
{
    // A 1000-unit viewport at the bottom of the screen over 3000 units of content: 2000 to scroll.
    private static (TestHost Host, ScrollView View, Button First) Gallery()
    {
        // The host is returned undisposed, so each test takes it over with a using declaration.
        var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.ScrollView(canvas, 0, 0, 1080, 1000, 3000);
        var first = UiBuilder.ButtonInContent(view, "Fish0", 0);
        for (int i = 1; i < 30; i++)
            UiBuilder.ButtonInContent(view, "Fish" + i, i * 100);
        host.Step();
        return (host, view, first);
    }

    [Fact]
    public void APressOnAButtonThatTurnsIntoADragScrollsInsteadOfClicking()
    {
        var (host, view, first) = Gallery();
        using var _ = host;
        int clicks = 0;
        first.Clicked += () => clicks++;

        // Moving 25 units turns the press into a drag and takes it away from the button. That
        // first step does not scroll: the offset of 300 is 1275 - 975, not 1275 - 950.
        PointerScript.Hold(host, new Vector2(100, 950), new Vector2(100, 975));
        Assert.True(host.Host.Ui.IsDragging);
        Assert.False(first.IsPressed);
        PointerScript.MoveThrough(host, new Vector2(100, 1275));
        PointerScript.Release(host, new Vector2(100, 1275));

        Assert.Equal(0, clicks);
        Assert.Equal(300f, view.Offset, 3);
        Assert.Equal(1f - 300f / 2000f, view.VerticalPosition, 4);
        // At offset 0 the content's top meets the viewport's top at 1000, which puts its bottom at
        // -2000; scrolling by 300 raises it to -1700.
        Assert.Equal(new ScreenRect(0, 1000 - 3000 + 300, 1080, 3000), view.Content!.ScreenRect);
        Assert.False(host.Host.Ui.IsDragging);
    }

    [Fact]
    public void ASmallWobbleDuringAPressStillClicksAndDoesNotScroll()
    {
        var (host, view, first) = Gallery();
        using var _ = host;
        int clicks = 0;
        first.Clicked += () => clicks++;

        // The pointer moves 10 across and 12 up, about 15.6 units, which is too little to start a
        // drag.
        PointerScript.Drag(host, new Vector2(100, 950), new Vector2(110, 962));

        Assert.Equal(1, clicks);
        Assert.Equal(0f, view.Offset);
    }

    [Theory]
    [InlineData(-3f, 360f)]
    [InlineData(-100f, 2000f)]
    [InlineData(2f, 0f)]
    public void TheWheelOverTheViewportScrollsWithinTheContentsExtent(float notches, float offset)
    {
        var (host, view, _) = Gallery();
        using var __ = host;
        // A notch scrolls 120 units, so -3 gives 360. -100 would give 12000 and stops at 2000, and
        // 2 would go above the top and stops at 0.
        host.Move(new Vector2(500, 500));
        host.Backend.Scroll(host.NextFrame, notches);
        host.Step();

        Assert.Equal(offset, view.Offset, 3);
    }

    [Fact]
    public void TheWheelElsewhereAndDragsPastTheEndsLeaveTheContentWithinItsExtent()
    {
        var (host, view, _) = Gallery();
        using var __ = host;
        // At y 1500 the pointer is above the viewport, which ends at 1000, so the wheel must do
        // nothing.
        host.Move(new Vector2(500, 1500));
        host.Backend.Scroll(host.NextFrame, -3);
        host.Step();
        Assert.Equal(0f, view.Offset);

        // Pulling down at the top cannot scroll. The drag then counts from 200, where it began, so
        // moving to 1900 gives 1700.
        PointerScript.Hold(host, new Vector2(500, 500), new Vector2(500, 200));
        Assert.Equal(0f, view.Offset);
        PointerScript.MoveThrough(host, new Vector2(500, 1900));
        PointerScript.Release(host, new Vector2(500, 1900));
        Assert.Equal(1700f, view.Offset, 3);
    }

    [Fact]
    public void ItemsScrolledOutOfTheViewportCannotBeHitAndThoseScrolledInCan()
    {
        var (host, view, first) = Gallery();
        using var _ = host;
        var deep = view.Content!.Transform.Find("Fish15")!.GameObject.GetComponent<Button>()!;
        int firstClicks = 0, deepClicks = 0;
        first.Clicked += () => firstClicks++;
        deep.Clicked += () => deepClicks++;

        // Item 15 sits 1500 units down: below the viewport's bottom edge, over the bare screen.
        host.Tap(new Vector2(100, 1000 - 1550));
        Assert.Null(host.Host.Ui.HitTest(host.Host, new Vector2(100, -550)));

        // Halfway is offset 1000, which lifts item 15 from -550 to 450, inside the viewport. The
        // first item's top edge goes from 1000 to 2000, so 1910 would still be on it if it were
        // not clipped.
        view.VerticalPosition = 0.5f;
        host.Step();
        Assert.Equal(1000f, view.Offset, 3);
        host.Tap(new Vector2(100, 450));
        // The first item is now 1000 units up, above the viewport's top, where nothing else covers it.
        host.Tap(new Vector2(100, 1000 + 910));

        Assert.Equal(1, deepClicks);
        Assert.Equal(0, firstClicks);
    }

    [Fact]
    public void ContentThatShrinksKeepsTheOffsetWithinTheNewExtent()
    {
        var (host, view, _) = Gallery();
        using var __ = host;
        view.VerticalPosition = 0;
        Assert.Equal(2000f, view.Offset);

        // The extent drops to 1500 - 1000 = 500, so the old offset of 2000 is pulled back to 500,
        // which is again the end: position 0.
        view.Content!.SizeDelta = new Vector2(0, 1500);
        host.Step();

        Assert.Equal(500f, view.Offset);
        Assert.Equal(0f, view.VerticalPosition);
    }
}
