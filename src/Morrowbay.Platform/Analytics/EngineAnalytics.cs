using System.Globalization;
using System.Text;

namespace Morrowbay.Platform.Analytics;

/// <summary>
/// The engine's own analytics: a per-run tally of custom events, name → count with the last
/// payload, which the run report carries and the game logs at exit as one line.
/// </summary>
public sealed class EngineAnalytics
{
    private readonly SortedDictionary<string, EngineAnalyticsEntry> _tally = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, EngineAnalyticsEntry> Tally => _tally;

    public void CustomEvent(string name) => Count(name, null);

    public void CustomEvent(string name, IDictionary<string, object> payload) =>
        Count(name, payload.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? ""));

    /// <summary>"N events this run: Name×count, …" (names in order).</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(_tally.Values.Sum(e => e.Count).ToString(CultureInfo.InvariantCulture)).Append(" events this run");
        string separator = ": ";
        foreach (var (name, entry) in _tally)
        {
            text.Append(separator).Append(name).Append('×').Append(entry.Count.ToString(CultureInfo.InvariantCulture));
            separator = ", ";
        }

        return text.ToString();
    }

    private void Count(string name, IReadOnlyDictionary<string, string>? payload)
    {
        int count = _tally.TryGetValue(name, out var entry) ? entry.Count : 0;
        _tally[name] = new EngineAnalyticsEntry(count + 1, payload);
    }
}
