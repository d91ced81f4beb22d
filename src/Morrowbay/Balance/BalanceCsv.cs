/*
 * Turns the recorded rows of all patterns into one CSV text in memory, which the balance command
 * then writes to disk. The header and the values are matched by position alone, so a new column
 * has to be added at the same place in Columns and in Format's chain of appends. Numbers use the
 * invariant culture, since a decimal comma would split a field.
 */
using System.Globalization;
using System.Text;
using Morrowbay.Game.Content.Balance;

namespace Morrowbay.Balance;

/// <summary>Writes the balance rows as CSV: a header, then one line per claim of every pattern, in the order played.</summary>
public static class BalanceCsv
{
    public const string FileName = "balance.csv";

    public static readonly string[] Columns =
    [
        "pattern", "kind", "play_seconds", "real_seconds", "money_number", "money_exponent", "money",
        "net_level", "depth_level", "offline_level", "claims", "fish_types_caught", "income_per_minute", "offline_collected",
    ];

    /// <summary>
    /// Lines end in a bare line feed on every platform. A pattern without rows adds nothing, and no
    /// results at all leave just the header.
    /// </summary>
    public static string Format(IEnumerable<PatternResult> results)
    {
        var text = new StringBuilder();
        text.Append(string.Join(',', Columns)).Append('\n');
        foreach (var row in results.SelectMany(r => r.Rows))
        {
            // Fields are written without quotes, so a pattern or kind text must hold no comma or
            // line break.
            text.Append(row.Pattern).Append(',')
                .Append(row.Kind).Append(',')
                .Append(Number(row.PlaySeconds, "0.###")).Append(',')
                .Append(Number(row.RealSeconds, "0.###")).Append(',')
                .Append(row.MoneyNumber.ToString("R", CultureInfo.InvariantCulture)).Append(',')
                .Append(row.MoneyExponent.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Number(row.Money, "G9")).Append(',')
                .Append(row.NetLevel.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(row.DepthLevel.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(row.OfflineLevel.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(row.Claims.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(row.FishTypesCaught.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Number(row.IncomePerMinute, "G9")).Append(',')
                .Append(Number(row.OfflineCollected, "G9")).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// With "0.###", 90.1256 becomes 90.126 and 12 stays 12; "G9" keeps nine significant digits and
    /// turns to an exponent for large values.
    /// </summary>
    private static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
