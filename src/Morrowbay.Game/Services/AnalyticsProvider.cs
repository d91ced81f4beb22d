using System.Collections;
using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Analytics;

namespace TarnwickCore;

/// <summary>
/// The analytics service over its three desktop receivers: every event goes to the event analytics
/// ("analytics.jsonl", uploaded in batches when an address is set), to the engine's per-run tally
/// and to the install attribution ("attribution.jsonl"). The attribution connects at start and on
/// every resume and asks for the deferred deep-link data, which set three user properties; the
/// purchases service forwards each delivered purchase through <see cref="LogPurchase"/>.
/// </summary>
public sealed partial class AnalyticsProvider : BaseAnalyticsProvider
{
    // Scene wiring.
    internal AnalyticsSettings _settings = new();

    /// <summary>The collector the events are posted to; none keeps them in the data folder only.</summary>
    public string? analyticsUrl;

    /// <summary>Where the deferred deep-link data are asked for; none means there are none.</summary>
    public string? attributionUrl;

    private AttributionTracker? _attribution;
    private EventAnalyticsService? _events;

    /// <summary>The receivers' clock (tests set it).</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The upload's pace (tests shorten it).</summary>
    internal UploadTiming? UploadTiming { get; set; }

    public EngineAnalytics EngineAnalytics { get; } = new();

    /// <summary>The event analytics, once started.</summary>
    public EventAnalyticsService? Events => _events;

    /// <summary>The attribution tracker of the latest connect.</summary>
    public AttributionTracker? Attribution => _attribution;

    /// <summary>Sets a user property of the registered provider's event analytics.</summary>
    public static void SetUserProperty(string key, string value) =>
        (ServiceProvider.Analytics as AnalyticsProvider)?.SetOwnUserProperty(key, value);

    public override void Init()
    {
        _events ??= new EventAnalyticsService(Application.PersistentDataPath, analyticsUrl, Clock, UploadTiming);
        ActivateAttribution();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused)
            ActivateAttribution();
    }

    public override void OnApplicationQuit() => Log.Info("Engine analytics: {0}", EngineAnalytics.Summary());

    public override void OnDestroy() => _events?.Dispose();

    /// <summary>Connects the attribution (an app open) and asks for the deferred deep-link data.</summary>
    public void ActivateAttribution()
    {
        _attribution = AttributionTracker.GetInstance(_settings.AttributionApiKey, Application.PersistentDataPath, attributionUrl, Clock);
        _attribution.Connect();
        StartCoroutine(AnswerDeepLink(_attribution.RequestDeferredDeepLink()));
    }

    /// <summary>Sets the user properties named after the attribution's deep-link keys that <paramref name="data"/> holds.</summary>
    public void HandleAttributionDeepLink(IReadOnlyDictionary<string, string> data)
    {
        foreach (var (key, property) in DeepLinkProperties)
        {
            if (data.TryGetValue(key, out string? value))
                SetOwnUserProperty(property, value);
        }
    }

    public override void SendEvent(string name, string? payloadKey, object? payloadValue)
    {
        var payload = new Dictionary<string, object>();
        if (payloadValue is not null && !string.IsNullOrEmpty(payloadKey))
            payload[payloadKey] = payloadValue;
        if (name.Contains(' ', StringComparison.Ordinal))
        {
            Log.Error("Event should be without spaces");
            return;
        }

        SendEvent(name, payload);
    }

    public override void SendEvent(string name, IDictionary<string, object>? payload)
    {
        Log.Info("Analytics: Log: {0} ", name);
        if (payload is null)
        {
            _events?.LogEvent(name);
            EngineAnalytics.CustomEvent(name);
            _attribution?.SendEvent(name);
            return;
        }

        var parameters = payload.Select(p => new KeyValuePair<string, string>(p.Key, Text(p.Value))).ToList();
        _events?.LogEvent(name, parameters);
        EngineAnalytics.CustomEvent(name, payload);
        // The attribution takes one value text: every event of the game has at most one parameter.
        _attribution?.SendEvent(name, parameters.Count > 0 ? parameters[0].Value : "");
    }

    private static readonly (string Key, string Property)[] DeepLinkProperties =
    [
        ("ad_network", "tenjin_ad_network"),
        ("campaign_id", "tenjin_campaign_id"),
        ("is_first_session", "tenjin_is_first_session"),
    ];

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private void SetOwnUserProperty(string key, string value) => _events?.SetUserProperty(key, value);

    private IEnumerator AnswerDeepLink(DeepLinkRequest request)
    {
        yield return request;
        if (request.Data is { } data)
            HandleAttributionDeepLink(data);
    }
}
