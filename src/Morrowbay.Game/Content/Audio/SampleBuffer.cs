namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// Mono PCM samples at 44.1 kHz that voices add into. A looping buffer wraps what sounds past its
/// end around to its beginning, so a note still ringing when the loop restarts carries on seamlessly;
/// any other buffer drops it.
/// </summary>
public sealed class SampleBuffer
{
    public const int SampleRate = 44100;

    public SampleBuffer(int length, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Samples = new float[length];
        Loops = loops;
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public bool Loops { get; }

    public static SampleBuffer OfSeconds(double seconds, bool loops = false) => new(ToSamples(seconds), loops);

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>How many samples a note starting <paramref name="start"/> seconds in can add before it runs off the end (all of it, in a loop).</summary>
    public int RoomAfter(double start) => Loops ? int.MaxValue : Math.Max(0, Length - ToSamples(start));

    /// <summary>Adds <paramref name="block"/>, times <paramref name="gain"/>, from sample <paramref name="start"/> on (wrapped or dropped past the end).</summary>
    public void AddBlock(int start, ReadOnlySpan<float> block, float gain = 1f)
    {
        int done = 0;
        if (start < 0)
        {
            if (Loops)
                start = start % Samples.Length + Samples.Length;
            else
                done = Math.Min(-start, block.Length);
        }

        while (done < block.Length)
        {
            int index = start + done;
            if (index >= Samples.Length)
            {
                if (!Loops)
                    return;
                index %= Samples.Length;
            }

            int run = Math.Min(block.Length - done, Samples.Length - index);
            var into = Samples.AsSpan(index, run);
            var from = block.Slice(done, run);
            for (int i = 0; i < run; i++)
                into[i] += from[i] * gain;
            done += run;
        }
    }

    /// <summary>Adds <paramref name="block"/>, times <paramref name="gain"/>, starting <paramref name="start"/> seconds in.</summary>
    public void AddAt(double start, ReadOnlySpan<float> block, float gain = 1f) => AddBlock(ToSamples(start), block, gain);

    private float Peak()
    {
        float peak = 0;
        foreach (float s in Samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private void Scale(float gain)
    {
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= gain;
    }

    /// <summary>Scales the buffer so that its loudest sample lies at <paramref name="decibels"/> below full scale.</summary>
    public void NormalizePeak(float decibels)
    {
        float peak = Peak();
        if (peak > 0)
            Scale(MathF.Pow(10f, decibels / 20f) / peak);
    }

    /// <summary>Removes the slow drift below <paramref name="cutoffHz"/> that would push the samples off centre.</summary>
    public void RemoveDrift(float cutoffHz = 20f)
    {
        var filter = OnePoleFilter.LowPass(cutoffHz);
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] -= filter.Process(Samples[i]);
    }

    /// <summary>A smooth (raised cosine) rise over the first <paramref name="seconds"/>.</summary>
    public void FadeIn(double seconds)
    {
        int n = Math.Min(ToSamples(seconds), Samples.Length);
        for (int i = 0; i < n; i++)
            Samples[i] *= SmoothStep(i / (float)n);
    }

    /// <summary>A smooth (raised cosine) fall to silence over the last <paramref name="seconds"/>.</summary>
    public void FadeOut(double seconds)
    {
        int n = Math.Min(ToSamples(seconds), Samples.Length);
        for (int i = 0; i < n; i++)
            Samples[Samples.Length - 1 - i] *= SmoothStep(i / (float)n);
    }

    /// <summary>
    /// Adds repeats of the sound, each <paramref name="delaySeconds"/> later and <paramref name="feedback"/>
    /// times softer, at <paramref name="wet"/> of the original's level. A loop's repeats wrap around its joint.
    /// </summary>
    public void Echo(double delaySeconds, float feedback, float wet)
    {
        int delay = Math.Max(1, ToSamples(delaySeconds));
        var repeats = new float[Samples.Length];
        // A loop's repeats feed back across the joint; going round twice settles them (what is
        // still missing after one round has died away by a factor of feedback ^ (length / delay)).
        int rounds = Loops ? 2 : 1;
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < Samples.Length; i++)
            {
                int from = i - delay;
                if (from < 0)
                {
                    if (!Loops)
                        continue;
                    from += Samples.Length * ((-from + Samples.Length - 1) / Samples.Length);
                }

                repeats[i] = Samples[from] + feedback * repeats[from];
            }
        }

        for (int i = 0; i < Samples.Length; i++)
            Samples[i] += wet * repeats[i];
    }

    private static float SmoothStep(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
}
