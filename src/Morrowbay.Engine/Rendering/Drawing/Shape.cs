using System.Numerics;

namespace Morrowbay.Engine.Rendering.Drawing;

/// <summary>
/// A 2D shape described by its signed distance (negative inside, in pixels) and its bounds, so that
/// any shape can be filled or stroked with smooth edges, and shapes combine by union, subtraction
/// and intersection.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from the point to the outline: negative inside.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds the whole shape.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>
    /// Writes down what the shape is (its kind and numbers, and those of its parts); false for a
    /// shape that cannot tell, whose pictures are then painted every time.
    /// </summary>
    public virtual bool Describe(ArtFingerprint fingerprint) => false;

    public Shape Union(Shape other) => new Combined(this, other, CombineMode.Union);

    public Shape Subtract(Shape other) => new Combined(this, other, CombineMode.Subtract);

    public Shape Intersect(Shape other) => new Combined(this, other, CombineMode.Intersect);

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="pixels"/>.</summary>
    public Shape Grow(float pixels) => new Grown(this, pixels);

    private enum CombineMode
    {
        Union,
        Subtract,
        Intersect,
    }

    private sealed class Combined(Shape a, Shape b, CombineMode mode) : Shape
    {
        public override bool Describe(ArtFingerprint fingerprint) =>
            a.Describe(fingerprint.Add("combined").Add((int)mode)) && b.Describe(fingerprint);

        public override float Distance(Vector2 p) => mode switch
        {
            CombineMode.Union => MathF.Min(a.Distance(p), b.Distance(p)),
            CombineMode.Subtract => MathF.Max(a.Distance(p), -b.Distance(p)),
            _ => MathF.Max(a.Distance(p), b.Distance(p)),
        };

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (aMin, aMax) = a.Bounds;
                if (mode != CombineMode.Union)
                    return (aMin, aMax);
                var (bMin, bMax) = b.Bounds;
                return (Vector2.Min(aMin, bMin), Vector2.Max(aMax, bMax));
            }
        }
    }

    private sealed class Grown(Shape inner, float pixels) : Shape
    {
        public override bool Describe(ArtFingerprint fingerprint) => inner.Describe(fingerprint.Add("grown").Add(pixels));

        public override float Distance(Vector2 p) => inner.Distance(p) - pixels;

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = inner.Bounds;
                var pad = new Vector2(Math.Max(0, pixels));
                return (min - pad, max + pad);
            }
        }
    }
}
