using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Util;

/// <summary>
/// Plays the game's short sound effects by name on the audio source of its own object (which the
/// scene adds before this component). That source's mute flag is the game's sound switch.
/// </summary>
public sealed class SoundManager : ComponentSingleton<SoundManager>
{
    public CommonSoundData? soundData;

    /// <summary>The effects of <see cref="soundData"/> by name; a later entry of the same name wins.</summary>
    public readonly Dictionary<string, AudioClip?> sfxHashTable = new(StringComparer.Ordinal);

    /// <summary>The component's own named clips.</summary>
    public SoundData[] gameSounds = [];

    /// <summary>The clips of <see cref="gameSounds"/> by name; a later entry of the same name wins.</summary>
    public readonly Dictionary<string, AudioClip?> gameSoundsHash = new(StringComparer.Ordinal);

    public AudioSource? audioSource;

    public override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        audioSource = GetComponent<AudioSource>();
        if (audioSource is null)
            Log.Error("SoundManager on \"{0}\" has no audio source to play on", Name);
        Index(gameSounds, gameSoundsHash);
    }

    /// <summary>Keeps the sound data and adds its effects to the index; entries already indexed stay unless renamed over.</summary>
    public void SetSoundData(CommonSoundData soundDataRef)
    {
        soundData = soundDataRef;
        Index(soundDataRef.sfx, sfxHashTable);
    }

    /// <summary>Plays the effect of that name once, over any effect still sounding; an unknown name plays nothing.</summary>
    public void PlaySFX(string name) => PlayFrom(sfxHashTable, name);

    /// <summary>Plays the component's own clip of that name, like <see cref="PlaySFX"/>.</summary>
    public void PlaySound(string name) => PlayFrom(gameSoundsHash, name);

    public AudioSource? GetAudioSource() => audioSource;

    private void PlayFrom(Dictionary<string, AudioClip?> index, string name)
    {
        if (name is null || !index.TryGetValue(name, out var clip) || clip is null)
            return;
        audioSource?.PlayOneShot(clip, 1f);
    }

    private static void Index(SoundData[]? entries, Dictionary<string, AudioClip?> index)
    {
        foreach (var entry in entries ?? [])
        {
            if (entry?.name is null)
            {
                Log.Error("SoundManager skips a sound without a name");
                continue;
            }

            index[entry.name] = entry.sound;
        }
    }
}
