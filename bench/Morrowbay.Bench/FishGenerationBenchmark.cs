using System.Diagnostics;
using System.Globalization;
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Content;
using Morrowbay.Game.Content.Fish;
using Morrowbay.Game.Core;

namespace Morrowbay.Bench;

/// <summary>
/// Time to make every fish picture in one frame, as the loading screen does: the shipped fish
/// types, and all rows of the fish table (242). Each size is run several times after a warm-up;
/// the median run is reported in total and per texture.
/// </summary>
public static class FishGenerationBenchmark
{
    private const int Runs = 9;

    public static int Run()
    {
        string folder = BenchFolder.For("fish-");
        Log.ConsoleVerbose = false;
        try
        {
            using var host = new EngineHost(new HeadlessBackend(), GameIdentity.Settings(folder));
            Log.OpenFile(folder);
            var data = ShippedContent.LoadGameData();
            int shipped = data.totalFishSections * data.fishGenerationValues.Length;
            int table = data.fishStrings?.fishStrings.Length ?? 0;
            var rig = FishGenerationRig.Create(data);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fish pictures, 256 x 256, {Environment.ProcessorCount} cores, median of {Runs} runs"));
            Measure(rig, shipped, $"shipped fish types ({shipped})");
            // Rows past the shipped types: the table's length, or random looks where it is shorter.
            Measure(rig, 242, $"all table rows (242, table has {table})", rarities: 1);
            return 0;
        }
        finally
        {
            BenchFolder.CloseAndDelete(folder);
        }
    }

    private static void Measure(FishGenerationRig rig, int count, string what, int? rarities = null)
    {
        var data = rig.Manager.gameData!;
        var savedRarities = data.fishGenerationValues;
        int savedSections = data.totalFishSections;
        if (rarities is { } r)
        {
            // One plain rarity: every row of the table is used as it is.
            data.fishGenerationValues = savedRarities.Take(r).ToArray();
            data.totalFishSections = count / r;
        }

        var times = new double[Runs];
        rig.GenerateAll(count);
        for (int i = 0; i < Runs; i++)
        {
            // Each run starts from a tidy heap, as the game's loading screen does, not from the
            // garbage of the run before.
            rig.Manager.fishTextures = [];
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long start = Stopwatch.GetTimestamp();
            rig.GenerateAll(count);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        data.fishGenerationValues = savedRarities;
        data.totalFishSections = savedSections;
        Array.Sort(times);
        double median = times[Runs / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what,-40} {median,8:F1} ms total  {median / count,7:F3} ms per texture  (fastest {times[0]:F1}, slowest {times[^1]:F1})"));
    }
}
