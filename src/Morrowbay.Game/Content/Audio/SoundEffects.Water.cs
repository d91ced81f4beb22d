namespace Morrowbay.Game.Content.Audio;

public static partial class SoundEffects
{
    /// <summary>A bubble: a short sine that rises in pitch as it nears the surface.</summary>
    private static readonly ToneVoice Bubble = new()
    {
        Partials = [new(1f, 1f), new(2f, 0.15f, 0.015f)],
        Envelope = Envelope.Percussive(0.002f, 0.032f),
        GlideRatio = 1.9f,
        GlideTime = 0.05f,
    };

    /// <summary>The hook plops into the water, the water splashes up and drops patter back down.</summary>
    private static void Splash(SampleBuffer buffer)
    {

        // The hook going in: a round bloop falling in pitch.
        new ToneVoice
        {
            Partials = [new(1f, 1f), new(2f, 0.3f, 0.03f)],
            Envelope = Envelope.Percussive(0.002f, 0.07f),
            GlideRatio = 0.35f,
            GlideTime = 0.12f,
        }.Play(buffer, 0, 360f, 0.9f);

        // The water thrown up: a burst of noise that darkens as it falls back.
        new NoiseVoice
        {
            Mode = FilterMode.LowPass,
            FromHz = 7000f,
            ToHz = 900f,
            SweepTime = 0.35f,
            Resonance = 0.9f,
            Envelope = Envelope.Percussive(0.004f, 0.12f),
        }.Play(buffer, 0, 0.9f, seed: 11);

        Bubble.Play(buffer, 0.05, 520f, 0.45f);
        Bubble.Play(buffer, 0.11, 700f, 0.3f);

        // Drops falling back: a patter of tiny rising plinks over a fading spray.
        var random = new NoiseSource(17);
        var drop = new ToneVoice
        {
            Partials = [new(1f, 1f)],
            Envelope = Envelope.Percussive(0.001f, 0.018f),
            GlideRatio = 1.6f,
            GlideTime = 0.02f,
        };
        for (int i = 0; i < 7; i++)
            drop.Play(buffer, 0.13 + i * 0.07 + random.Range(0f, 0.04f), random.Range(1400f, 2600f), 0.3f * (1f - i / 9f));

        new NoiseVoice
        {
            FromHz = 4200f,
            ToHz = 2600f,
            Resonance = 0.8f,
            Envelope = Envelope.Percussive(0.03f, 0.16f),
        }.Play(buffer, 0.04, 0.25f, seed: 23);
    }

    /// <summary>A little string of bubbles, mostly rising in pitch: something took the hook.</summary>
    private static void Bubbles(SampleBuffer buffer)
    {
        (double At, float Hz, float Gain)[] bubbles =
        [
            (0.000, 430f, 0.9f), (0.065, 580f, 0.7f), (0.120, 500f, 0.8f),
            (0.190, 720f, 0.65f), (0.255, 640f, 0.6f), (0.330, 900f, 0.5f),
        ];
        foreach (var (at, hz, gain) in bubbles)
            Bubble.Play(buffer, at, hz, gain);

        new NoiseVoice
        {
            FromHz = 2500f,
            ToHz = 3500f,
            Resonance = 1.2f,
            Envelope = Envelope.Percussive(0.02f, 0.12f),
        }.Play(buffer, 0, 0.06f, seed: 5);
    }
}
