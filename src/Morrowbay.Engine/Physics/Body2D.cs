using System.Numerics;

namespace Morrowbay.Engine.Physics;

/// <summary>
/// A moving 2D body: each physics step adds gravity to its velocity, then moves its object by the
/// velocity and turns it by the angular velocity (scaled time). Colliders on its object or below it
/// move with it.
/// </summary>
public sealed class Body2D : Component, IHostAware
{
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplies the world's gravity; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>A kinematic body is moved only by the game, never by velocity or gravity.</summary>
    public bool IsKinematic { get; set; }

    void IHostAware.Joined(EngineHost host) => host.Physics.Add(this);

    void IHostAware.Left(EngineHost host) => host.Physics.Remove(this);
}
