namespace Morrowbay.Engine.Audio;

/// <summary>
/// A sound as PCM samples (floats in -1..1, channels interleaved). A synthesized clip
/// (<see cref="Synthesized"/>) makes its samples when they are first wanted and may let go of them
/// again, for a machine on which nothing plays them or an output that keeps a copy of its own.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;

    private readonly Func<float[]>? _synthesize;
    private readonly Lock _making = new();
    private readonly int _sampleCount;
    private volatile float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), sampleRate, channels, null)
    {
        if (samples.Length % channels != 0)
            throw new ArgumentException($"the audio clip \"{name}\" has {samples.Length} samples, not a whole number of {channels}-channel frames", nameof(samples));
        _samples = samples;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, int channels, Func<float[]>? synthesize)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"the audio clip \"{name}\" needs a positive sample rate");
        if (channels <= 0)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"the audio clip \"{name}\" needs a positive channel count");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _sampleCount = sampleCount;
        _synthesize = synthesize;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>
    /// A clip of <paramref name="frames"/> frames whose samples <paramref name="synthesize"/> makes
    /// when they are first wanted (on the thread that wants them), and makes again after
    /// <see cref="LetGoOfSamples"/>: it must give the same samples every time.
    /// </summary>
    public static AudioClip Synthesized(string name, int frames, Func<float[]> synthesize, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(synthesize);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return new AudioClip(name, checked(frames * channels), sampleRate, channels, synthesize);
    }

    /// <summary>A clip from signed 16-bit PCM samples (channels interleaved).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate = 44100, int channels = 1)
    {
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            floats[i] = samples[i] / 32768f;
        return new AudioClip(name, floats, sampleRate, channels);
    }

    /// <summary>A unique number, for outputs that key their uploaded copies.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The samples; a synthesized clip that does not hold them makes them first.</summary>
    public float[] Samples => _samples ?? Make();

    /// <summary>Whether the samples are in memory (a synthesized clip's are not until wanted, nor after it let go of them).</summary>
    public bool HoldsSamples => _samples is not null;

    /// <summary>Whether the clip can make its samples again once it let go of them.</summary>
    public bool CanRemakeSamples => _synthesize is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => _sampleCount / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>
    /// Lets go of the samples if the clip can make them again (true then), for when nothing will read
    /// them for a long while, such as once a sound card holds a copy of its own; the next reader
    /// makes them again. A clip made from given samples keeps them.
    /// </summary>
    public bool LetGoOfSamples()
    {
        if (_synthesize is null)
            return false;
        lock (_making)
            _samples = null;
        return true;
    }

    private float[] Make()
    {
        lock (_making)
        {
            if (_samples is { } made)
                return made;
            var samples = _synthesize!();
            if (samples.Length != _sampleCount)
                throw new InvalidOperationException($"the audio clip \"{Name}\" was to have {_sampleCount} samples and its synthesis made {samples.Length}");
            _samples = samples;
            return samples;
        }
    }

    public override string ToString() => $"AudioClip \"{Name}\"";
}
