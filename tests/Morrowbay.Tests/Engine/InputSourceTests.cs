/*
 * Checks that input sources registered on the host act on the same pointer state as the platform
 * backend, later in the frame, and that a throwing source does not stop the frame. AddInput runs
 * once per frame, so ScriptedSource can use its own call count as its script.
 */
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;
using Morrowbay.Tests.Engine.UI;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine;

public class InputSourceTests
{
    [Fact]
    public void ASourceTapClicksAButtonLikeTheBackendAndComesAfterTheBackendSample()
    {
        using var host = new TestHost();
        var button = UiBuilder.Add<Button>(UiBuilder.Canvas(), "Button", 0, 0, 200, 200);
        int clicks = 0;
        button.Clicked += () => clicks++;
        // The backend's pointer sits elsewhere; the source's events come later in the frame and win.
        host.Backend.Move(host.NextFrame, new Vector2(900, 900));
        var source = new ScriptedSource(new Vector2(100, 100));
        host.Host.InputSources.Add(source);

        // The three frames are press, release and one with no event. The last shows that the click
        // is not repeated: the source is called 3 times but the button clicks once.
        host.Step(3);

        Assert.Equal(1, clicks);
        Assert.Equal(3, source.Calls);
    }

    [Fact]
    public void AFailingSourceIsAnErrorLineAndTheFrameGoesOn()
    {
        using var host = new TestHost();
        host.Host.InputSources.Add(new FailingSource());
        int frameBefore = host.Host.TimeState.FrameCount;

        host.Step();

        Assert.Equal(frameBefore + 1, host.Host.TimeState.FrameCount);
        // One step with one throw gives one error, which relies on the static count starting from
        // zero for this test.
        Assert.Equal(1, Log.ErrorCount);
    }

    /// <summary>Presses on its first frame and releases on its second.</summary>
    private sealed class ScriptedSource(Vector2 point) : IInputSource
    {
        public int Calls { get; private set; }

        public void AddInput(EngineHost host, InputState input)
        {
            Calls++;
            if (Calls == 1)
                input.Press(point);
            else if (Calls == 2)
                input.Release(point);
        }
    }

    private sealed class FailingSource : IInputSource
    {
        public void AddInput(EngineHost host, InputState input) => throw new InvalidOperationException("no input today");
    }
}
