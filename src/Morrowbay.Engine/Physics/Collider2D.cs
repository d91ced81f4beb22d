using System.Numerics;

namespace Morrowbay.Engine.Physics;

/// <summary>
/// A 2D collider. A trigger collider reports when it starts touching another collider (trigger or
/// not); two solid colliders never report and never push each other. A collider reports only while
/// it is enabled on an active object; turning it off forgets its contacts, so turning it on again
/// while still touching reports a fresh contact.
/// </summary>
public abstract class Collider2D : Component, IHostAware
{
    private Physics2DWorld? _world;

    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    internal int PhysicsId { get; set; }

    /// <summary>The world-space axis-aligned box around the shape (rotation, scale and offset included).</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var shape = WorldShape();
            return (shape.Min, shape.Max);
        }
    }

    /// <summary>Whether the two shapes overlap now (touching edges count), whatever their trigger flags.</summary>
    public bool Overlaps(Collider2D other) => WorldShape().Overlaps(other.WorldShape());

    /// <summary>The shape placed in the world.</summary>
    internal abstract Quad WorldShape();

    public override void OnDisable() => _world?.Forget(this);

    void IHostAware.Joined(EngineHost host)
    {
        _world = host.Physics;
        host.Physics.Add(this);
    }

    void IHostAware.Left(EngineHost host) => host.Physics.Remove(this);
}
