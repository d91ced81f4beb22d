using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// A table of 32768 pseudo-random fractions in [0, 0.999999], filled once from a seed and then read
/// in order through a wrapping cursor, so the game's layout and colours do not depend on what other
/// code draws from the shared generator afterwards. Every draw costs one array read and no allocation;
/// the sequence has period 32768.
/// </summary>
public sealed class RandomManager
{
    /// <summary>The seed the game's two tables (the board's and the fish colours') are built from.</summary>
    public const int GameSeed = 41;

    /// <summary>The cursor: index of the value the next draw returns, in 0 … <see cref="randomCount"/> − 1.</summary>
    private int seed;

    private float[]? numbers;

    private readonly int randomCount = 0x8000;

    /// <summary>
    /// Builds the table from <paramref name="initSeed"/>, re-seeding the engine's shared generator
    /// (which fixes what every later user of it sees). A table that exists already stays as it is,
    /// whatever the seed; the cursor is not touched.
    /// </summary>
    public void Init(int initSeed)
    {
        if (numbers is not null)
            return;
        var table = new float[randomCount];
        SharedRandom.InitState(initSeed);
        for (int i = 0; i < table.Length; i++)
        {
            float v;
            do
            {
                v = SharedRandom.Value;
            }
            while (IsApproximatelyOne(v));

            table[i] = v;
        }

        numbers = table;
    }

    /// <summary>The next value of the table.</summary>
    public float Random()
    {
        var table = numbers ?? throw new InvalidOperationException("the random table is drawn from before Init built it");
        float v = table[seed];
        IncrementSeed();
        return v;
    }

    /// <summary>(<paramref name="max"/> − <paramref name="min"/>) × the next value + <paramref name="min"/>: in [min, max) for min &lt; max.</summary>
    public float RangeFloat(float min, float max) => (float)((float)((float)(max - min) * Random()) + min);

    /// <summary>floor(<paramref name="range"/> × the next value): in 0 … range − 1 for a positive range.</summary>
    public int RandomInt(int range) => (int)MathF.Floor((float)(range * Random()));

    /// <summary>Skips one value.</summary>
    public void IncrementSeed() => seed = (seed + 1) % randomCount;

    /// <summary>Moves the cursor to <paramref name="newSeed"/> modulo the table size.</summary>
    public void SetSeed(int newSeed)
    {
        // Wrap a negative position too, so the next draw cannot read outside the table.
        int wrapped = newSeed % randomCount;
        seed = wrapped < 0 ? wrapped + randomCount : wrapped;
    }

    public int GetSeed() => seed;

    public int TotalSeeds() => randomCount;

    /// <summary>|1 − v| &lt; 0.000001 × max(|v|, 1): the shared generator's values above 0.999999.</summary>
    private static bool IsApproximatelyOne(float v) => MathF.Abs(1f - v) < 0.000001f * MathF.Max(MathF.Abs(v), 1f);
}
