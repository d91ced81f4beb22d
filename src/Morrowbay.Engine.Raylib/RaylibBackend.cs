using System.Diagnostics;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Raylib_cs;
using Image = Morrowbay.Engine.Rendering.Image;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The desktop window: the logical screen is drawn into a render texture of its own size, which is
/// shown scaled and letterboxed in a resizable window; the mouse is mapped back into logical
/// pixels; sound plays through raylib's audio device, or silently where the machine has none.
/// Every raylib call happens on the thread that created the backend.
/// </summary>
public sealed partial class RaylibBackend : IPlatformBackend, IWindowBackend
{
    /// <summary>The colour of the bars beside a letterboxed screen.</summary>
    private static readonly RlColor BarColor = new(12, 18, 28, 255);

    /// <summary>Below this scale the screen is shown through a copy at half its size.</summary>
    private const float HalveBelowScale = 0.75f;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private EngineHost? _host;
    private RenderTexture2D _screen;
    private TextureCache? _textures;
    private FontSet? _fonts;
    private SceneRenderer? _renderer;
    private RaylibAudioOutput? _soundCard;
    private IAudioOutput _audio = new SilentAudioOutput();
    private bool _disposed;
    private RenderTexture2D _half;
    private readonly DrawCommands _draw = new();

    public bool IsHeadless => false;

    public IAudioOutput Audio => _audio;

    /// <summary>The player closed the window (its close button or the desktop's close shortcut).</summary>
    public bool CloseRequested => _windowOpen && RL.WindowShouldClose();

    /// <summary>Milliseconds the last draw phase took before the frame was handed to the display.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Where the logical screen sat in the window in the last frame.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>While set, every raylib call of the frames drawn is written down here (for measuring the draw path).</summary>
    internal List<DrawCommand>? Recording
    {
        get => _draw.Recording;
        set => _draw.Recording = value;
    }

    public void Attach(EngineHost host)
    {
        _host = host;
        OpenWindow(host);
        _screen = RL.LoadRenderTexture(host.ScreenWidth, host.ScreenHeight);
        RL.SetTextureFilter(_screen.Texture, TextureFilter.Bilinear);
        _textures = new TextureCache();
        _fonts = new FontSet();
        _renderer = new SceneRenderer(_textures, _fonts, _draw);
        OpenAudio();
    }

    public void Render(Scene scene)
    {
        if (_host is null || _renderer is null || _textures is null)
            return;
        long start = Stopwatch.GetTimestamp();
        double now = _clock.Elapsed.TotalSeconds;
        _textures.SweepIfDue(now);
        _soundCard?.SweepIfDue(now);

        _draw.BeginTextureMode(_screen);
        _renderer.Draw(_host);
        _draw.EndTextureMode();

        var box = Letterbox = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), _host.ScreenWidth, _host.ScreenHeight);
        var shown = ShownScreen(box.Scale);
        _draw.BeginDrawing();
        _draw.ClearBackground(BarColor);
        // A render texture's rows run bottom up: drawn with a negative source height.
        _draw.Texture(
            shown.Texture,
            new Rectangle(0, 0, shown.Texture.Width, -shown.Texture.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height),
            System.Numerics.Vector2.Zero,
            0,
            RlColor.White);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _draw.EndDrawing();

        _audio.Pump();
    }

    public unsafe Image? CaptureScreen()
    {
        if (_host is null || _screen.Id == 0)
            return null;
        var image = RL.LoadImageFromTexture(_screen.Texture);
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageFlipVertical(ref image);
            var captured = new Image(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, captured.Pixels.Length).CopyTo(captured.Pixels);
            // The screen is opaque; blending leaves partial alpha in the texture that a picture must not keep.
            for (int i = 3; i < captured.Pixels.Length; i += 4)
                captured.Pixels[i] = 255;
            return captured;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        RememberPlacement();
        if (_soundCard is not null)
        {
            _soundCard.Dispose();
            RL.CloseAudioDevice();
            _soundCard = null;
        }

        _textures?.Dispose();
        _fonts?.Dispose();
        if (_half.Id != 0)
            RL.UnloadRenderTexture(_half);
        if (_screen.Id != 0)
            RL.UnloadRenderTexture(_screen);
        _half = default;
        _screen = default;
        CloseWindow();
    }

    /// <summary>
    /// The texture to show in the window: the screen itself, or for a window much smaller than the
    /// logical screen a copy at half its size (averaging each 2 x 2 block), so that thin lines and
    /// small text do not break up when shrunk further.
    /// </summary>
    private RenderTexture2D ShownScreen(float scale)
    {
        if (scale >= HalveBelowScale || _host is null)
            return _screen;
        if (_half.Id == 0)
        {
            _half = RL.LoadRenderTexture(Math.Max(1, _host.ScreenWidth / 2), Math.Max(1, _host.ScreenHeight / 2));
            RL.SetTextureFilter(_half.Texture, TextureFilter.Bilinear);
        }

        _draw.BeginTextureMode(_half);
        _draw.Texture(
            _screen.Texture,
            new Rectangle(0, 0, _host.ScreenWidth, -_host.ScreenHeight),
            new Rectangle(0, 0, _half.Texture.Width, _half.Texture.Height),
            System.Numerics.Vector2.Zero,
            0,
            RlColor.White);
        _draw.EndTextureMode();
        return _half;
    }

    private void OpenAudio()
    {
        string? why = AudioDeviceProbe.WhyNoDevice();
        if (why is null)
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                _soundCard = new RaylibAudioOutput();
                _audio = _soundCard;
                return;
            }

            why = "the audio device did not open";
        }

        Log.Warning("No audio device ({0}): the game runs silent", why);
    }
}
