namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// Filtered noise under an envelope: hiss, spray, whooshes and shakers. The filter's cutoff slides
/// from <see cref="FromHz"/> to <see cref="ToHz"/>, or follows <see cref="Cutoff"/> when that is set.
/// </summary>
public sealed class NoiseVoice
{
    private const int RetuneEvery = 16;

    public Envelope Envelope { get; init; } = Envelope.Percussive(0.002f, 0.05f);

    public FilterMode Mode { get; init; } = FilterMode.BandPass;

    public float FromHz { get; init; } = 1000f;

    public float ToHz { get; init; } = 1000f;

    /// <summary>Seconds the slide takes; 0: the whole note.</summary>
    public float SweepTime { get; init; }

    /// <summary>Cutoff in Hz at a time in seconds since the note began; overrides the slide.</summary>
    public Func<float, float>? Cutoff { get; init; }

    public float Resonance { get; init; } = 0.707f;

    public void Play(SampleBuffer target, double start, float gain, uint seed, float? hold = null) =>
        target.AddAt(start, Render(seed, hold, target.RoomAfter(start)), gain);

    /// <summary>One note at full level, cut off after <paramref name="maxSamples"/> when it would last longer.</summary>
    public float[] Render(uint seed, float? hold = null, int maxSamples = int.MaxValue)
    {
        var shape = hold is { } seconds ? Envelope.HeldFor(seconds) : Envelope;
        var envelope = new EnvelopeCursor(shape);
        var samples = new float[Math.Min(envelope.Length, maxSamples)];
        float sweep = SweepTime > 0 ? SweepTime : shape.Length;
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(CutoffAt(0, sweep), Resonance);
        var mode = Mode;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % RetuneEvery == 0)
                filter.Tune(CutoffAt(i / (float)SampleBuffer.SampleRate, sweep), Resonance);
            samples[i] = filter.Process(noise.Next(), mode);
        }

        envelope.Shape(samples);
        return samples;
    }

    private float CutoffAt(float t, float sweep) =>
        Cutoff?.Invoke(t) ?? FromHz * MathF.Pow(ToHz / FromHz, Math.Min(t / sweep, 1f));
}
