using System.Globalization;
using Morrowbay.Balance;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Balance;

/// <summary>
/// The balance lab on the real game: two short sessions four minutes apart, so the second start
/// offers the offline earnings, played by the built-in player that takes every rewarded offer.
/// </summary>
public sealed class BalanceLabTests : IDisposable
{
    private const string Pattern = "2x2m/6m";
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("morrowbay-lab-test-");

    public BalanceLabTests()
    {
        Log.ConsoleEnabled = false;
        Log.ResetCounters();
    }

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Guards against rows that go back in time, money below zero, a column missing from a row,
    /// offline earnings never collected between sessions, and a run that differs from the same
    /// run made again (a draw or a clock outside the simulation).
    /// </summary>
    [Fact]
    public void AShortSimulationWritesSoundRowsAndTheSameFilesTwice()
    {
        string first = Path.Combine(_folder.FullName, "first");
        string second = Path.Combine(_folder.FullName, "second");
        var summary = new StringWriter();

        Assert.Equal(0, BalanceCommand.Run(Options(first), summary));
        Assert.Equal(0, BalanceCommand.Run(Options(second), new StringWriter()));

        string[] lines = File.ReadAllLines(Path.Combine(first, BalanceCsv.FileName));
        Assert.Equal(BalanceCsv.Columns, lines[0].Split(','));
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        Assert.True(rows.Count >= 3, $"only {rows.Count} claims in two sessions");
        Assert.All(rows, r => Assert.Equal(BalanceCsv.Columns.Length, r.Length));
        Assert.All(rows, r => Assert.Equal(Pattern, r[Column("pattern")]));
        var play = rows.Select(r => Number(r, "play_seconds")).ToList();
        var real = rows.Select(r => Number(r, "real_seconds")).ToList();
        Assert.Equal(play.Order(), play);
        Assert.Equal(real.Order(), real);
        Assert.All(rows, r => Assert.True(Number(r, "money") >= 0 && Number(r, "money_number") >= 0));
        Assert.All(rows, r => Assert.True(Number(r, "real_seconds") >= Number(r, "play_seconds")));
        Assert.Contains(rows, r => r[Column("kind")] == "trip" && Number(r, "income_per_minute") > 0);
        var offline = Assert.Single(rows, r => r[Column("kind")] == "offline");
        Assert.True(Number(offline, "real_seconds") > 6 * 60 && Number(offline, "offline_collected") > 0);
        Assert.True(Number(rows[^1], "claims") >= 2);

        Assert.Equal(File.ReadAllBytes(Path.Combine(first, BalanceCsv.FileName)), File.ReadAllBytes(Path.Combine(second, BalanceCsv.FileName)));
        Assert.Equal(File.ReadAllBytes(Path.Combine(first, BalancePlot.FileName)), File.ReadAllBytes(Path.Combine(second, BalancePlot.FileName)));
        Assert.Contains("ads watched", summary.ToString());
        Assert.Contains(Pattern, summary.ToString());
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>Guards against a tuning file that is checked but not played: a rich start must show in the first claim's levels.</summary>
    [Fact]
    public void AnotherTuningFileIsTheOnePlayed()
    {
        string tuning = Path.Combine(_folder.FullName, "rich.json");
        string shipped = File.ReadAllText(Morrowbay.Game.Content.ShippedContent.TuningFile);
        File.WriteAllText(tuning, "{ \"startingPlayerMoney\": 1000000," + shipped[(shipped.IndexOf('{') + 1)..]);
        string outDir = Path.Combine(_folder.FullName, "rich");

        var options = CommandLineOptions.Parse(["--simulate", "0.05", "--sessions", "1x3m/1h", "--watch-ads", "0", "--out", outDir, "--tuning", tuning]);
        Assert.Equal(0, BalanceCommand.Run(options, new StringWriter()));

        var first = File.ReadLines(Path.Combine(outDir, BalanceCsv.FileName)).Skip(1).First().Split(',');
        Assert.True(Number(first, "net_level") + Number(first, "depth_level") + Number(first, "offline_level") > 20, string.Join(',', first));
    }

    [Fact]
    public void ABadTuningFileStopsTheLabWithOneLineNamingItAndWritesNothing()
    {
        string tuning = Path.Combine(_folder.FullName, "tuning.json");
        File.WriteAllText(tuning, "{ \"totalFishSections\": -3 }");
        string outDir = Path.Combine(_folder.FullName, "out");
        using var errors = new LogCapture(LogLevel.Error);

        int code = BalanceCommand.Run(Options(outDir) with { TuningPath = tuning }, new StringWriter());

        Assert.Equal(1, code);
        var line = Assert.Single(errors.Lines);
        Assert.Contains(tuning, line);
        Assert.Contains("totalFishSections", line);
        Assert.False(File.Exists(Path.Combine(outDir, BalanceCsv.FileName)));
    }

    private static CommandLineOptions Options(string outDir) =>
        CommandLineOptions.Parse(["--simulate", (8.0 / 60).ToString(CultureInfo.InvariantCulture), "--sessions", Pattern, "--watch-ads", "1", "--out", outDir]);

    private static int Column(string name) => Array.IndexOf(BalanceCsv.Columns, name);

    private static double Number(string[] row, string column) => double.Parse(row[Column(column)], CultureInfo.InvariantCulture);
}
