using System.Diagnostics;
using Morrowbay.Engine;

namespace Morrowbay.Bench;

/// <summary>
/// A built-in player whose own time is taken apart: it stands in for a person's hand, which costs
/// a frame nothing, so the benchmark can tell the game's frame from the player's decisions.
/// </summary>
internal sealed class TimedInputSource(IInputSource player) : IInputSource
{
    /// <summary>Wall-clock milliseconds the player took in the last frame.</summary>
    public double LastWallMs { get; private set; }

    /// <summary>Main-thread CPU milliseconds the player took in the last frame.</summary>
    public double LastCpuMs { get; private set; }

    public void AddInput(EngineHost host, InputState input)
    {
        double cpu = ThreadClock.Milliseconds;
        long start = Stopwatch.GetTimestamp();
        try
        {
            player.AddInput(host, input);
        }
        finally
        {
            LastWallMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            LastCpuMs = ThreadClock.Milliseconds - cpu;
        }
    }
}
