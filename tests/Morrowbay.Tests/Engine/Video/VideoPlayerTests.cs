/*
 * Drives a VideoPlayer frame by frame through preparing, playing, pausing, looping and letting go
 * of its clip. The host advances 0.25 s per step, and StampClip stands in for a real video: it
 * records the times it was asked to draw and writes time / length into the red of its first pixel.
 * Tests therefore read progress from the player's Time, from the clip's list of draws, or from the
 * texture's version and first pixel. Changes made by a direct call are checked at once, those that
 * need a frame after a Step.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Video;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Engine.Video;

public sealed class VideoPlayerTests : IDisposable
{
    // A quarter second is exact in binary, so the clip's times add up exactly.
    private readonly TestHost _test = new(dt: 0.25f);
    /// <summary>
    /// Must stay below _test: field initialisers run in textual order, and the host has to exist
    /// before a game object is made.
    /// </summary>
    private readonly VideoPlayer _player = new GameObject("video").AddComponent<VideoPlayer>();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void PreparingAClipThatNeedsNoTimeDrawsItsFirstPictureAtOnce()
    {
        var clip = new StampClip(2f);
        _player.Clip = clip;

        // No Step follows, so preparation has to finish inside the call, with one draw at time 0
        // and one texture version.
        _player.Prepare();

        Assert.True(_player.IsPrepared);
        Assert.False(_player.IsPlaying);
        var texture = Assert.IsType<Morrowbay.Engine.Rendering.Texture2D>(_player.Texture);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal([0f], clip.Drawn);
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void APreparationThatTakesTimeFinishesOnUnscaledTimeAndAPlayAskedMeanwhileStartsThen()
    {
        _player.Clip = new StampClip(4f, preparationSeconds: 0.6f);
        // Scaled time stands still from here on, so whatever moves below runs on unscaled time.
        Time.TimeScale = 0;
        bool prepared = false;
        _player.PrepareCompleted += _ => prepared = true;

        _player.Play();
        // Two steps make 0.5 s, short of the 0.6 s needed; the third reaches 0.75 s and completes
        // it. The waiting Play takes effect in that same frame, with Time still 0.
        _test.Step(2);
        Assert.False(_player.IsPrepared);
        Assert.True(_player.IsPreparing);
        Assert.False(_player.IsPlaying);

        _test.Step();
        Assert.True(prepared);
        Assert.True(_player.IsPrepared);
        Assert.True(_player.IsPlaying);
        Assert.Equal(0f, _player.Time);

        // The time scale is still 0, so playback as well as preparation counts unscaled seconds.
        _test.Step(2);
        Assert.Equal(0.5f, _player.Time);
    }

    [Fact]
    public void AClipNotReadyYetIsPreparedOnTheFirstFrameAfterItBecomesReady()
    {
        var clip = new StampClip(4f) { Ready = false };
        _player.Clip = clip;

        _player.Prepare();
        // Asking again during preparation must not start it over, which the count of 1 at the end
        // confirms.
        _player.Prepare();
        _test.Step(3);
        Assert.True(_player.IsPreparing);
        Assert.Empty(clip.Drawn);

        clip.Ready = true;
        _test.Step();
        Assert.True(_player.IsPrepared);
        Assert.Equal([0f], clip.Drawn);
        Assert.Equal(1, clip.PreparationsBegun);
    }

    public static TheoryData<int, int[]> RedrawRates => new()
    {
        // frame rate, frames of the game (0.25 s each) after which the texture's version is read
        { 4, new[] { 2, 3, 4, 5, 6 } },
        { 2, new[] { 1, 2, 2, 3, 3 } },
        { 1, new[] { 1, 1, 1, 2, 2 } },
    };

    [Theory]
    [MemberData(nameof(RedrawRates))]
    public void PlaybackRedrawsTheTextureOnlyWhenTheClipReachesItsNextPicture(int frameRate, int[] versions)
    {
        // Play draws the picture at 0, giving version 1. At 2 pictures a second the next ones are
        // due at 0.5 and 1.0, so steps ending at 0.25, 0.5, 0.75, 1.0 and 1.25 read 1, 2, 2, 3, 3.
        _player.FrameRate = frameRate;
        _player.Clip = new StampClip(10f);
        _player.Play();
        var seen = new List<int>();

        for (int i = 0; i < versions.Length; i++)
        {
            _test.Step();
            seen.Add(_player.Texture!.Version);
        }

        Assert.Equal(versions, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEndOfTheClipIsAnnouncedAndEitherStopsOnTheLastPictureOrStartsOver(bool looping)
    {
        var clip = new StampClip(1f);
        _player.Clip = clip;
        _player.IsLooping = looping;
        _player.FrameRate = 4;
        int ends = 0;
        _player.LoopPointReached += _ => ends++;
        _player.Play();

        // Six steps are 1.5 s, half a second past the end. A looping clip wraps to 0 on the fourth
        // step and reaches 0.5; otherwise it stops there and the last two steps change nothing.
        _test.Step(6);

        if (looping)
        {
            Assert.Equal(1, ends);
            Assert.True(_player.IsPlaying);
            Assert.Equal(0.5f, _player.Time);
            // The wrap draws time 0 and not time 1, so the end and the new start do not each get a
            // picture.
            Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f], clip.Drawn);
        }
        else
        {
            Assert.Equal(1, ends);
            Assert.False(_player.IsPlaying);
            Assert.Equal(1f, _player.Time);
            // Without looping a picture is drawn at the full length, which makes the stamped red 1
            // / 1.
            Assert.Equal(1f, clip.Drawn[^1]);
            Assert.Equal(1f, _player.Texture!.GetPixel(0, 0).R);
        }
    }

    [Fact]
    public void PauseHoldsTheTimeStopRewindsAndPlayingAfterTheEndStartsAgain()
    {
        _player.Clip = new StampClip(1f);
        _player.Play();
        _test.Step(2);
        _player.Pause();
        _test.Step(2);
        Assert.Equal(0.5f, _player.Time);

        _player.Stop();
        Assert.Equal(0f, _player.Time);
        // Before Stop the red came from a later time; it must be back to that of time 0 without
        // waiting for a frame.
        Assert.Equal(0f, _player.Texture!.GetPixel(0, 0).R);

        _player.Play();
        // Five steps are 1.25 s, enough to run past the end of the 1 s clip.
        _test.Step(5);
        Assert.False(_player.IsPlaying);
        _player.Play();
        Assert.True(_player.IsPlaying);
        Assert.Equal(0f, _player.Time);
    }

    [Fact]
    public void AnotherClipMakesThePlayerUnpreparedAndDestroyingItReleasesTheTexture()
    {
        _player.Clip = new StampClip(2f);
        _player.Play();
        _test.Step(2);

        _player.Clip = new StampClip(3f);
        Assert.False(_player.IsPrepared);
        Assert.False(_player.IsPlaying);
        Assert.Equal(0f, _player.Time);

        // Taken before the destruction, because the player's Texture is null afterwards and the
        // release could not be checked.
        var texture = _player.Texture!;
        _player.GameObject.Destroy();
        _test.Step();
        Assert.True(texture.IsReleased);
        Assert.Null(_player.Texture);
    }

    /// <summary>
    /// A clip shared by two players (an ad and the options' panel) may let go of what preparing made
    /// only when the last of them lets go of it, for another clip or by being destroyed; one player
    /// preparing it again holds it once.
    /// </summary>
    [Fact]
    public void AClipIsUnusedOnlyOnceTheLastPlayerThatPreparedItLetsGo()
    {
        var shared = new StampClip(2f);
        var other = new GameObject("ad video").AddComponent<VideoPlayer>();
        _player.Clip = shared;
        other.Clip = shared;
        _player.Prepare();
        _player.Stop();
        // The second Prepare must not count as a second hold. If it did, swapping the clip below
        // would leave one hold over and TimesUnused would stay 0.
        _player.Prepare();
        other.Play();
        _test.Step();

        other.GameObject.Destroy();
        _test.Step();
        Assert.Equal(0, shared.TimesUnused);

        // Changing the clip lets go within the setter, so no Step is needed, unlike after Destroy.
        _player.Clip = new StampClip(1f);
        Assert.Equal(1, shared.TimesUnused);

        // Preparing the clip again takes a new hold, so it can become unused a second time.
        _player.Clip = shared;
        _player.Prepare();
        _player.GameObject.Destroy();
        _test.Step();
        Assert.Equal(2, shared.TimesUnused);
    }
}
