using System.Globalization;
using System.Text.RegularExpressions;

namespace Morrowbay.Game.Content.Balance;

/// <summary>
/// How often and how long a player plays, written "COUNTxLENGTH/INTERVAL" ("8x10m/2h": eight
/// sessions a day of ten minutes, starting two hours apart). Durations are whole numbers of
/// hours, minutes or seconds, and may be joined ("1h30m"). Every day starts with its first session
/// at the same hour; the sessions of a day must fit in the day without overlapping.
/// </summary>
public sealed partial record SessionPattern(int SessionsPerDay, TimeSpan Length, TimeSpan Interval)
{
    public static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>The text the pattern was written as ("8x10m/2h").</summary>
    public string Name { get; init; } = "";

    /// <summary>Reads one pattern; throws <see cref="FormatException"/> with a message naming what is wrong.</summary>
    public static SessionPattern Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var match = PatternSyntax().Match(text.Trim());
        if (!match.Success)
            throw new FormatException($"\"{text}\" is not a session pattern of the form COUNTxLENGTH/INTERVAL (for example 8x10m/2h)");
        if (!int.TryParse(match.Groups["count"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0)
            throw new FormatException($"\"{text}\": the number of sessions a day must be at least 1");
        var length = ParseDuration(text, match.Groups["length"].Value);
        var interval = ParseDuration(text, match.Groups["interval"].Value);
        if (length <= TimeSpan.Zero || interval <= TimeSpan.Zero)
            throw new FormatException($"\"{text}\": a session and the time between starts must be longer than nothing");
        if (length >= interval)
            throw new FormatException($"\"{text}\": a session of {match.Groups["length"].Value} does not end before the next starts {match.Groups["interval"].Value} later");
        if (count * interval > Day)
            throw new FormatException($"\"{text}\": {count} sessions {match.Groups["interval"].Value} apart do not fit in a day");
        return new SessionPattern(count, length, interval) { Name = text.Trim() };
    }

    /// <summary>Reads a comma list of patterns; the first bad one throws <see cref="FormatException"/>.</summary>
    public static IReadOnlyList<SessionPattern> ParseList(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var patterns = text.Split(',', StringSplitOptions.TrimEntries).Select(Parse).ToList();
        var repeated = patterns.GroupBy(p => p.Name).FirstOrDefault(g => g.Count() > 1);
        if (repeated is not null)
            throw new FormatException($"\"{repeated.Key}\" is given more than once");
        return patterns;
    }

    /// <summary>
    /// The sessions of a player's life of <paramref name="span"/>, in order, from the first
    /// morning; the last is cut short where the span ends.
    /// </summary>
    public IEnumerable<PlannedSession> Sessions(TimeSpan span)
    {
        for (int day = 0; ; day++)
        {
            for (int i = 0; i < SessionsPerDay; i++)
            {
                var start = day * Day + i * Interval;
                if (start >= span)
                    yield break;
                var length = start + Length > span ? span - start : Length;
                yield return new PlannedSession(day, i, start, length);
            }
        }
    }

    public override string ToString() => Name;

    private static TimeSpan ParseDuration(string text, string duration)
    {
        var total = TimeSpan.Zero;
        foreach (Match part in DurationPart().Matches(duration))
        {
            if (!long.TryParse(part.Groups["n"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n > 100_000)
                throw new FormatException($"\"{text}\": {part.Value} is too long");
            total += part.Groups["unit"].Value switch
            {
                "h" => TimeSpan.FromHours(n),
                "m" => TimeSpan.FromMinutes(n),
                _ => TimeSpan.FromSeconds(n),
            };
        }

        return total;
    }

    [GeneratedRegex(@"^(?<count>[0-9]+)x(?<length>(?:[0-9]+[hms])+)/(?<interval>(?:[0-9]+[hms])+)$")]
    private static partial Regex PatternSyntax();

    [GeneratedRegex(@"(?<n>[0-9]+)(?<unit>[hms])")]
    private static partial Regex DurationPart();
}
