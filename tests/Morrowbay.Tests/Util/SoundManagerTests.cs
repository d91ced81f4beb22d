/*
 * Checks which clips SoundManager plays and when it stays silent. The Manager helper puts the
 * component beside an audio source, tests feed it entries through gameSounds or SetSoundData, and
 * the host's silent audio backend records what was played. PlaySound and PlaySFX look names up in
 * separate sets of sounds. The last test combines the effect source's mute flag with MusicManager,
 * as the sound switch does.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Util;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Util;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The samples are silent because the tests tell clips apart by name only.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[100], sampleRate: 1000);

    private static SoundData Named(string name, string clip) => new() { name = name, sound = Clip(clip) };

    private static SoundManager Manager(params SoundData[] gameSounds)
    {
        var go = new GameObject("Sound");
        // The source is added first, and the sounds are set before the manager is attached, so
        // both are in place when the manager starts up.
        go.AddComponent<AudioSource>();
        var manager = new SoundManager { gameSounds = gameSounds };
        return go.AddComponent(manager);
    }

    [Fact]
    public void EffectsPlayByTheirExactNameAsOverlappingOneShotsAtFullVolume()
    {
        using var host = new TestHost();
        var manager = Manager();
        manager.SetSoundData(new CommonSoundData { sfx = [Named("Swish", "swish"), Named("Coins", "coins")] });

        manager.PlaySFX("Swish");
        manager.PlaySFX("Swish");
        manager.PlaySFX("Swish");
        // Lookup is case-sensitive: the entry is called Coins, so this plays nothing, just like
        // the unknown name after it.
        manager.PlaySFX("coins");
        manager.PlaySFX("Unknown");

        var sounds = host.Backend.SilentAudio.Sounds;
        Assert.Equal(["swish", "swish", "swish"], sounds.Select(s => s.Clip));
        // One-shots carry no source, which lets the three swishes overlap instead of cutting each
        // other off.
        Assert.All(sounds, s => Assert.Null(s.Source));
        Assert.All(sounds, s => Assert.Equal(1f, s.Volume));
        Assert.Same(manager.audioSource, manager.GetAudioSource());
    }

    [Fact]
    public void OfTwoEntriesWithOneNameTheLaterPlaysAndIndexingAgainKeepsEarlierNames()
    {
        using var host = new TestHost();
        var manager = Manager();
        var first = new CommonSoundData { sfx = [Named("Coins", "coins one"), Named("Splash", "splash"), Named("Coins", "coins two")] };

        // Nothing is indexed yet, so this call is silent and must not throw.
        manager.PlaySFX("Coins");
        manager.SetSoundData(first);
        manager.PlaySFX("Coins");
        // Indexing adds to the table without clearing it, which is why Splash still plays below.
        manager.SetSoundData(new CommonSoundData { sfx = [Named("Reel", "reel")] });
        manager.PlaySFX("Splash");
        manager.PlaySFX("Reel");

        Assert.Equal(["coins two", "splash", "reel"], host.Backend.SilentAudio.Played);
        Assert.Same(first.sfx[2].sound, manager.sfxHashTable["Coins"]);
    }

    [Fact]
    public void PlaySoundUsesTheComponentsOwnClipsAndPlaySfxTheSoundData()
    {
        using var host = new TestHost();
        var manager = Manager(Named("Click", "own click"), Named("Click", "own click two"));
        manager.SetSoundData(new CommonSoundData { sfx = [Named("Splash", "splash")] });

        // Only this call finds a clip, the later of the two Click entries. Splash is known only to
        // PlaySFX and Click only to PlaySound, so the next two calls play nothing.
        manager.PlaySound("Click");
        manager.PlaySound("Splash");
        manager.PlaySFX("Click");

        Assert.Equal(["own click two"], host.Backend.SilentAudio.Played);
    }

    [Fact]
    public void EntriesWithoutANameOrClipAreSkippedWithoutFailing()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        var manager = Manager();

        // The entry without a name is reported, the one without a clip is passed over quietly, and
        // Reel shows that indexing carries on after both.
        manager.SetSoundData(new CommonSoundData { sfx = [new SoundData { sound = Clip("nameless") }, new SoundData { name = "Silent" }, Named("Reel", "reel")] });
        manager.PlaySFX("Silent");
        manager.PlaySFX("Reel");

        Assert.Equal(["reel"], host.Backend.SilentAudio.Played);
        Assert.Equal(["SoundManager skips a sound without a name"], errors.Lines);
    }

    [Fact]
    public void WithoutAnAudioSourceTheManagerLogsAnErrorAndPlaysNothing()
    {
        using var host = new TestHost();
        using var errors = new LogCapture(LogLevel.Error);
        var manager = new GameObject("Sound").AddComponent<SoundManager>();
        manager.SetSoundData(new CommonSoundData { sfx = [Named("Reel", "reel")] });

        manager.PlaySFX("Reel");

        Assert.Empty(host.Backend.SilentAudio.Played);
        // The missing source is reported once; the PlaySFX call adds no further error.
        Assert.Equal(["SoundManager on \"Sound\" has no audio source to play on"], errors.Lines);
    }

    /// <summary>The options menu's switch: flip the effect source's mute flag and make the music follow.</summary>
    private static void ToggleSound(SoundManager sound, MusicManager music)
    {
        var source = sound.GetAudioSource()!;
        source.Mute = !source.Mute;
        // The music receives the source's new state instead of flipping its own, so the two cannot
        // end up opposite.
        music.Mute(source.Mute);
    }

    [Fact]
    public void TheSoundSwitchSilencesEffectsAndMusicUntilItIsToggledBack()
    {
        using var host = new TestHost();
        var sound = Manager();
        sound.SetSoundData(new CommonSoundData { sfx = [Named("Coins", "coins")] });
        var music = new GameObject("Music").AddComponent<MusicManager>();
        music.audioSources = [new GameObject("Music A").AddComponent<AudioSource>(), new GameObject("Music B").AddComponent<AudioSource>()];

        ToggleSound(sound, music);
        sound.PlaySFX("Coins");
        // A muted effect is not started at all, so the backend records nothing.
        Assert.Empty(host.Backend.SilentAudio.Played);
        Assert.All(music.audioSources, s => Assert.Equal(0f, s.EffectiveVolume));

        ToggleSound(sound, music);
        sound.PlaySFX("Coins");
        // One entry only: the effect requested while muted is lost, not held back until the sound
        // returns.
        Assert.Equal(["coins"], host.Backend.SilentAudio.Played);
        Assert.All(music.audioSources, s => Assert.Equal(1f, s.EffectiveVolume));
    }
}
