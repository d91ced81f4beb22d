using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.Animation;

/// <summary>
/// A named state of an animation controller: tracks that animate values over <see cref="Duration"/>
/// seconds, an optional event raised when the state reaches its end, and what follows it (loop,
/// another state, or holding the last pose). <see cref="AnimationTracks"/> adds the usual tracks.
/// </summary>
public sealed class AnimationState
{
    private readonly List<Action<GameObject, float>> _tracks = new();

    public AnimationState(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(duration >= 0) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"the animation state \"{name}\" needs a finite duration of 0 or more");
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Starts again from 0 at its end (raising its end event each time round).</summary>
    public bool Loop { get; init; }

    /// <summary>The event raised each time the state reaches its end (null: none).</summary>
    public string? EndEvent { get; init; }

    /// <summary>The state entered after this one ends (unless it loops); null holds the last pose.</summary>
    public string? Next { get; init; }

    public IReadOnlyList<Action<GameObject, float>> Tracks => _tracks;

    /// <summary>Adds a track: called with the animator's object and the time into the state (0..Duration).</summary>
    public AnimationState Animate(Action<GameObject, float> track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    /// <summary>A value through key frames (time, value), linear between them and held outside them.</summary>
    public AnimationState Keys(Action<GameObject, float> setter, params (float Time, float Value)[] keys)
    {
        var frames = new KeyFrames<float>(keys, static (a, b, t) => a + (b - a) * t);
        return Animate((go, t) => setter(go, frames.Evaluate(t)));
    }

    /// <summary>A 2D value through key frames, linear between them.</summary>
    public AnimationState Keys(Action<GameObject, Vector2> setter, params (float Time, Vector2 Value)[] keys)
    {
        var frames = new KeyFrames<Vector2>(keys, Vector2.Lerp);
        return Animate((go, t) => setter(go, frames.Evaluate(t)));
    }

    /// <summary>A colour through key frames, linear between them.</summary>
    public AnimationState Keys(Action<GameObject, Color> setter, params (float Time, Color Value)[] keys)
    {
        var frames = new KeyFrames<Color>(keys, Color.Lerp);
        return Animate((go, t) => setter(go, frames.Evaluate(t)));
    }

    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Apply(GameObject target, float time)
    {
        foreach (var track in _tracks)
            track(target, time);
    }

    public override string ToString() => $"AnimationState \"{Name}\"";
}
