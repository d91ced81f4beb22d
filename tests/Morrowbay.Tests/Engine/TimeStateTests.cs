using Morrowbay.Engine;
using Xunit;

namespace Morrowbay.Tests.Engine;

public sealed class TimeStateTests
{
    /// <summary>Frames of a long session: a whole day at 60 frames a second, with and without slow motion.</summary>
    [Theory]
    [InlineData(5_184_000, 1.0 / 60.0, 1.0f)]
    [InlineData(3_000_000, 1.0 / 60.0, 0.5f)]
    [InlineData(1_000_000, 1.0 / 144.0, 1.0f)]
    public void GameTimeOverManyFramesIsTheSumOfItsFramesWithoutDrift(int frames, double dt, float scale)
    {
        var time = new TimeState { TimeScale = scale };
        float frameDelta = (float)Math.Min(dt, time.MaximumDeltaTime) * scale;

        for (int i = 0; i < frames; i++)
            time.Advance(dt);

        double expected = (double)frameDelta * frames;
        double expectedUnscaled = (double)(float)dt * frames;
        Assert.Equal(expected, time.TimeAsDouble, expected * 1e-9);
        Assert.Equal(expectedUnscaled, time.UnscaledTimeAsDouble, expectedUnscaled * 1e-9);
        // The float views are the totals rounded once, never a float sum that has fallen behind.
        Assert.Equal((float)expected, time.Time);
        Assert.Equal((float)expectedUnscaled, time.UnscaledTime);
    }
}
