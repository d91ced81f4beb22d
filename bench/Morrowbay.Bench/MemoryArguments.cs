/*
 * Reads the arguments in one pass from left to right, in any order; a repeated setting takes its
 * last value, and the first word that does not fit ends the parse with null.
 */
using System.Globalization;

namespace Morrowbay.Bench;

/// <summary>The memory benchmark's arguments: [FRAMES] [--every SECONDS] [--json].</summary>
internal sealed record MemoryArguments(int Frames, int EverySeconds, bool Json)
{
    public const int DefaultFrames = 36000;
    public const int DefaultEverySeconds = 20;

    /// <summary>The arguments read; null after telling on standard error what is wrong with them.</summary>
    public static MemoryArguments? Parse(string[] args)
    {
        int frames = DefaultFrames;
        int every = DefaultEverySeconds;
        bool json = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--json")
            {
                json = true;
            }
            else if (args[i] == "--every" && i + 1 < args.Length && Positive(args[i + 1]) is { } seconds)
            {
                every = seconds;
                // Steps over the value just used, which would otherwise be read again as the frame
                // count.
                i++;
            }
            else if (Positive(args[i]) is { } count)
            {
                frames = count;
            }
            else
            {
                // An --every with a missing or unusable value also ends up here, because the
                // option itself is no number.
                Console.Error.WriteLine($"Morrowbay.Bench: \"{args[i]}\" is neither a positive number of frames, --every SECONDS nor --json");
                return null;
            }
        }

        return new MemoryArguments(frames, every, json);
    }

    /// <summary>
    /// Accepts plain digits only: "+5", " 5", "1,000", "0" and values too large for an int all give
    /// null.
    /// </summary>
    private static int? Positive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : null;
}
