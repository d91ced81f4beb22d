using System.Globalization;
using Morrowbay.Engine;

namespace TarnwickCore;

/// <summary>
/// The remote configuration service: named text parameters that a server can change. This base
/// answers from the built-in defaults alone and counts its fetch as ended as soon as it starts. A
/// concrete provider fetches, then calls <see cref="InvokeFetchComplete"/> (on the main thread, so
/// readers of the parameters never race the fetch).
/// </summary>
public class BaseRemoteConfigProvider : Component
{
    protected RemoteConfigSettings? _settings;

    /// <summary>True once <see cref="FetchComplete"/> has been raised.</summary>
    protected bool _fetchCompleted;

    /// <summary>A fetch attempt has ended, successful or not: readers may read the parameters again.</summary>
    public event Action? FetchComplete;

    public bool FetchCompleted => _fetchCompleted;

    /// <summary>The value of <paramref name="key"/> as text; none for an unknown key.</summary>
    public virtual string? GetParameter(string key)
    {
        _settings ??= new RemoteConfigSettings();
        return _settings.Parameters.TryGetValue(key, out object? value) ? Convert.ToString(value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>Called by the service provider first of all providers.</summary>
    public virtual void Init()
    {
        _settings = new RemoteConfigSettings();
        InvokeFetchComplete();
    }

    protected void InvokeFetchComplete()
    {
        _fetchCompleted = true;
        FetchComplete?.Invoke();
    }
}
