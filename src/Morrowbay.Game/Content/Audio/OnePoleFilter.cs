namespace Morrowbay.Game.Content.Audio;

/// <summary>A gentle (6 dB per octave) low-pass; subtracting its output from the input gives the matching high-pass.</summary>
public struct OnePoleFilter
{
    private readonly float _coefficient;
    private float _state;

    private OnePoleFilter(float coefficient)
    {
        _coefficient = coefficient;
        _state = 0;
    }

    public static OnePoleFilter LowPass(float cutoffHz) =>
        new(1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, SampleBuffer.SampleRate / 2f) / SampleBuffer.SampleRate));

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }
}
