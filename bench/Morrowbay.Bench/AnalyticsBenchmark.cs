using System.Diagnostics;
using System.Globalization;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Analytics;

namespace Morrowbay.Bench;

/// <summary>
/// What one analytics event costs the main thread: the event line written to "analytics.jsonl"
/// and the attribution line to "attribution.jsonl", each before the call returns, while the upload
/// worker (aimed at a loopback port where nothing listens) reads the same file in the background.
/// Prints the median, 95th percentile and maximum per event in milliseconds.
/// </summary>
public static class AnalyticsBenchmark
{
    private const int Events = 2000;

    public static int Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "morrowbay-bench-analytics-" + Environment.ProcessId);
        Log.ConsoleVerbose = false;
        try
        {
            Directory.CreateDirectory(folder);
            using var events = new EventAnalyticsService(folder, "http://127.0.0.1:9/collect");
            var attribution = AttributionTracker.GetInstance(apiKey: null, folder, deepLinkUrl: null);
            // The first calls pay for compiling the code; they are not what a player's frame pays.
            for (int i = 0; i < 50; i++)
                events.LogEvent("First_Open");
            var samples = new double[Events];
            for (int i = 0; i < Events; i++)
            {
                long start = Stopwatch.GetTimestamp();
                string level = (i % 50).ToString(CultureInfo.InvariantCulture);
                events.LogEvent("Net_Level", [new("Level", level)]);
                attribution.SendEvent("Net_Level", level);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(samples);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"analytics: {Events} events, per event median {samples[Events / 2]:0.000} ms, p95 {samples[(int)(Events * 0.95)]:0.000} ms, max {samples[^1]:0.000} ms, {samples.Count(s => s > 1)} over 1 ms"));
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // The upload worker may still hold the file for a moment.
            }
        }
    }
}
