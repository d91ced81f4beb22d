namespace Morrowbay.Engine.Audio;

/// <summary>
/// An output that plays nothing but remembers what it was asked to play: the headless backend's
/// sound, and the window backend's when the machine has no audio device.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly HashSet<AudioSource> _playing = new();
    private readonly List<string> _played = new();

    /// <summary>The names of the clips played so far (one-shots and sources), in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public void PlayOneShot(AudioClip clip, float volume) => _played.Add(clip.Name);

    public void Play(AudioSource source)
    {
        if (source.Clip is null)
            return;
        _played.Add(source.Clip.Name);
        if (source.Loop)
            _playing.Add(source);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public void Refresh(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void Pump()
    {
    }
}
