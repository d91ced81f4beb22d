using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine.Animation;

/// <summary>The frame's animation phase: animators advance and raise their events, particles move.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = Array.Empty<Animator>();

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Advance(EngineHost host, float scaledDelta, float unscaledDelta)
    {
        // Event handlers may add or destroy animators: walk a snapshot.
        if (_snapshot.Length < _animators.Count)
            _snapshot = new Animator[_animators.Count * 2];
        int n = _animators.Count;
        _animators.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var a = _snapshot[i];
            if (a.IsActiveAndEnabled)
                a.Advance(scaledDelta, unscaledDelta);
            _snapshot[i] = null!;
        }

        host.Mixer.Advance(unscaledDelta);

        foreach (var r in host.Rendering.Renderers)
        {
            if (r is ParticleEmitter emitter && emitter.IsActiveAndEnabled)
                emitter.Simulate(emitter.UseUnscaledTime ? unscaledDelta : scaledDelta);
        }
    }
}
