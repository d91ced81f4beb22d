/*
 * Measures how many frames WaitFor.Frames suspends a coroutine: WaitAndRecord notes the frame
 * count before and after the wait, and the test compares the difference.
 */
using System.Collections;
using Morrowbay.Engine;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Util;

public sealed class WaitForTests
{
    private sealed class Probe : Component
    {
    }

    private static IEnumerator WaitAndRecord(int frames, List<int> marks)
    {
        marks.Add(Time.FrameCount);
        // Zero and negative counts must resume within the same frame, so both marks are then
        // equal.
        yield return WaitFor.Frames(frames);
        marks.Add(Time.FrameCount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void SuspendsTheCallerForTheGivenNumberOfFrames(int frames, int expectedWait)
    {
        using var host = new TestHost();
        var probe = new GameObject("Probe").AddComponent<Probe>();
        host.Step();
        var marks = new List<int>();

        var routine = probe.StartCoroutine(WaitAndRecord(frames, marks));
        // Five steps exceed the longest wait of two, so a wait that never ends fails the test
        // instead of hanging it.
        for (int i = 0; i < 5 && !routine.IsDone; i++)
            host.Step();

        Assert.True(routine.IsDone);
        Assert.Equal(2, marks.Count);
        Assert.Equal(expectedWait, marks[1] - marks[0]);
    }

    [Fact]
    public void CannotBeRestarted() => Assert.Throws<NotSupportedException>(() => WaitFor.Frames(2).Reset());
}
