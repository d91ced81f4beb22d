using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// The game's sounds and the audio objects of its scene: the named effects and the music track,
/// synthesized when the game starts, and the effect and music sources with their mixer snapshots.
/// </summary>
public static class AudioContent
{
    /// <summary>The mixer group of the sound-effect source.</summary>
    public const string EffectsGroup = "Effects";

    /// <summary>The mixer groups of the music sources, one each; snapshot i brings up group i alone.</summary>
    public static IReadOnlyList<string> MusicGroups { get; } = ["Music A", "Music B"];

    /// <summary>The music sources' volume: the tune plays under the effects.</summary>
    public const float MusicVolume = 0.7f;

    /// <summary>
    /// The clips, made once a process: they never change, so every scene built in the process plays
    /// the same ones. Their samples are synthesized when first wanted: on a machine that plays no
    /// sound they never are, and an output that keeps a copy of its own lets them go again.
    /// </summary>
    private static readonly Lazy<(AudioClip[] Effects, AudioClip Music)> Clips = new(Create);

    /// <summary>New clips, the effects in the order of <see cref="SoundNames.All"/>, and the music; nothing is synthesized yet.</summary>
    internal static (AudioClip[] Effects, AudioClip Music) Create() =>
        (SoundNames.All.Select(SoundEffects.Create).ToArray(), SeasideTune.Create());

    /// <summary>The clips synthesized afresh, side by side on the machine's cores.</summary>
    internal static (AudioClip[] Effects, AudioClip Music) Synthesize()
    {
        var (effects, music) = Create();
        Parallel.ForEach(effects.Append(music), clip => _ = clip.Samples);
        return (effects, music);
    }

    /// <summary>Hands every clip of the sound data to <paramref name="output"/>, which readies what it will play.</summary>
    public static void Prepare(IAudioOutput output, CommonSoundData sounds)
    {
        foreach (var sfx in sounds.sfx)
        {
            if (sfx.sound is { } clip)
                output.Prepare(clip);
        }

        foreach (var clip in sounds.music)
        {
            if (clip is not null)
                output.Prepare(clip);
        }
    }

    /// <summary>Every effect under its name, and the music.</summary>
    public static CommonSoundData CreateSoundData()
    {
        var names = SoundNames.All;
        var (clips, music) = Clips.Value;
        return new CommonSoundData
        {
            sfx = names.Select((name, i) => new SoundData { name = name, sound = clips[i] }).ToArray(),
            music = [music],
        };
    }

    /// <summary>Adds the sound-effect source and then the sound manager (which takes the source it finds) to <paramref name="owner"/>.</summary>
    public static SoundManager AddSoundManager(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Group = EffectsGroup;
        return owner.AddComponent<SoundManager>();
    }

    /// <summary>
    /// Adds the music manager to <paramref name="owner"/> with one looping source per music group
    /// (child objects) and their snapshots. The music groups start silent, so the first track
    /// fades in over the manager's transition time instead of starting with a bump.
    /// </summary>
    public static MusicManager AddMusicManager(GameObject owner)
    {
        var manager = owner.AddComponent<MusicManager>();
        var sources = new AudioSource[MusicGroups.Count];
        var snapshots = new AudioMixerSnapshot[MusicGroups.Count];
        for (int i = 0; i < sources.Length; i++)
        {
            var child = new GameObject("Music Source " + (i + 1), owner.Scene);
            child.Transform.SetParent(owner.Transform, worldPositionStays: false);
            sources[i] = child.AddComponent<AudioSource>();
            sources[i].Group = MusicGroups[i];
            sources[i].Loop = true;
            sources[i].Volume = MusicVolume;
            snapshots[i] = new AudioMixerSnapshot(MusicGroups[i], MusicGroups.ToDictionary(g => g, g => g == MusicGroups[i] ? 1f : 0f));
        }

        manager.audioSources = sources;
        manager.audioMixerSnapshots = snapshots;
        foreach (string group in MusicGroups)
            owner.Scene.Host.Mixer.SetGroupVolume(group, 0f);
        return manager;
    }
}
