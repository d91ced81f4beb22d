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
public sealed partial class RaylibBackend : IPlatformBackend
{
    public const string Title = "Morrowbay";

    /// <summary>The colour of the bars beside a letterboxed screen.</summary>
    private static readonly RlColor BarColor = new(12, 18, 28, 255);

    /// <summary>Below this scale the shown screen is filtered through mipmaps.</summary>
    private const float MipmapBelowScale = 0.75f;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private EngineHost? _host;
    private RenderTexture2D _screen;
    private TextureCache? _textures;
    private FontSet? _fonts;
    private SceneRenderer? _renderer;
    private RaylibAudioOutput? _soundCard;
    private IAudioOutput _audio = new SilentAudioOutput();
    private bool _disposed;
    private bool _screenMipmapped;

    public bool IsHeadless => false;

    public IAudioOutput Audio => _audio;

    /// <summary>The player closed the window (its close button or the desktop's close shortcut).</summary>
    public bool CloseRequested => _windowOpen && RL.WindowShouldClose();

    /// <summary>Milliseconds the last draw phase took before the frame was handed to the display.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Where the logical screen sat in the window in the last frame.</summary>
    public Letterbox Letterbox { get; private set; }

    public void Attach(EngineHost host)
    {
        _host = host;
        OpenWindow(host);
        _screen = RL.LoadRenderTexture(host.ScreenWidth, host.ScreenHeight);
        RL.SetTextureFilter(_screen.Texture, TextureFilter.Bilinear);
        _textures = new TextureCache();
        _fonts = new FontSet();
        _renderer = new SceneRenderer(_textures, _fonts);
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

        RL.BeginTextureMode(_screen);
        _renderer.Draw(_host);
        RL.EndTextureMode();

        var box = Letterbox = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), _host.ScreenWidth, _host.ScreenHeight);
        SmoothForScale(box.Scale);
        RL.BeginDrawing();
        RL.ClearBackground(BarColor);
        // A render texture's rows run bottom up: drawn with a negative source height.
        RL.DrawTexturePro(
            _screen.Texture,
            new Rectangle(0, 0, _host.ScreenWidth, -_host.ScreenHeight),
            new Rectangle(box.X, box.Y, box.Width, box.Height),
            System.Numerics.Vector2.Zero,
            0,
            RlColor.White);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        RL.EndDrawing();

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
        if (_screen.Id != 0)
            RL.UnloadRenderTexture(_screen);
        _screen = default;
        CloseWindow();
    }

    /// <summary>
    /// A window much smaller than the logical screen shrinks it through mipmaps, so thin lines and
    /// small text do not break up; at about full size plain bilinear filtering is sharper.
    /// </summary>
    private void SmoothForScale(float scale)
    {
        bool shrink = scale < MipmapBelowScale;
        if (shrink)
            RL.GenTextureMipmaps(ref _screen.Texture);
        if (shrink == _screenMipmapped)
            return;
        _screenMipmapped = shrink;
        RL.SetTextureFilter(_screen.Texture, shrink ? TextureFilter.Trilinear : TextureFilter.Bilinear);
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
