using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Morrowbay.Bench;

/// <summary>
/// The windowed game's resident memory over a long autoplay: the game built beside this benchmark is
/// run as its own process (<c>--autoplay --frames N</c>, a fresh data folder) and its resident set is
/// read from /proc every few seconds until it exits. Needs a display (xvfb-run -a) and Linux.
/// </summary>
internal static class MemoryBenchmark
{
    /// <summary>Samples before this are start-up, left out of the slope.</summary>
    private const int SettleSeconds = 120;

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public static int Run(MemoryArguments arguments)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Morrowbay.dll");
        string folder = BenchFolder.For("memory-");
        Directory.CreateDirectory(folder);
        try
        {
            // Run as "dotnet Morrowbay.Bench.dll" the host is at hand; run as its own executable, dotnet is on the path.
            string host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
            var start = new ProcessStartInfo(host)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string arg in new[] { game, "--autoplay", "--frames", arguments.Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            var samples = new List<MemorySample>();
            var clock = Stopwatch.StartNew();
            while (!process.WaitForExit(TimeSpan.FromSeconds(arguments.EverySeconds)))
            {
                if (Read(process.Id, (int)clock.Elapsed.TotalSeconds) is { } sample)
                {
                    samples.Add(sample);
                    if (!arguments.Json)
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{sample.Seconds,6} s  {sample.RssMb,7:F1} MB resident ({sample.AnonMb:F1} anonymous, {sample.FileMb:F1} files)  load {sample.Load}"));
                }
            }

            var report = Summarise(arguments.Frames, samples, process.ExitCode);
            if (arguments.Json)
                Console.WriteLine(JsonSerializer.Serialize(report, JsonOptions));
            else
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first {report.FirstMb:F1} MB, at {SettleSeconds} s {report.SettledMb:F1} MB, last {report.LastMb:F1} MB, max {report.MaxMb:F1} MB, slope after {SettleSeconds} s {report.SlopeMbPerMinute:F2} MB/min, exit code {report.ExitCode}"));
            return process.ExitCode == 0 && samples.Count > 0 ? 0 : 1;
        }
        finally
        {
            BenchFolder.CloseAndDelete(folder);
        }
    }

    /// <summary>The summary of the samples: first, settled, last and largest figures, and the slope after settling.</summary>
    internal static MemoryReport Summarise(int frames, IReadOnlyList<MemorySample> samples, int exitCode)
    {
        if (samples.Count == 0)
            return new MemoryReport(frames, SettleSeconds, 0, 0, 0, 0, 0, exitCode, samples);
        var settled = samples.Where(s => s.Seconds >= SettleSeconds).ToList();
        return new MemoryReport(
            frames,
            SettleSeconds,
            samples[0].RssMb,
            settled.Count > 0 ? settled[0].RssMb : samples[^1].RssMb,
            samples[^1].RssMb,
            samples.Max(s => s.RssMb),
            Slope(settled) * 60,
            exitCode,
            samples);
    }

    /// <summary>Megabytes a second by least squares; 0 for fewer than two samples.</summary>
    private static double Slope(IReadOnlyList<MemorySample> samples)
    {
        if (samples.Count < 2)
            return 0;
        double meanT = samples.Average(s => s.Seconds);
        double meanM = samples.Average(s => s.RssMb);
        double num = samples.Sum(s => (s.Seconds - meanT) * (s.RssMb - meanM));
        double den = samples.Sum(s => (s.Seconds - meanT) * (s.Seconds - meanT));
        return den == 0 ? 0 : num / den;
    }

    private static MemorySample? Read(int pid, int seconds)
    {
        try
        {
            double rss = 0, anon = 0, file = 0;
            foreach (string line in File.ReadLines(Path.Combine("/proc", pid.ToString(CultureInfo.InvariantCulture), "status")))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    rss = Kilobytes(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                    anon = Kilobytes(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                    file = Kilobytes(line);
            }

            string load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return new MemorySample(seconds, Math.Round(rss / 1024, 1), Math.Round(anon / 1024, 1), Math.Round(file / 1024, 1), load);
        }
        catch (IOException)
        {
            // The game ended between the wait and the read.
            return null;
        }
    }

    private static double Kilobytes(string line) =>
        double.Parse(line.Split(':')[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
}
