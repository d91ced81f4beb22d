using Morrowbay.Engine.Audio;
using Morrowbay.Game.Util;

namespace Morrowbay.Game.Content.Audio;

/// <summary>
/// The game's sound effects, synthesized: short, bright and clean, each centred, faded in and out
/// so it never clicks, and peaking 3 dB below full scale.
/// </summary>
public static partial class SoundEffects
{
    /// <summary>Loudest sample of every effect, in decibels below full scale.</summary>
    public const float PeakDecibels = -3f;

    /// <summary>Each effect's length in seconds and what plays into a buffer of that length.</summary>
    private static readonly Dictionary<string, (double Seconds, Action<SampleBuffer> Play)> Effects = new()
    {
        [SoundNames.Splash] = (0.75, Splash),
        [SoundNames.Reel] = (ReelSeconds, Reel),
        [SoundNames.Bubbles] = (0.55, Bubbles),
        [SoundNames.Rare] = (1.4, Rare),
        [SoundNames.Swish] = (0.28, Swish),
        [SoundNames.Coins] = (1.3, Coins),
        [SoundNames.CoinDrop] = (0.9, CoinDrop),
    };

    /// <summary>The effect of that name; its samples are synthesized when first wanted.</summary>
    public static AudioClip Create(string name)
    {
        if (!Effects.TryGetValue(name, out var effect))
            throw new ArgumentException($"there is no sound effect named \"{name}\"", nameof(name));
        return AudioClip.Synthesized(name, SampleBuffer.ToSamples(effect.Seconds), () => Synthesize(effect.Seconds, effect.Play), SampleBuffer.SampleRate);
    }

    private static float[] Synthesize(double seconds, Action<SampleBuffer> play)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        play(buffer);
        buffer.RemoveDrift();
        buffer.FadeIn(0.002);
        buffer.FadeOut(0.02);
        buffer.NormalizePeak(PeakDecibels);
        return buffer.Samples;
    }

    /// <summary>A tiny high sparkle, as light catches a drop or a coin.</summary>
    private static readonly ToneVoice Twinkle = new()
    {
        Partials = [new(1f, 1f), new(2.01f, 0.3f, 0.02f)],
        Envelope = Envelope.Percussive(0.002f, 0.035f),
    };

    private static void Twinkles(SampleBuffer buffer, double from, double to, int count, float lowHz, float highHz, float gain, uint seed)
    {
        var random = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            double at = from + (to - from) * (i + random.NextUnit()) / count;
            Twinkle.Play(buffer, at, random.Range(lowHz, highHz), gain * random.Range(0.6f, 1f) * (1f - 0.5f * i / count));
        }
    }
}
