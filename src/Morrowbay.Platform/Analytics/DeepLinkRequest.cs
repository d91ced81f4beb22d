using System.Text.Json;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Net;

namespace Morrowbay.Platform.Analytics;

/// <summary>
/// The deferred deep-link data of the install, asked of the attribution address with a GET off the
/// main thread. A step sequence yields the request and reads <see cref="Data"/> on the main thread
/// once it is done: the answer's JSON object of text values, or none (no address, no answer, or an
/// answer that is not such an object, which is logged once).
/// </summary>
public sealed class DeepLinkRequest : CustomYieldInstruction
{
    private const int MaxAnswerBytes = 64 * 1024;

    private readonly string? _url;
    private readonly bool _asked;
    private volatile HttpAnswer? _answer;
    private bool _read;
    private IReadOnlyDictionary<string, string>? _data;

    internal DeepLinkRequest(string? url, TimeSpan timeout)
    {
        _url = url;
        if (string.IsNullOrWhiteSpace(url))
            return;
        _asked = true;
        _ = Task.Run(async () => _answer = await HttpExchange.GetAsync(url, timeout, MaxAnswerBytes).ConfigureAwait(false));
    }

    public override bool KeepWaiting => _asked && _answer is null;

    /// <summary>The data by key; none when there are none. Read it once the request is done.</summary>
    public IReadOnlyDictionary<string, string>? Data
    {
        get
        {
            if (!_read && _answer is { } answer)
            {
                _read = true;
                _data = Decode(answer);
            }

            return _data;
        }
    }

    private IReadOnlyDictionary<string, string>? Decode(HttpAnswer answer)
    {
        if (!answer.Succeeded)
        {
            Log.Info("Attribution: no deferred deep link from {0} ({1})", _url, answer.Describe());
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(answer.Body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the answer is not a JSON object");
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                    data[property.Name] = property.Value.GetString()!;
            }

            return data;
        }
        catch (JsonException e)
        {
            Log.Warning("Attribution: the deferred deep link from {0} is not a JSON object of texts: {1}", _url, e.Message);
            return null;
        }
    }
}
