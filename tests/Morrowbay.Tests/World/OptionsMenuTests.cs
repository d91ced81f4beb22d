/*
 * Checks that the options menu, the sound buttons and ad notices agree on whether sound is muted.
 * The constructor builds the capsule, the music with its two sources and the menu inside the
 * scene, then steps one frame, in which the menu hides itself. Muting comes either from the
 * player, through the buttons or ToggleMute, or from an ad opening and closing. AssertMuted
 * compares effects, music and both buttons after each change.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Audio;
using Morrowbay.Game.Content.Scene;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Session;
using Morrowbay.Game.Util;
using Morrowbay.Tests.Services;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.World;

public sealed class OptionsMenuTests : IDisposable
{
    private readonly WorldScene _sea = new();
    private readonly Fishing_OptionsMenu _menu;
    private readonly AudioSource[] _music;

    public OptionsMenuTests()
    {
        (_menu, _music) = _sea.Scene.Construct(() =>
        {
            // The capsule only passes the ad notices on here: switched off, it never starts (no file, no probe).
            var capsule = new GameObject("CommonCapsule").AddComponent(new CommonCapsule { reachabilityUrl = LoopbackHttpServer.RefusedUrl() });
            capsule.Enabled = false;

            var musicObject = new GameObject("Music");
            var music = new[] { musicObject.AddComponent<AudioSource>(), musicObject.AddComponent<AudioSource>() };
            musicObject.AddComponent(new MusicManager { audioSources = music });

            var menu = MenuPanels.Options(_sea.Canvas.Transform, () => _sea.Board, () => Fishing_GameManager.Instance!);
            menu.boardManager = _sea.Board;
            return (menu, music);
        });
        _sea.Host.Step();
    }

    private AudioSource Effects => _sea.Effects;

    private bool SoundOnShown => _menu.soundOn!.GameObject.ActiveSelf;

    private bool SoundOffShown => _menu.soundOff!.GameObject.ActiveSelf;

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void TheMenuHidesItselfWhenTheSceneLoadsAndOnceShownKeepsRestorePurchasesHidden()
    {
        Assert.False(_menu.GameObject.ActiveSelf);

        // The button is switched on by hand first, so that the menu itself has to hide it when it
        // is shown.
        _menu.restorePurchases!.GameObject.SetActive(true);
        _menu.GameObject.SetActive(true);
        _sea.Host.Step();

        Assert.False(_menu.restorePurchases.GameObject.ActiveSelf);
        Assert.True(_menu.rateUs!.GameObject.ActiveSelf);
        Assert.True(SoundOnShown);
        Assert.False(SoundOffShown);
    }

    [Fact]
    public void TheSoundButtonsMuteAndUnmuteEffectsAndMusicAndSwapOver()
    {
        _menu.GameObject.SetActive(true);
        _sea.Host.Step();

        _menu.soundOn!.Click();
        AssertMuted(true);

        _menu.soundOff!.Click();
        AssertMuted(false);
    }

    [Fact]
    public void WithSoundOnAnAdMutesEverythingUntilItCloses()
    {
        AdNetworkEvents.RaiseRewardedVideoOpened();
        AssertMuted(true);

        AdNetworkEvents.RaiseRewardedVideoClosed();
        AssertMuted(false);
    }

    [Fact]
    public void WithSoundMutedByThePlayerAnAdChangesNothingAndTheSoundStaysMuted()
    {
        // The player's mute comes before the ad, so the ad's close must bring back the muted state
        // and not simply turn the sound on.
        _menu.ToggleMute();

        AdNetworkEvents.RaiseInterstitialOpened();
        AssertMuted(true);
        AdNetworkEvents.RaiseInterstitialClosed();
        AssertMuted(true);
    }

    /// <summary>Guards against an ad's close notice heard without its open turning the sound off.</summary>
    [Fact]
    public void AnAdCloseWithoutItsOpenLeavesTheSoundOn()
    {
        AdNetworkEvents.RaiseInterstitialClosed();
        AssertMuted(false);
    }

    /// <summary>
    /// The off button shows exactly when sound is muted and the on button exactly when it is not.
    /// Both are read from the button's own active flag, so this also works while the menu is
    /// hidden.
    /// </summary>
    private void AssertMuted(bool muted)
    {
        Assert.Equal(muted, Effects.Mute);
        Assert.All(_music, m => Assert.Equal(muted, m.Mute));
        Assert.Equal(muted, SoundOffShown);
        Assert.Equal(!muted, SoundOnShown);
    }
}
