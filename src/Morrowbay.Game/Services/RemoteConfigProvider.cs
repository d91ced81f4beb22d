using System.Collections;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.RemoteConfig;
using Morrowbay.Platform.Threading;

namespace TarnwickCore;

/// <summary>
/// The remote configuration service over the desktop's <see cref="RemoteConfigService"/>: it
/// registers the built-in defaults, fetches once per launch, activates what the fetch brought and
/// raises <see cref="BaseRemoteConfigProvider.FetchComplete"/>. The fetch runs on a worker thread;
/// its end is brought back to the main thread by a step sequence that waits for it, so the notice
/// and every reader of the parameters (the ads provider's pattern and delay) stay on the main
/// thread, in the step-sequence phase of the first frame after the fetch has ended.
/// </summary>
public sealed class RemoteConfigProvider : BaseRemoteConfigProvider
{
    /// <summary>The configuration address; none means there is nothing to fetch (the kept or built-in values stand).</summary>
    public string? serviceUrl;

    /// <summary>Seconds after which the fetch gives up.</summary>
    public float fetchTimeout = 5f;

    private RemoteConfigService? _service;

    public RemoteConfigService? Service => _service;

    /// <summary>The fetch's outcome and the values in force, for the run report.</summary>
    public RemoteConfigSnapshot Snapshot => _service is { } service
        ? new RemoteConfigSnapshot(service.LastFetch.Describe(), service.ActiveValues)
        : new RemoteConfigSnapshot(FetchInfo.None.Describe(), new Dictionary<string, string>());

    public override void Init()
    {
        _settings = new RemoteConfigSettings();
        _service ??= new RemoteConfigService(Application.PersistentDataPath, serviceUrl, TimeSpan.FromSeconds(fetchTimeout));
        _service.SetDefaults(_settings.Parameters);
        var fetch = _service.FetchAsync(TimeSpan.Zero);
        StartCoroutine(CompleteOnMainThread(fetch));
    }

    /// <summary>The value of <paramref name="key"/> in force; none (after an error line) when the service fails.</summary>
    public override string? GetParameter(string key)
    {
        if (_service is null)
            return base.GetParameter(key);
        try
        {
            return _service.GetValue(key);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"GetParameter(\"{key}\") of {this}");
            return null;
        }
    }

    /// <summary>Ends the launch's fetch: activates its values when it succeeded, logs why not otherwise, and raises the notice.</summary>
    internal void CompleteFetch(Task fetch)
    {
        var info = _service?.LastFetch ?? FetchInfo.None;
        switch (info.Status)
        {
            case FetchStatus.Success:
                _service!.Activate();
                Log.Info("Remote config: fetched and activated {0} values", _service.ActiveValues.Count);
                break;
            case FetchStatus.Pending:
                Log.Info("Remote config: the last fetch is still <color=red>pending</color>");
                break;
            case FetchStatus.Failure when info.Reason is FetchFailureReason.Throttled or FetchFailureReason.Error:
                Log.Info("Remote config: the fetch failed: <color=red>{0}</color> ({1})", info.Reason.ToString().ToLowerInvariant(), info.Detail);
                break;
        }

        InvokeFetchComplete();
    }

    private IEnumerator CompleteOnMainThread(Task fetch)
    {
        yield return new TaskWait(fetch);
        CompleteFetch(fetch);
    }
}
