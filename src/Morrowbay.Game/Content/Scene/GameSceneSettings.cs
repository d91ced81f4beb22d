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

    /// <summary>The environment variable that names the analytics collector the events are posted to.</summary>
    public const string AnalyticsVariable = "MORROWBAY_ANALYTICS_URL";

    /// <summary>The environment variable that names where the attribution's deferred deep-link data come from.</summary>
    public const string AttributionVariable = "MORROWBAY_ATTRIBUTION_URL";

    /// <summary>The environment variable that names the remote configuration's address.</summary>
    public const string RemoteConfigVariable = "MORROWBAY_REMOTE_CONFIG_URL";

    /// <summary>The analytics collector; none keeps the events in the data folder only.</summary>
    public string? AnalyticsUrl { get; init; }

    /// <summary>The deferred deep-link address; none means there are no deep-link data.</summary>
    public string? AttributionUrl { get; init; }

    /// <summary>The remote configuration's address; none leaves the kept or built-in values in force.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>How the in-window ad network behaves (<see cref="AdNetworkSettings.Variable"/>).</summary>
    public AdNetworkSettings AdNetwork { get; init; } = new();

    /// <summary>Whether the local store fails its start (<see cref="LocalStore.Variable"/> = "unavailable").</summary>
    public bool StoreUnavailable { get; init; }

    /// <summary>The defaults, with each address and the stand-ins' settings from their variables when set.</summary>
    public static GameSceneSettings FromEnvironment()
    {
        var settings = new GameSceneSettings
        {
            AnalyticsUrl = Variable(AnalyticsVariable),
            AttributionUrl = Variable(AttributionVariable),
            RemoteConfigUrl = Variable(RemoteConfigVariable),
            AdNetwork = AdNetworkSettings.FromEnvironment(),
            StoreUnavailable = LocalStore.UnavailableFromEnvironment(),
        };
        return Variable(ReachabilityVariable) is { } url ? settings with { ReachabilityUrl = url } : settings;
    }

    private static string? Variable(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;
}
