namespace Morrowbay.Game.Content.Audio;

public static partial class SeasideTune
{
    /// <summary>Beats per minute; with four beats a bar, sixteen bars last 32 seconds.</summary>
    public const double Tempo = 120;

    public const int BeatsPerBar = 4;

    /// <summary>One chord a bar: a sunny verse, then a bridge that turns back home.</summary>
    private static readonly string[] Chords =
    [
        "C", "Am", "F", "G", "C", "Am", "Dm", "G",
        "F", "G", "Em", "Am", "F", "G", "C", "G7",
    ];

    /// <summary>
    /// The steel-pan tune, one bar a line: note names with their length in beats, "r" a rest. The
    /// last bar breathes out on its final half beat so that the loop joins in near silence.
    /// </summary>
    private static readonly string[] Melody =
    [
        "G5:1 E5:.5 G5:.5 C6:1.5 B5:.5",
        "A5:1 E5:.5 A5:.5 C6:1 A5:1",
        "F5:.5 A5:.5 C6:1 A5:.5 F5:.5 A5:1",
        "G5:1.5 B5:.5 D6:1 B5:.5 G5:.5",
        "E5:.5 G5:.5 C6:1 E6:1 D6:.5 C6:.5",
        "A5:1.5 C6:.5 E6:1 C6:1",
        "D6:.5 C6:.5 A5:1 F5:.5 A5:.5 D6:1",
        "B5:1 D6:.5 B5:.5 G5:2",
        "C6:.5 A5:.5 F5:1 A5:.5 C6:.5 D6:1",
        "B5:1 G5:.5 B5:.5 D6:1.5 B5:.5",
        "G5:.5 B5:.5 E6:1 D6:.5 B5:.5 G5:1",
        "A5:1.5 E5:.5 A5:.5 B5:.5 C6:1",
        "A5:.5 C6:.5 F6:1 E6:.5 D6:.5 C6:1",
        "B5:.5 D6:.5 G6:1 B5:.5 A5:.5 G5:1",
        "E5:.5 G5:.5 C6:1.5 E6:.5 D6:1",
        "D6:1 B5:.5 G5:.5 F5:.5 G5:.5 B5:.5 r:.5",
    ];

    /// <summary>The ukulele's strum in every bar: beat and direction (down strums ring fuller).</summary>
    private static readonly (double Beat, bool Down)[] Strums =
        [(0, true), (1, true), (1.5, false), (2.5, false), (3, true), (3.5, false)];

    /// <summary>The bass line in every bar: beat, interval above the root, length in beats.</summary>
    private static readonly (double Beat, int Interval, double Length)[] BassLine =
        [(0, 0, 1.35), (1.5, 0, 0.4), (2, 7, 0.9), (3, 12, 0.4), (3.5, 7, 0.4)];

    /// <summary>The marimba's broken chord under the bridge, eighth notes: indices into the chord's notes.</summary>
    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 0, 1];

    /// <summary>The hand-drum fill that rounds off each half of the tune: beat and whether the high drum.</summary>
    private static readonly (double Beat, bool High)[] Fill = [(2, true), (2.5, false), (3, true), (3.25, true), (3.5, false)];

    /// <summary>The notes of one bar of <see cref="Melody"/>: start beat, note number (none for a rest), length in beats.</summary>
    private static IEnumerable<(double Beat, int? Note, double Length)> ReadBar(string bar)
    {
        double beat = 0;
        foreach (string item in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = item.IndexOf(':');
            if (colon < 0 || !double.TryParse(item.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture, out double length))
                throw new FormatException($"\"{item}\" in bar \"{bar}\" is not a note such as \"C5:1\"");
            string name = item[..colon];
            yield return (beat, name == "r" ? null : Pitch.Parse(name), length);
            beat += length;
        }

        if (Math.Abs(beat - BeatsPerBar) > 1e-9)
            throw new FormatException($"bar \"{bar}\" lasts {beat} beats instead of {BeatsPerBar}");
    }
}
