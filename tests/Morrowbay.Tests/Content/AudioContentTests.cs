/*
 * Checks the game's synthesized effects and music, first as samples and then as played by the
 * sound and music managers. The sample tests read levels, length and silence at the ends from the
 * clips the shared fixture holds, and two tests make fresh clips to compare with them. The
 * playback tests step a test host and read what its silent audio backend was asked to play.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Game.Content.Audio;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Content;

/// <summary>
/// xUnit makes one fixture for the whole class, so the clips are shared between the tests and must
/// not be changed by any of them.
/// </summary>
public sealed class AudioContentTests(SoundContentFixture content) : IClassFixture<SoundContentFixture>
{
    /// <summary>Every name the game plays an effect under, as the game's code writes it.</summary>
    private static readonly string[] NamesTheGamePlays = ["Splash", "Reel", "Bubbles", "Rare", "Swish", "Coins", "Coin drop"];

    private static float Peak(float[] samples) => samples.Max(Math.Abs);

    /// <summary>
    /// Each sample is squared as a double, because a sum over many small floats would lose
    /// precision.
    /// </summary>
    private static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);

    /// <summary>
    /// Full scale, 1, is 0 dB and half of it about -6 dB. A silent clip gives minus infinity and so
    /// fails the range checks.
    /// </summary>
    private static double Decibels(double level) => 20 * Math.Log10(level);

    public static TheoryData<string> Names => new(NamesTheGamePlays);

    [Fact]
    public void ThereIsExactlyOneEffectForEveryNameTheGamePlays()
    {
        // Both sides are sorted, so order doesn't matter, but a missing, extra or doubled name
        // fails.
        Assert.Equal(NamesTheGamePlays.Order(), content.Data.sfx.Select(s => s.name).Order());
        Assert.Equal(NamesTheGamePlays.Order(), SoundNames.All.Order());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AnEffectIsShortAudibleCentredPeaksAtMinusThreeDecibelsAndStartsAndEndsInSilence(string name)
    {
        var clip = content.Data.sfx.Single(s => s.name == name).sound!;
        var samples = clip.Samples;

        Assert.Equal((44100, 1, name), (clip.SampleRate, clip.Channels, clip.Name));
        Assert.InRange(clip.Length, 0.15f, 1.5f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        // -3 dB is a peak of about 0.708 of full scale.
        Assert.InRange(Decibels(Peak(samples)), -3.05, -2.95);
        Assert.InRange(Decibels(Rms(samples)), -30, -12);
        // An average away from zero would mean a constant offset, which wastes headroom and can
        // click when the clip starts or stops.
        Assert.InRange(Math.Abs(samples.Average()), 0, 0.002);
        Assert.InRange(Math.Abs(samples[0]), 0, 1e-3f);
        Assert.InRange(Math.Abs(samples[^1]), 0, 1e-3f);
    }

    [Fact]
    public void TheMusicIsOneQuietTrackOfTwentyToFortySecondsThatLoopsWithoutAJump()
    {
        var track = Assert.Single(content.Data.music);
        var samples = track.Samples;

        Assert.InRange(track.Length, 20f, 40f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        // -6 dB is a peak of about 0.5, so the music peaks lower than the effects do.
        Assert.InRange(Decibels(Peak(samples)), -6.05, -5.95);
        Assert.InRange(Decibels(Rms(samples)), -30, -15);
        Assert.InRange(Math.Abs(samples.Average()), 0, 1e-4);
        // Round the loop, the last sample runs into the first as smoothly as neighbours do in the quiet
        // passages, and the joint itself is nearly silent so that the very first start does not click.
        double typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, typicalStep);
        Assert.InRange(Math.Abs(samples[0]), 0, 0.005f);
        Assert.InRange(Math.Abs(samples[^1]), 0, 0.005f);
    }

    /// <summary>Guards against the parts rendered side by side on several cores sharing state: every start must sound the same.</summary>
    [Fact]
    public void SynthesizingAgainGivesTheSameSamples()
    {
        var (effects, music) = AudioContent.Synthesize();

        // The effects are paired by position, so they must also come in the same order as in the
        // sound data.
        foreach (var (first, second) in content.Data.sfx.Zip(effects))
            Assert.Equal(first.sound!.Samples, second.Samples);
        Assert.Equal(content.Data.music[0].Samples, music.Samples);
    }

    /// <summary>A machine that plays no sound never makes the samples, so a clip must know its length before it has any.</summary>
    [Fact]
    public void TheClipsKnowTheirLengthsBeforeTheirSamplesAreMade()
    {
        var (effects, music) = AudioContent.Create();
        var made = content.Data.sfx.Select(s => s.sound!).Append(content.Data.music[0]).ToArray();

        var fresh = effects.Append(music).ToArray();
        Assert.All(fresh, clip => Assert.False(clip.HoldsSamples));
        // Frames × Channels is the number of samples a clip will have, compared here with the
        // length of the array really made.
        Assert.Equal(made.Select(c => (c.Name, c.Samples.Length)), fresh.Select(c => (c.Name, c.Frames * c.Channels)));
    }

    [Fact]
    public void TheSoundManagerPlaysEveryEffectByNameFromTheShippedSoundData()
    {
        using var host = new TestHost();
        var manager = AudioContent.AddSoundManager(new GameObject("Sound"));
        manager.SetSoundData(content.Data);

        foreach (string name in NamesTheGamePlays)
            manager.PlaySFX(name);

        // Compares the whole list, so each name must start exactly one clip, in the order asked
        // for.
        Assert.Equal(NamesTheGamePlays, host.Backend.SilentAudio.Played);
        Assert.Equal(AudioContent.EffectsGroup, manager.GetAudioSource()!.Group);
    }

    [Fact]
    public void TheFirstTrackFadesInOnTheFirstMusicSourceAndLoops()
    {
        using var host = new TestHost(dt: 0.1f);
        var manager = AudioContent.AddMusicManager(new GameObject("Music"));
        manager.audioClips = content.Data.music;
        var (first, second) = (manager.audioSources[0], manager.audioSources[1]);
        Assert.Equal(0f, first.EffectiveVolume);

        manager.PlayMusic(0, 0);
        // 5 steps of 0.1 s are half of the one second fade, hence half the volume below.
        host.Step(5);
        Assert.Equal(AudioContent.MusicVolume * 0.5f, first.EffectiveVolume, 3);
        // Eleven steps make 1.1 s, one more than the fade needs, so rounding in the summed time
        // can't leave it just short of full volume.
        host.Step(6);

        Assert.Equal(AudioContent.MusicVolume, first.EffectiveVolume, 3);
        Assert.Equal(0f, second.EffectiveVolume);
        Assert.True(first.Loop);
        Assert.True(first.IsPlaying);
        // A single entry shows that the track was started once and that the second source played
        // nothing.
        Assert.Equal([SeasideTune.ClipName], host.Backend.SilentAudio.Played);
    }
}
