namespace Morrowbay.Engine.Audio;

/// <summary>A sound as PCM samples (floats in -1..1, channels interleaved).</summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"the audio clip \"{name}\" needs a positive sample rate");
        if (channels <= 0)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"the audio clip \"{name}\" needs a positive channel count");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"the audio clip \"{name}\" has {samples.Length} samples, not a whole number of {channels}-channel frames", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Id = Interlocked.Increment(ref _nextId);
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

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    public override string ToString() => $"AudioClip \"{Name}\"";
}
