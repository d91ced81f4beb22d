using System.Numerics;
using Morrowbay.Engine.Rendering;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Draws one frame of the scene into the current raylib target (the logical screen's render
/// texture): every on-screen camera in depth order with what it sees, then the UI canvases. Logical
/// coordinates (origin bottom left, y up) become raylib's (origin top left, y down) here.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly DrawCommands _draw;
    private readonly List<Camera> _cameras = new();
    private EngineHost _host = null!;
    private int _height;

    public SceneRenderer(TextureCache textures, FontSet fonts, DrawCommands draw)
    {
        _textures = textures;
        _fonts = fonts;
        _draw = draw;
    }

    public void Draw(EngineHost host)
    {
        _host = host;
        _height = host.ScreenHeight;

        _cameras.Clear();
        foreach (var camera in host.Rendering.Cameras)
        {
            if (camera.IsActiveAndEnabled && camera.TargetTexture is null)
                _cameras.Add(camera);
        }

        // A stable sort: cameras of equal depth keep the order they joined the scene.
        var ordered = _cameras.Select((c, i) => (c, i)).OrderBy(p => p.c.Depth).ThenBy(p => p.i).Select(p => p.c);
        _draw.ClearBackground(RlColor.Black);
        foreach (var camera in ordered)
        {
            if (camera.ClearsBackground)
                _draw.ClearBackground(ToRl(camera.BackgroundColor));
            DrawWorld(camera);
        }

        DrawUi();
    }

    /// <summary>A logical screen point in raylib's coordinates.</summary>
    private Vector2 ToRaylib(Vector3 screen) => new(screen.X, _height - screen.Y);

    /// <summary>A logical screen rectangle in raylib's coordinates (top left corner, y down).</summary>
    private Rectangle ToRaylib(UI.ScreenRect rect) => new(rect.X, _height - rect.YMax, rect.Width, rect.Height);

    internal static RlColor ToRl(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
