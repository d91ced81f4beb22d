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

        var rect = draw.Rect;
        var dst = surface.Pixels;
        int width = surface.Width;
        for (int y = draw.MinY; y < draw.MaxY; y++)
        {
            for (int x = draw.MinX; x < draw.MaxX; x++)
            {
                var uv = draw.UvAt(x, y);
                if (uv.X < 0 || uv.X > 1 || uv.Y < 0 || uv.Y > 1)
                    continue;

                // Undo the part's own scaling: the picture shrinks toward its alignment point.
                float u = alignX + (uv.X - alignX) / sx;
                float v = 0.5f + (uv.Y - 0.5f) / sy;
                if (u < 0 || u > 1 || v < 0 || v > 1)
                    continue;

                Bilinear(planes, rect, u, v, out float mr, out float mg, out float mb, out float ma);
                float alpha = ma * tintAlpha;
                if (alpha <= 0.002f)
                    continue;

                var rgb = red * mr + green * mg + blue * mb;
                if (pattern is not null && mr > 0)
                {
                    Bilinear(pattern, patternTile, u, v, out float shade, out _, out _, out float coverage);
                    float weight = coverage * PatternStrength * mr;
                    // Overlay: shade 0.5 is neutral, 0 halves the colour, 1 lifts it halfway to white.
                    var shaded = shade < 0.5f ? rgb * (shade * 2f) : rgb + (Vector3.One - rgb) * ((shade - 0.5f) * 2f * 0.5f);
                    rgb += (shaded - rgb) * weight;
                }

                rgb *= tint;
                int i = (y * width + x) * 4;
                float keep = 1 - alpha;
                dst[i] = rgb.X * alpha + dst[i] * keep;
                dst[i + 1] = rgb.Y * alpha + dst[i + 1] * keep;
                dst[i + 2] = rgb.Z * alpha + dst[i + 2] * keep;
                dst[i + 3] = alpha + dst[i + 3] * keep;
            }
        }
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    private static void Bilinear(TexturePlanes p, RectInt rect, float u, float v, out float r, out float g, out float b, out float a)
    {
        float fx = u * rect.Width - 0.5f;
        float fy = v * rect.Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        int maxX = rect.Width - 1, maxY = rect.Height - 1;
        int xa = Math.Clamp(x0, 0, maxX) + rect.X, xb = Math.Clamp(x0 + 1, 0, maxX) + rect.X;
        int ya = Math.Clamp(y0, 0, maxY) + rect.Y, yb = Math.Clamp(y0 + 1, 0, maxY) + rect.Y;
        int i00 = ya * p.Width + xa, i10 = ya * p.Width + xb, i01 = yb * p.Width + xa, i11 = yb * p.Width + xb;
        float w00 = (1 - tx) * (1 - ty), w10 = tx * (1 - ty), w01 = (1 - tx) * ty, w11 = tx * ty;
        a = p.A[i00] * w00 + p.A[i10] * w10 + p.A[i01] * w01 + p.A[i11] * w11;
        r = p.R[i00] * w00 + p.R[i10] * w10 + p.R[i01] * w01 + p.R[i11] * w11;
        g = p.G[i00] * w00 + p.G[i10] * w10 + p.G[i01] * w01 + p.G[i11] * w11;
        b = p.B[i00] * w00 + p.B[i10] * w10 + p.B[i01] * w01 + p.B[i11] * w11;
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
