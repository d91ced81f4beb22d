using System.Diagnostics;

namespace Morrowbay.Tests.TestSupport;

/// <summary>Stepping a host while work off the main thread (a web request) runs at its own pace.</summary>
public static class RealTimeSteps
{
    /// <summary>Steps frames until the condition holds, failing after <paramref name="timeoutSeconds"/> of real time; returns the frames run.</summary>
    public static int StepUntil(this TestHost host, Func<bool> condition, double timeoutSeconds)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > timeoutSeconds)
                throw new TimeoutException($"the condition did not hold within {timeoutSeconds} s ({frames} frames)");
            host.Step();
            frames++;
            Thread.Sleep(1);
        }

        return frames;
    }

    /// <summary>Waits in real time (no frames) until the condition holds.</summary>
    public static void WaitUntil(Func<bool> condition, double timeoutSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > timeoutSeconds)
                throw new TimeoutException($"the condition did not hold within {timeoutSeconds} s");
            Thread.Sleep(5);
        }
    }
}
