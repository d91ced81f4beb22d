namespace Morrowbay.Engine.Audio;

/// <summary>A voice on a scene object: a clip played once or looped, with volume and mute.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>A name for the mixer group this source belongs to ("Music", "Effects", ...).</summary>
    public string Group { get; set; } = "";

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0, 0f, 1f);
            Output?.Refresh(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Output?.Refresh(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Output?.Refresh(this);
        }
    }

    public bool IsPlaying => Output?.IsPlaying(this) ?? false;

    /// <summary>The volume the output uses: muted, source volume, times the mixer's group volume.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * AudioMixer.GroupVolume(Group);

    private static IAudioOutput? Output => EngineHost.HasCurrent ? EngineHost.Current.Audio : null;

    public void Play()
    {
        if (Clip is null)
            return;
        Output?.Play(this);
    }

    public void Stop() => Output?.Stop(this);

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (_mute)
            return;
        Output?.PlayOneShot(clip, Math.Clamp(volumeScale * _volume * AudioMixer.GroupVolume(Group), 0f, 1f));
    }

    public override void OnDisable() => Stop();
}
