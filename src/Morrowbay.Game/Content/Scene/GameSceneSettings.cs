using Morrowbay.Platform.Ads;
using Morrowbay.Platform.Store;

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

    /// <summary>How the in-window ad network behaves (<see cref="AdNetworkSettings.Variable"/>).</summary>
    public AdNetworkSettings AdNetwork { get; init; } = new();

    /// <summary>Whether the local store fails its start (<see cref="LocalStore.Variable"/> = "unavailable").</summary>
    public bool StoreUnavailable { get; init; }

    /// <summary>The defaults, with the probe's address from <see cref="ReachabilityVariable"/> when it is set.</summary>
    public static GameSceneSettings FromEnvironment()
    {
        var settings = Environment.GetEnvironmentVariable(ReachabilityVariable) is { Length: > 0 } url
            ? new GameSceneSettings { ReachabilityUrl = url }
            : new GameSceneSettings();
        return settings with
        {
            AdNetwork = AdNetworkSettings.FromEnvironment(),
            StoreUnavailable = LocalStore.UnavailableFromEnvironment(),
        };
    }
}
