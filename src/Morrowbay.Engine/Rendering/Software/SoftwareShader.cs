namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// How a sprite's pixels are computed when a camera renders on the CPU. A shader draws one captured
/// sprite into a surface; shaders are registered by the material's shader name, and sprites without
/// a registered shader use <see cref="SoftwareShader.Default"/> (texture times tint, blended over).
/// Draw may run on a worker thread: it must read only the draw and write only the surface.
/// </summary>
public abstract class SoftwareShader
{
    public static SoftwareShader Default { get; } = new TintedSpriteShader();

    public abstract void Draw(SpriteDraw draw, RenderSurface surface);

    private sealed class TintedSpriteShader : SoftwareShader
    {
        public override void Draw(SpriteDraw draw, RenderSurface surface)
        {
            var sampler = new TextureSampler(draw.Texture, draw.Rect);
            var tint = draw.Color;
            var dst = surface.Pixels;
            for (int y = draw.MinY; y < draw.MaxY; y++)
            {
                for (int x = draw.MinX; x < draw.MaxX; x++)
                {
                    var uv = draw.UvAt(x, y);
                    if (uv.X < 0 || uv.X > 1 || uv.Y < 0 || uv.Y > 1)
                        continue;
                    var texel = sampler.SampleBilinear(uv.X, uv.Y);
                    float a = texel.W * tint.A;
                    if (a <= 0)
                        continue;
                    int i = (y * surface.Width + x) * 4;
                    float keep = 1 - a;
                    dst[i] = texel.X * tint.R * a + dst[i] * keep;
                    dst[i + 1] = texel.Y * tint.G * a + dst[i + 1] * keep;
                    dst[i + 2] = texel.Z * tint.B * a + dst[i + 2] * keep;
                    dst[i + 3] = a + dst[i + 3] * keep;
                }
            }
        }
    }
}
