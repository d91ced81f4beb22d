namespace Morrowbay;

/// <summary>
/// The frame times of a run of any length in a fixed amount of memory: counts in buckets that grow
/// by 1 % from a nanosecond to 100 seconds (about 2,500 of them), the exact maximum beside them.
/// The median and the 95th percentile read from it are within half a percent of the exact
/// nearest-rank figures; shorter times than a nanosecond count as the shortest bucket.
/// </summary>
public sealed class FrameTimeHistogram
{
    /// <summary>The lower edge of the first bucket, in milliseconds (one nanosecond).</summary>
    public const double SmallestMs = 1e-6;

    /// <summary>The lower edge of the last bucket, in milliseconds (100 seconds); longer times count there.</summary>
    public const double LargestMs = 1e5;

    /// <summary>Each bucket's upper edge is this many times its lower edge.</summary>
    public const double Growth = 1.01;

    private static readonly double LogGrowth = Math.Log(Growth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(LargestMs / SmallestMs) / LogGrowth) + 1;

    private readonly long[] _counts = new long[BucketCount];
    private double _min = double.PositiveInfinity;
    private double _max;

    /// <summary>Samples added so far.</summary>
    public long Count { get; private set; }

    /// <summary>Adds one frame time in milliseconds; a value that is not a finite number of 0 or more is left out.</summary>
    public void Add(double ms)
    {
        if (!double.IsFinite(ms) || ms < 0)
            return;
        _counts[BucketOf(ms)]++;
        Count++;
        _min = Math.Min(_min, ms);
        _max = Math.Max(_max, ms);
    }

    /// <summary>The median, 95th percentile and maximum (nearest rank), rounded as <see cref="FrameTimes"/> rounds.</summary>
    public FrameTimes Summary()
    {
        if (Count == 0)
            return FrameTimes.Empty;
        return new FrameTimes(FrameTimes.Round(Percentile(50)), FrameTimes.Round(Percentile(95)), FrameTimes.Round(_max));
    }

    /// <summary>The nearest-rank percentile, as the middle of its bucket, never outside the smallest and largest sample.</summary>
    public double Percentile(double p)
    {
        if (Count == 0)
            return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p / 100.0 * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            // The first bucket holds everything up to a nanosecond: its figure is the shortest sample.
            if (seen >= rank)
                return i == 0 ? _min : Math.Clamp(Middle(i), _min, _max);
        }

        return _max;
    }

    private static int BucketOf(double ms)
    {
        if (ms <= SmallestMs)
            return 0;
        int i = (int)(Math.Log(ms / SmallestMs) / LogGrowth);
        return Math.Min(i, BucketCount - 1);
    }

    private static double Middle(int bucket) => SmallestMs * Math.Pow(Growth, bucket + 0.5);
}
