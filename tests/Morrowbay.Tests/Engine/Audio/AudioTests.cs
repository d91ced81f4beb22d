/*
 * Tests clips, sources and the mixer without real sound. The test host's silent backend records
 * each sound that is started, with its clip, volume and source, and the tests read those records.
 * Playing time moves on only as the host is stepped, so clip lengths are checked in frames. The
 * last tests cover clips whose samples are made on demand by a function, and count how often that
 * function runs.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Audio;

public class AudioTests
{
    /// <summary>
    /// At 1000 samples a second, 0.25 s is 250 zero samples, so lengths are easy to set against
    /// frame times.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    private static AudioSource Source(string group = "")
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Group = group;
        return source;
    }

    [Fact]
    public void OneShotsAreHeardAtTheSourceVolumeTimesTheGroupVolumeAndNotWhenMuted()
    {
        using var host = new TestHost();
        var source = Source("Effects");
        source.Volume = 0.5f;
        host.Host.Mixer.SetGroupVolume("Effects", 0.8f);

        // Heard at 0.5 * 0.5 * 0.8 = 0.2: source volume, the volume of this shot, and group
        // volume.
        source.PlayOneShot(Clip("splash", 0.2f), 0.5f);
        source.Mute = true;
        source.PlayOneShot(Clip("reel", 0.2f));

        // The muted shot is not recorded at all, while a muted Play is recorded at volume 0.
        var sound = Assert.Single(host.Backend.SilentAudio.Sounds);
        Assert.Equal("splash", sound.Clip);
        Assert.Equal(0.2f, sound.Volume, 5);
        // A one-shot is not tied to the source that started it.
        Assert.Null(sound.Source);
    }

    [Fact]
    public void AClipPlaysForItsLengthAndALoopUntilStopped()
    {
        using var host = new TestHost(dt: 0.1f);
        var jingle = Source();
        jingle.Clip = Clip("jingle", 0.25f);
        var music = Source();
        music.Clip = Clip("theme", 0.25f);
        music.Loop = true;

        jingle.Play();
        music.Play();
        // Two frames are 0.2 s, short of the clip's 0.25 s; the third reaches 0.3 s and ends the
        // jingle.
        host.Step(2);
        Assert.True(jingle.IsPlaying);
        host.Step();
        Assert.False(jingle.IsPlaying);
        Assert.True(music.IsPlaying);

        music.Stop();
        Assert.False(music.IsPlaying);
        // The theme has already passed its end once, but a loop counts as one start.
        Assert.Equal(new[] { "jingle", "theme" }, host.Backend.SilentAudio.Played);
    }

    [Fact]
    public void AMutedSourcePlaysSilentlyAndTurningItsObjectOffStopsIt()
    {
        using var host = new TestHost();
        var music = Source();
        music.Clip = Clip("theme", 1f);
        music.Loop = true;
        music.Mute = true;

        music.Play();
        // Muting affects what is heard, not whether the source is playing.
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, host.Backend.SilentAudio.Sounds[0].Volume);

        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void ADisabledSourcePlaysNothingAndSaysSo()
    {
        using var host = new TestHost();
        var source = Source();
        source.Clip = Clip("theme", 1f);
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Clip("splash", 0.1f));

        Assert.Empty(host.Backend.SilentAudio.Played);
        // One warning for each refused call.
        Assert.Equal(2, Log.WarningCount);
    }

    [Fact]
    public void ASourceSetToPlayOnAwakeStartsEachTimeItIsEnabled()
    {
        using var host = new TestHost();
        // The properties are set in the initializer because the source starts as soon as it is
        // added; set afterwards, PlayOnAwake would come too late.
        var music = new GameObject("Music").AddComponent(new AudioSource { Clip = Clip("theme", 1f), Loop = true, PlayOnAwake = true, Volume = 0.5f });
        Assert.True(music.IsPlaying);

        music.Enabled = false;
        music.Enabled = true;

        Assert.Equal(new[] { "theme", "theme" }, host.Backend.SilentAudio.Played);
        // Index 1 is the second start, which must use the source's volume as the first did.
        Assert.Equal(0.5f, host.Backend.SilentAudio.Sounds[1].Volume);
    }

    [Fact]
    public void ASnapshotTransitionGlidesInUnscaledTimeAndLeavesOtherGroupsAlone()
    {
        using var host = new TestHost(dt: 0.25f);
        var music = Source("Music");
        host.Host.Mixer.SetGroupVolume("Effects", 0.7f);
        var quiet = new AudioMixerSnapshot("Quiet", new Dictionary<string, float> { ["Music"] = 0f });
        // Time is stopped, so the glide can only move if it runs on unscaled time.
        Time.TimeScale = 0;

        quiet.TransitionTo(1f);
        host.Step(2);
        // Music has no volume set, so it starts at 1; two frames are half of the 1 s glide to 0.
        Assert.Equal(0.5f, music.EffectiveVolume, 4);
        Assert.True(host.Host.Mixer.IsTransitioning);
        // Five frames make 1.25 s, past the end, so the volume must rest exactly on its target.
        host.Step(3);

        Assert.Equal(0f, host.Host.Mixer.GroupVolume("Music"));
        // The snapshot does not name Effects, so its volume stays as it was set.
        Assert.Equal(0.7f, host.Host.Mixer.GroupVolume("Effects"));
        Assert.False(host.Host.Mixer.IsTransitioning);
        Assert.Same(quiet, host.Host.Mixer.Snapshot);
    }

    [Fact]
    public void ATransitionOfNoLengthAppliesAtOnceAndANewOneStartsFromWhereTheLastStood()
    {
        using var host = new TestHost(dt: 0.25f);
        var mixer = host.Host.Mixer;
        var silent = new AudioMixerSnapshot("Silent", new Dictionary<string, float> { ["Music"] = 0f });
        var loud = new AudioMixerSnapshot("Loud", new Dictionary<string, float> { ["Music"] = 1f });

        // With length 0 the volume is there without a step.
        mixer.TransitionTo(silent, 0);
        Assert.Equal(0f, mixer.GroupVolume("Music"));
        mixer.TransitionTo(loud, 2f);
        host.Step();
        mixer.TransitionTo(silent, 1f);
        host.Step();

        // 2 s from 0 to 1, a quarter second in: 0.125; then a quarter of the way from there to 0.
        Assert.Equal(0.09375f, mixer.GroupVolume("Music"), 4);
    }

    /// <summary>Guards against mixer state leaking from one game (or test) into the next.</summary>
    [Fact]
    public void EachHostStartsWithItsOwnMixerAtFullVolume()
    {
        // The first host is disposed before the second is made, as when one test follows another.
        using (var first = new TestHost())
            first.Host.Mixer.SetGroupVolume("Music", 0.1f);

        using var second = new TestHost();
        Assert.Equal(1f, second.Host.Mixer.GroupVolume("Music"));
    }

    [Fact]
    public void ClipsAreMadeFromPcmAndRefuseABrokenLayout()
    {
        var clip = AudioClip.FromPcm16("beep", new short[] { 0, 16384, -32768, 32767 }, sampleRate: 2, channels: 2);

        // Each 16-bit sample is divided by 32768, so -32768 becomes exactly -1 while 32767 stays
        // just below 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Samples);
        // Four samples on two channels are two frames, and at two frames a second they last 1 s.
        Assert.Equal(2, clip.Frames);
        Assert.Equal(1f, clip.Length);
        // Three samples cannot be shared evenly between two channels.
        var e = Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], channels: 2));
        Assert.Contains("odd", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rate", new float[2], sampleRate: 0));
    }

    /// <summary>A synthesized clip that counts how often its samples were made.</summary>
    private sealed class CountedSynthesis(int frames)
    {
        private int _made;

        public int Made => _made;

        public float[] Make()
        {
            // Atomic because one test reads a clip's samples from several threads, and a lost
            // count would hide a second synthesis.
            Interlocked.Increment(ref _made);
            return Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray();
        }
    }

    [Fact]
    public void ASynthesizedClipIsHeardForItsLengthWithoutItsSamplesBeingMadeOnASilentMachine()
    {
        using var host = new TestHost(dt: 0.1f);
        var synthesis = new CountedSynthesis(250);
        var jingle = Source();
        jingle.Clip = AudioClip.Synthesized("jingle", 250, synthesis.Make, sampleRate: 1000);

        // Preparing a clip may make its samples ahead of time, but with silent audio nobody needs
        // them.
        host.Host.Audio.Prepare(jingle.Clip);
        jingle.Play();
        host.Step(2);
        Assert.True(jingle.IsPlaying);
        host.Step();

        Assert.False(jingle.IsPlaying);
        // The length comes from the declared frame count, 250 / 1000 = 0.25 s, so it is known
        // without any samples.
        Assert.Equal((0.25f, 0, false), (jingle.Clip.Length, synthesis.Made, jingle.Clip.HoldsSamples));
    }

    [Fact]
    public void ASynthesizedClipMakesItsSamplesOnceAndAgainOnlyAfterLettingGoOfThem()
    {
        var synthesis = new CountedSynthesis(400);
        // 200 frames on two channels need the 400 samples that the synthesis makes.
        var clip = AudioClip.Synthesized("tune", 200, synthesis.Make, sampleRate: 1000, channels: 2);

        // Parallel first reads must share one synthesis and get the very same array.
        var first = Enumerable.Range(0, 8).AsParallel().Select(_ => clip.Samples).ToArray();
        Assert.Equal(1, synthesis.Made);
        Assert.All(first, samples => Assert.Same(first[0], samples));

        Assert.True(clip.LetGoOfSamples());
        Assert.False(clip.HoldsSamples);
        // This read makes the samples a second time, which is why the count below is 2.
        Assert.Equal(first[0], clip.Samples);
        Assert.Equal((2, 200, 0.2f), (synthesis.Made, clip.Frames, clip.Length));

        // Samples that were given cannot be made again, so they stay.
        var given = new AudioClip("given", new float[4]);
        Assert.False(given.LetGoOfSamples());
        Assert.True(given.HoldsSamples);
    }

    [Fact]
    public void ASynthesisThatMakesTheWrongNumberOfSamplesIsRefusedByName()
    {
        // Creating the clip succeeds, as nothing is made yet; the missing sample is noticed when
        // the samples are first read.
        var clip = AudioClip.Synthesized("short", 100, () => new float[99], sampleRate: 1000);

        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("short", e.Message);
        // The wrong array must not be kept after the refusal.
        Assert.False(clip.HoldsSamples);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Synthesized("backwards", -1, () => [], sampleRate: 1000));
    }
}
