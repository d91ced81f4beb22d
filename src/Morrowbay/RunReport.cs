using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morrowbay;

/// <summary>
/// What a run did, written as one JSON object at exit (--report). New facts become new properties;
/// a property left null is not written.
/// </summary>
public sealed class RunReport
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Frames run.</summary>
    public int Frames { get; init; }

    /// <summary>Game seconds that passed (the sum of the scaled deltas).</summary>
    public double Seconds { get; init; }

    /// <summary>Wall-clock milliseconds of whole frames: the frame's work and handing it to the display.</summary>
    public FrameTimes FrameMs { get; init; } = FrameTimes.Empty;

    /// <summary>Of that, the window's draw phase before the frame went to the display (window runs only).</summary>
    public FrameTimes? DrawMs { get; init; }

    /// <summary>Error lines logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>Warning lines logged during the run.</summary>
    public int Warnings { get; init; }

    public bool Headless { get; init; }

    /// <summary>The logical screen, "WIDTHxHEIGHT".</summary>
    public string Resolution { get; init; } = "";

    /// <summary>Where the screenshot was written, if one was asked for and written.</summary>
    public string? Screenshot { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}

/// <summary>The median, 95th percentile and maximum of a run's frame times, in milliseconds.</summary>
public sealed record FrameTimes(double Median, double P95, double Max)
{
    public static readonly FrameTimes Empty = new(0, 0, 0);

    /// <summary>The figures of a list of samples (nearest-rank percentiles), rounded to microseconds.</summary>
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

    private static double Round(double ms) => Math.Round(ms, 3);
}
