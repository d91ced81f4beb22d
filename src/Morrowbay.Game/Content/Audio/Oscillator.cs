namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// One cycle of each waveform, read at a phase in [0, 1). The square and saw round off their jumps
/// over one sample step (polynomial band limiting), so high notes do not fold back as hiss.
/// </summary>
public static class Oscillator
{
    /// <param name="phase">Position in the cycle, 0 to 1.</param>
    /// <param name="step">Phase advance per sample (frequency / sample rate).</param>
    public static float Sample(Waveform waveform, float phase, float step) => waveform switch
    {
        Waveform.Sine => SineTable.At(phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(Wrap(phase + 0.5f), step),
        _ => 2f * phase - 1f - Blep(phase, step),
    };

    private static float Wrap(float phase) => phase - MathF.Floor(phase);

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
