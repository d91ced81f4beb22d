using Morrowbay.Engine.Platform;

namespace Morrowbay.Engine.Audio;

/// <summary>
/// A voice on a scene object: its clip played once or looped, and one-shots laid over it. The
/// volume heard is the source's volume times its mixer group's (0 when muted). A source plays only
/// while it is enabled on an active object; disabling it stops its voice.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>The mixer group this source belongs to ("Music", "Effects", ...; "" for none).</summary>
    public string Group { get; set; } = "";

    /// <summary>Plays <see cref="Clip"/> each time the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = ClampVolume(value);
            RefreshOutput();
        }
    }

    /// <summary>A muted source keeps playing, silently; its one-shots are not played at all.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshOutput();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            RefreshOutput();
        }
    }

    public bool IsPlaying => Output?.IsPlaying(this) ?? false;

    /// <summary>The volume the output uses: muted, source volume, times the mixer's group volume.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * GroupVolume;

    private float GroupVolume => Host?.Mixer.GroupVolume(Group) ?? 1f;

    /// <summary>The source's host (none while it is set up before being attached).</summary>
    private EngineHost? Host => IsAttached ? GameObject.Scene.Host : null;

    private IAudioOutput? Output => Host?.Audio;

    /// <summary>Starts the clip from its beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip is null || !CanPlay("Play"))
            return;
        Output?.Play(this);
    }

    public void Stop()
    {
        Output?.Stop(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_mute || !CanPlay("PlayOneShot"))
            return;
        Output?.PlayOneShot(clip, ClampVolume(volumeScale * EffectiveVolume));
    }

    public override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    public override void OnDisable() => Stop();

    internal static float ClampVolume(float volume) => Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Warning("{0}: cannot {1} a disabled audio source", this, what);
        return false;
    }

    private void RefreshOutput()
    {
        if (IsPlaying)
            Output?.Refresh(this);
    }
}
