using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Analytics;

/// <summary>
/// The install-attribution receiver: "attribution.jsonl" in the data folder, one JSON object a line
/// for each app open (connect), each event with its one value text, and each purchase transaction.
/// The deferred deep-link data come from the attribution address when one is set. Called on the
/// main thread.
/// </summary>
public sealed class AttributionTracker
{
    public const string FileName = "attribution.jsonl";

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly JsonLines _file;
    private readonly string? _deepLinkUrl;
    private readonly TimeProvider _clock;
    private bool _writeFailed;

    private AttributionTracker(string dataFolder, string? deepLinkUrl, TimeProvider clock)
    {
        _file = new JsonLines(Path.Combine(dataFolder, FileName));
        _deepLinkUrl = deepLinkUrl;
        _clock = clock;
    }

    public string FilePath => _file.Path;

    /// <summary>Seconds after which the deep-link request gives up.</summary>
    public TimeSpan DeepLinkTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The tracker for an app's API key. The key only says which app this is on a real attribution
    /// service; it is a secret of the studio and is written nowhere.
    /// </summary>
    public static AttributionTracker GetInstance(string? apiKey, string dataFolder, string? deepLinkUrl, TimeProvider? clock = null) =>
        new(dataFolder, deepLinkUrl, clock ?? TimeProvider.System);

    /// <summary>Reports that the app opened.</summary>
    public void Connect() => Write("connect", static _ => { });

    public DeepLinkRequest RequestDeferredDeepLink() => new(_deepLinkUrl, DeepLinkTimeout);

    public void SendEvent(string name) => Write("event", json => json.WriteString("name", name));

    public void SendEvent(string name, string value) => Write("event", json =>
    {
        json.WriteString("name", name);
        json.WriteString("value", value);
    });

    public void Transaction(AttributionTransaction transaction) => Write("purchase", json =>
    {
        json.WriteString("productId", transaction.ProductId);
        json.WriteString("currencyCode", transaction.CurrencyCode);
        json.WriteNumber("quantity", transaction.Quantity);
        json.WriteNumber("unitPrice", transaction.UnitPrice);
        WriteOptional(json, "transactionId", transaction.TransactionId);
        WriteOptional(json, "receipt", transaction.Receipt);
        WriteOptional(json, "signature", transaction.Signature);
    });

    private static void WriteOptional(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
            json.WriteNull(name);
        else
            json.WriteString(name, value);
    }

    private void Write(string kind, Action<Utf8JsonWriter> fields)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteString("time", IsoTime.Format(_clock.GetUtcNow()));
            json.WriteString("kind", kind);
            fields(json);
            json.WriteEndObject();
        }

        try
        {
            _file.Append(Encoding.UTF8.GetString(buffer.WrittenSpan));
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
                Log.Warning("Cannot write to the attribution file {0}: {1}", _file.Path, e.Message);
            _writeFailed = true;
        }
    }
}
