using Morrowbay.Engine;

namespace Morrowbay.Smoke;

/// <summary>Turns its object steadily (degrees per second, counter-clockwise).</summary>
public sealed class Spin : Component
{
    public float Speed { get; set; } = 20f;

    public override void Update() => Transform.LocalRotation += Speed * Time.DeltaTime;
}
