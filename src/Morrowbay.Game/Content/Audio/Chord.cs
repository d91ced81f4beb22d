namespace Morrowbay.Game.Content.Audio;

/// <summary>A chord by its symbol ("C", "Am", "G7", "F#m"): its root and the pitch classes (0 = C) it holds.</summary>
public sealed class Chord
{
    private Chord(int root, int[] pitchClasses)
    {
        Root = root;
        PitchClasses = pitchClasses;
    }

    /// <summary>Pitch class of the root, 0 (C) to 11 (B).</summary>
    public int Root { get; }

    public int[] PitchClasses { get; }

    public static Chord Parse(string symbol)
    {
        int letterLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        int root = ((Pitch.Parse(symbol[..letterLength] + "4") % 12) + 12) % 12;
        int[] intervals = symbol[letterLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            _ => throw new FormatException($"\"{symbol}\" is not a chord such as \"C\", \"Am\" or \"G7\""),
        };
        return new Chord(root, intervals.Select(i => (root + i) % 12).ToArray());
    }

    /// <summary>The chord's notes in the octave from <paramref name="lowest"/> up, lowest first.</summary>
    public int[] NotesFrom(int lowest) =>
        PitchClasses.Select(pc => lowest + ((pc - lowest) % 12 + 12) % 12).Order().ToArray();

    /// <summary>Four notes from <paramref name="lowest"/> up, lowest first: a triad doubles its lowest note an octave higher.</summary>
    public int[] FourNotesFrom(int lowest)
    {
        int[] notes = NotesFrom(lowest);
        return notes.Length >= 4 ? notes : [.. notes, notes[0] + 12];
    }

    /// <summary>The root as the lowest note at or above <paramref name="lowest"/>.</summary>
    public int RootFrom(int lowest) => lowest + ((Root - lowest) % 12 + 12) % 12;
}
