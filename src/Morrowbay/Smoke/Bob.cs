using System.Numerics;
using Morrowbay.Engine;

namespace Morrowbay.Smoke;

/// <summary>Bobs its object up and down and rocks it, as if floating on a swell.</summary>
public sealed class Bob : Component
{
    private Vector3 _rest;
    private float _restRotation;

    public float Height { get; set; } = 12f;

    public float Rock { get; set; } = 4f;

    /// <summary>Swells per second.</summary>
    public float Rate { get; set; } = 0.5f;

    public float Phase { get; set; }

    public override void Start()
    {
        _rest = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
    }

    public override void Update()
    {
        float angle = (Time.TimeSinceStart * Rate + Phase) * MathF.Tau;
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(angle) * Height, 0);
        Transform.LocalRotation = _restRotation + MathF.Sin(angle + 0.8f) * Rock;
    }
}
