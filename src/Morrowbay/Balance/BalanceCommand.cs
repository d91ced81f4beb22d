/*
 * Runs the balance lab from parsed options to an exit code. Run loads the tuning and creates the
 * output folder before any play, then passes one shared settings object to Play for each session
 * pattern in turn. Play gives its pattern a temporary data folder and moves a progress bar common
 * to all patterns. Results stay in memory until the last pattern has finished, so an exception
 * that escapes Play ends the run before a CSV or picture is written.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content;
using Morrowbay.Game.Content.Balance;
using Morrowbay.Game.Core;
using Morrowbay.Platform.Ads;

namespace Morrowbay.Balance;

/// <summary>
/// The balance lab: plays a player's life with every session pattern asked for on the real game,
/// headless, then writes balance.csv and balance.png into the output folder and prints the summary
/// table. Each pattern is a new player with a data folder of its own, removed afterwards.
/// </summary>
public static class BalanceCommand
{
    /// <summary>
    /// Returns 0 once both files are written, or 1 after logging a failure of the tuning, the
    /// folder or the files; other exceptions go on to the caller. SimulateHours must be set,
    /// because reading Value on null throws.
    /// </summary>
    public static int Run(CommandLineOptions options, TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        Fishing_GameData tuning;
        try
        {
            // The tuning is read once up front, so a bad file stops the lab before any play.
            tuning = ShippedContent.LoadGameData(options.TuningPath);
        }
        catch (Fishing_GameDataException e)
        {
            Log.Error("{0}", e.Message);
            return 1;
        }

        string outDir = Path.GetFullPath(options.OutDir);
        try
        {
            Directory.CreateDirectory(outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot use the output folder {0}: {1}", outDir, e.Message);
            return 1;
        }

        var span = TimeSpan.FromHours(options.SimulateHours!.Value);
        var results = new List<PatternResult>();
        var bar = ProgressBar.ForConsole();
        // Disposed only after the last pattern, because they all reach it through the Url held in
        // the shared settings.
        using (var reachability = new LoopbackReachability())
        {
            // The simulations get the path of the tuning file, not the object loaded above; that
            // one serves the summary's depth bands.
            var settings = new SimulationSettings
            {
                Span = span,
                WatchAdsProbability = options.WatchAds,
                TuningFile = options.TuningPath is { } t ? Path.GetFullPath(t) : null,
                ReachabilityUrl = reachability.Url,
                FrameSeconds = options.FixedDelta ?? SimulationSettings.DefaultFrameSeconds,
                AdNetwork = AdNetworkSettings.FromEnvironment(),
            };
            for (int i = 0; i < options.Sessions.Count; i++)
            {
                var pattern = options.Sessions[i];
                results.Add(Play(pattern, settings, bar, i, options.Sessions.Count));
            }
        }

        // The bar sits on the current terminal line, so it is wiped before an error or the summary
        // is printed.
        bar.Clear();
        string csv = Path.Combine(outDir, BalanceCsv.FileName);
        string png = Path.Combine(outDir, BalancePlot.FileName);
        try
        {
            // The CSV goes first: if saving the picture then fails, the new CSV stays in the
            // folder although the run returns 1.
            AtomicFile.WriteAllBytes(csv, Encoding.UTF8.GetBytes(BalanceCsv.Format(results)));
            BalancePlot.Save(results, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the balance files into {0}: {1}", outDir, e.Message);
            return 1;
        }

        output.Write(BalanceSummary.Format(results, tuning.totalFishSections, tuning.depthStartPerFishSection));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Wrote {0} and {1} in {2:0.0} s.", csv, png, watch.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>
    /// Each pattern fills an equal slice of the bar: with index 1 of 4 and half the planned play
    /// done, the fraction is (1 + 0.5) / 4 = 0.375. The floor of 1 on the planned seconds keeps
    /// that division from meeting zero.
    /// </summary>
    private static PatternResult Play(SessionPattern pattern, SimulationSettings settings, ProgressBar bar, int index, int count)
    {
        var folder = Directory.CreateTempSubdirectory("morrowbay-balance-");
        try
        {
            var simulation = new PlayerSimulation(pattern, settings, folder.FullName);
            double planned = Math.Max(1, simulation.PlannedPlay.TotalSeconds);
            string caption = $"{pattern.Name} ({index + 1} of {count})";
            bar.Report((double)index / count, caption);
            return simulation.Run(done => bar.Report((index + done / planned) / count, caption));
        }
        finally
        {
            // A failed removal is only logged, so it replaces neither the result being returned
            // nor an exception on its way out of the simulation.
            try
            {
                folder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not remove the simulated player's folder {0}: {1}", folder.FullName, e.Message);
            }
        }
    }
}
