namespace Morrowbay.Bench;

/// <summary>What the window benchmark measured at one window size (milliseconds a whole frame).</summary>
internal sealed record SizeResult(
    string Window,
    double Scale,
    double GameMedianMs,
    double GameP95Ms,
    double DirectMedianMs,
    double DirectP95Ms,
    double Ratio,
    double FloorMedianMs,
    double? GameCpuMedianMs,
    double? DirectCpuMedianMs,
    string Recorded,
    string ReplayCheck);
