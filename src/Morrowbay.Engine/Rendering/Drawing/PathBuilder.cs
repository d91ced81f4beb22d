/*
 * Collects outline points in call order: each curve starts at the last point added and is sampled
 * into straight pieces. Close hands the list to a Polygon, which joins the last point to the first
 * and throws when there are fewer than three.
 */
using System.Numerics;

namespace Morrowbay.Engine.Rendering.Drawing;

/// <summary>Builds a closed outline from lines and Bézier curves, flattened into a <see cref="Polygon"/>.</summary>
public sealed class PathBuilder
{
    private readonly List<Vector2> _points = new();
    private readonly int _segments;

    public PathBuilder(Vector2 start, int segmentsPerCurve = 16)
    {
        _points.Add(start);
        _segments = Math.Max(2, segmentsPerCurve);
    }

    private Vector2 Last => _points[^1];

    public PathBuilder LineTo(Vector2 p)
    {
        _points.Add(p);
        return this;
    }

    public PathBuilder QuadTo(Vector2 control, Vector2 end)
    {
        var start = Last;
        // Starts at 1 because the start point is already in the list; with 4 segments t is 0.25,
        // 0.5, 0.75 and 1.
        for (int i = 1; i <= _segments; i++)
        {
            float t = i / (float)_segments;
            float u = 1 - t;
            _points.Add(start * (u * u) + control * (2 * u * t) + end * (t * t));
        }

        return this;
    }

    public PathBuilder CubicTo(Vector2 c1, Vector2 c2, Vector2 end)
    {
        var start = Last;
        for (int i = 1; i <= _segments; i++)
        {
            float t = i / (float)_segments;
            float u = 1 - t;
            _points.Add(start * (u * u * u) + c1 * (3 * u * u * t) + c2 * (3 * u * t * t) + end * (t * t * t));
        }

        return this;
    }

    public Polygon Close() => new(_points);
}
