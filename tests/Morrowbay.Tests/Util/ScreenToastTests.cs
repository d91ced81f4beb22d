/*
 * Checks the toast's queue and its clock. Toast builds the strip under a fresh canvas, the static
 * Show feeds it, and stepping the host by 0.1 s frames lets messages expire.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Util;

public sealed class ScreenToastTests
{
    private static ScreenToast Toast()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Morrowbay.Engine.UI.UiRect>().Stretch();
        canvas.AddComponent<Morrowbay.Engine.UI.Canvas>();
        return ScreenToast.Build(canvas.Transform, new Vector2(0, -200), 900, 40);
    }

    [Fact]
    public void MessagesShowOneAtATimeForTheirSecondsAndRepeatsAreNotQueued()
    {
        using var host = new TestHost(dt: 0.1f);
        var toast = Toast();
        host.Step();
        Assert.False(toast.strip!.GameObject.ActiveSelf);

        ScreenToast.Show("Progress could not be saved: the disk is full", seconds: 1f);
        // This repeats the message on display and is dropped, which leaves only the screenshot
        // message waiting.
        ScreenToast.Show("Progress could not be saved: the disk is full", seconds: 1f);
        ScreenToast.Show("Screenshot saved", seconds: 1f);
        Assert.Equal("Progress could not be saved: the disk is full", toast.Current);
        Assert.Equal(1, toast.Waiting);
        Assert.True(toast.strip.GameObject.ActiveSelf);
        Assert.Equal("Progress could not be saved: the disk is full", toast.text!.Text);

        // Eleven frames make 1.1 s, just past the one second each message is given.
        host.Step(11);
        Assert.Equal("Screenshot saved", toast.Current);
        host.Step(11);
        Assert.Null(toast.Current);
        Assert.False(toast.strip.GameObject.ActiveSelf);
    }

    [Fact]
    public void MessagesKeepCountingWhileTheGameClockStands()
    {
        using var host = new TestHost(dt: 0.1f);
        var toast = Toast();
        // With the scale at 0 scaled time stands still, so the message can only expire on unscaled
        // time.
        Time.TimeScale = 0f;
        try
        {
            ScreenToast.Show("Ads are off", seconds: 1f);
            host.Step(12);
            Assert.Null(toast.Current);
        }
        finally
        {
            // The scale is static and would stay at 0 for later tests if an assertion failed
            // before this reset.
            Time.TimeScale = 1f;
        }
    }
}
