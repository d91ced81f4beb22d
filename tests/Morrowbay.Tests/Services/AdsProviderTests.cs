/*
 * Drives the ads provider through AdsScene, where ads fill at once and close buttons work at once,
 * so outcomes depend on the pattern, the delay and the no-ads switch. Each interstitial
 * opportunity steps a frame, asks for an ad and closes it if shown, which moves the skip counter
 * that several tests read. The remaining tests cover the stopped game clock, rewarded videos and a
 * pattern replaced from another thread during play.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Ads;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

/// <summary>The concrete ads provider over the in-window ad network: the interstitial pattern, the delay, no-ads and the full-screen notices.</summary>
public sealed class AdsProviderTests
{
    /// <summary>
    /// The first number is the skips before the first ad, the later ones the skips between ads,
    /// starting again from the second number when the list ends. "0;2;5" shows 1, skips 2 and 3,
    /// shows 4, skips 5 to 9, shows 10, skips 11 and 12, shows 13.
    /// </summary>
    public static TheoryData<string, int[]> Patterns => new()
    {
        // The first opportunity shows, then every third.
        { "0;2", [1, 4, 7, 10, 13] },
        // The first is skipped, the second shows, then every fourth.
        { "1;3", [2, 6, 10] },
        // After the first ad the skip counts cycle 2, 5, 2, 5 …
        { "0;2;5", [1, 4, 10, 13] },
        // [2] alone is too short: the built-in [0, 3] stays.
        { "abc;2", [1, 5, 9, 13] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void InterstitialsShowAtTheOpportunitiesThePatternNames(string pattern, int[] shown)
    {
        using var scene = new AdsScene(pattern);
        Assert.Equal(shown, scene.ShownAmong(13));
        Assert.Equal(13, scene.Ads.InterstitialOpportunities);
        Assert.Equal(shown.Length, scene.Ads.InterstitialsShown);
    }

    /// <summary>
    /// Blanks and a plus sign are accepted. An unreadable entry is dropped with an error and the
    /// rest is kept, so "0;;2" still gives [0, 2], while "abc;2" leaves one number and falls back
    /// to [0, 3]. "7" falls back too, but without an error because it was readable. An unreadable
    /// delay becomes 0.
    /// </summary>
    public static TheoryData<string, string, int[], float, string[]> RemoteValues => new()
    {
        { "0;2", "30", [0, 2], 30f, [] },
        { " 1 ; +3 ", "12.5", [1, 3], 12.5f, [] },
        { "0;2;5", "0", [0, 2, 5], 0f, [] },
        { "abc;2", "30", [0, 3], 30f, ["Was not able to parse InterstitialPattern value"] },
        { "0;;2", "30", [0, 2], 30f, ["Was not able to parse InterstitialPattern value"] },
        { "7", "30", [0, 3], 30f, [] },
        { "0;2", "x", [0, 2], 0f, ["Was not able to parse _minInterDelay parameter"] },
    };

    [Theory]
    [MemberData(nameof(RemoteValues))]
    public void RemoteParametersSetThePatternAndTheDelay(string pattern, string delay, int[] inForce, float minInterDelay, string[] errors)
    {
        using var culture = new CultureScope("en-US");
        // Opened before the scene, because the scene's construction and first frame already read
        // the remote values and log the errors.
        using var log = new LogCapture(LogLevel.Error);
        using var scene = new AdsScene(pattern, delay);
        Assert.Equal(inForce, scene.Ads.InterstitialPattern);
        Assert.Equal(minInterDelay, scene.Ads.MinInterDelay);
        Assert.Equal(errors, log.Lines);
    }

    [Fact]
    public void DuringTheDelayEveryOpportunitySkipsAndTheFirstAfterItShows()
    {
        // With "0;0" no opportunity would be skipped by the pattern, so the refusals below can
        // only come from the delay.
        using var scene = new AdsScene("0;0", "30");
        scene.Host.Dt = 0.25f;
        Assert.True(scene.Opportunity());
        Assert.Equal(0, scene.Ads.InterSkipsLeft);
        Assert.False(scene.Opportunity());
        Assert.False(scene.Opportunity());
        // Refused opportunities still count down, from 0 to -2, so an ad is overdue by the time
        // the delay ends.
        Assert.Equal(-2, scene.Ads.InterSkipsLeft);

        // Strictly more than 30 s of game clock after the close.
        scene.Host.StepUntil(() => Time.TimeSinceStart > 31f, maxFrames: 200);
        Assert.True(scene.Opportunity());
    }

    [Fact]
    public void AFullScreenAdStopsTheGameClockUntilItCloses()
    {
        using var scene = new AdsScene();
        scene.Host.Step();
        Assert.True(scene.Ads.ShowInter("DefaultInterstitial"));
        Assert.Equal(0f, Time.TimeScale);
        float before = Time.TimeSinceStart;
        // Frames go on while the time scale is 0, yet the game clock must not advance.
        scene.Host.Step(10);
        Assert.Equal(before, Time.TimeSinceStart);
        scene.PressClose();
        Assert.Equal(1f, Time.TimeScale);

        scene.Host.Step();
        scene.Ads.ShowRV("RV_Double_Button_SessionEnds");
        Assert.Equal(0f, Time.TimeScale);
        scene.Host.Step(70);
        scene.PressClose();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ARewardedVideoClosingWithASkipPendingRestartsTheCurrentSkipCount()
    {
        using var scene = new AdsScene("0;2");
        Assert.True(scene.Opportunity());
        Assert.False(scene.Opportunity());
        // The first ad set the counter to 2 and the refused opportunity took it to 1; closing the
        // rewarded video must put it back to 2.
        Assert.Equal(1, scene.Ads.InterSkipsLeft);

        var rewards = new List<string>();
        scene.Ads.RVRewardReceived += rewards.Add;
        scene.Host.Step();
        scene.Ads.ShowRV("RV_FreeUpgrade_Net");
        // The reward arrives while the video is still open, before the close button is pressed.
        scene.Host.StepUntil(() => rewards.Count > 0, maxFrames: 200);
        scene.PressClose();

        Assert.Equal(["RV_FreeUpgrade_Net"], rewards);
        Assert.Equal(2, scene.Ads.InterSkipsLeft);
        Assert.Equal(1, scene.Ads.RewardedShown);
        Assert.Equal(1, scene.Ads.RewardsEarned);
    }

    [Fact]
    public void NoAdsHidesTheBannerAndStopsInterstitialsButLeavesRewardedVideos()
    {
        using var scene = new AdsScene();
        scene.Ads.ShowBanner();
        scene.Host.Step(2);
        Assert.True(scene.Ads.BannerVisible);
        Assert.True(scene.Network.BannerInset > 0);
        int skips = scene.Ads.InterSkipsLeft;

        scene.Ads.ActivateNoAds();
        // Asking again after the switch must not bring the banner back.
        scene.Ads.ShowBanner();
        scene.Host.Step();

        Assert.False(scene.Network.IsBannerDisplayed);
        Assert.Equal(0f, scene.Ads.BannerInset);
        Assert.False(scene.Ads.ShowInter("DefaultInterstitial"));
        // The refusal comes before any counting: neither the skip counter nor the opportunity
        // count moves.
        Assert.Equal(skips, scene.Ads.InterSkipsLeft);
        Assert.Equal(0, scene.Ads.InterstitialOpportunities);
        scene.Ads.ShowRV("RV_Double_Button_SessionEnds");
        Assert.IsType<RewardedOverlay>(scene.Network.OpenAd);
    }

    [Fact]
    public async Task AFetchOnAnotherThreadNeverTearsThePatternUnderTheMainThread()
    {
        // Both patterns used here hold only zeros, so each of the 300 opportunities must show an
        // ad whichever length is in force.
        using var scene = new AdsScene("0;0;0;0;0");
        using var stop = new CancellationTokenSource();
        var fetches = Task.Run(() =>
        {
            // Long and short patterns in turn: a reset that read the old length would index past the new end.
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                scene.RemoteConfig.Set(GlobalConstants.RemoteConfigInterstitialPattern, i % 2 == 0 ? "0;0" : "0;0;0;0;0");
                scene.Ads.InitFromRemoteConfig();
            }
        });

        using var log = new LogCapture(LogLevel.Error);
        for (int i = 0; i < 300; i++)
            scene.Opportunity();
        stop.Cancel();
        // Awaiting the task rethrows anything the fetching thread threw, and the timeout keeps a
        // stuck loop from hanging the run.
        await fetches.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Empty(log.Lines);
        Assert.Equal(300, scene.Ads.InterstitialsShown);
    }
}
