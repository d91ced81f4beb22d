using System.Numerics;

namespace Morrowbay.Engine.Physics;

/// <summary>A 2D collider; trigger colliders report when they start touching another collider.</summary>
public abstract class Collider2D : Component, IHostAware
{
    public bool IsTrigger { get; set; } = true;

    public Vector2 Offset { get; set; }

    internal int PhysicsId { get; set; }

    /// <summary>The world-space bounds (axis aligned; rotation is not taken into account).</summary>
    public abstract (Vector2 Min, Vector2 Max) WorldBounds { get; }

    void IHostAware.Joined(EngineHost host) => host.Physics.Add(this);

    void IHostAware.Left(EngineHost host) => host.Physics.Remove(this);
}

/// <summary>A box collider of <see cref="Size"/> (local units) centred at <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) / 2f;
            var centre3 = Vector3.Transform(new Vector3(Offset, 0), Transform.LocalToWorld);
            var centre = new Vector2(centre3.X, centre3.Y);
            return (centre - half, centre + half);
        }
    }
}
