namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// A plucked string (ukulele, guitar, harp): a burst of noise circulating in a delay line one
/// period long and softening on each round trip, tuned exactly by a fractional all-pass delay.
/// </summary>
public sealed class PluckedString
{
    private const int AttackSamples = 88;

    /// <summary>0 to 1: how much of the pick's brightness the string starts with.</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Time constant, in seconds, of the string dying away while it rings.</summary>
    public float DecayTime { get; init; } = 0.8f;

    /// <summary>Seconds the string takes to fall silent when it is damped at the end of the note.</summary>
    public float DampTime { get; init; } = 0.04f;

    /// <summary>Adds one plucked note of <paramref name="length"/> seconds (damped at the end) to <paramref name="target"/>.</summary>
    public void Play(SampleBuffer target, double start, float frequency, float length, float gain, uint seed) =>
        target.AddAt(start, Render(frequency, length, seed), gain);

    /// <summary>One plucked note at full level.</summary>
    public float[] Render(float frequency, float length, uint seed)
    {
        float period = SampleBuffer.SampleRate / frequency;
        // The loop reads a sample written one line-length ago and averages it with the next newer
        // one, so it lasts the line's length less half a sample; the all-pass adds the fraction
        // still missing (kept between 0.1 and 1.1 samples, where it stays accurate).
        int delay = Math.Max(2, (int)MathF.Floor(period + 0.5f - 0.1f));
        float fraction = period + 0.5f - delay;
        float allpass = (1f - fraction) / (1f + fraction);
        float loss = MathF.Exp(-1f / (DecayTime * frequency));

        var line = new float[delay];
        var noise = new NoiseSource(seed);
        var pick = OnePoleFilter.LowPass(300f + Brightness * Brightness * 9000f);
        float mean = 0;
        for (int i = 0; i < delay; i++)
        {
            line[i] = pick.Process(noise.Next());
            mean += line[i];
        }

        mean /= delay;
        for (int i = 0; i < delay; i++)
            line[i] -= mean;

        int total = SampleBuffer.ToSamples(length + DampTime * 6.9f);
        int dampFrom = SampleBuffer.ToSamples(length);
        float damp = MathF.Exp(-1f / (DampTime * SampleBuffer.SampleRate));
        var samples = new float[total];
        float apIn = 0, apOut = 0, level = 1f;
        int at = 0;
        for (int i = 0; i < total; i++)
        {
            float current = line[at];
            float next = line[at + 1 < delay ? at + 1 : 0];
            float averaged = 0.5f * (current + next) * loss;
            apOut = allpass * averaged + apIn - allpass * apOut;
            apIn = averaged;
            line[at] = apOut;
            at = at + 1 < delay ? at + 1 : 0;

            if (i >= dampFrom)
                level *= damp;
            // A pick takes a moment to push the string: a 2 ms rise, so the pluck does not click.
            float edge = Math.Min(1f, Math.Min(i / (float)AttackSamples, (total - i) / 128f));
            samples[i] = current * level * edge;
        }

        return samples;
    }
}
