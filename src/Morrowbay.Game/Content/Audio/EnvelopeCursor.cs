/*
 * Converts an envelope's times to sample counts and per-sample factors once, so that Next, which
 * Shape calls for each sample, moves the level on without computing an exponential.
 */
namespace Morrowbay.Game.Content.Audio;

/// <summary>Walks an <see cref="Envelope"/> one sample at a time with a multiply or two per step.</summary>
public struct EnvelopeCursor
{
    private const int TailSamples = 128;

    private readonly int _attackEnd;
    private readonly int _holdEnd;
    private readonly int _length;
    private readonly float _sustain;
    private readonly float _decay;
    private readonly float _release;
    private int _index;
    private float _above;
    private float _released;

    public EnvelopeCursor(Envelope envelope)
    {
        _length = envelope.LengthInSamples;
        // At least one sample, because Next divides by it; the first sample is therefore silent.
        _attackEnd = Math.Max(1, SampleBuffer.ToSamples(envelope.Attack));
        _holdEnd = float.IsPositiveInfinity(envelope.Hold) ? int.MaxValue : SampleBuffer.ToSamples(envelope.Hold);
        _sustain = envelope.Sustain;
        _decay = MathF.Exp(-1f / (envelope.Decay * SampleBuffer.SampleRate));
        _release = MathF.Exp(-1f / (Math.Max(envelope.Release, 1e-4f) * SampleBuffer.SampleRate));
        _index = 0;
        // The decay starts from full level, where the attack ends: a sustain of 0.3 leaves 0.7 to
        // die away.
        _above = 1f - _sustain;
        _released = 1f;
    }

    public int Length => _length;

    /// <summary>Multiplies the samples by the envelope, from wherever the cursor stands.</summary>
    public void Shape(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= Next();
    }

    public float Next()
    {
        int i = _index++;
        float level;
        if (i < _attackEnd)
            level = i / (float)_attackEnd;
        else
        {
            level = _sustain + _above;
            _above *= _decay;
        }

        // Release scales whatever level the note has reached, even mid-attack.
        if (i >= _holdEnd)
        {
            _released *= _release;
            level *= _released;
        }

        // Reaches 1 on the last sample, scaling it by 1/128; past Length the factor hits zero,
        // then turns negative.
        int remaining = _length - i;
        return remaining < TailSamples ? level * remaining / TailSamples : level;
    }
}
