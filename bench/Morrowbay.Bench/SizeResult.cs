namespace Morrowbay.Bench;

/// <summary>
/// What the window benchmark measured at one window size (milliseconds a whole frame). The game's
/// frames include the built-in player's decisions; <see cref="PlayerMedianMs"/> is that share, and
/// the figures "without player" take it out of each frame.
/// </summary>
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
    double PlayerMedianMs,
    double? PlayerCpuMedianMs,
    double GameWithoutPlayerMedianMs,
    double RatioWithoutPlayer,
    string Recorded,
    string ReplayCheck);
