/*
 * Compares the histogram's summary with exact figures computed from the same samples, over runs of
 * very different scale, and then checks empty and invalid input. The median and 95th percentile
 * may differ slightly, but the count and the maximum must match exactly.
 */
using Xunit;

namespace Morrowbay.Tests.App;

public sealed class FrameTimeHistogramTests
{
    public static TheoryData<string, double[]> Runs()
    {
        // The fixed seed gives the same samples on each run, so a failure can be repeated. In the
        // stall run about one sample in 97 is slow, which leaves the 95th percentile among the
        // normal frames while the maximum is 250 ms or more.
        var random = new Random(7);
        return new TheoryData<string, double[]>
        {
            // Idle headless frames: fractions of a microsecond.
            { "sub-microsecond", Enumerable.Range(0, 5000).Select(_ => 0.0001 + random.NextDouble() * 0.0008).ToArray() },
            // A game at 60 frames a second with a long tail of stalls.
            { "game with stalls", Enumerable.Range(0, 20_000).Select(i => i % 97 == 0 ? 250 + random.NextDouble() * 2000 : 16.6 + random.NextDouble() * 2).ToArray() },
            // Everything from a nanosecond to seconds, log-uniform.
            { "wide", Enumerable.Range(0, 20_000).Select(_ => Math.Pow(10, -6 + random.NextDouble() * 10)).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void ItsFiguresAgreeWithTheExactOnesWithinHalfAPercent(string run, double[] samples)
    {
        var histogram = new FrameTimeHistogram();
        foreach (double ms in samples)
            histogram.Add(ms);

        var exact = FrameTimes.Of(samples);
        var kept = histogram.Summary();

        Assert.Equal(samples.Length, histogram.Count);
        Assert.Equal(exact.Max, kept.Max);
        // A median of 17.6 ms may be off by about 0.088 ms; the added 1e-6 keeps the bound above
        // zero for tiny values.
        Assert.True(Math.Abs(kept.Median - exact.Median) <= exact.Median * 0.005 + 1e-6, $"{run}: median {kept.Median} vs {exact.Median}");
        Assert.True(Math.Abs(kept.P95 - exact.P95) <= exact.P95 * 0.005 + 1e-6, $"{run}: p95 {kept.P95} vs {exact.P95}");
        Assert.True(kept.Median <= kept.P95 && kept.P95 <= kept.Max, run);
    }

    [Fact]
    public void ZeroFramesAndValuesThatAreNotTimesGiveSoundFigures()
    {
        var histogram = new FrameTimeHistogram();
        Assert.Equal(FrameTimes.Empty, histogram.Summary());

        foreach (double ms in new[] { 0, 0, 0, double.NaN, double.PositiveInfinity, -1, 5 })
            histogram.Add(ms);

        // The three zeros and the 5 count; NaN, infinity and -1 are dropped. Of 0, 0, 0, 5 the
        // median is 0, and the 95th percentile and maximum are both 5.
        Assert.Equal(4, histogram.Count);
        Assert.Equal(new FrameTimes(0, 5, 5), histogram.Summary());
    }
}
