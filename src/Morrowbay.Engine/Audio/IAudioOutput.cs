namespace Morrowbay.Engine.Audio;

/// <summary>
/// Where audio sources send their sound. The window backend plays it through the sound card; the
/// headless backend records what was asked, so tests can hear what a player would.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// A clip that is going to be played: an output that keeps a sound of its own may make it now,
    /// away from the frame (a synthesized clip's samples made on another core, then copied in), so
    /// that the first play does not wait. An output that plays nothing does nothing.
    /// </summary>
    void Prepare(AudioClip clip);

    /// <summary>Plays a clip once at the given volume (0..1), overlapping whatever plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts (or restarts) the source's own voice with its clip, loop flag and volume.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Called when a playing source's volume, mute or loop changes.</summary>
    void Refresh(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>
    /// Advances streaming voices; called once a frame from the draw phase. An output that plays sound
    /// re-reads the playing sources' <see cref="AudioSource.EffectiveVolume"/> here, so mixer
    /// transitions are heard as they glide.
    /// </summary>
    void Pump();

    /// <summary>
    /// The app went to the background (true) or came back (false): everything falls silent and every
    /// voice holds where it is, to go on from there on resume.
    /// </summary>
    void SetPaused(bool paused);
}
