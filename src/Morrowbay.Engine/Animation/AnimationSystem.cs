using System.Runtime.CompilerServices;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine.Animation;

/// <summary>
/// The frame's animation phase: animators advance and raise their events, the mixer's snapshot
/// transition glides (unscaled time), particles move.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = Array.Empty<Animator>();

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            if (!a.IsActiveAndEnabled)
                continue;
            try
            {
                a.Advance(scaledDelta, unscaledDelta);
            }
            catch (Exception e)
            {
                Platform.Log.Exception(e, $"animation of {a}");
            }
        }

        // The snapshot keeps no animator alive until the next frame.
        Array.Clear(_snapshot, 0, n);

        host.Mixer.Advance(unscaledDelta);

        var emitters = host.Rendering.Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.IsActiveAndEnabled)
                emitter.Simulate(emitter.UseUnscaledTime ? unscaledDelta : scaledDelta);
        }
    }
}
