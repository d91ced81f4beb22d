namespace Morrowbay.Game.Content.Audio;

/// <summary>Note numbers (60 is middle C, 69 the A at 440 Hz) and note names such as "C5" or "F#4".</summary>
public static class Pitch
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The note number of a name: a letter A to G, an optional "#" or "b", an octave digit.</summary>
    public static int Parse(string name)
    {
        if (name.Length < 2)
            throw new FormatException($"\"{name}\" is not a note name such as \"C5\"");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{name}\" does not start with a note letter A to G"),
        };
        int at = 1;
        if (name[at] is '#' or 'b')
            semitone += name[at++] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(at), out int octave))
            throw new FormatException($"\"{name}\" has no octave number");
        return (octave + 1) * 12 + semitone;
    }
}
