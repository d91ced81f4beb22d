using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Morrowbay.Platform.Analytics;

/// <summary>
/// One event as the event-analytics file and the upload carry it: a JSON object with the UTC time
/// (ISO 8601), the install's id, the launch's session id, the event's number within its session
/// (the pair session and sequence names an event, so a receiver can drop a repeat), the name, the
/// parameters (name → text; absent for an event sent without any) and the user properties in force.
/// </summary>
public static class AnalyticsEventLine
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Format(
        DateTimeOffset time,
        string installId,
        string sessionId,
        long sequence,
        string name,
        IReadOnlyList<KeyValuePair<string, string>>? parameters,
        IReadOnlyDictionary<string, string> userProperties)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteString("time", IsoTime.Format(time));
            json.WriteString("installId", installId);
            json.WriteString("sessionId", sessionId);
            json.WriteNumber("sequence", sequence);
            json.WriteString("name", name);
            if (parameters is not null)
                WriteTexts(json, "params", parameters);
            WriteTexts(json, "userProperties", userProperties);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteTexts(Utf8JsonWriter json, string property, IEnumerable<KeyValuePair<string, string>> texts)
    {
        json.WriteStartObject(property);
        foreach (var (key, value) in texts)
            json.WriteString(key, value);
        json.WriteEndObject();
    }
}
