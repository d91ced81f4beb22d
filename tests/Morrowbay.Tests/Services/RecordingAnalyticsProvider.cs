/*
 * Notes analytics calls as text in order of arrival, then passes events on to the base class; Init
 * is only noted.
 */
using TarnwickCore;

namespace Morrowbay.Tests.Services;

/// <summary>The analytics stub that also writes each event into a journal.</summary>
public sealed class RecordingAnalyticsProvider : BaseAnalyticsProvider
{
    public List<string> Journal { get; init; } = new();

    public override void Init() => Journal.Add("Init analytics");

    public override void SendEvent(string name, string? payloadKey, object? payloadValue)
    {
        Journal.Add($"Event {name} {payloadKey}={payloadValue}");
        base.SendEvent(name, payloadKey, payloadValue);
    }

    public override void SendEvent(string name, IDictionary<string, object>? payload)
    {
        // Null and empty payloads read differently: "Event x" against "Event x with 0 parameters".
        // Only the count is kept, not the contents.
        Journal.Add(payload is null ? $"Event {name}" : $"Event {name} with {payload.Count} parameters");
        base.SendEvent(name, payload);
    }
}
