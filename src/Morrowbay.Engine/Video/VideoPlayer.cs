using Morrowbay.Engine.Rendering;

namespace Morrowbay.Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into its output <see cref="Texture"/>: set the clip, prepare it,
/// then play. The picture is redrawn at <see cref="FrameRate"/> frames per second of the clip's own
/// time (a modest rate: the clip is drawn on the CPU) and handed to the backends with
/// <see cref="Texture2D.Apply"/>. Playback runs on unscaled time, so a clip shown while the game's
/// clock stands (time scale 0, as under a full-screen advertisement) still plays.
/// </summary>
/// <remarks>
/// Calls: <see cref="Update"/> finishes a preparation that takes time and advances playback while the
/// object is active; <see cref="OnDestroy"/> releases the texture and lets go of the clip, which may
/// then let go of what preparing made once no other player holds it (<see cref="VideoClip.OnUnused"/>).
/// </remarks>
public sealed class VideoPlayer : Component
{
    /// <summary>Frames per second drawn unless told otherwise.</summary>
    public const int DefaultFrameRate = 15;

    private VideoClip? _clip;
    private bool _holdsClip;
    private float _time;
    private bool _preparing;
    private float _prepareLeft;
    private bool _playRequested;
    private int _drawnFrame = -1;
    private int _frameRate = DefaultFrameRate;

    /// <summary>Raised when playback reaches the clip's end: on every pass when looping, once otherwise.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Raised when a preparation has finished and the first picture is drawn.</summary>
    public event Action<VideoPlayer>? PrepareCompleted;

    /// <summary>The clip to play. Setting another stops playback and makes the player unprepared.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            LetGoOfClip();
            _clip = value;
            IsPlaying = false;
            IsPrepared = false;
            _playRequested = false;
            _preparing = false;
            _time = 0;
            _drawnFrame = -1;
        }
    }

    /// <summary>The picture: made by <see cref="Prepare"/> in the clip's size, redrawn while playing. Null before the first preparation.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>True once the clip is ready: its first picture is in <see cref="Texture"/>.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>True while a preparation that takes time is under way.</summary>
    public bool IsPreparing => _preparing;

    public bool IsPlaying { get; private set; }

    /// <summary>Whether playback starts over at the end instead of stopping on the last picture.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Pictures drawn per second of the clip (1..60).</summary>
    public int FrameRate
    {
        get => _frameRate;
        set
        {
            if (value is < 1 or > 60)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a video player draws between 1 and 60 pictures a second");
            _frameRate = value;
            _drawnFrame = -1;
        }
    }

    /// <summary>Seconds into the clip. Setting it moves there (clamped to the clip) and redraws when prepared.</summary>
    public float Time
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0;
            _time = float.IsFinite(value) ? Math.Clamp(value, 0, length) : 0;
            if (IsPrepared)
                Redraw();
        }
    }

    /// <summary>Pictures drawn so far (each one handed to the backends).</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// Makes the clip ready to play: at once for a clip that is ready and needs no time, otherwise
    /// once the clip is ready and its <see cref="VideoClip.PreparationSeconds"/> of unscaled time have
    /// passed while the player's object is active. Nothing happens without a clip, or when it is
    /// prepared or preparing already.
    /// </summary>
    public void Prepare()
    {
        if (_clip is null || IsPrepared || IsPreparing)
            return;
        if (Texture is null || Texture.Width != _clip.Width || Texture.Height != _clip.Height)
        {
            Texture?.Release();
            Texture = new Texture2D(_clip.Width, _clip.Height, _clip.Name + " video");
        }

        if (!_holdsClip)
        {
            _clip.Hold();
            _holdsClip = true;
        }

        _clip.BeginPreparing();
        float wait = _clip.PreparationSeconds;
        _prepareLeft = float.IsFinite(wait) && wait > 0 ? wait : 0;
        if (_prepareLeft > 0 || !_clip.IsReady)
            _preparing = true;
        else
            FinishPreparing();
    }

    /// <summary>Starts or resumes playback; an unprepared clip is prepared first and plays once it is ready.</summary>
    public void Play()
    {
        if (_clip is null)
            return;
        if (!IsPrepared)
        {
            _playRequested = true;
            Prepare();
            return;
        }

        if (!IsLooping && _time >= _clip.Length)
            _time = 0;
        IsPlaying = true;
        Redraw();
    }

    /// <summary>Holds playback where it is.</summary>
    public void Pause()
    {
        IsPlaying = false;
        _playRequested = false;
    }

    /// <summary>Ends playback and goes back to the start of the clip (it stays prepared).</summary>
    public void Stop()
    {
        IsPlaying = false;
        _playRequested = false;
        _time = 0;
        if (IsPrepared)
            Redraw();
    }

    public override void Update() => Advance(Engine.Time.UnscaledDeltaTime);

    public override void OnDestroy()
    {
        Texture?.Release();
        Texture = null;
        LetGoOfClip();
    }

    /// <summary>The clip this player prepared no longer needs to stay prepared for it.</summary>
    private void LetGoOfClip()
    {
        if (_holdsClip)
            _clip?.LetGo();
        _holdsClip = false;
    }

    /// <summary>Moves preparation and playback on by <paramref name="seconds"/>.</summary>
    internal void Advance(float seconds)
    {
        if (_clip is null)
            return;
        if (_preparing)
        {
            _prepareLeft -= seconds;
            if (_prepareLeft > 0 || !_clip.IsReady)
                return;
            _preparing = false;
            FinishPreparing();
            return;
        }

        if (!IsPlaying)
            return;
        _time += seconds;
        if (_time >= _clip.Length)
        {
            if (IsLooping)
            {
                _time %= _clip.Length;
            }
            else
            {
                _time = _clip.Length;
                IsPlaying = false;
            }

            Redraw();
            LoopPointReached?.Invoke(this);
            return;
        }

        Redraw();
    }

    private void FinishPreparing()
    {
        IsPrepared = true;
        _drawnFrame = -1;
        Redraw();
        PrepareCompleted?.Invoke(this);
        if (_playRequested)
        {
            _playRequested = false;
            Play();
        }
    }

    /// <summary>Draws the picture of the current time unless it is the one already shown.</summary>
    private void Redraw()
    {
        if (_clip is null || Texture is null)
            return;
        int frame = (int)MathF.Floor(_time * _frameRate);
        if (frame == _drawnFrame)
            return;
        _drawnFrame = frame;
        _clip.RenderFrame(Math.Min(frame / (float)_frameRate, _clip.Length), Texture);
        Texture.Apply();
        FramesDrawn++;
    }
}
