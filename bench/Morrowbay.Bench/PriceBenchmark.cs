using System.Diagnostics;
using System.Globalization;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;

namespace Morrowbay.Bench;

/// <summary>
/// The price of an upgrade level with the shipped tuning (100, ×1.25), from a fresh table each
/// time (so the search for the repeating stretch is counted), against one multiplication per
/// level where that finishes in reasonable time; then the cost of one progress save (backup,
/// digests, flushes and folder syncs) in a temporary folder.
/// Usage: Morrowbay.Bench prices
/// </summary>
public static class PriceBenchmark
{
    private const int LoopLimit = 20_000_000;
    private const int Saves = 50;

    public static int Run()
    {
        Console.WriteLine("level          table ms   step-by-step ms");
        foreach (int level in new[] { 50, 4097, 1_000_000, 20_000_000, 1_073_741_826, int.MaxValue })
        {
            var price = new ExponentNumber();
            long start = Stopwatch.GetTimestamp();
            new UpgradePriceTable(100f, 1.25f).PriceForLevel(level, price);
            double table = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            string loop = "(not run)";
            if (level <= LoopLimit)
            {
                var stepped = new ExponentNumber();
                start = Stopwatch.GetTimestamp();
                stepped.SetNumberWithExponent(100f, 0);
                for (int i = 0; i < level; i++)
                    stepped.Multiply(1.25f);
                loop = Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("F3", CultureInfo.InvariantCulture);
                if (stepped.GetNumber() != price.GetNumber() || stepped.GetExponent() != price.GetExponent())
                    throw new InvalidOperationException($"level {level}: {price} from the table, {stepped} step by step");
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level,-14} {table,9:F3}   {loop}"));
        }

        string folder = Directory.CreateTempSubdirectory("morrowbay-bench-save-").FullName;
        try
        {
            var record = new Fishing_SaveData();
            record.userMoney.SetNumberWithExponent(123456f, 0);
            byte[] bytes = record.ToBytes();
            string path = Path.Combine(folder, "FishingGameSave2.dat");
            SaveFile.Save(path, bytes);
            var times = new double[Saves];
            for (int i = 0; i < Saves; i++)
            {
                long start = Stopwatch.GetTimestamp();
                SaveFile.Save(path, bytes);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"save of {bytes.Length} bytes: median {times[Saves / 2]:F3} ms, max {times[^1]:F3} ms over {Saves} saves"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }
}
