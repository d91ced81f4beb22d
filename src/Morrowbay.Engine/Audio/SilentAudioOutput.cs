namespace Morrowbay.Engine.Audio;

/// <summary>One sound an output was asked to play.</summary>
/// <param name="Clip">The clip's name.</param>
/// <param name="Volume">The volume it started at (0..1).</param>
/// <param name="Source">The source whose own voice it is; null for a one-shot.</param>
public readonly record struct PlayedSound(string Clip, float Volume, bool Loop, AudioSource? Source);

/// <summary>
/// The output of the headless backend and of machines without an audio device: nothing is heard,
/// but every sound asked for is recorded, and a source counts as playing for its clip's length (real
/// time of its host) or until stopped when it loops.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioSource, double> _playingUntil = new();
    private readonly List<PlayedSound> _sounds = new();
    private readonly List<string> _played = new();

    /// <summary>The names of the clips played so far (one-shots and sources), in order.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Every sound played so far with its volume, in order.</summary>
    public IReadOnlyList<PlayedSound> Sounds => _sounds;

    /// <summary>Nothing is heard, so nothing is made: a synthesized clip's samples stay unmade.</summary>
    public void Prepare(AudioClip clip)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume) => Record(new PlayedSound(clip.Name, volume, false, null));

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip)
            return;
        Record(new PlayedSound(clip.Name, source.EffectiveVolume, source.Loop, source));
        _playingUntil[source] = Now(source) + clip.Length;
    }

    public void Stop(AudioSource source) => _playingUntil.Remove(source);

    public void Refresh(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_playingUntil.TryGetValue(source, out double until))
            return false;
        if (source.Loop || Now(source) < until)
            return true;
        _playingUntil.Remove(source);
        return false;
    }

    public void Pump()
    {
    }

    /// <summary>Whether the output was told that the app is in the background.</summary>
    public bool IsPaused { get; private set; }

    public void SetPaused(bool paused) => IsPaused = paused;

    /// <summary>Forgets what was recorded (the voices that play keep playing).</summary>
    public void ClearRecord()
    {
        _sounds.Clear();
        _played.Clear();
    }

    private void Record(PlayedSound sound)
    {
        _sounds.Add(sound);
        _played.Add(sound.Clip);
    }

    private static double Now(AudioSource source) => source.GameObject.Scene.Host.TimeState.RealTime;
}
