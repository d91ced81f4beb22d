namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// The loudness of a note over time: a straight rise over <see cref="Attack"/> seconds, then a fall
/// toward <see cref="Sustain"/> (time constant <see cref="Decay"/> seconds); after <see cref="Hold"/>
/// seconds from the start (the note is let go) a fall to silence with time constant
/// <see cref="Release"/>. A percussive note is never let go and simply dies away. The last few
/// milliseconds of every note ramp to exactly zero, so that nothing clicks; an
/// <see cref="EnvelopeCursor"/> walks the shape sample by sample.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Hold = float.PositiveInfinity, float Release = 0.05f)
{
    /// <summary>Where a note counts as silent: 60 dB down, seven time constants.</summary>
    private const float Silence = 6.9f;

    public static Envelope Percussive(float attack, float decay) => new(attack, decay);

    public Envelope HeldFor(float seconds) => this with { Hold = seconds };

    /// <summary>Seconds until the note has died away.</summary>
    public float Length
    {
        get
        {
            float letGo = float.IsPositiveInfinity(Hold) ? float.PositiveInfinity : Hold + Silence * Release;
            float diesAway = Sustain <= 0 ? Attack + Silence * Decay : float.PositiveInfinity;
            float length = Math.Min(letGo, diesAway);
            return float.IsPositiveInfinity(length) ? Attack + Silence * Decay : length;
        }
    }

    public int LengthInSamples => Math.Max(1, SampleBuffer.ToSamples(Length));
}
