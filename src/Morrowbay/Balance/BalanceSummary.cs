/*
 * Builds the summary as a grid of strings and then pads it into aligned text. Format adds the rows
 * from top to bottom, with MilestoneRow looking up one milestone in each pattern and Real and Play
 * turning seconds into text. Column widths are measured once the grid is complete, so a new row
 * must be added before that step and hold one cell per pattern, in the order of results.
 */
using System.Globalization;
using System.Text;
using Morrowbay.Game.Content.Balance;

namespace Morrowbay.Balance;

/// <summary>
/// The summary table: one column per session pattern; rows for the time to every depth band and to
/// every upgrade's top level (wall-clock time since the first session, and the play time it took),
/// then the ads watched, the longest stall without an upgrade and the totals.
/// </summary>
public static class BalanceSummary
{
    /// <summary>Shown where a pattern never got there.</summary>
    public const string NotReached = "-";

    public static string Format(IReadOnlyList<PatternResult> results, int bands, float depthPerBand)
    {
        var rows = new List<string[]> { Row("", results.Select(r => r.Pattern.Name)) };
        for (int band = 0; band < bands; band++)
            rows.Add(MilestoneRow(results, MilestoneKind.DepthBand, band, BalanceRecorder.BandLabel(band, depthPerBand)));
        for (int upgrade = 0; upgrade < BalanceRecorder.UpgradeNames.Length; upgrade++)
            rows.Add(MilestoneRow(results, MilestoneKind.TopLevel, upgrade, BalanceRecorder.UpgradeNames[upgrade] + " top level"));
        rows.Add(Row("ads watched", results.Select(r => r.AdsWatched.ToString(CultureInfo.InvariantCulture))));
        rows.Add(Row("longest stall", results.Select(r => Play(r.LongestStall.PlaySeconds) + " play")));
        rows.Add(Row("  from", results.Select(r => Real(r.LongestStall.FromRealSeconds))));
        rows.Add(Row("  to", results.Select(r => Real(r.LongestStall.ToRealSeconds))));
        rows.Add(Row("sessions", results.Select(r => r.Sessions.ToString(CultureInfo.InvariantCulture))));
        rows.Add(Row("play time", results.Select(r => Play(r.PlaySeconds))));
        // The last row stands for the whole run, so Claims has to be a running count; a pattern
        // without rows shows 0.
        rows.Add(Row("trips claimed", results.Select(r => r.Rows.LastOrDefault()?.Claims.ToString(CultureInfo.InvariantCulture) ?? "0")));
        rows.Add(Row("money at the end", results.Select(r => r.Rows.LastOrDefault() is { } last ? Money(last) : "0")));
        // The row appears when at least one pattern logged errors; the others then show 0.
        if (results.Any(r => r.Errors > 0))
            rows.Add(Row("error lines", results.Select(r => r.Errors.ToString(CultureInfo.InvariantCulture))));

        // Each column is as wide as its longest cell, the label column included. Every row is
        // indexed by the header's length, so a shorter row would throw here.
        int[] widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        var text = new StringBuilder();
        foreach (var row in rows)
            text.Append(string.Join("  ", row.Select((cell, c) => cell.PadRight(widths[c]))).TrimEnd()).Append('\n');
        text.Append("Times are wall-clock time since the first session (days hh:mm) with the play time it took (h:mm).\n");
        return text.ToString();
    }

    /// <summary>Wall-clock time since the first session as "days hh:mm".</summary>
    public static string Real(double seconds)
    {
        // Rounds to whole seconds first, since the format cuts seconds off: 93599.7 becomes 93600
        // and reads "1d 02:00", not "1d 01:59".
        var span = TimeSpan.FromSeconds(Math.Round(seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0}d {1:00}:{2:00}", span.Days, span.Hours, span.Minutes);
    }

    /// <summary>Play time as "h:mm".</summary>
    public static string Play(double seconds)
    {
        // Uses the total hours because there is no day part: 93600 seconds read "26:00", where the
        // Hours property would give 2.
        var span = TimeSpan.FromSeconds(Math.Round(seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", (int)span.TotalHours, span.Minutes);
    }

    private static string[] MilestoneRow(IReadOnlyList<PatternResult> results, MilestoneKind kind, int index, string label)
    {
        // Takes the first match in each pattern's list; null means the pattern never got there.
        // Reached after 19800 wall-clock and 4500 play seconds, a cell reads "0d 05:30 (1:15
        // play)".
        var found = results.Select(r => r.Milestones.FirstOrDefault(m => m.Kind == kind && m.Index == index)).ToList();
        return Row(label, found.Select(m => m is null ? NotReached : m.AtStart ? "at the start" : Real(m.RealSeconds) + " (" + Play(m.PlaySeconds) + " play)"));
    }

    /// <summary>
    /// Joins number and exponent with at most two decimals: 1.256 and 6 give "1.26e6".
    /// </summary>
    private static string Money(BalanceRow row) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.##}e{1}", row.MoneyNumber, row.MoneyExponent);

    /// <summary>
    /// The label takes cell 0, so pattern i sits in column i + 1.
    /// </summary>
    private static string[] Row(string name, IEnumerable<string> cells) => [name, .. cells];
}
