namespace Morrowbay.Bench;

/// <summary>The game's resident memory at one moment of the memory benchmark, in megabytes.</summary>
internal sealed record MemorySample(int Seconds, double RssMb, double AnonMb, double FileMb, string Load);
