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

        OrderCameras(host);
        // A camera that clears first paints over the whole target, so black underneath would only cost a fill.
        if (_cameras.Count == 0 || !_cameras[0].ClearsBackground)
            _draw.ClearBackground(RlColor.Black);
        foreach (var camera in _cameras)
        {
            if (camera.ClearsBackground)
                _draw.ClearBackground(ToRl(camera.BackgroundColor));
            DrawWorld(camera);
        }

        DrawUi();
    }

    /// <summary>
    /// The cameras that draw to the screen, by depth; cameras of equal depth keep the order they
    /// joined the scene (an insertion sort: there are only a few, and they are rarely out of order).
    /// </summary>
    private void OrderCameras(EngineHost host)
    {
        _cameras.Clear();
        var all = host.Rendering.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not null)
                continue;
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
                at--;
            _cameras.Insert(at, camera);
        }
    }

    private bool OffTarget(Vector2 at, float width, float height, Vector2 pivot) =>
        QuadCulling.IsOffTarget(at, width, height, pivot, _host.ScreenWidth, _height);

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
