using System.Runtime.CompilerServices;
using System.Numerics;
using Morrowbay.Engine;
using Morrowbay.Engine.Rendering;
using Morrowbay.Engine.Rendering.Software;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// The material of a fish part. The part sprite's red, green and blue channels are masks painted
/// with "_ColorRedTint", "_ColorGreenTint" and "_ColorBlueTint"; whatever share of a pixel no mask
/// claims stays dark, which gives the parts their ink outline and soft shading. "_Scaling" (x, y)
/// shrinks the picture inside its quad about a point whose x is "_Align" (0 left edge, 1 right edge)
/// and whose y is the middle, so that the width and height sliders never move a part away from the
/// body. One tile of "_PatternTex" ("_PatternAtlasTiles" picks it, "_Scaling" z, w count the atlas's
/// tiles) is laid over the red mask: grey 0.5 leaves the colour, darker stripes darken, lighter spots light.
/// </summary>
public sealed class FishPartShader : SoftwareShader
{
    public const string Name = "Morrowbay/FishPart";

    private const float PatternStrength = 0.85f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Draw(SpriteDraw draw, RenderSurface surface)
    {
        var material = draw.Material;
        var planes = TexturePlanes.Of(draw.Texture);
        var red = ToVector(material?.GetColor("_ColorRedTint") ?? Color.White);
        var green = ToVector(material?.GetColor("_ColorGreenTint") ?? Color.White);
        var blue = ToVector(material?.GetColor("_ColorBlueTint") ?? Color.White);
        var tint = ToVector(draw.Color);
        float tintAlpha = draw.Color.A;
        var scaling = material?.GetVector("_Scaling") ?? Vector4.Zero;
        float sx = scaling.X > 0 ? scaling.X : 1f;
        float sy = scaling.Y > 0 ? scaling.Y : 1f;
        float alignX = material?.GetFloat("_Align") ?? 0.5f;

        var pattern = material?.GetTexture("_PatternTex") is { } patternTexture ? TexturePlanes.Of(patternTexture) : null;
        var tiles = material?.GetVector("_PatternAtlasTiles") ?? Vector4.Zero;
        float tilesX = scaling.Z >= 1 ? scaling.Z : 1f;
        float tilesY = scaling.W >= 1 ? scaling.W : 1f;
        // Sampling stays inside the chosen tile, so neighbouring tiles never bleed in at the edges.
        var patternTile = pattern is null ? default : TileRect(pattern, tiles, tilesX, tilesY);

        var shade = new PixelShade(planes, pattern, red, green, blue, tint, tintAlpha);
        var rect = draw.Rect;
        bool axisAligned = draw.UvPerPixelX.Y == 0 && draw.UvPerPixelY.X == 0;
        if (axisAligned)
        {
            // Without rotation every column shares its horizontal taps and every row its vertical
            // ones, so they are worked out once per draw instead of once per pixel.
            int columns = draw.MaxX - draw.MinX;
            Span<AxisTap> maskX = stackalloc AxisTap[columns];
            Span<AxisTap> patternX = stackalloc AxisTap[columns];
            for (int c = 0; c < columns; c++)
            {
                float quadU = draw.UvOrigin.X + draw.UvPerPixelX.X * (draw.MinX + c);
                float u = alignX + (quadU - alignX) / sx;
                bool inside = quadU is >= 0 and <= 1 && u is >= 0 and <= 1;
                maskX[c] = AxisTap.At(u, rect.X, rect.Width, inside);
                patternX[c] = AxisTap.At(u, patternTile.X, patternTile.Width, inside);
            }

            for (int y = draw.MinY; y < draw.MaxY; y++)
            {
                float quadV = draw.UvOrigin.Y + draw.UvPerPixelY.Y * y;
                float v = 0.5f + (quadV - 0.5f) / sy;
                if (quadV is < 0 or > 1 || v is < 0 or > 1)
                    continue;
                var maskY = AxisTap.At(v, rect.Y, rect.Height, true);
                var patternY = AxisTap.At(v, patternTile.Y, patternTile.Height, true);
                // Only the columns whose texels reach the painted part of the two texture rows.
                int lo = Math.Min(planes.RowStart[maskY.A], planes.RowStart[maskY.B]);
                int hi = Math.Max(planes.RowEnd[maskY.A], planes.RowEnd[maskY.B]);
                if (hi < lo)
                    continue;
                int first = 0, last = columns - 1;
                while (first <= last && Misses(maskX[first], lo, hi))
                    first++;
                while (last >= first && Misses(maskX[last], lo, hi))
                    last--;
                int row = (y * surface.Width + draw.MinX) * 4;
                for (int c = first; c <= last; c++)
                {
                    if (maskX[c].Inside)
                        shade.Blend(surface.Pixels, row + c * 4, maskX[c], maskY, patternX[c], patternY);
                }
            }

            return;
        }

        for (int y = draw.MinY; y < draw.MaxY; y++)
        {
            for (int x = draw.MinX; x < draw.MaxX; x++)
            {
                var uv = draw.UvAt(x, y);
                float u = alignX + (uv.X - alignX) / sx;
                float v = 0.5f + (uv.Y - 0.5f) / sy;
                if (uv.X is < 0 or > 1 || uv.Y is < 0 or > 1 || u is < 0 or > 1 || v is < 0 or > 1)
                    continue;
                shade.Blend(
                    surface.Pixels,
                    (y * surface.Width + x) * 4,
                    AxisTap.At(u, rect.X, rect.Width, true),
                    AxisTap.At(v, rect.Y, rect.Height, true),
                    AxisTap.At(u, patternTile.X, patternTile.Width, true),
                    AxisTap.At(v, patternTile.Y, patternTile.Height, true));
            }
        }
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    private static bool Misses(AxisTap x, int lo, int hi) => !x.Inside || (x.A < lo && x.B < lo) || (x.A > hi && x.B > hi);

    /// <summary>The two neighbouring texels along one axis of a bilinear sample inside a span, and the weight between them.</summary>
    private readonly record struct AxisTap(int A, int B, float T, bool Inside)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static AxisTap At(float coordinate, int offset, int size, bool inside)
        {
            if (size <= 0)
                return new AxisTap(offset, offset, 0, inside);
            float f = coordinate * size - 0.5f;
            int i = (int)MathF.Floor(f);
            int max = size - 1;
            return new AxisTap(Math.Clamp(i, 0, max) + offset, Math.Clamp(i + 1, 0, max) + offset, f - i, inside);
        }
    }

    /// <summary>What one pixel of a part needs: the planes, the tints, and the blend over the surface.</summary>
    private readonly struct PixelShade(TexturePlanes mask, TexturePlanes? pattern, Vector3 red, Vector3 green, Vector3 blue, Vector3 tint, float tintAlpha)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Blend(float[] dst, int i, AxisTap x, AxisTap y, AxisTap patternX, AxisTap patternY)
        {
            var texel = Sample(mask, x, y);
            // Coverage first: most of a part's quad is empty, and empty pixels need nothing else.
            float alpha = texel.W * tintAlpha;
            if (alpha <= 0.002f)
                return;
            float mr = texel.X;
            var rgb = red * mr + green * texel.Y + blue * texel.Z;
            if (pattern is not null && mr > 0)
            {
                var patternTexel = Sample(pattern, patternX, patternY);
                float grey = patternTexel.X;
                float weight = patternTexel.W * PatternStrength * mr;
                // Overlay: grey 0.5 is neutral, 0 halves the colour, 1 lifts it halfway to white.
                var shaded = grey < 0.5f ? rgb * (grey * 2f) : rgb + (Vector3.One - rgb) * ((grey - 0.5f) * 2f * 0.5f);
                rgb += (shaded - rgb) * weight;
            }

            rgb *= tint;
            float keep = 1 - alpha;
            dst[i] = rgb.X * alpha + dst[i] * keep;
            dst[i + 1] = rgb.Y * alpha + dst[i + 1] * keep;
            dst[i + 2] = rgb.Z * alpha + dst[i + 2] * keep;
            dst[i + 3] = alpha + dst[i + 3] * keep;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector4 Sample(TexturePlanes planes, AxisTap x, AxisTap y)
        {
            var texels = planes.Texels;
            int rowA = y.A * planes.Width, rowB = y.B * planes.Width;
            var top = Vector4.Lerp(texels[rowA + x.A], texels[rowA + x.B], x.T);
            var bottom = Vector4.Lerp(texels[rowB + x.A], texels[rowB + x.B], x.T);
            return Vector4.Lerp(top, bottom, y.T);
        }
    }

    private static RectInt TileRect(TexturePlanes atlas, Vector4 tile, float tilesX, float tilesY)
    {
        int tileW = Math.Max(1, (int)(atlas.Width / tilesX));
        int tileH = Math.Max(1, (int)(atlas.Height / tilesY));
        int x = Math.Clamp((int)tile.X, 0, (int)tilesX - 1) * tileW;
        int y = Math.Clamp((int)tile.Y, 0, (int)tilesY - 1) * tileH;
        return new RectInt(x, y, Math.Min(tileW, atlas.Width - x), Math.Min(tileH, atlas.Height - y));
    }
}
