/*
 * Exercises the path from a pointer position to the widget that reacts to it. The first tests ask
 * HitTest directly which widget lies under a point; the later ones play gestures through the host,
 * a frame per step, and look at hover, clicks and tints. Positions are screen units with y growing
 * upwards, and widgets are placed by their lower left corner and size. Each test builds its own
 * host and canvas, so no widgets carry over from one to the next.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.UI;

public class PointerRoutingTests
{
    [Fact]
    public void TheTopmostWidgetTakesThePressByCanvasOrderThenSceneOrder()
    {
        using var host = new TestHost();
        // The front canvas is made first, so creation order alone would put the back one on top;
        // only the sort order puts it in front.
        var front = UiBuilder.Canvas("Front", sortOrder: 1);
        var back = UiBuilder.Canvas("Back", sortOrder: 0);
        var backImage = UiBuilder.Add<UiImage>(back, "BackImage", 0, 0, 500, 500);
        var first = UiBuilder.Add<UiImage>(front, "First", 0, 0, 300, 300);
        var child = UiBuilder.Add<UiImage>(first, "Child", 0, 0, 100, 100);
        var later = UiBuilder.Add<UiImage>(front, "Later", 50, 50, 100, 100);

        // At (60, 60) all four images overlap and the last sibling, Later, wins over First and
        // First's child. At (20, 20) only Later is missing, and the child wins over its parent.
        Assert.Same(later, host.Host.Ui.HitTest(host.Host, new Vector2(60, 60)));
        Assert.Same(child, host.Host.Ui.HitTest(host.Host, new Vector2(20, 20)));
        // Outside both Child and Later, First still beats BackImage through its canvas. (400, 400)
        // is past First's 300 units, which leaves BackImage.
        Assert.Same(first, host.Host.Ui.HitTest(host.Host, new Vector2(250, 250)));
        Assert.Same(backImage, host.Host.Ui.HitTest(host.Host, new Vector2(400, 400)));
        Assert.Null(host.Host.Ui.HitTest(host.Host, new Vector2(800, 800)));
    }

    [Fact]
    public void HiddenDisabledAndSeeThroughWidgetsCannotBeHit()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        // Made first and covering all the others, so it is what a hit falls through to when the
        // widget above is skipped.
        var below = UiBuilder.Add<UiImage>(canvas, "Below", 0, 0, 1000, 1000);
        var hiddenParent = UiBuilder.Add<UiImage>(canvas, "HiddenParent", 0, 0, 100, 100);
        UiBuilder.Add<UiImage>(hiddenParent, "InHidden", 0, 0, 100, 100);
        // Hiding the parent must also take its child InHidden out of hit testing, though the child
        // itself stays active.
        hiddenParent.GameObject.SetActive(false);
        var disabled = UiBuilder.Add<UiImage>(canvas, "Disabled", 200, 0, 100, 100);
        disabled.Enabled = false;
        UiBuilder.Add<Label>(canvas, "Label", 400, 0, 100, 100);
        var seeThrough = UiBuilder.Add<UiImage>(canvas, "SeeThrough", 600, 0, 100, 100);
        seeThrough.RaycastTarget = false;

        // One point inside each of the four widgets, in the order they were added: hidden,
        // disabled, label, see-through.
        foreach (float x in new[] { 50f, 250f, 450f, 650f })
            Assert.Same(below, host.Host.Ui.HitTest(host.Host, new Vector2(x, 50)));
    }

    [Fact]
    public void TheGameCanTellATapOnTheUiFromATapOnTheWorld()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Add<UiImage>(canvas, "Panel", 0, 0, 200, 200);

        PointerScript.MoveThrough(host, new Vector2(100, 100));
        Assert.True(host.Host.Ui.IsPointerOverUi);
        Assert.Same(panel, host.Host.Ui.Hovered);

        // The panel ends at 200, so this move leaves it and must clear the hovered widget as well.
        PointerScript.MoveThrough(host, new Vector2(500, 500));
        Assert.False(host.Host.Ui.IsPointerOverUi);
        Assert.Null(host.Host.Ui.Hovered);
    }

    [Fact]
    public void AButtonClicksOnAReleaseOverItself()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Play", 100, 100);
        int clicks = 0;
        button.Clicked += () => clicks++;

        host.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);

        // Pressed, dragged off and released outside: no click.
        PointerScript.Drag(host, new Vector2(150, 150), new Vector2(600, 600));
        Assert.Equal(1, clicks);

        // Dragged off and back before the release: a click.
        PointerScript.Drag(host, new Vector2(150, 150), new Vector2(600, 600), new Vector2(160, 160));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AButtonDoesNotClickWhileItCannotBeUsed()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Play", 100, 100);
        int clicks = 0;
        button.Clicked += () => clicks++;

        // Each block is lifted before the next is set, so every one of the first three taps is
        // stopped by a single cause.
        button.Interactable = false;
        host.Tap(new Vector2(150, 150));
        button.Interactable = true;
        button.Enabled = false;
        host.Tap(new Vector2(150, 150));
        button.Enabled = true;
        button.GameObject.SetActive(false);
        host.Tap(new Vector2(150, 150));
        button.GameObject.SetActive(true);
        // With all blocks lifted this tap must count; it shows that the button was still working
        // and the earlier taps were really refused.
        host.Tap(new Vector2(150, 150));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressOnAnIconInsideAButtonClicksTheButton()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Shop", 100, 100);
        // The icon spans 110 to 160 on both axes, so the tap at (130, 130) lands on it and the
        // click has to reach the button from its child.
        UiBuilder.Add<UiImage>(button, "Icon", 10, 10, 50, 50);
        int clicks = 0;
        button.Clicked += () => clicks++;

        host.Tap(new Vector2(130, 130));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AWidgetDrawnOverAButtonTakesTheRelease()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Under", 100, 100);
        int clicks = 0;
        button.Clicked += () => clicks++;
        PointerScript.Hold(host, new Vector2(150, 150));

        // Added while the pointer is down, as a later sibling over the whole button. The release
        // has to be tested against what is on top now, not against the widget that took the press.
        var cover = UiBuilder.Add<UiImage>(canvas, "Cover", 0, 0, 1080, 1920);
        PointerScript.Release(host, new Vector2(150, 150));

        Assert.Equal(0, clicks);
        Assert.Same(cover, host.Host.Ui.Hovered);
    }

    [Fact]
    public void AButtonTintsItsOwnImageForHoverPressAndDisabled()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Play", 100, 100);
        var image = button.GetComponent<UiImage>()!;
        // The image's own colour is kept apart from the tint the button sets; DrawColor is the
        // product of the two, as checked below.
        image.Color = new Color(1, 0, 0, 1);
        host.Step();
        Assert.Equal(button.NormalColor, image.Tint);

        PointerScript.MoveThrough(host, new Vector2(150, 150));
        Assert.True(button.IsHovered);
        Assert.Equal(button.HighlightedColor, image.Tint);

        PointerScript.Hold(host, new Vector2(150, 150));
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(new Color(1, 0, 0, 1) * button.PressedColor, image.DrawColor);

        PointerScript.Release(host, new Vector2(150, 150));
        // The pointer is still over the button, so the disabled tint must win over the highlight.
        // No frame runs before the check: the tint has to change with the property.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);

        // The pointer leaves first, so that enabling the button again gives the normal tint and
        // not the highlighted one.
        PointerScript.MoveThrough(host, new Vector2(700, 700));
        button.Interactable = true;
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void AButtonWithATargetTintsThatImageInstead()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Play", 100, 100);
        var own = button.GetComponent<UiImage>()!;
        var frame = UiBuilder.Add<UiImage>(button, "Frame", 0, 0, 200, 100);
        // From here the state tints go to the frame, and the button's own image keeps its white,
        // neutral tint.
        button.Target = frame;

        PointerScript.Hold(host, new Vector2(150, 150));

        Assert.Equal(button.PressedColor, frame.Tint);
        Assert.Equal(Color.White, own.Tint);
    }

    [Fact]
    public void AFailingClickHandlerIsLoggedAndTheFrameGoesOn()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Broken", 100, 100);
        button.Clicked += () => throw new InvalidOperationException("boom");
        int framesBefore = host.Backend.FramesRendered;

        host.Tap(new Vector2(150, 150));

        Assert.Equal(1, Log.ErrorCount);
        // A tap takes two frames, one for the press and one for the release; both must be rendered
        // although the handler threw.
        Assert.Equal(framesBefore + 2, host.Backend.FramesRendered);
    }

    [Fact]
    public void HitTestingAScreenOfWidgetsDoesNotAllocate()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.ScrollView(canvas, 0, 0, 1080, 1500, 4000);
        for (int i = 0; i < 40; i++)
            UiBuilder.Add<Label>(UiBuilder.ButtonInContent(view, "Item" + i, i * 100), "Text", 0, 0, 200, 100);
        var point = new Vector2(100, 1450);
        // An unmeasured first call, so that one-time costs such as JIT compilation and buffers
        // filled on first use stay out of the count.
        host.Host.Ui.HitTest(host.Host, point);

        // Counts this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            host.Host.Ui.HitTest(host.Host, point);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The margin allows for stray bytes but not for an object per call: even at 24 bytes each,
        // 100 calls would come to 2400.
        Assert.True(allocated < 1024, $"100 hit tests allocated {allocated} bytes");
    }
}
