using Morrowbay.Engine.Audio;

namespace Morrowbay.Game.Util;

/// <summary>
/// Plays the game's short sound effects by name on one audio source; that source's mute flag is
/// the game's sound switch.
/// </summary>
public sealed class SoundManager : ComponentSingleton<SoundManager>
{
    /// <summary>The tuning record's sound data, set by <see cref="SetSoundData"/>.</summary>
    public CommonSoundData? soundData;

    /// <summary>The effects of <see cref="soundData"/> by name.</summary>
    public Dictionary<string, AudioClip> sfxHashTable = new(StringComparer.Ordinal);

    /// <summary>The component's own named clips.</summary>
    public SoundData[] gameSounds = [];

    public Dictionary<string, AudioClip> gameSoundsHash = new(StringComparer.Ordinal);

    /// <summary>The one source every effect plays on; its mute flag is the sound switch.</summary>
    public AudioSource? audioSource;

    public override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        audioSource = GetComponent<AudioSource>();
        Index(gameSounds, gameSoundsHash);
    }

    public void SetSoundData(CommonSoundData soundDataRef)
    {
        soundData = soundDataRef;
        Index(soundDataRef.sfx, sfxHashTable);
    }

    /// <summary>Plays the effect of that name once, over any effect still sounding; an unknown name plays nothing.</summary>
    public void PlaySFX(string name) => Play(sfxHashTable, name);

    public void PlaySound(string name) => Play(gameSoundsHash, name);

    public AudioSource? GetAudioSource() => audioSource;

    private void Play(Dictionary<string, AudioClip> clips, string name)
    {
        if (audioSource is not null && clips.TryGetValue(name, out var clip))
            audioSource.PlayOneShot(clip, 1f);
    }

    private static void Index(SoundData[] sounds, Dictionary<string, AudioClip> into)
    {
        foreach (var entry in sounds)
        {
            if (entry.name is { } name && entry.sound is { } clip)
                into[name] = clip;
        }
    }
}
