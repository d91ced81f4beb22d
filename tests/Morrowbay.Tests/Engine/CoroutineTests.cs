/*
 * Tests when coroutines resume and what ends them. A Runner component owns the routines, and each
 * test steps the host and looks at the frame count or at a counter the routine raises.
 * StartCoroutine runs a routine at once up to its first wait, so counters stand one higher than
 * the number of steps. Each test gets a new host and runner from the constructor, and Dispose
 * closes the host.
 */
using System.Collections;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine;

public sealed class CoroutineTests : IDisposable
{
    // A quarter second is exact in binary, so summed frame times hit the waits exactly.
    private readonly TestHost _test = new(dt: 0.25f);
    /// <summary>
    /// Created in the constructor, after the field initializer has made the host that the new
    /// object belongs to.
    /// </summary>
    private readonly Runner _runner;

    public CoroutineTests() => _runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Frame 0 means the routine went on inside StartCoroutine, before any step. A wait of 0
    /// seconds still costs one frame, and an empty array means it never resumed within the six
    /// steps, as for a scaled wait with time stopped.
    /// </summary>
    public static TheoryData<string, float, int[]> Waits => new()
    {
        // wait, time scale, frames at which the routine is seen after its wait
        { "null", 1f, new[] { 1 } },
        { "seconds 0.5", 1f, new[] { 2 } },
        { "seconds 0", 1f, new[] { 1 } },
        { "seconds 0.5", 0f, Array.Empty<int>() },
        { "realtime 0.5", 0f, new[] { 2 } },
        { "frames 2 nested", 1f, new[] { 2 } },
        { "nested immediate", 1f, new[] { 0 } },
        { "end of frame", 1f, new[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsResumeAtTheRightFrame(string wait, float timeScale, int[] expectedFrames)
    {
        Time.TimeScale = timeScale;
        var seen = new List<int>();

        _runner.StartCoroutine(Routine());
        // Six steps are more than any wait here needs, so a routine that resumes late is seen at
        // the wrong frame.
        _test.Step(6);

        Assert.Equal(expectedFrames, seen);

        IEnumerator Routine()
        {
            yield return wait switch
            {
                "null" => null,
                "seconds 0.5" => new WaitForSeconds(0.5f),
                "seconds 0" => new WaitForSeconds(0f),
                "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
                "frames 2 nested" => FramesToWait(2),
                "nested immediate" => FramesToWait(0),
                "end of frame" => new WaitForEndOfFrame(),
                _ => throw new ArgumentOutOfRangeException(nameof(wait)),
            };
            seen.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterTheFrameIsDrawn()
    {
        int renderedWhenResumed = -1;
        // One frame is drawn beforehand, so a routine resumed before the second frame is drawn
        // would read 1 instead of 2.
        _test.Step();

        _runner.StartCoroutine(AtEnd());
        _test.Step();

        Assert.Equal(2, renderedWhenResumed);

        IEnumerator AtEnd()
        {
            yield return new WaitForEndOfFrame();
            renderedWhenResumed = _test.Backend.FramesRendered;
        }
    }

    [Fact]
    public void StoppedSequenceNeverResumes()
    {
        int steps = 0;
        var running = _runner.StartCoroutine(EveryFrame(() => steps++));
        _test.Step(2);
        running.Stop();
        _test.Step(3);

        // One step at the start and one in each of the two frames; the three frames after Stop add
        // nothing.
        Assert.Equal(3, steps);
        Assert.True(running.IsDone);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsSequences()
    {
        int steps = 0;
        var running = _runner.StartCoroutine(EveryFrame(() => steps++));
        _runner.GameObject.SetActive(false);
        _test.Step(3);
        _runner.GameObject.SetActive(true);
        _test.Step(3);

        // Only the step made at the start counts: switching the owner on again does not bring the
        // routine back.
        Assert.Equal(1, steps);
        Assert.True(running.IsDone);
    }

    [Fact]
    public void WaitingForAnotherSequenceResumesOnceItEnds()
    {
        int resumedAt = -1;
        var inner = _runner.StartCoroutine(TwoFrames());
        _runner.StartCoroutine(WaitFor(inner));
        _test.Step(5);

        // The inner routine ends in frame 2 and the waiting one resumes in that same frame,
        // without losing another.
        Assert.Equal(2, resumedAt);

        IEnumerator TwoFrames()
        {
            yield return null;
            yield return null;
        }

        IEnumerator WaitFor(Coroutine other)
        {
            yield return other;
            resumedAt = Time.FrameCount;
        }
    }

    /// <summary>A throwing step must not take the frame (or other sequences) down with it.</summary>
    [Fact]
    public void ThrowingSequenceIsLoggedAndEndsAlone()
    {
        int otherSteps = 0;
        var failing = _runner.StartCoroutine(Throws());
        // Started after the failing routine, so it also shows that the exception does not stop the
        // ones behind it.
        _runner.StartCoroutine(EveryFrame(() => otherSteps++));
        int errorsBefore = Log.ErrorCount;

        _test.Step(3);

        Assert.True(failing.IsDone);
        Assert.Equal(errorsBefore + 1, Log.ErrorCount);
        // One step at the start and one in each of the three frames.
        Assert.Equal(4, otherSteps);

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// Never ends by itself, so its steps stop only when something stops the routine.
    /// </summary>
    private static IEnumerator EveryFrame(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    /// <summary>
    /// With 0 frames it ends without yielding, so a routine that waits for it goes on at once.
    /// </summary>
    private static IEnumerator FramesToWait(int frames)
    {
        while (frames > 0)
        {
            frames--;
            yield return null;
        }
    }

    /// <summary>
    /// Needs no code of its own: it is there to own the coroutines.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
