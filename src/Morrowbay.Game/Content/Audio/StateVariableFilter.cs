namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// A resonant 12 dB per octave filter whose cutoff can move while it runs (sweeps, wah), built on
/// trapezoidal integrators so that it stays stable at any cutoff.
/// </summary>
public struct StateVariableFilter
{
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;
    private float _ic1;
    private float _ic2;

    public StateVariableFilter(float cutoffHz, float resonance)
    {
        _ic1 = 0;
        _ic2 = 0;
        _a1 = _a2 = _a3 = _k = 0;
        Tune(cutoffHz, resonance);
    }

    /// <summary>Moves the cutoff; <paramref name="resonance"/> is the filter's Q (0.707: no peak).</summary>
    public void Tune(float cutoffHz, float resonance)
    {
        float fc = Math.Clamp(cutoffHz, 10f, SampleBuffer.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / SampleBuffer.SampleRate);
        _k = 1f / Math.Max(resonance, 0.1f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float input, FilterMode mode)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - _k * v1 - v2,
        };
    }
}
