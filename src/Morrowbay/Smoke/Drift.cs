using System.Numerics;
using Morrowbay.Engine;

namespace Morrowbay.Smoke;

/// <summary>Moves its object sideways at a steady speed, coming back in on the other side once it leaves.</summary>
public sealed class Drift : Component
{
    public float Speed { get; set; } = 20f;

    public float MinX { get; set; } = -200f;

    public float MaxX { get; set; } = 1280f;

    public override void Update()
    {
        var p = Transform.LocalPosition;
        float x = p.X + Speed * Time.DeltaTime;
        if (x > MaxX)
            x = MinX;
        else if (x < MinX)
            x = MaxX;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
