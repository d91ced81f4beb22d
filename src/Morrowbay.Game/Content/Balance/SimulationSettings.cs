using Morrowbay.Platform.Ads;

namespace Morrowbay.Game.Content.Balance;

/// <summary>How a simulated player's life is played.</summary>
public sealed record SimulationSettings
{
    /// <summary>The length of a frame, in seconds of the game's clock.</summary>
    public const double DefaultFrameSeconds = 1.0 / 30.0;

    /// <summary>How much of the player's life is played, from the first session on.</summary>
    public required TimeSpan Span { get; init; }

    /// <summary>The chance that the player takes a rewarded offer it is shown.</summary>
    public double WatchAdsProbability { get; init; } = 0.5;

    /// <summary>A tuning file to play instead of the shipped one; null: the shipped one.</summary>
    public string? TuningFile { get; init; }

    /// <summary>The fixed frame length the game runs at.</summary>
    public double FrameSeconds { get; init; } = DefaultFrameSeconds;

    /// <summary>How the in-window ad network behaves (its fill, load, video and close times).</summary>
    public AdNetworkSettings AdNetwork { get; init; } = new();

    /// <summary>The wall clock at the first session: a Monday morning.</summary>
    public DateTimeOffset FirstMorning { get; init; } = new(2027, 1, 4, 8, 0, 0, TimeSpan.Zero);

    /// <summary>The seed of the player's choices.</summary>
    public ulong Seed { get; init; } = 41;

    /// <summary>The address the capsule probes for reachability; the simulation gives it a loopback page.</summary>
    public required string ReachabilityUrl { get; init; }
}
