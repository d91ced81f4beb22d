/*
 * Paints what one camera sees over whatever is already in the target. DrawWorld has the rendering
 * system fill a reused list with the renderers visible to the camera, then draws each by its type
 * in list order, so later ones cover earlier ones. Positions go from world to logical screen
 * through the CameraView, then to raylib's y-down coordinates through ToRaylib. Host, height and
 * letterbox view must already be set, as Draw does before calling in here.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine.Rendering;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>The world part of a frame: sprites, lines and particles as one camera sees them.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Emptied before DrawWorld returns, so it holds no renderer between cameras or frames.
    /// </summary>
    private readonly List<Renderer> _visible = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawWorld(Camera camera)
    {
        var view = new CameraView(camera);
        Host.Rendering.VisibleTo(camera, _visible);
        for (int i = 0; i < _visible.Count; i++)
        {
            switch (_visible[i])
            {
                case SpriteRenderer sprite:
                    DrawSprite(view, sprite);
                    break;
                case LineRenderer line when line.Color.A > 0:
                    SetBlending(true);
                    // The width is in world units but never goes under one pixel: 0.02 units at 20
                    // pixels per unit would be 0.4 and is drawn as 1.
                    _draw.Line(ToRaylib(view.ToScreen(line.WorldStart)), ToRaylib(view.ToScreen(line.WorldEnd)), Math.Max(line.Width * view.PixelsPerUnit, 1f), ToRl(line.Color));
                    break;
                case ParticleEmitter emitter:
                    DrawParticles(view, emitter);
                    break;
            }
        }

        _visible.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawSprite(in CameraView view, SpriteRenderer renderer)
    {
        float ppu = view.PixelsPerUnit;
        var sprite = renderer.Sprite;
        if (sprite is null || renderer.Color.A <= 0)
            return;
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        // The sign survives until the flips are read: 64 texels at 32 per unit, scale -1.5 and 100
        // pixels per unit give -300, so a mirrored sprite 300 wide.
        float width = sprite.Rect.Width / sprite.PixelsPerUnit * scale.X * ppu;
        float height = sprite.Rect.Height / sprite.PixelsPerUnit * scale.Y * ppu;
        // A negative scale mirrors like a flip does.
        bool flipX = renderer.FlipX ^ (width < 0);
        // A flip and a negative scale on the same axis cancel out.
        bool flipY = renderer.FlipY ^ (height < 0);
        width = Math.Abs(width);
        height = Math.Abs(height);
        if (width < 1e-3f || height < 1e-3f)
            return;

        // The sprite mirrors about its pivot, which stays on the object's position.
        float pivotX = flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = flipY ? 1 - sprite.Pivot.Y : sprite.Pivot.Y;
        var at = ToRaylib(view.ToScreen(transform.Position));
        // Sprites far above or below the view are still in the scene; handing them to the GPU costs without showing.
        if (OffTarget(at, width, height, new Vector2(pivotX, pivotY)))
            return;
        // A material's main texture replaces only the pixels; size and pivot still come from the
        // sprite.
        var texture = renderer.Material?.GetTexture(Rendering.Material.MainTexture) ?? sprite.Texture;
        var source = SpriteSource(sprite, texture);
        if (!_textures.TryGet(texture, _view.Scale, Magnification(width, height, source.Width, source.Height), out var gpu, out bool opaque))
            return;

        var tint = ToRl(renderer.Color);
        SetBlending(!(tint.A == 255 && opaque));
        // Texture rows are stored bottom first, so an upright sprite needs a negative source
        // height and a flipped one a positive. The pivot counts from the bottom but raylib's
        // origin from the top: pivot 0.25 of a height of 80 lies 60 down. The angle is negated
        // because y points down here.
        _draw.Texture(
            gpu,
            new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? source.Height : -source.Height),
            new Rectangle(at.X, at.Y, width, height),
            new Vector2(pivotX * width, (1 - pivotY) * height),
            -transform.Rotation,
            tint);
    }

    /// <summary>
    /// The sprite's pixel rectangle in the uploaded texture (rows as the engine counts them, bottom
    /// first); a material's main texture of another size takes the same share of its pixels.
    /// </summary>
    private static Rectangle SpriteSource(Sprite sprite, Rendering.Texture2D texture)
    {
        var r = sprite.Rect;
        if (texture == sprite.Texture || (texture.Width == sprite.Texture.Width && texture.Height == sprite.Texture.Height))
            return new Rectangle(r.X, r.Y, r.Width, r.Height);
        // With a sprite texture 256 wide and a material's 512, sx is 2, so x 32 and width 64
        // become 64 and 128.
        float sx = texture.Width / (float)sprite.Texture.Width;
        float sy = texture.Height / (float)sprite.Texture.Height;
        return new Rectangle(r.X * sx, r.Y * sy, r.Width * sx, r.Height * sy);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawParticles(in CameraView view, ParticleEmitter emitter)
    {
        float ppu = view.PixelsPerUnit;
        var particles = emitter.Particles;
        if (particles.Count == 0)
            return;
        SetBlending(true);
        var sprite = emitter.Sprite;
        // Particles change size as they live, so their (small) textures go up whole.
        RlTexture? gpu = sprite is null ? null : _textures.Get(sprite.Texture, _view.Scale, float.PositiveInfinity);
        // Particle positions are already in world space and take only their depth from the
        // emitter.
        float z = emitter.Transform.Position.Z;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            float size = emitter.SizeOf(p) * ppu;
            if (size <= 0)
                continue;
            var at = ToRaylib(view.ToScreen(new Vector3(p.Position, z)));
            // Size is the height, and the width follows the sprite's shape: 32 x 16 at size 10 is
            // 20 wide. The floor of 1 avoids dividing by zero.
            float width = sprite is null ? size : size * sprite.Rect.Width / Math.Max(1, sprite.Rect.Height);
            if (OffTarget(at, width, size, new Vector2(0.5f, 0.5f)))
                continue;
            var color = ToRl(emitter.ColorOf(p));
            // A sprite whose texture the cache could not supply falls back to circles too.
            if (gpu is { } texture && sprite is not null)
            {
                var r = sprite.Rect;
                _draw.Texture(texture, new Rectangle(r.X, r.Y, r.Width, -r.Height), new Rectangle(at.X, at.Y, width, size), new Vector2(width / 2, size / 2), -p.Rotation, color);
            }
            else
            {
                _draw.Circle(at, size / 2, color);
            }
        }
    }
}
