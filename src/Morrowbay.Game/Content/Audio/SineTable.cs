namespace Morrowbay.Game.Content.Audio;

/// <summary>One cycle of a sine in a table read with linear interpolation: as clean as the real thing, many times faster.</summary>
public static class SineTable
{
    public const int Size = 4096;

    /// <summary>The table itself, <see cref="Size"/> steps a cycle and two more, so that interpolation never runs off its end.</summary>
    internal static readonly float[] Table = Build();

    /// <summary>The sine at a phase in [0, 1).</summary>
    public static float At(float phase)
    {
        float x = phase * Size;
        int i = (int)x;
        float fraction = x - i;
        float a = Table[i];
        return a + (Table[i + 1] - a) * fraction;
    }

    private static float[] Build()
    {
        var table = new float[Size + 2];
        for (int i = 0; i < table.Length; i++)
            table[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return table;
    }
}
