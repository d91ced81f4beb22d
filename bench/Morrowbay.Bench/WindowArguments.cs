/*
 * Turns the words after "window" into settings for the benchmark. One pass takes out the options,
 * in any position, and whatever is left goes to Program.ParseFrames, so an unknown option is
 * reported there as a bad frame count. A null result means the message is already on standard
 * error, and Program then exits with 2.
 */
using System.Globalization;

namespace Morrowbay.Bench;

/// <summary>The window benchmark's arguments: [FRAMES] [--sizes WxH,WxH,...] [--json].</summary>
internal sealed record WindowArguments(int Frames, IReadOnlyList<(int Width, int Height)> Sizes, bool Json)
{
    /// <summary>The arguments read; null after telling on standard error what is wrong with them.</summary>
    public static WindowArguments? Parse(string[] args)
    {
        var rest = new List<string>();
        IReadOnlyList<(int, int)> sizes = WindowBenchmark.DefaultSizes;
        bool json = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--json":
                    json = true;
                    break;
                // The guarded case must precede the plain one, which is reached only when no word
                // follows. The increment consumes the list, so the message below quotes the list
                // and not the option. A repeated option replaces the earlier sizes.
                case "--sizes" when i + 1 < args.Length:
                    if (ParseSizes(args[++i]) is not { } parsed)
                    {
                        Console.Error.WriteLine($"Morrowbay.Bench: \"{args[i]}\" is not a list of window sizes such as 360x640,540x960");
                        return null;
                    }

                    sizes = parsed;
                    break;
                case "--sizes":
                    Console.Error.WriteLine("Morrowbay.Bench: --sizes needs a list such as 360x640,540x960,1080x1920");
                    return null;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        return Program.ParseFrames(rest.ToArray()) is { } frames ? new WindowArguments(frames, sizes, json) : null;
    }

    private static List<(int, int)>? ParseSizes(string text)
    {
        var sizes = new List<(int, int)>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            string[] sides = part.Split('x');
            // NumberStyles.None admits digits only, so "540 x960" and "-540x960" fail, as does the
            // empty part after a trailing comma. One bad entry rejects the whole list; 64 and 8192
            // themselves pass.
            if (sides.Length != 2
                || !int.TryParse(sides[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
                || !int.TryParse(sides[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
                || width < 64 || height < 64 || width > 8192 || height > 8192)
                return null;
            sizes.Add((width, height));
        }

        return sizes.Count > 0 ? sizes : null;
    }
}
