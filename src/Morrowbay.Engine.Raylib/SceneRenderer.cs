using System.Numerics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine.Rendering;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Draws one frame of the scene into the current raylib target (the window, or a picture of the
/// logical screen) through a letterbox view: every on-screen camera in depth order with what it
/// sees, then the UI canvases. Logical coordinates (origin bottom left, y up) become raylib's
/// (origin top left, y down) here; the view's transform takes them on to the target's pixels, and
/// clips are cut in the target's pixels, the whole frame inside the letterbox. The walks a frame
/// makes over every camera, sprite, widget and label are hot paths of the frame, compiled by the JIT
/// at their first call (see Physics2DWorld.Step).
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly DrawCommands _draw;
    private readonly List<Camera> _cameras = new();
    private EngineHost? _hostOrNull;
    private int _height;
    private Letterbox _view;
    private bool _blendOff;
    private int _firstShown;
    private readonly LabelTextures _labels = new();

    public SceneRenderer(TextureCache textures, FontSet fonts, DrawCommands draw)
    {
        _textures = textures;
        _fonts = fonts;
        _draw = draw;
    }

    /// <summary>The host being drawn (only while a frame or a picture is prepared or drawn).</summary>
    private EngineHost Host => _hostOrNull ?? throw new InvalidOperationException("the renderer draws only inside Prepare and Draw");

    /// <summary>
    /// Draws the scene into the current target, the logical screen placed as <paramref name="view"/>
    /// says, after <see cref="Prepare"/> with the same view.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(EngineHost host, Letterbox view)
    {
        _hostOrNull = host;
        _height = host.ScreenHeight;
        _view = view;

        _draw.BeginView(view);
        _draw.BeginScissor(ScreenScissor());
        OrderCameras(host);
        int firstUi = _firstShown;
        if (firstUi == 0)
        {
            // A camera that clears first paints over the whole screen, so black underneath would only cost a fill.
            if (_cameras.Count == 0 || !_cameras[0].ClearsBackground)
                FillScreen(RlColor.Black);
            foreach (var camera in _cameras)
            {
                if (camera.ClearsBackground)
                    FillScreen(ToRl(camera.BackgroundColor));
                DrawWorld(camera);
            }
        }

        DrawUi(firstUi);
        SetBlending(true);
        _draw.EndScissor();
        _draw.EndView();
        _hostOrNull = null;
    }

    /// <summary>After a window frame: label textures not shown for a while go.</summary>
    public void EndFrame() => _labels.EndFrame();

    public void Dispose() => _labels.Dispose();

    /// <summary>
    /// Paints the whole logical screen one colour, as a camera's clear does (its alpha too): a clear
    /// of the target inside the screen's scissor. Where the screen fills the target (no bars) the GL
    /// clears its tiles instead of shading every pixel of a quad, a sixth of a frame at 1080 x 1920
    /// in software.
    /// </summary>
    private void FillScreen(RlColor color) => _draw.Clear(color);

    /// <summary>Blending on for what may let the picture under it show through, off for opaque quads.</summary>
    private void SetBlending(bool on)
    {
        if (_blendOff != on)
            return;
        _blendOff = !on;
        if (on)
            _draw.BlendOn();
        else
            _draw.BlendOff();
    }

    /// <summary>
    /// The cameras that draw to the screen, by depth; cameras of equal depth keep the order they
    /// joined the scene (an insertion sort: there are only a few, and they are rarely out of order).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>
    /// Target pixels per texel of a quad <paramref name="width"/> x <paramref name="height"/> logical
    /// pixels showing <paramref name="texelsWide"/> x <paramref name="texelsHigh"/> of its texture,
    /// the larger of the two sides' (the one whose mip level is the finer): what the texture's copy
    /// must be fine enough for (<see cref="TextureCache"/>).
    /// </summary>
    private float Magnification(float width, float height, float texelsWide, float texelsHigh) =>
        _view.Scale * Math.Max(width / Math.Abs(texelsWide), height / Math.Abs(texelsHigh));

    private bool OffTarget(Vector2 at, float width, float height, Vector2 pivot) =>
        QuadCulling.IsOffTarget(at, width, height, pivot, Host.ScreenWidth, _height);

    /// <summary>A logical screen point in raylib's coordinates.</summary>
    private Vector2 ToRaylib(Vector3 screen) => new(screen.X, _height - screen.Y);

    /// <summary>A logical screen rectangle in raylib's coordinates (top left corner, y down).</summary>
    private Rectangle ToRaylib(UI.ScreenRect rect) => new(rect.X, _height - rect.YMax, rect.Width, rect.Height);

    /// <summary>The scissor of the whole logical screen: nothing spills onto the bars beside it.</summary>
    private PixelRect ScreenScissor() => PixelRect.Covering(_view, 0, 0, Host.ScreenWidth, _height);

    internal static RlColor ToRl(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
