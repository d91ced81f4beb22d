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

    /// <summary>Synthesizes the effect of that name.</summary>
    public static AudioClip Create(string name) => name switch
    {
        SoundNames.Splash => Finish(Splash(), name),
        SoundNames.Reel => Finish(Reel(), name),
        SoundNames.Bubbles => Finish(Bubbles(), name),
        SoundNames.Rare => Finish(Rare(), name),
        SoundNames.Swish => Finish(Swish(), name),
        SoundNames.Coins => Finish(Coins(), name),
        SoundNames.CoinDrop => Finish(CoinDrop(), name),
        _ => throw new ArgumentException($"there is no sound effect named \"{name}\"", nameof(name)),
    };

    private static AudioClip Finish(SampleBuffer buffer, string name)
    {
        buffer.RemoveDrift();
        buffer.FadeIn(0.002);
        buffer.FadeOut(0.02);
        buffer.NormalizePeak(PeakDecibels);
        return buffer.ToClip(name);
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
