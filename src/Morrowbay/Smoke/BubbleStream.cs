using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Smoke;

/// <summary>Lets a few bubbles go from its emitter every so often.</summary>
public sealed class BubbleStream : Component
{
    private float _wait;

    public ParticleEmitter? Emitter { get; set; }

    public float Interval { get; set; } = 0.6f;

    public int Count { get; set; } = 2;

    public override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0 || Emitter is null)
            return;
        _wait += Interval;
        Emitter.Emit(Count);
    }
}
