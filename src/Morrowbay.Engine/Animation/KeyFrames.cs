using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.Animation;

/// <summary>Values at times, linear between keys and held before the first and after the last.</summary>
internal sealed class KeyFrames<T>
{
    private readonly (float Time, T Value)[] _keys;
    private readonly Func<T, T, float, T> _lerp;

    public KeyFrames((float Time, T Value)[] keys, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("a key-framed track needs at least one key", nameof(keys));
        foreach (var (time, _) in keys)
        {
            if (!float.IsFinite(time))
                throw new ArgumentException($"a key frame needs a finite time, not {time}", nameof(keys));
        }

        // A stable sort: two keys at one time make a jump, the later one holding from that time on.
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _lerp = lerp;
    }

    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T Evaluate(float t)
    {
        if (t <= _keys[0].Time)
            return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t < _keys[i].Time)
            {
                var (t0, v0) = _keys[i - 1];
                var (t1, v1) = _keys[i];
                return _lerp(v0, v1, (t - t0) / (t1 - t0));
            }
        }

        return _keys[^1].Value;
    }
}
