using Morrowbay.Engine.Platform;

namespace Morrowbay.Platform.Analytics;

/// <summary>
/// The event-analytics receiver: every event becomes one line of "analytics.jsonl" in the data
/// folder (see <see cref="AnalyticsEventLine"/>), written before the call returns. With an upload
/// address the same lines also go out in batches through an <see cref="AnalyticsUploader"/>, whose
/// queue is this file itself. Called on the main thread.
/// </summary>
public sealed class EventAnalyticsService : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLines _file;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    private long _sequence;
    private bool _writeFailed;

    public EventAnalyticsService(string dataFolder, string? uploadUrl, TimeProvider? clock = null, UploadTiming? timing = null)
    {
        _clock = clock ?? TimeProvider.System;
        _file = new JsonLines(Path.Combine(dataFolder, FileName));
        InstallId = InstallIdentity.Load(dataFolder);
        SessionId = Guid.NewGuid().ToString("N");
        if (!string.IsNullOrWhiteSpace(uploadUrl))
        {
            Uploader = new AnalyticsUploader(_file.Path, Path.Combine(dataFolder, AnalyticsUploader.CursorFileName), uploadUrl, timing ?? new UploadTiming());
            Uploader.Start();
        }
    }

    public string InstallId { get; }

    /// <summary>This launch's id.</summary>
    public string SessionId { get; }

    public string FilePath => _file.Path;

    /// <summary>The batch upload, when an address was given.</summary>
    public AnalyticsUploader? Uploader { get; }

    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    /// <summary>An event without parameters.</summary>
    public void LogEvent(string name) => Write(name, null);

    /// <summary>An event with its parameters, in their order (an empty list is kept as an empty one).</summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) => Write(name, parameters);

    /// <summary>A user property that every later event carries.</summary>
    public void SetUserProperty(string name, string value) => _userProperties[name] = value;

    public void Dispose() => Uploader?.Dispose();

    private void Write(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters)
    {
        string line = AnalyticsEventLine.Format(_clock.GetUtcNow(), InstallId, SessionId, ++_sequence, name, parameters, _userProperties);
        try
        {
            _file.Append(line);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per spell of failures, not once per event.
            if (!_writeFailed)
                Log.Warning("Cannot write the analytics event {0} to {1}: {2}", name, _file.Path, e.Message);
            _writeFailed = true;
            return;
        }

        Uploader?.Notify();
    }
}
