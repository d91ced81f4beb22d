namespace Morrowbay.Bench;

/// <summary>The window benchmark's whole answer, as its --json output writes it.</summary>
internal sealed record BenchReport(
    int Frames,
    int Blocks,
    string LoadBefore,
    string LoadAfter,
    double TargetRatio,
    double TargetP95Ms,
    IReadOnlyList<SizeResult> Sizes);
