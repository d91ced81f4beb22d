using System.Globalization;
using System.Text.Json;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Net;

namespace Morrowbay.Platform.RemoteConfig;

/// <summary>
/// The remote configuration service on the desktop: text parameters with registered defaults,
/// fetched with an HTTP GET of the configuration address (the answer: a JSON object from parameter
/// name to text value), off the main thread with a timeout. Fetched values count only once
/// activated; the activated ones are kept in "remote-config.json" in the data folder, so a later
/// launch without network starts from them. A 429 answer is a throttled fetch; any other failure
/// (refused, timed out, an error status, a redirect loop, an answer too big, not JSON, a value that
/// is not text) is an error; no address at all is the "other" reason.
/// </summary>
public sealed class RemoteConfigService
{
    public const string FileName = "remote-config.json";

    /// <summary>A configuration is a handful of short texts; anything bigger is not one.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly string? _url;
    private readonly TimeSpan _timeout;
    private readonly DataFiles _files;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active;
    private Dictionary<string, string>? _fetched;
    private FetchInfo _lastFetch = FetchInfo.None;
    private long _lastSuccessTicks = -1;

    /// <param name="files">The file operations the kept values go through (the real file system unless a test replays failures).</param>
    public RemoteConfigService(string dataFolder, string? url, TimeSpan? timeout = null, DataFiles? files = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        _url = string.IsNullOrWhiteSpace(url) ? null : url;
        _timeout = timeout ?? TimeSpan.FromSeconds(5);
        _files = files ?? DataFiles.System;
        _active = LoadKept();
    }

    public string FilePath => _path;

    public FetchInfo LastFetch
    {
        get
        {
            lock (_gate)
                return _lastFetch;
        }
    }

    /// <summary>The values readers get now: the defaults, overlaid by the activated values.</summary>
    public IReadOnlyDictionary<string, string> ActiveValues
    {
        get
        {
            lock (_gate)
            {
                var values = new SortedDictionary<string, string>(_defaults, StringComparer.Ordinal);
                foreach (var (key, value) in _active)
                    values[key] = value;
                return values;
            }
        }
    }

    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        lock (_gate)
        {
            foreach (var (key, value) in defaults)
                _defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
    }

    /// <summary>The active value of <paramref name="key"/> as text, else its default, else none.</summary>
    public string? GetValue(string key)
    {
        lock (_gate)
            return _active.TryGetValue(key, out string? value) || _defaults.TryGetValue(key, out value) ? value : null;
    }

    /// <summary>
    /// Fetches the values from the server on a worker thread, unless a fetch succeeded within
    /// <paramref name="cacheExpiration"/> (zero: always ask). The task never fails: its outcome is
    /// <see cref="LastFetch"/>.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate)
        {
            if (cacheExpiration > TimeSpan.Zero && _lastSuccessTicks >= 0
                && TimeSpan.FromTicks(Environment.TickCount64 * TimeSpan.TicksPerMillisecond - _lastSuccessTicks) < cacheExpiration)
                return Task.CompletedTask;
            _lastFetch = new FetchInfo(FetchStatus.Pending, FetchFailureReason.None, null);
        }

        return Task.Run(FetchNowAsync);
    }

    /// <summary>Makes the last fetched values the active ones and keeps them on disk; false when there is nothing new to activate.</summary>
    public bool Activate()
    {
        Dictionary<string, string> kept;
        lock (_gate)
        {
            if (_fetched is null)
                return false;
            _active = _fetched;
            _fetched = null;
            kept = new Dictionary<string, string>(_active, StringComparer.Ordinal);
        }

        SaveKept(kept);
        return true;
    }

    private async Task FetchNowAsync()
    {
        FetchInfo outcome;
        Dictionary<string, string>? values = null;
        if (_url is null)
        {
            outcome = new FetchInfo(FetchStatus.Failure, FetchFailureReason.Other, "no configuration address is set");
        }
        else
        {
            var answer = await HttpExchange.GetAsync(_url, _timeout, MaxAnswerBytes).ConfigureAwait(false);
            if (answer.Status == 429)
                outcome = new FetchInfo(FetchStatus.Failure, FetchFailureReason.Throttled, "HTTP 429");
            else if (!answer.Succeeded)
                outcome = new FetchInfo(FetchStatus.Failure, FetchFailureReason.Error, answer.Describe());
            else if (Decode(answer.Body, out values) is { } problem)
                outcome = new FetchInfo(FetchStatus.Failure, FetchFailureReason.Error, problem);
            else
                outcome = new FetchInfo(FetchStatus.Success, FetchFailureReason.None, null);
        }

        lock (_gate)
        {
            _lastFetch = outcome;
            if (outcome.Status == FetchStatus.Success)
            {
                _fetched = values;
                _lastSuccessTicks = Environment.TickCount64 * TimeSpan.TicksPerMillisecond;
            }
        }
    }

    /// <summary>Reads a JSON object of text values; the problem in a few words when it is not one.</summary>
    private static string? Decode(string json, out Dictionary<string, string>? values)
    {
        values = null;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return "the answer is not a JSON object";
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    return $"the value of \"{property.Name}\" is not text";
                read[property.Name] = property.Value.GetString()!;
            }

            values = read;
            return null;
        }
        catch (JsonException e)
        {
            return "the answer is not JSON: " + e.Message;
        }
    }

    private Dictionary<string, string> LoadKept()
    {
        try
        {
            if (!File.Exists(_path))
                return new Dictionary<string, string>(StringComparer.Ordinal);
            if (Decode(_files.ReadAllText(_path), out var kept) is not { } problem)
                return kept!;
            if (AtomicFile.SetAside(_path, out string? failure, _files) is { } aside)
                Log.Warning("The kept remote configuration {0} is damaged ({1}); it was moved to {2} and the defaults stand", _path, problem, aside);
            else
                Log.Warning("The kept remote configuration {0} is damaged ({1}) and cannot be moved aside ({2}); the defaults stand", _path, problem, failure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot read the kept remote configuration {0}: {1}", _path, e.Message);
        }

        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private void SaveKept(Dictionary<string, string> values)
    {
        try
        {
            byte[] json = JsonSerializer.SerializeToUtf8Bytes(new SortedDictionary<string, string>(values, StringComparer.Ordinal), RemoteConfigJson.Default.SortedDictionaryStringString);
            _files.WriteAllBytes(_path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot keep the remote configuration in {0}: {1}", _path, e.Message);
        }
    }
}
