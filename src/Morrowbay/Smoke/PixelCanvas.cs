using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;

namespace Morrowbay.Smoke;

/// <summary>
/// Paints soft-edged shapes into a texture, each given as a signed distance in pixels (negative
/// inside). Coordinates are the texture's own: origin bottom left, y up.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height, string name)
    {
        Texture = new Texture2D(width, height, name);
    }

    public Texture2D Texture { get; }

    /// <summary>Paints a shape over what is there (straight alpha), its edge smoothed over about one pixel.</summary>
    public PixelCanvas Paint(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < Texture.Height; y++)
        {
            for (int x = 0; x < Texture.Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0)
                    continue;
                Blend(x, y, color, coverage * color.A);
            }
        }

        return this;
    }

    /// <summary>Fills every pixel with a colour that depends on its position.</summary>
    public PixelCanvas Fill(Func<Vector2, Color> color)
    {
        for (int y = 0; y < Texture.Height; y++)
        {
            for (int x = 0; x < Texture.Width; x++)
                Texture.SetPixel(x, y, color(new Vector2(x + 0.5f, y + 0.5f)));
        }

        return this;
    }

    public Texture2D Finish()
    {
        Texture.Apply();
        return Texture;
    }

    private void Blend(int x, int y, Color source, float alpha)
    {
        var under = Texture.GetPixel(x, y);
        float outAlpha = alpha + under.A * (1 - alpha);
        if (outAlpha <= 0)
            return;
        float k = under.A * (1 - alpha);
        Texture.SetPixel(x, y, new Color(
            (source.R * alpha + under.R * k) / outAlpha,
            (source.G * alpha + under.G * k) / outAlpha,
            (source.B * alpha + under.B * k) / outAlpha,
            outAlpha));
    }

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A circle's outline, <paramref name="halfWidth"/> either side of the radius.</summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>An ellipse (distance approximated, good for edges of a pixel or two).</summary>
    public static Func<Vector2, float> Ellipse(Vector2 centre, float rx, float ry) => p =>
    {
        var q = (p - centre) / new Vector2(rx, ry);
        return (q.Length() - 1) * Math.Min(rx, ry);
    };

    public static Func<Vector2, float> RoundedBox(Vector2 min, Vector2 max, float radius) => p =>
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2 - new Vector2(radius);
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + Math.Min(Math.Max(d.X, d.Y), 0) - radius;
    };

    /// <summary>A stroke between two points, round at its ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float halfWidth) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    };

    /// <summary>A closed polygon (any winding).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            d = Math.Min(d, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }

        return inside ? -d : d;
    };

    /// <summary>A star with <paramref name="points"/> tips around a centre.</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, int points = 5, float turnDegrees = 90)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return Polygon(corners);
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
            d = Math.Min(d, s(p));
        return d;
    };
}
