namespace Morrowbay.Game.Content.Audio;

public static partial class SoundEffects
{
    private const double ReelSeconds = 0.9;

    /// <summary>The reel winding in: a ratchet ticking faster and faster over a rising whir.</summary>
    private static void Reel(SampleBuffer buffer)
    {
        const double length = ReelSeconds;
        var tick = new NoiseVoice
        {
            FromHz = 3200f,
            ToHz = 3200f,
            Resonance = 3f,
            Envelope = Envelope.Percussive(0.001f, 0.004f),
        };
        var tooth = new ToneVoice
        {
            Partials = [new(1f, 1f), new(1.5f, 0.5f)],
            Envelope = Envelope.Percussive(0.001f, 0.006f),
        };

        const double lastTick = length - 0.08;
        double t = 0;
        for (int n = 0; t < lastTick; n++)
        {
            // The ratchet swells in, holds, and eases off at the end.
            float swell = (float)Math.Min(1.0, Math.Min(0.4 + t / 0.12, 0.1 + (lastTick - t) / 0.2));
            tick.Play(buffer, t, 0.6f * swell, seed: (uint)(101 + n));
            tooth.Play(buffer, t, n % 2 == 0 ? 2300f : 2050f, 0.3f * swell);
            t += 1.0 / (16.0 + 26.0 * t);
        }

        new ToneVoice
        {
            Partials = [new(1f, 1f, Waveform: Waveform.Triangle), new(2f, 0.25f)],
            Envelope = new Envelope(0.08f, 1f, Sustain: 1f, Hold: 0.66f, Release: 0.04f),
            GlideRatio = 2.3f,
            GlideTime = 0.85f,
        }.Play(buffer, 0, 180f, 0.12f);
    }

    /// <summary>A quick airy whoosh up and back down: a fish thrown up into the air.</summary>
    private static void Swish(SampleBuffer buffer)
    {
        const float rise = 0.2f;
        new NoiseVoice
        {
            Resonance = 1.4f,
            Cutoff = t => 650f * MathF.Pow(5.5f, MathF.Sin(MathF.PI * Math.Min(t / rise, 1f))),
            Envelope = Envelope.Percussive(0.07f, 0.045f),
        }.Play(buffer, 0, 1f, seed: 31);

        new NoiseVoice
        {
            Mode = FilterMode.LowPass,
            FromHz = 900f,
            ToHz = 1800f,
            Envelope = Envelope.Percussive(0.06f, 0.04f),
        }.Play(buffer, 0.01, 0.35f, seed: 37);
    }
}
