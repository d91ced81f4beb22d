/*
 * Gives the basic shapes their signed distance, bounding box and fingerprint entry. A painter
 * visits only the pixels within the bounds plus a small margin and turns the distance at each
 * pixel centre into coverage. Describe writes the kind and then the constructor's numbers, since a
 * number left out would let two different pictures share one cached result. The shapes do not
 * change after construction, so several cores can ask for distances at once.
 */
using System.Numerics;

namespace Morrowbay.Engine.Rendering.Drawing;

/// <summary>A disc.</summary>
public sealed class Circle(Vector2 centre, float radius) : Shape
{
    public override bool Describe(ArtFingerprint fingerprint)
    {
        fingerprint.Add("circle").Add(centre).Add(radius);
        return true;
    }

    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;

    public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radius), centre + new Vector2(radius));
}

/// <summary>An ellipse with radii along its own axes, turned by <c>degrees</c> counter-clockwise.</summary>
public sealed class Ellipse(Vector2 centre, Vector2 radii, float degrees = 0) : Shape
{
    private readonly float _cos = MathF.Cos(degrees * MathF.PI / 180f);
    private readonly float _sin = MathF.Sin(degrees * MathF.PI / 180f);

    public override bool Describe(ArtFingerprint fingerprint)
    {
        fingerprint.Add("ellipse").Add(centre).Add(radii).Add(degrees);
        return true;
    }

    public override float Distance(Vector2 p)
    {
        var d = p - centre;
        // Turns the offset back into the ellipse's own axes: at 90 degrees, (0, 1) becomes (1, 0).
        var q = new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos);
        // A good-enough distance estimate: exact on the axes, smooth elsewhere.
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        // At the centre both lengths are zero, so the smaller radius stands in for the division.
        // With radii (4, 2) and q = (6, 0), k0 is 1.5 and k1 is 0.375, which gives 2.
        return k1 == 0 ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // The larger radius on both axes holds the ellipse at any angle.
            float r = MathF.Max(radii.X, radii.Y);
            return (centre - new Vector2(r), centre + new Vector2(r));
        }
    }
}

/// <summary>An axis-aligned rectangle with rounded corners (radius 0: sharp).</summary>
public sealed class RoundedRect(Vector2 min, Vector2 size, float radius) : Shape
{
    public override bool Describe(ArtFingerprint fingerprint)
    {
        fingerprint.Add("rounded rect").Add(min).Add(size).Add(radius);
        return true;
    }

    public override float Distance(Vector2 p)
    {
        var half = size / 2;
        // Capped at half the shorter side, so the corner arcs cannot overlap.
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - (min + half)) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (min, min + size);
}

/// <summary>A thick segment with round ends.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float radius) : Shape
{
    public override bool Describe(ArtFingerprint fingerprint)
    {
        fingerprint.Add("capsule").Add(a).Add(b).Add(radius);
        return true;
    }

    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        float len2 = Vector2.Dot(ba, ba);
        // Position of the nearest point along the segment; the clamp makes points beyond an end
        // measure to that end, which rounds it. Equal ends give a disc.
        float h = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / len2, 0, 1);
        return (pa - ba * h).Length() - radius;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
}

/// <summary>A closed polygon (even-odd fill), with an exact distance to its edges.</summary>
public sealed class Polygon : Shape
{
    private readonly Vector2[] _points;
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    public Polygon(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3)
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        // Copied, so that a builder that goes on adding points cannot change the shape or outdate
        // its bounds.
        _points = points.ToArray();
        _min = _points.Aggregate(Vector2.Min);
        _max = _points.Aggregate(Vector2.Max);
    }

    public IReadOnlyList<Vector2> Points => _points;

    public override (Vector2 Min, Vector2 Max) Bounds => (_min, _max);

    public override bool Describe(ArtFingerprint fingerprint)
    {
        fingerprint.Add("polygon").Add(_points.Length);
        foreach (var point in _points)
            fingerprint.Add(point);
        return true;
    }

    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[j];
            var b = _points[i];
            var e = b - a;
            var w = p - a;
            float len2 = Vector2.Dot(e, e);
            float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(w, e) / len2, 0, 1);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            // Flips for each edge that a ray going right from p crosses. The same strict test on
            // both ends counts a shared vertex consistently and skips horizontal edges, which
            // would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }

        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
