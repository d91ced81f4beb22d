using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

/// <summary>
/// The analytics service: named game events with an optional payload. This base is the logging
/// stub: every event becomes one information line and goes nowhere else.
/// </summary>
public class BaseAnalyticsProvider : Component
{
    /// <summary>An event with at most one parameter, <paramref name="payloadKey"/> = <paramref name="payloadValue"/>.</summary>
    public virtual void SendEvent(string name, string? payloadKey, object? payloadValue) => LogStub(name);

    /// <summary>An event with a payload of parameters, or none.</summary>
    public virtual void SendEvent(string name, IDictionary<string, object>? payload) => LogStub(name);

    /// <summary>Called by the service provider after purchases.</summary>
    public virtual void Init()
    {
    }

    // Logged as it stands (no format arguments), whatever the event name holds.
    private static void LogStub(string name) => Log.Info("<color=yellow>SendEvent Stub</color>" + name);
}
