namespace Morrowbay.Game.Content.Balance;

/// <summary>
/// The simulated player's mood when a rewarded offer shows: it takes the offer with a set
/// probability. Its draws come from its own seeded sequence (splitmix64), apart from the game's
/// random tables, so watching more or fewer videos never shifts what the game draws.
/// </summary>
public sealed class OfferDice
{
    private readonly double _probability;
    private ulong _state;

    public OfferDice(double probability, ulong seed)
    {
        if (!(probability >= 0 && probability <= 1))
            throw new ArgumentOutOfRangeException(nameof(probability), probability, "a probability lies in [0, 1]");
        _probability = probability;
        _state = seed;
    }

    /// <summary>Whether the player takes this offer.</summary>
    public bool TakesOffer() => _probability >= 1 || (_probability > 0 && NextFraction() < _probability);

    private double NextFraction()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }
}
