namespace Morrowbay.Platform.Ads;

/// <summary>
/// The ad network's own seeded draws (splitmix64), kept apart from the game's random tables so
/// that serving an ad never changes what the game draws.
/// </summary>
public sealed class AdDice
{
    private ulong _state;

    public AdDice(int seed) => _state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

    /// <summary>A uniform value in [0, 1).</summary>
    public double Next()
    {
        unchecked
        {
            ulong z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (z >> 11) * (1.0 / (1UL << 53));
        }
    }

    /// <summary>True with probability <paramref name="chance"/> (always for 1, never for 0).</summary>
    public bool Chance(double chance) => Next() < chance;
}
