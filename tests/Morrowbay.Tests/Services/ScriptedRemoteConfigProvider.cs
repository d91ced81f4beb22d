using TarnwickCore;

namespace Morrowbay.Tests.Services;

/// <summary>Remote configuration whose parameters a test sets, and whose fetch a test completes (on any thread).</summary>
public sealed class ScriptedRemoteConfigProvider : BaseRemoteConfigProvider
{
    private readonly Dictionary<string, string?> _values = new();
    private readonly object _gate = new();

    public void Set(string key, string? value)
    {
        lock (_gate)
            _values[key] = value;
    }

    public override string? GetParameter(string key)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out string? value))
                return value;
        }

        return base.GetParameter(key);
    }

    /// <summary>Raises the fetch-complete notice on the calling thread.</summary>
    public void CompleteFetch() => InvokeFetchComplete();
}
