using System.Diagnostics;
using System.Globalization;
using Morrowbay.Game.Content.Audio;
using Morrowbay.Game.Util;

namespace Morrowbay.Bench;

/// <summary>
/// Writes every synthesized clip as a WAV file into a folder, for listening, with the synthesis
/// times in "times.txt": the whole sound set three times (the first run pays for compiling the
/// code), then each effect and the music one after another on one core.
/// </summary>
public static class AudioListening
{
    private const int Runs = 3;

    public static int Run(string[] args)
    {
        if (args.Length != 1 || string.IsNullOrWhiteSpace(args[0]))
        {
            Console.Error.WriteLine("Morrowbay.Bench: audio needs one folder to write the clips into");
            return 2;
        }

        string folder = Path.GetFullPath(args[0]);
        try
        {
            Directory.CreateDirectory(folder);
            var times = new List<string>();
            for (int run = 1; run <= Runs; run++)
            {
                var watch = Stopwatch.StartNew();
                var data = AudioContent.CreateSoundData();
                // The clips synthesize their samples when first read.
                foreach (var clip in data.sfx.Select(s => s.sound!).Append(data.music[0]))
                    _ = clip.Samples;
                times.Add(Line($"run {run}: {watch.Elapsed.TotalMilliseconds:F1} ms"));
                if (run > 1)
                    continue;
                foreach (var sfx in data.sfx)
                    WavWriter.Write(sfx.sound!, Path.Combine(folder, sfx.name!.Replace(' ', '_') + ".wav"));
                WavWriter.Write(data.music[0], Path.Combine(folder, data.music[0].Name + ".wav"));
            }

            var serial = Stopwatch.StartNew();
            foreach (string name in SoundNames.All)
            {
                var one = Stopwatch.StartNew();
                _ = SoundEffects.Create(name).Samples;
                times.Add(Line($"{name}: {one.Elapsed.TotalMilliseconds:F1} ms"));
            }

            times.Add(Line($"effects one after another: {serial.Elapsed.TotalMilliseconds:F1} ms"));
            serial.Restart();
            _ = SeasideTune.Create().Samples;
            times.Add(Line($"music: {serial.Elapsed.TotalMilliseconds:F1} ms"));
            File.WriteAllLines(Path.Combine(folder, "times.txt"), times);
            foreach (string line in times)
                Console.WriteLine(line);
            Console.WriteLine($"clips written to {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Morrowbay.Bench: cannot write the clips into {folder}: {e.Message}");
            return 1;
        }
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
