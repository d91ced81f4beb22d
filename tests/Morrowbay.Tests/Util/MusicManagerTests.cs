/*
 * Checks how MusicManager picks a track, starts it on one of two sources and moves the mixer to
 * that source's snapshot. PlayMusic takes a source index and then a track index, where -1 asks for
 * a random track. The tests read the result from the manager's indices, from the sources and from
 * the headless backend's silent audio, which records what was started.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Util;

public sealed class MusicManagerTests
{
    private static AudioClip Clip(string name) => new(name, new float[1000], sampleRate: 1000);

    /// <summary>Two looping sources in groups "A" and "B"; snapshot i brings its group up and the other down.</summary>
    private static MusicManager Manager(int tracks)
    {
        // Sources and snapshots are built from the same group list, so index i means the same
        // group in both arrays. PlayMusic relies on that pairing when it takes one index for the
        // two.
        var manager = new GameObject("Music").AddComponent<MusicManager>();
        manager.audioClips = Enumerable.Range(0, tracks).Select(i => Clip("track " + i)).ToArray();
        string[] groups = ["A", "B"];
        manager.audioSources = groups.Select(g =>
        {
            var source = new GameObject("Music " + g).AddComponent<AudioSource>();
            source.Group = g;
            source.Loop = true;
            return source;
        }).ToArray();
        manager.audioMixerSnapshots = groups.Select(g => new AudioMixerSnapshot(g, groups.ToDictionary(x => x, x => x == g ? 1f : 0.2f))).ToArray();
        return manager;
    }

    [Fact]
    public void PlayingATrackRemembersThePreviousOneAndStartsItOnTheChosenSource()
    {
        using var host = new TestHost();
        var manager = Manager(tracks: 3);

        manager.PlayMusic(0, 0);
        manager.PlayMusic(0, 2);

        Assert.Equal(0, manager.prevInGameMusicIndex);
        Assert.Equal(2, manager.musicIndex);
        var source = manager.audioSources[0];
        Assert.Same(manager.audioClips[2], source.Clip);
        Assert.True(source.IsPlaying);
        // Both starts are recorded in order, although the second track took over the source of the
        // first.
        Assert.Equal(["track 0", "track 2"], host.Backend.SilentAudio.Played);
        Assert.Null(manager.audioSources[1].Clip);
    }

    [Fact]
    public void TheMixerGlidesToTheSourcesSnapshotOverTheTransitionTime()
    {
        using var host = new TestHost(dt: 0.1f);
        var manager = Manager(tracks: 1);
        manager.transitionTime = 1f;
        var (a, b) = (manager.audioSources[0], manager.audioSources[1]);

        manager.PlayMusic(1, 0);
        // Five frames of 0.1 s are half of the 1 s transition, so group A is halfway from 1 to
        // 0.2, at 0.6. Group B is already at its target of 1.
        host.Step(5);
        Assert.Equal(0.6f, a.EffectiveVolume, 3);
        Assert.Equal(1f, b.EffectiveVolume, 3);
        // This makes eleven frames, one more than the transition needs, so rounding in the summed
        // deltas cannot leave the glide just short of its end.
        host.Step(6);
        Assert.Equal(0.2f, a.EffectiveVolume, 3);

        manager.PlayMusic(0, 0);
        host.Step(11);
        Assert.Equal(1f, a.EffectiveVolume, 3);
        Assert.Equal(0.2f, b.EffectiveVolume, 3);
        Assert.Same(manager.audioMixerSnapshots[0], host.Host.Mixer.Snapshot);
    }

    [Fact]
    public void ARandomTrackNeverRepeatsTheTrackBeforeTheCurrentOne()
    {
        using var host = new TestHost();
        // A fixed seed makes the sixty draws the same on every run.
        SharedRandom.InitState(7);
        var manager = Manager(tracks: 3);
        var picks = new HashSet<int>();

        for (int i = 0; i < 60; i++)
        {
            // Has to be read before the call, because PlayMusic overwrites it with the track that
            // was current. With 0 before and 2 current, the draw must avoid 0; a repeat of 2 is
            // not checked.
            int before = manager.prevInGameMusicIndex;
            manager.PlayMusic(0, -1);
            Assert.NotEqual(before, manager.musicIndex);
            picks.Add(manager.musicIndex);
        }

        // Every track turned up, so the draw reaches both the first and the last index.
        Assert.Equal([0, 1, 2], picks.Order());
    }

    /// <summary>Guards against the random draw spinning for ever when the only track is the one to avoid.</summary>
    [Fact]
    public void ARandomTrackWithNoOtherToDrawIsRefusedInsteadOfHanging()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        var manager = Manager(tracks: 1);
        // Makes track 0 the previous track as well as the current one, which leaves the random
        // draw nothing to choose.
        manager.PlayMusic(0, 0);

        manager.PlayMusic(0, -1);

        Assert.Equal(["MusicManager cannot pick a random track from 1 tracks"], errors.Lines);
        Assert.Equal((0, 0), (manager.prevInGameMusicIndex, manager.musicIndex));
        Assert.Equal(["track 0"], host.Backend.SilentAudio.Played);
    }

    [Theory]
    [InlineData(2, 0, "MusicManager has no music source 2 with a snapshot")]
    [InlineData(-1, 0, "MusicManager has no music source -1 with a snapshot")]
    [InlineData(0, 3, "MusicManager has no track 3")]
    [InlineData(0, -2, "MusicManager has no track -2")]
    public void IndicesOutsideTheArraysAreRefusedAndChangeNothing(int source, int track, string error)
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        var manager = Manager(tracks: 3);

        manager.PlayMusic(source, track);

        Assert.Equal([error], errors.Lines);
        // These are the values of a manager that has played nothing: -1 for no previous track, and
        // 0 for the current one. A null snapshot below shows the mixer was not touched either.
        Assert.Equal((-1, 0), (manager.prevInGameMusicIndex, manager.musicIndex));
        Assert.Empty(host.Backend.SilentAudio.Played);
        Assert.Null(host.Host.Mixer.Snapshot);
    }

    [Fact]
    public void MuteSetsEveryMusicSourcesFlagAndAMutedTrackStartsSilent()
    {
        using var host = new TestHost();
        var manager = Manager(tracks: 2);

        // Muting comes before playing, so the new sound must take the flag from its source at the
        // start.
        manager.Mute(true);
        manager.PlayMusic(0, 1);

        Assert.All(manager.audioSources, s => Assert.True(s.Mute));
        Assert.Equal(0f, Assert.Single(host.Backend.SilentAudio.Sounds).Volume);
        manager.Mute(false);
        Assert.All(manager.audioSources, s => Assert.False(s.Mute));
        // The muted track kept playing at volume 0, so lifting the mute finds it still running.
        Assert.True(manager.audioSources[0].IsPlaying);
    }
}
