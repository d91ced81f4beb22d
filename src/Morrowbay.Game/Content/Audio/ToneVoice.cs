namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// A pitched instrument made of partials under one envelope, optionally gliding in pitch and softly
/// saturated. Set it up once, then play it at any pitch and time.
/// </summary>
public sealed class ToneVoice
{
    /// <summary>A partial that has died away this far (80 dB) below its start is no longer computed.</summary>
    private const float Inaudible = 1e-4f;

    public Partial[] Partials { get; init; } = [new(1f, 1f)];

    public Envelope Envelope { get; init; } = Envelope.Percussive(0.005f, 0.2f);

    /// <summary>The pitch reached after <see cref="GlideTime"/>, as a multiple of the starting pitch.</summary>
    public float GlideRatio { get; init; } = 1f;

    public float GlideTime { get; init; }

    /// <summary>Soft saturation: 0 leaves the tone clean, higher values round it into warmer overtones.</summary>
    public float Drive { get; init; }

    /// <summary>Adds one note to <paramref name="target"/>.</summary>
    /// <param name="hold">Seconds until the note is let go; none: as the voice's envelope says.</param>
    public void Play(SampleBuffer target, double start, float frequency, float gain, float? hold = null) =>
        target.AddAt(start, Render(frequency, hold, target.RoomAfter(start)), gain);

    /// <summary>One note at full level, cut off after <paramref name="maxSamples"/> when it would last longer.</summary>
    public float[] Render(float frequency, float? hold = null, int maxSamples = int.MaxValue)
    {
        var envelope = new EnvelopeCursor(hold is { } seconds ? Envelope.HeldFor(seconds) : Envelope);
        var samples = new float[Math.Min(envelope.Length, maxSamples)];
        int glideSamples = SampleBuffer.ToSamples(GlideTime);
        float glide = glideSamples > 0 ? MathF.Pow(GlideRatio, 1f / glideSamples) : 1f;
        foreach (var partial in Partials)
            AddPartial(samples, partial, frequency / SampleBuffer.SampleRate, glide, glideSamples);
        if (Drive > 0)
            Saturate(samples, Drive);
        envelope.Shape(samples);
        return samples;
    }

    private static void AddPartial(float[] samples, Partial partial, float noteStep, float glide, int glideSamples)
    {
        float step = noteStep * partial.Ratio;
        float phase = 0;
        float level = partial.Amplitude;
        float fade = float.IsPositiveInfinity(partial.Decay) ? 1f : MathF.Exp(-1f / (partial.Decay * SampleBuffer.SampleRate));
        float inaudible = Math.Abs(level) * Inaudible;
        var waveform = partial.Waveform;
        var table = SineTable.Table;
        for (int i = 0; i < samples.Length; i++)
        {
            // Above half the sample rate a partial would fold back as a false low tone: leave it out.
            if (step < 0.5f)
            {
                float value;
                if (waveform == Waveform.Sine)
                {
                    // The table read, written out here: this loop is where the music spends its time.
                    float x = phase * SineTable.Size;
                    int k = (int)x;
                    float a = table[k];
                    value = a + (table[k + 1] - a) * (x - k);
                }
                else
                    value = Oscillator.Sample(waveform, phase, step);

                samples[i] += value * level;
            }

            phase += step;
            if (phase >= 1f)
                phase -= 1f;
            level *= fade;
            if (level < inaudible)
                break;
            if (i < glideSamples)
                step *= glide;
        }
    }

    /// <summary>A soft clip shaped like tanh (rational approximation), scaled so a full-level tone stays at full level.</summary>
    private static void Saturate(float[] samples, float drive)
    {
        float normal = 1f / SoftClip(1f + drive);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = SoftClip(samples[i] * (1f + drive)) * normal;
    }

    private static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        return x * (27f + x * x) / (27f + 9f * x * x);
    }
}
