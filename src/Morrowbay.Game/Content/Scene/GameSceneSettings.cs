namespace Morrowbay.Game.Content.Scene;

/// <summary>What the scene takes from its surroundings rather than from the designer.</summary>
public sealed record GameSceneSettings
{
    /// <summary>The environment variable that names the reachability probe's address.</summary>
    public const string ReachabilityVariable = "MORROWBAY_REACHABILITY_URL";

    /// <summary>The address the capsule probes for internet reachability.</summary>
    public string ReachabilityUrl { get; init; } = "http://connectivitycheck.gstatic.com/generate_204";

    /// <summary>A tuning file to play with instead of the shipped one; null: the shipped one.</summary>
    public string? TuningFile { get; init; }

    /// <summary>The defaults, with the probe's address from <see cref="ReachabilityVariable"/> when it is set.</summary>
    public static GameSceneSettings FromEnvironment() =>
        Environment.GetEnvironmentVariable(ReachabilityVariable) is { Length: > 0 } url
            ? new GameSceneSettings { ReachabilityUrl = url }
            : new GameSceneSettings();
}
