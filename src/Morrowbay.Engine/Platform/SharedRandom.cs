namespace Morrowbay.Engine.Platform;

/// <summary>
/// The engine's shared uniform random generator. Everybody who draws from it sees one sequence, so
/// re-seeding it (<see cref="InitState"/>) fixes what every later user gets. The generator is
/// xoshiro128** seeded through splitmix32; <see cref="Value"/> lies in [0, 1] with both ends possible.
/// </summary>
public static class SharedRandom
{
    private static uint _s0, _s1, _s2, _s3;

    static SharedRandom() => InitState(Environment.TickCount);

    /// <summary>Re-seeds the shared generator; the same seed always gives the same sequence.</summary>
    public static void InitState(int seed)
    {
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>A uniform value in [0, 1], both ends included (24 bits of resolution).</summary>
    public static float Value => (NextUInt() >> 8) / (float)0xFFFFFF;

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform int in [min, max) (max exclusive); returns min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
            return min;
        return min + (int)(NextUInt() % (uint)(max - min));
    }

    private static uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            uint z = x += 0x9E3779B9;
            z = (z ^ (z >> 16)) * 0x85EBCA6B;
            z = (z ^ (z >> 13)) * 0xC2B2AE35;
            return z ^ (z >> 16);
        }
    }
}
