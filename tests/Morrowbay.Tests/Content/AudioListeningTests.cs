/*
 * Measures how long sound synthesis takes and exports its results for human ears; it asserts
 * nothing, so it fails only when something throws. Three full syntheses run first, then the
 * effects and the music are created singly, and the timings end up in times.txt beside the clips.
 */
using System.Diagnostics;
using Morrowbay.Game.Content.Audio;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Content;

public sealed class AudioListeningTests
{
    /// <summary>
    /// Writes every synthesized clip as a WAV file into the folder named by MORROWBAY_AUDIO_DIR, with
    /// the synthesis times, for listening; does nothing when the variable is unset.
    /// </summary>
    [Fact]
    public void WritesTheClipsForListeningWhenAskedTo()
    {
        string? folder = Environment.GetEnvironmentVariable("MORROWBAY_AUDIO_DIR");
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        var times = new List<string>();
        for (int run = 1; run <= 3; run++)
        {
            var watch = Stopwatch.StartNew();
            var data = AudioContent.CreateSoundData();
            times.Add($"run {run}: {watch.Elapsed.TotalMilliseconds:F1} ms");
            // The clips are written from run 1 only. That run also pays for JIT compilation and
            // other first-use costs, so the later two show the warmed-up time.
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
            SoundEffects.Create(name);
            times.Add($"{name}: {one.Elapsed.TotalMilliseconds:F1} ms");
        }

        times.Add($"effects one after another: {serial.Elapsed.TotalMilliseconds:F1} ms");
        // Restarting zeroes the watch, so the music's time does not include the effects'.
        serial.Restart();
        SeasideTune.Create();
        times.Add($"music: {serial.Elapsed.TotalMilliseconds:F1} ms");
        File.WriteAllLines(Path.Combine(folder, "times.txt"), times);
    }
}
