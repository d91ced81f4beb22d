using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.Physics;

/// <summary>A box collider of <see cref="Size"/> (local units) centred at <see cref="Collider2D.Offset"/>, turning with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Quad _shape;
    private Matrix4x4 _shapeMatrix;
    private Vector2 _shapeOffset;
    private Vector2 _shapeSize;
    private bool _hasShape;

    public Vector2 Size { get; set; } = Vector2.One;

    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Quad WorldShape()
    {
        var toWorld = Transform.LocalToWorld;
        // Most colliders stand still or move rarely: the corners are worked out again only when something changed.
        if (_hasShape && toWorld == _shapeMatrix && Offset == _shapeOffset && Size == _shapeSize)
            return _shape;
        var half = Size / 2f;
        _shape = new Quad(
            Place(Offset + new Vector2(-half.X, -half.Y), toWorld),
            Place(Offset + new Vector2(half.X, -half.Y), toWorld),
            Place(Offset + new Vector2(half.X, half.Y), toWorld),
            Place(Offset + new Vector2(-half.X, half.Y), toWorld));
        _shapeMatrix = toWorld;
        _shapeOffset = Offset;
        _shapeSize = Size;
        _hasShape = true;
        return _shape;
    }

    private static Vector2 Place(Vector2 local, Matrix4x4 toWorld)
    {
        var world = Vector3.Transform(new Vector3(local, 0), toWorld);
        return new Vector2(world.X, world.Y);
    }
}
