using System.Diagnostics;
using System.Runtime.CompilerServices;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Raylib_cs;
using Image = Morrowbay.Engine.Rendering.Image;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// The desktop window: the logical screen is drawn straight into the resizable window, scaled and
/// letterboxed, at the window's own pixels; a picture of the logical screen at its full size is
/// drawn into a texture only when asked for. The mouse is mapped back into logical pixels; sound
/// plays through raylib's audio device, or silently where the machine has none. Every raylib call
/// happens on the thread that created the backend.
/// </summary>
public sealed partial class RaylibBackend : IPlatformBackend, IWindowBackend
{
    /// <summary>The colour of the bars beside a letterboxed screen.</summary>
    private static readonly RlColor BarColor = new(12, 18, 28, 255);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private EngineHost? _host;
    private TextureCache? _textures;
    private FontSet? _fonts;
    private SceneRenderer? _renderer;
    private RaylibAudioOutput? _soundCard;
    private IAudioOutput _audio = new SilentAudioOutput();
    private bool _disposed;
    private RenderTexture2D _picture;
    private readonly DrawCommands _draw = new();
    private readonly MemoryUpkeep _memoryUpkeep = new();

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
        _textures = new TextureCache();
        _fonts = new FontSet();
        _renderer = new SceneRenderer(_textures, _fonts, _draw);
        OpenAudio();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Scene scene)
    {
        if (_host is null || _renderer is null || _textures is null)
            return;
        long start = Stopwatch.GetTimestamp();
        double now = _clock.Elapsed.TotalSeconds;
        _textures.BeginFrame(now);
        _soundCard?.SweepIfDue(now);
        _memoryUpkeep.RunIfDue(now);

        var box = Letterbox = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), _host.ScreenWidth, _host.ScreenHeight);
        _renderer.Prepare(_host, box, forWindow: true);
        _draw.BeginDrawing();
        _draw.ClearBackground(BarColor);
        _renderer.Draw(_host, box);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _draw.EndDrawing();
        _renderer.EndFrame();

        _audio.Pump();
    }

    /// <summary>
    /// The logical screen at its full size as the last frame showed it: the scene drawn once more
    /// into a texture made for the picture and freed after it.
    /// </summary>
    public unsafe Image? CaptureScreen()
    {
        if (_host is null || _renderer is null || !_windowOpen)
            return null;
        var target = _picture.Id != 0 ? _picture : ColourTarget.Load(_host.ScreenWidth, _host.ScreenHeight);
        if (target.Id == 0)
            return null;
        try
        {
            var whole = Letterbox.Fit(_host.ScreenWidth, _host.ScreenHeight, _host.ScreenWidth, _host.ScreenHeight);
            _renderer.Prepare(_host, whole, forWindow: false);
            _draw.BeginTextureMode(target);
            _renderer.Draw(_host, whole);
            _draw.EndTextureMode();
            return ReadPicture(target);
        }
        finally
        {
            if (KeepsPictureTarget)
                _picture = target;
            else
                RL.UnloadRenderTexture(target);
        }
    }

    /// <summary>For measuring: the picture's texture stays after a capture, so that a replay of its calls can draw into it again.</summary>
    internal bool KeepsPictureTarget { get; set; }

    /// <summary>The kept picture texture's pixels as they are now; null when none is kept.</summary>
    internal Image? ReadKeptPicture() => _picture.Id == 0 ? null : ReadPicture(_picture);

    /// <summary>A render texture's pixels as an opaque picture, the top row first.</summary>
    internal static unsafe Image ReadPicture(RenderTexture2D target)
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageFlipVertical(ref image);
            var captured = new Image(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, captured.Pixels.Length).CopyTo(captured.Pixels);
            // The window shows colour only; blending leaves partial alpha in a texture that a picture must not keep.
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

        _renderer?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        if (_picture.Id != 0)
            RL.UnloadRenderTexture(_picture);
        _picture = default;
        CloseWindow();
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
