using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine.Physics;

/// <summary>A convex four-cornered shape in world space (a box after scale and rotation), corners in order around it.</summary>
internal readonly struct Quad
{
    private readonly Vector2 _a, _b, _c, _d;

    public Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
        Min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>Separating-axis test over both shapes' edge normals; touching counts as overlapping.</summary>
    // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Overlaps(in Quad other)
    {
        if (other.Min.X > Max.X || other.Max.X < Min.X || other.Min.Y > Max.Y || other.Max.Y < Min.Y)
            return false;
        return !HasSeparatingEdge(this, other) && !HasSeparatingEdge(other, this);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool HasSeparatingEdge(in Quad p, in Quad q) =>
        Separates(p._b - p._a, p, q) || Separates(p._c - p._b, p, q) || Separates(p._d - p._c, p, q) || Separates(p._a - p._d, p, q);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Separates(Vector2 edge, in Quad p, in Quad q)
    {
        var axis = new Vector2(-edge.Y, edge.X);
        // A box squashed to a line (scale 0) has a zero edge; its other edges still give the axes.
        if (axis.LengthSquared() < 1e-12f)
            return false;
        p.Project(axis, out float pMin, out float pMax);
        q.Project(axis, out float qMin, out float qMax);
        float slack = 1e-4f * MathF.Max(1f, MathF.Max(MathF.Abs(pMax - pMin), MathF.Abs(qMax - qMin)));
        return qMin > pMax + slack || qMax < pMin - slack;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Project(Vector2 axis, out float min, out float max)
    {
        float a = Vector2.Dot(_a, axis), b = Vector2.Dot(_b, axis), c = Vector2.Dot(_c, axis), d = Vector2.Dot(_d, axis);
        min = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
        max = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
    }
}
