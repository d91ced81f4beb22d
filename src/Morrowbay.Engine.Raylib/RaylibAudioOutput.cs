using Morrowbay.Engine.Audio;
using Raylib_cs;

namespace Morrowbay.Engine.Raylib;

/// <summary>
/// Plays the engine's PCM clips through raylib: one sound per clip (made on first use), aliases of
/// it for one-shots that overlap, and an alias of its own for each source, so sources keep their own
/// volume. Looping sources start again when they end. raylib keeps its own copy of a clip's
/// samples, so a clip that can make its samples again lets go of its managed copy once it is loaded;
/// clips said to be coming (<see cref="Prepare"/>) have their samples made on another core and are
/// loaded at the next pump. Main thread only.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>One-shots of one clip that may sound at once; the oldest is cut for a new one beyond that.</summary>
    private const int MaxOneShotVoices = 8;

    private const double SweepInterval = 5.0;

    private readonly Dictionary<int, ClipSound> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _finished = new();
    private readonly List<int> _dead = new();
    private readonly List<(AudioClip Clip, Task Made)> _preparing = new();
    private double _nextSweep = SweepInterval;
    private bool _paused;

    public void Prepare(AudioClip clip)
    {
        if (_clips.ContainsKey(clip.Id) || _preparing.Exists(p => p.Clip == clip))
            return;
        _preparing.Add((clip, clip.HoldsSamples ? Task.CompletedTask : Task.Run(() => _ = clip.Samples)));
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (ClipFor(clip) is not { } sound)
            return;
        var voice = sound.FreeVoice();
        RL.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(voice);
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip || ClipFor(clip) is not { } sound)
            return;
        if (_voices.TryGetValue(source, out var voice) && voice.ClipId != clip.Id)
        {
            Free(voice);
            _voices.Remove(source);
            voice = null;
        }

        if (voice is null)
        {
            voice = new Voice(clip.Id, RL.LoadSoundAlias(sound.Sound));
            _voices[source] = voice;
        }

        RL.StopSound(voice.Sound);
        voice.Volume = source.EffectiveVolume;
        RL.SetSoundVolume(voice.Sound, voice.Volume);
        RL.PlaySound(voice.Sound);
        voice.Playing = true;
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
            return;
        RL.StopSound(voice.Sound);
        voice.Playing = false;
    }

    public void Refresh(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
            return;
        voice.Volume = source.EffectiveVolume;
        RL.SetSoundVolume(voice.Sound, voice.Volume);
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && voice.Playing && (source.Loop || RL.IsSoundPlaying(voice.Sound));

    public void SetPaused(bool paused)
    {
        if (paused == _paused)
            return;
        _paused = paused;
        // One-shots fall silent with the master volume; the sources' own voices hold their place.
        RL.SetMasterVolume(paused ? 0f : 1f);
        foreach (var voice in _voices.Values)
        {
            if (!voice.Playing)
                continue;
            if (paused)
                RL.PauseSound(voice.Sound);
            else
                RL.ResumeSound(voice.Sound);
        }
    }

    public void Pump()
    {
        LoadPrepared();
        // A held voice is not playing to raylib: it must not count as ended.
        if (_paused)
            return;
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                _finished.Add(source);
                continue;
            }

            // Mixer snapshots glide group volumes without telling the sources.
            float volume = source.EffectiveVolume;
            if (volume != voice.Volume)
            {
                voice.Volume = volume;
                RL.SetSoundVolume(voice.Sound, volume);
            }

            if (voice.Playing && !RL.IsSoundPlaying(voice.Sound))
            {
                if (source.Loop)
                    RL.PlaySound(voice.Sound);
                else
                    voice.Playing = false;
            }
        }

        foreach (var source in _finished)
        {
            Free(_voices[source]);
            _voices.Remove(source);
        }

        _finished.Clear();
    }

    /// <summary>Frees the sounds of clips nobody holds any more; runs every few seconds of real time.</summary>
    public void SweepIfDue(double realTime)
    {
        if (realTime < _nextSweep)
            return;
        _nextSweep = realTime + SweepInterval;
        foreach (var (id, sound) in _clips)
        {
            if (!sound.Clip.TryGetTarget(out _) && !_voices.Values.Any(v => v.ClipId == id))
                _dead.Add(id);
        }

        foreach (int id in _dead)
        {
            _clips[id].Dispose();
            _clips.Remove(id);
        }

        _dead.Clear();
    }

    public void Dispose()
    {
        _preparing.Clear();
        // Aliases go before the sounds whose samples they share.
        foreach (var voice in _voices.Values)
            Free(voice);
        _voices.Clear();
        foreach (var sound in _clips.Values)
            sound.Dispose();
        _clips.Clear();
    }

    private ClipSound? ClipFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var known))
            return known;
        if (clip.Frames == 0)
            return null;
        var sound = Load(clip);
        if (!RL.IsSoundValid(sound))
        {
            Platform.Log.Warning("Cannot play the sound \"{0}\"", clip.Name);
            return null;
        }

        // raylib holds the samples now; a clip that can make them again need not.
        clip.LetGoOfSamples();
        var made = new ClipSound(new WeakReference<AudioClip>(clip), sound);
        _clips[clip.Id] = made;
        return made;
    }

    /// <summary>Loads the clips whose samples were made since they were said to be coming.</summary>
    private void LoadPrepared()
    {
        for (int i = _preparing.Count - 1; i >= 0; i--)
        {
            var (clip, made) = _preparing[i];
            if (!made.IsCompleted)
                continue;
            _preparing.RemoveAt(i);
            if (made.Exception is { } failed)
                Platform.Log.Warning("Cannot make the sound \"{0}\" ({1})", clip.Name, failed.GetBaseException().Message);
            else
                ClipFor(clip);
        }
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                // raylib counts frames here (one sample for every channel).
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return RL.LoadSoundFromWave(wave);
        }
    }

    private static void Free(Voice voice)
    {
        RL.StopSound(voice.Sound);
        RL.UnloadSoundAlias(voice.Sound);
    }

    private sealed class Voice(int clipId, Sound sound)
    {
        public int ClipId { get; } = clipId;

        public Sound Sound { get; } = sound;

        public bool Playing { get; set; }

        public float Volume { get; set; } = -1;
    }

    private sealed class ClipSound(WeakReference<AudioClip> clip, Sound sound) : IDisposable
    {
        private readonly List<Sound> _aliases = new();
        private int _next;

        public WeakReference<AudioClip> Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        /// <summary>A voice of this clip that is silent now, a new alias, or the oldest one cut short.</summary>
        public Sound FreeVoice()
        {
            if (!RL.IsSoundPlaying(Sound))
                return Sound;
            foreach (var alias in _aliases)
            {
                if (!RL.IsSoundPlaying(alias))
                    return alias;
            }

            if (_aliases.Count < MaxOneShotVoices - 1)
            {
                var alias = RL.LoadSoundAlias(Sound);
                _aliases.Add(alias);
                return alias;
            }

            var cut = _aliases[_next];
            _next = (_next + 1) % _aliases.Count;
            RL.StopSound(cut);
            return cut;
        }

        public void Dispose()
        {
            foreach (var alias in _aliases)
                RL.UnloadSoundAlias(alias);
            _aliases.Clear();
            RL.UnloadSound(Sound);
        }
    }
}
