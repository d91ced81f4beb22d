/*
 * Draws the results of all patterns into one PNG of two stacked plots with the same range of days.
 * Save gives each pattern one palette colour, shared by its money line, its milestone marks and
 * its level lines. Money is plotted as its base-10 logarithm on a linear axis, and the tick labels
 * turn that back into powers of ten. Milestones carry a time but their money is looked up in the
 * rows, then converted by the same Days and Log10 as the line.
 */
using Morrowbay.Game.Content.Balance;
using ScottPlot;

namespace Morrowbay.Balance;

/// <summary>
/// The balance picture: above, the money on a logarithmic axis over the wall-clock days, with the
/// depth bands (triangles, numbered) and collection bonus levels (diamonds) marked where they were
/// reached after the start; below, the three upgrade levels over the same days. One colour per session pattern.
/// </summary>
public static class BalancePlot
{
    public const string FileName = "balance.png";
    public const int Width = 1600;
    public const int Height = 1100;

    /// <summary>
    /// Indexed by upgrade in the order net, depth, offline, which byLevel,
    /// BalanceRecorder.UpgradeNames and the lower axis label must share.
    /// </summary>
    private static readonly LinePattern[] LevelPatterns = [LinePattern.Solid, LinePattern.Dashed, LinePattern.Dotted];

    public static void Save(IReadOnlyList<PatternResult> results, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var money = multiplot.GetPlot(0);
        var levels = multiplot.GetPlot(1);
        var palette = new ScottPlot.Palettes.Category10();

        for (int p = 0; p < results.Count; p++)
        {
            var result = results[p];
            var color = palette.GetColor(p);
            double[] days = result.Rows.Select(r => Days(r.RealSeconds)).ToArray();
            // A pattern without rows gets no line and no marks. The colour follows the pattern's
            // index, so skipping one leaves the others' colours unchanged.
            if (days.Length == 0)
                continue;
            double[] log = result.Rows.Select(r => Log10(r.Money)).ToArray();
            var line = money.Add.Scatter(days, log, color);
            line.LegendText = result.Pattern.Name;
            line.LineWidth = 2;
            line.MarkerSize = 0;
            MarkMilestones(money, result, color);

            int[][] byLevel = [result.Rows.Select(r => r.NetLevel).ToArray(), result.Rows.Select(r => r.DepthLevel).ToArray(), result.Rows.Select(r => r.OfflineLevel).ToArray()];
            for (int u = 0; u < byLevel.Length; u++)
            {
                var level = levels.Add.Scatter(days, byLevel[u].Select(v => (double)v).ToArray(), color);
                level.LegendText = result.Pattern.Name + " " + BalanceRecorder.UpgradeNames[u];
                level.LinePattern = LevelPatterns[u];
                level.LineWidth = 2;
                level.MarkerSize = 0;
                // A level holds until the next row and then jumps; a sloped line would show levels
                // that never existed.
                level.ConnectStyle = ConnectStyle.StepHorizontal;
            }
        }

        money.Title("Money and the three upgrade levels over a player's days");
        money.YLabel("money (log scale)");
        money.XLabel("days since the first session");
        // Axis values are exponents, so a tick at 6 reads "1e6". Only whole ticks are allowed
        // because the label rounds: 5.8 would also read "1e6".
        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => "1e" + y.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
        };
        money.Axes.Left.TickGenerator = ticks;
        money.ShowLegend(Alignment.UpperLeft);
        levels.YLabel("upgrade level");
        levels.XLabel("days since the first session (net solid, depth dashed, offline dotted)");
        levels.ShowLegend(Alignment.UpperLeft);
        // Max throws on an empty sequence, so without rows the last day counts as 1. The limits
        // add 2 percent of room on the right: 10 days give an axis to 10.2.
        double lastDay = results.SelectMany(r => r.Rows).Select(r => Days(r.RealSeconds)).DefaultIfEmpty(1).Max();
        money.Axes.SetLimitsX(0, lastDay * 1.02);
        levels.Axes.SetLimitsX(0, lastDay * 1.02);

        multiplot.SavePng(path, Width, Height);
    }

    private static void MarkMilestones(Plot plot, PatternResult result, Color color)
    {
        foreach (var milestone in result.Milestones)
        {
            // Bands open from the start need no mark; upgrades at their top show on the levels below.
            if (milestone.Kind == MilestoneKind.TopLevel || milestone.AtStart)
                continue;
            double x = Days(milestone.RealSeconds);
            double y = Log10(MoneyAt(result.Rows, milestone.RealSeconds));
            bool band = milestone.Kind == MilestoneKind.DepthBand;
            plot.Add.Marker(x, y, band ? MarkerShape.FilledTriangleUp : MarkerShape.FilledDiamond, band ? 9 : 7, color);
            if (band)
            {
                // Index counts from zero, so the first band is labelled 1.
                var label = plot.Add.Text((milestone.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x, y);
                label.LabelFontSize = 11;
                label.LabelFontColor = color;
                label.LabelAlignment = Alignment.LowerCenter;
                label.OffsetY = -6;
            }
        }
    }

    /// <summary>
    /// Gives the money of the last row at or before the time; rows must be in ascending time, as
    /// the loop stops at the first later one. With rows at 0, 100 and 200 seconds, 150 gives the
    /// money at 100. A time before the first row gives the first row's money, and no rows give 0.
    /// </summary>
    private static double MoneyAt(IReadOnlyList<BalanceRow> rows, double realSeconds)
    {
        double money = rows.Count > 0 ? rows[0].Money : 0;
        foreach (var row in rows)
        {
            if (row.RealSeconds > realSeconds)
                break;
            money = row.Money;
        }

        return money;
    }

    private static double Days(double seconds) => seconds / 86400;

    /// <summary>
    /// 1000 gives 3. Amounts below 1 and NaN are drawn at 0, and positive infinity at 308, near the
    /// largest exponent a double holds, so every point has a finite height.
    /// </summary>
    private static double Log10(double money) => money >= 1 && double.IsFinite(money) ? Math.Log10(money) : double.IsInfinity(money) ? 308 : 0;
}
