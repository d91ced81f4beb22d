using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Audio;

public class AudioTests
{
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    private static AudioSource Source(string group = "")
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Group = group;
        return source;
    }

    [Fact]
    public void One_shots_are_heard_at_the_source_volume_times_the_group_volume_and_not_when_muted()
    {
        using var host = new TestHost();
        var source = Source("Effects");
        source.Volume = 0.5f;
        host.Host.Mixer.SetGroupVolume("Effects", 0.8f);

        source.PlayOneShot(Clip("splash", 0.2f), 0.5f);
        source.Mute = true;
        source.PlayOneShot(Clip("reel", 0.2f));

        var sound = Assert.Single(host.Backend.SilentAudio.Sounds);
        Assert.Equal("splash", sound.Clip);
        Assert.Equal(0.2f, sound.Volume, 5);
        Assert.Null(sound.Source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_loop_until_stopped()
    {
        using var host = new TestHost(dt: 0.1f);
        var jingle = Source();
        jingle.Clip = Clip("jingle", 0.25f);
        var music = Source();
        music.Clip = Clip("theme", 0.25f);
        music.Loop = true;

        jingle.Play();
        music.Play();
        host.Step(2);
        Assert.True(jingle.IsPlaying);
        host.Step();
        Assert.False(jingle.IsPlaying);
        Assert.True(music.IsPlaying);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(new[] { "jingle", "theme" }, host.Backend.SilentAudio.Played);
    }

    [Fact]
    public void A_muted_source_plays_silently_and_turning_its_object_off_stops_it()
    {
        using var host = new TestHost();
        var music = Source();
        music.Clip = Clip("theme", 1f);
        music.Loop = true;
        music.Mute = true;

        music.Play();
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, host.Backend.SilentAudio.Sounds[0].Volume);

        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_says_so()
    {
        using var host = new TestHost();
        var source = Source();
        source.Clip = Clip("theme", 1f);
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Clip("splash", 0.1f));

        Assert.Empty(host.Backend.SilentAudio.Played);
        Assert.Equal(2, Log.WarningCount);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_each_time_it_is_enabled()
    {
        using var host = new TestHost();
        var music = new GameObject("Music").AddComponent(new AudioSource { Clip = Clip("theme", 1f), Loop = true, PlayOnAwake = true, Volume = 0.5f });
        Assert.True(music.IsPlaying);

        music.Enabled = false;
        music.Enabled = true;

        Assert.Equal(new[] { "theme", "theme" }, host.Backend.SilentAudio.Played);
        Assert.Equal(0.5f, host.Backend.SilentAudio.Sounds[1].Volume);
    }

    [Fact]
    public void A_snapshot_transition_glides_in_unscaled_time_and_leaves_other_groups_alone()
    {
        using var host = new TestHost(dt: 0.25f);
        var music = Source("Music");
        host.Host.Mixer.SetGroupVolume("Effects", 0.7f);
        var quiet = new AudioMixerSnapshot("Quiet", new Dictionary<string, float> { ["Music"] = 0f });
        Time.TimeScale = 0;

        quiet.TransitionTo(1f);
        host.Step(2);
        Assert.Equal(0.5f, music.EffectiveVolume, 4);
        Assert.True(host.Host.Mixer.IsTransitioning);
        host.Step(3);

        Assert.Equal(0f, host.Host.Mixer.GroupVolume("Music"));
        Assert.Equal(0.7f, host.Host.Mixer.GroupVolume("Effects"));
        Assert.False(host.Host.Mixer.IsTransitioning);
        Assert.Same(quiet, host.Host.Mixer.Snapshot);
    }

    [Fact]
    public void A_transition_of_no_length_applies_at_once_and_a_new_one_starts_from_where_the_last_stood()
    {
        using var host = new TestHost(dt: 0.25f);
        var mixer = host.Host.Mixer;
        var silent = new AudioMixerSnapshot("Silent", new Dictionary<string, float> { ["Music"] = 0f });
        var loud = new AudioMixerSnapshot("Loud", new Dictionary<string, float> { ["Music"] = 1f });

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
    public void Each_host_starts_with_its_own_mixer_at_full_volume()
    {
        using (var first = new TestHost())
            first.Host.Mixer.SetGroupVolume("Music", 0.1f);

        using var second = new TestHost();
        Assert.Equal(1f, second.Host.Mixer.GroupVolume("Music"));
    }

    [Fact]
    public void Clips_are_made_from_pcm_and_refuse_a_broken_layout()
    {
        var clip = AudioClip.FromPcm16("beep", new short[] { 0, 16384, -32768, 32767 }, sampleRate: 2, channels: 2);

        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Samples);
        Assert.Equal(2, clip.Frames);
        Assert.Equal(1f, clip.Length);
        var e = Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], channels: 2));
        Assert.Contains("odd", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rate", new float[2], sampleRate: 0));
    }
}
