namespace Morrowbay.Bench;

/// <summary>
/// The memory benchmark's answer: the resident set of the windowed game over a long autoplay, and
/// how it moved: <c>SlopeMbPerMinute</c> is the least-squares slope of the samples after the first
/// <c>SettleSeconds</c>, so a flat curve reads near 0.
/// </summary>
internal sealed record MemoryReport(
    int Frames,
    int SettleSeconds,
    double FirstMb,
    double SettledMb,
    double LastMb,
    double MaxMb,
    double SlopeMbPerMinute,
    int ExitCode,
    IReadOnlyList<MemorySample> Samples);
