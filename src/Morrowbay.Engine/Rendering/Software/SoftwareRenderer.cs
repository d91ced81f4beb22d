using System.Collections.Concurrent;
using System.Numerics;

namespace Morrowbay.Engine.Rendering.Software;

/// <summary>
/// Renders what a camera sees into a texture on the CPU, so that render-to-texture works headless
/// and gives the same pixels on every machine. The sprites are captured at once (scene order,
/// sorting order, private material copies); the pixel work runs either immediately or, inside a
/// <see cref="SoftwareRenderBatch"/>, in parallel when the batch completes.
/// </summary>
public static class SoftwareRenderer
{
    private static readonly ConcurrentDictionary<string, SoftwareShader> Shaders = new();

    [ThreadStatic]
    private static SoftwareRenderBatch? _batch;

    [ThreadStatic]
    private static List<Renderer>? _visible;

    /// <summary>Makes <paramref name="shader"/> draw every sprite whose material names <paramref name="shaderName"/>.</summary>
    public static void RegisterShader(string shaderName, SoftwareShader shader) => Shaders[shaderName] = shader;

    public static SoftwareShader ShaderFor(Material? material) =>
        material is not null && Shaders.TryGetValue(material.Shader, out var shader) ? shader : SoftwareShader.Default;

    /// <summary>
    /// Starts collecting renders: textures returned from now on are filled when the batch completes
    /// (all at once, in parallel). Batches do not nest.
    /// </summary>
    public static SoftwareRenderBatch BeginBatch()
    {
        if (_batch is not null)
            throw new InvalidOperationException("a render batch is already open");
        _batch = new SoftwareRenderBatch(() => _batch = null);
        return _batch;
    }

    /// <summary>
    /// Lets go of what renders keep for the next one (the surfaces they draw on, the textures'
    /// sampling planes), for when the renders are done for a long while, such as the pictures of
    /// loading; the next render makes what it needs again. Not while renders run.
    /// </summary>
    public static void ReleaseWorkingMemory()
    {
        RenderSurfacePool.Release();
        TexturePlanes.ForgetAll();
    }

    /// <summary>Renders the camera into a new texture of its target's size and returns it (the caller owns it).</summary>
    public static Texture2D RenderToNewTexture(Camera camera, string name = "")
    {
        var target = camera.TargetTexture ?? throw new InvalidOperationException($"the camera on \"{camera.GameObject.Name}\" has no render target");
        // The render writes every pixel: the bytes are made, uncleared, by the thread that renders them.
        var texture = Texture2D.Deferred(target.Width, target.Height, name);
        texture.FilterMode = target.FilterMode;
        Render(camera, texture);
        return texture;
    }

    /// <summary>Renders the camera into <paramref name="texture"/> (now, or when the open batch completes).</summary>
    public static void Render(Camera camera, Texture2D texture)
    {
        var job = new RenderJob(camera.ClearsBackground ? camera.BackgroundColor : Color.Clear, Capture(camera, texture.Width, texture.Height), texture);
        if (_batch is not null)
            _batch.Add(job);
        else
            job.Run();
    }

    /// <summary>The sprites the camera sees, in drawing order, mapped onto a target of the given size.</summary>
    public static List<SpriteDraw> Capture(Camera camera, int width, int height)
    {
        var draws = new List<SpriteDraw>();
        var eye = camera.Transform.Position;
        float ppu = height / (2f * camera.OrthographicSize);
        var visible = _visible ??= new List<Renderer>();
        camera.GameObject.Scene.Host.Rendering.VisibleTo(camera, visible);
        foreach (var renderer in visible)
        {
            if (renderer is SpriteRenderer { Sprite: { } sprite } sr && sr.Color.A > 0)
            {
                var draw = Map(sr, sprite, eye, ppu, width, height);
                if (draw is not null)
                    draws.Add(draw);
            }
        }

        return draws;
    }

    private static SpriteDraw? Map(SpriteRenderer sr, Sprite sprite, Vector3 eye, float ppu, int width, int height)
    {
        var m = sr.Transform.LocalToWorld;
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        var size = sprite.Size;
        if (MathF.Abs(det) < 1e-12f || size.X <= 0 || size.Y <= 0)
            return null;

        // Target pixel centre -> world -> sprite local -> UV; affine, so three points fix it.
        Vector2 UvAt(float px, float py)
        {
            float wx = (px + 0.5f - width / 2f) / ppu + eye.X - m.M41;
            float wy = (py + 0.5f - height / 2f) / ppu + eye.Y - m.M42;
            float lx = (wx * m.M22 - wy * m.M21) / det;
            float ly = (wy * m.M11 - wx * m.M12) / det;
            float u = lx / size.X + sprite.Pivot.X;
            float v = ly / size.Y + sprite.Pivot.Y;
            return new Vector2(sr.FlipX ? 1 - u : u, sr.FlipY ? 1 - v : v);
        }

        var origin = UvAt(0, 0);
        var perX = UvAt(1, 0) - origin;
        var perY = UvAt(0, 1) - origin;

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (cu, cv) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            var local = new Vector3((cu - sprite.Pivot.X) * size.X, (cv - sprite.Pivot.Y) * size.Y, 0);
            var world = Vector3.Transform(local, m);
            float tx = (world.X - eye.X) * ppu + width / 2f;
            float ty = (world.Y - eye.Y) * ppu + height / 2f;
            minX = MathF.Min(minX, tx);
            maxX = MathF.Max(maxX, tx);
            minY = MathF.Min(minY, ty);
            maxY = MathF.Max(maxY, ty);
        }

        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height, (int)MathF.Ceiling(maxY));
        if (x0 >= x1 || y0 >= y1)
            return null;

        return new SpriteDraw
        {
            Texture = sprite.Texture,
            Rect = sprite.Rect,
            Color = sr.Color,
            Material = sr.Material is null ? null : new Material(sr.Material),
            UvOrigin = origin,
            UvPerPixelX = perX,
            UvPerPixelY = perY,
            MinX = x0,
            MaxX = x1,
            MinY = y0,
            MaxY = y1,
        };
    }

    internal sealed class RenderJob(Color clear, List<SpriteDraw> draws, Texture2D texture)
    {
        public void Run()
        {
            string? key = SoftwareRenderMemo.Enabled ? SoftwareRenderMemo.KeyOf(clear, draws, texture) : null;
            if (key is not null && SoftwareRenderMemo.TryFill(key, texture))
                return;
            // A fresh megabyte per picture would keep the collector busy: the surfaces go round.
            var surface = RenderSurfacePool.Rent(texture.Width, texture.Height);
            try
            {
                surface.Clear(clear, Covered());
                foreach (var draw in draws)
                    ShaderFor(draw.Material).Draw(draw, surface);
                surface.CopyTo(texture);
            }
            finally
            {
                RenderSurfacePool.Return(surface);
            }

            texture.Apply();
            if (key is not null)
                SoftwareRenderMemo.Remember(key, texture);
        }

        /// <summary>The pixels any of the draws can touch.</summary>
        private RectInt Covered()
        {
            if (draws.Count == 0)
                return default;
            int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
            foreach (var d in draws)
            {
                x0 = Math.Min(x0, d.MinX);
                y0 = Math.Min(y0, d.MinY);
                x1 = Math.Max(x1, d.MaxX);
                y1 = Math.Max(y1, d.MaxY);
            }

            return new RectInt(x0, y0, x1 - x0, y1 - y0);
        }
    }
}
