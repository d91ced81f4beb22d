namespace Morrowbay.Engine.Animation;

/// <summary>
/// A named state of an animation controller: tracks that animate values over <see cref="Duration"/>
/// seconds, an optional event raised when the state reaches its end, and what follows it (loop,
/// another state, or holding the last pose).
/// </summary>
public sealed class AnimationState
{
    private readonly List<Action<GameObject, float>> _tracks = new();

    public AnimationState(string name, float duration)
    {
        if (!(duration >= 0))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "an animation state needs a duration of 0 or more");
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; init; }

    /// <summary>The event raised each time the state reaches its end (null: none).</summary>
    public string? EndEvent { get; init; }

    /// <summary>The state entered after this one ends (unless it loops); null holds the last pose.</summary>
    public string? Next { get; init; }

    public IReadOnlyList<Action<GameObject, float>> Tracks => _tracks;

    /// <summary>Adds a track: called with the animator's object and the time into the state (0..Duration).</summary>
    public AnimationState Animate(Action<GameObject, float> track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>A value through key frames (time, value), linear between them and held outside them.</summary>
    public AnimationState Keys(Action<GameObject, float> setter, params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("a key-framed track needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return Animate((go, t) => setter(go, Evaluate(sorted, t)));
    }

    internal void Apply(GameObject target, float time)
    {
        foreach (var track in _tracks)
            track(target, time);
    }

    private static float Evaluate((float Time, float Value)[] keys, float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                float span = t1 - t0;
                return span <= 0 ? v1 : v0 + (v1 - v0) * ((t - t0) / span);
            }
        }

        return keys[^1].Value;
    }
}
