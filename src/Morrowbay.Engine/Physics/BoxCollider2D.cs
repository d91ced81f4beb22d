using System.Numerics;

namespace Morrowbay.Engine.Physics;

/// <summary>A box collider of <see cref="Size"/> (local units) centred at <see cref="Collider2D.Offset"/>, turning with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override Quad WorldShape()
    {
        var toWorld = Transform.LocalToWorld;
        var half = Size / 2f;
        return new Quad(
            Place(Offset + new Vector2(-half.X, -half.Y), toWorld),
            Place(Offset + new Vector2(half.X, -half.Y), toWorld),
            Place(Offset + new Vector2(half.X, half.Y), toWorld),
            Place(Offset + new Vector2(-half.X, half.Y), toWorld));
    }

    private static Vector2 Place(Vector2 local, Matrix4x4 toWorld)
    {
        var world = Vector3.Transform(new Vector3(local, 0), toWorld);
        return new Vector2(world.X, world.Y);
    }
}
