using System.Globalization;

namespace Morrowbay.Bench;

/// <summary>
/// Frame cost of the game without a window.
/// Usage: Morrowbay.Bench [FRAMES]   headless autoplay after start (<see cref="HeadlessBenchmark"/>; default 20000 frames);
///        Morrowbay.Bench fish       for the fish pictures (<see cref="FishGenerationBenchmark"/>);
///        Morrowbay.Bench analytics  for one analytics event's cost on the main thread (<see cref="AnalyticsBenchmark"/>);
///        Morrowbay.Bench audio DIR  writes every synthesized clip as WAV into DIR, with the synthesis times (<see cref="AudioListening"/>);
///        Morrowbay.Bench window [FRAMES] [--sizes WxH,WxH,...] [--json]   for the frame cost in a
///        window while the hook collects, against raylib drawing the same frame directly, at each
///        window size (<see cref="WindowBenchmark"/>; default 2000 frames a size at 540x960; needs
///        a display, e.g. xvfb-run -a -s "-screen 0 1200x2000x24");
///        Morrowbay.Bench prices     for upgrade prices of any level and the cost of a save (<see cref="PriceBenchmark"/>);
///        Morrowbay.Bench clips      for the promoted apps' clips (<see cref="ClipBenchmark"/>);
///        Morrowbay.Bench memory [FRAMES] [--every SECONDS] [--json]   for the windowed game's resident
///        memory over a long autoplay (<see cref="MemoryBenchmark"/>; default 36000 frames, a sample
///        every 20 s; needs a display, e.g. xvfb-run -a).
/// </summary>
public static class Program
{
    private const int DefaultFrames = 20000;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fish")
            return FishGenerationBenchmark.Run();
        if (args.Length > 0 && args[0] == "prices")
            return PriceBenchmark.Run();
        if (args.Length > 0 && args[0] == "analytics")
            return AnalyticsBenchmark.Run();
        if (args.Length > 0 && args[0] == "audio")
            return AudioListening.Run(args[1..]);
        if (args.Length > 0 && args[0] == "clips")
            return ClipBenchmark.Run();
        if (args.Length > 0 && args[0] == "memory")
            return MemoryArguments.Parse(args[1..]) is { } memory ? MemoryBenchmark.Run(memory) : 2;
        if (args.Length > 0 && args[0] == "window")
            return WindowArguments.Parse(args.Skip(1).ToArray()) is { } window ? WindowBenchmark.Run(window.Frames, window.Sizes, window.Json) : 2;

        return ParseFrames(args) is { } frames ? HeadlessBenchmark.Run(frames) : 2;
    }

    /// <summary>The number of frames the arguments ask for (the default without any); null after telling what is wrong.</summary>
    internal static int? ParseFrames(string[] args)
    {
        if (args.Length == 0)
            return DefaultFrames;
        if (args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0)
            return frames;
        Console.Error.WriteLine($"Morrowbay.Bench: \"{string.Join(' ', args)}\" is not a positive number of frames");
        return null;
    }
}
