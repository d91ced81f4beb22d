/*
 * Puts one button with a child icon on a canvas and checks its hover state as a simulated pointer
 * crosses it. Each check first moves the pointer and then steps the host, so the state is read
 * after a frame has run with the new position.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.App;

public sealed class ButtonHoverTests
{
    /// <summary>Guards against buttons never showing their highlight: nothing set the hovered state.</summary>
    [Fact]
    public void PointerOverAButtonOrItsChildHighlightsItUntilItLeaves()
    {
        using var test = new TestHost();
        Button button = null!;
        test.Scene.Construct(() =>
        {
            var canvas = new GameObject("Canvas", test.Scene);
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Button", test.Scene);
            go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            go.AddComponent<UiRect>().SizeDelta = new Vector2(400, 200);
            go.AddComponent<UiImage>();
            button = go.AddComponent<Button>();
            var icon = new GameObject("Icon", test.Scene);
            icon.Transform.SetParent(go.Transform, worldPositionStays: false);
            icon.AddComponent<UiRect>().SizeDelta = new Vector2(50, 50);
            icon.AddComponent<UiImage>();
        });
        // The 400 by 200 button lies around this point, covering x 340 to 740 and y 860 to 1060,
        // so (540, 1500) misses it.
        var centre = new Vector2(540, 960);

        test.Move(new Vector2(540, 1500));
        test.Step();
        Assert.False(button.IsHovered);
        Assert.Equal(button.NormalColor, button.StateColor);

        test.Move(centre);
        test.Step();
        Assert.True(button.IsHovered);
        Assert.Equal(button.HighlightedColor, button.StateColor);

        // At x 690 the pointer has left the icon, which reaches only 25 px from the centre, but
        // not the button.
        test.Move(centre + new Vector2(150, 0));
        test.Step();
        Assert.True(button.IsHovered);

        test.Move(new Vector2(100, 100));
        test.Step();
        Assert.False(button.IsHovered);
    }
}
