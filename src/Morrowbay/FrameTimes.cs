namespace Morrowbay;

/// <summary>The median, 95th percentile and maximum of a run's frame times, in milliseconds.</summary>
public sealed record FrameTimes(double Median, double P95, double Max)
{
    public static readonly FrameTimes Empty = new(0, 0, 0);

    /// <summary>The figures of a list of samples (nearest-rank percentiles), rounded to nanoseconds, so that short frames keep their figures.</summary>
    public static FrameTimes Of(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0)
            return Empty;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new FrameTimes(Round(Percentile(sorted, 50)), Round(Percentile(sorted, 95)), Round(sorted[^1]));
    }

    /// <summary>The nearest-rank percentile: the smallest sample that at least p percent of the samples do not exceed.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Milliseconds to the nanosecond, as the report keeps them.</summary>
    public static double Round(double ms) => Math.Round(ms, 6);
}
