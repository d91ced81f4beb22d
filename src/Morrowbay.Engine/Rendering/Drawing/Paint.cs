using System.Numerics;

namespace Morrowbay.Engine.Rendering.Drawing;

/// <summary>What a shape is filled with: one colour or a gradient, evaluated per pixel.</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    /// <summary>Writes down what the paint is, as <see cref="Shape.Describe"/> does for shapes.</summary>
    internal abstract void Describe(ArtFingerprint fingerprint);

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    /// <summary>A gradient along the line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => new LinearPaint(from, to, a, b);

    /// <summary>A gradient from the centre (colour <paramref name="inner"/>) to the radius (<paramref name="outer"/>).</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new RadialPaint(centre, radius, inner, outer);

    private sealed class SolidPaint(Color color) : Paint
    {
        public override Color At(Vector2 p) => color;

        internal override void Describe(ArtFingerprint fingerprint) => fingerprint.Add("solid").Add(color);
    }

    private sealed class LinearPaint(Vector2 from, Vector2 to, Color a, Color b) : Paint
    {
        private readonly Vector2 _axis = to - from;
        private readonly float _len2 = Vector2.Dot(to - from, to - from);

        public override Color At(Vector2 p) => Color.Lerp(a, b, _len2 == 0 ? 0 : Vector2.Dot(p - from, _axis) / _len2);

        internal override void Describe(ArtFingerprint fingerprint) => fingerprint.Add("linear").Add(from).Add(to).Add(a).Add(b);
    }

    private sealed class RadialPaint(Vector2 centre, float radius, Color inner, Color outer) : Paint
    {
        public override Color At(Vector2 p) => Color.Lerp(inner, outer, radius <= 0 ? 1 : Vector2.Distance(p, centre) / radius);

        internal override void Describe(ArtFingerprint fingerprint) => fingerprint.Add("radial").Add(centre).Add(radius).Add(inner).Add(outer);
    }
}
