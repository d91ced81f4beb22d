namespace Morrowbay.Engine.Platform;

/// <summary>
/// A private random sequence fixed by its seed, for art and content that must come out the same on
/// every run; the same seed always gives the same values. Unlike <see cref="SharedRandom"/> nobody
/// else draws from it, so what one painter takes does not move what another gets.
/// </summary>
public sealed class SeededRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    /// <summary>A uniform value in [0, 1).</summary>
    public double NextDouble() => _random.NextDouble();

    /// <summary>A uniform int in [0, <paramref name="maxExclusive"/>).</summary>
    public int Next(int maxExclusive) => _random.Next(maxExclusive);
}
