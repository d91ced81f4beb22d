/*
 * Drives the ad network frame by frame through a TestHost and checks its events, its state and the
 * overlays it opens. The Network helper builds it with chosen settings, usually one test ad, and
 * initialises it; rewarded videos then load by themselves, while banners and interstitials must be
 * requested. Results arrive during later frames, so tests subscribe first and step afterwards.
 * Only the test with an ad server depends on real time.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Platform.Ads;
using Morrowbay.Tests.Engine.Video;
using Morrowbay.Tests.Services;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Platform;

/// <summary>The in-window ad network on its own: loading, fills and failures, availability, waiting for the server.</summary>
public sealed class AdNetworkTests
{
    [Fact]
    public void ALoadTakesItsTimeOnTheFrameClockEvenWithTheGameClockStopped()
    {
        using var host = new TestHost();
        var network = Network(host, new AdNetworkSettings { LoadSeconds = 1 });
        var loaded = new List<bool>();
        network.RewardedVideoAvailabilityChanged += loaded.Add;
        // Stops scaled game time, so a load timed by that clock would not finish.
        Time.TimeScale = 0;

        // The one-second load has to end between frame 55 and frame 65. The margin on both sides
        // keeps the test clear of rounding in the summed frame times.
        host.Step(55);
        Assert.Empty(loaded);
        host.Step(10);
        Assert.Equal([true], loaded);
        Assert.True(network.IsRewardedVideoAvailable);
    }

    [Fact]
    public void FillsAreDrawnFromTheSeedSoTheSameSettingsFailTheSameRequests()
    {
        string Outcomes(int seed)
        {
            // Each run gets a new host and network, so only the seed can make two runs agree.
            using var host = new TestHost();
            var network = Network(host, new AdNetworkSettings { Fill = 0.5, LoadSeconds = 0, CloseSeconds = 0, Seed = seed });
            var outcome = new System.Text.StringBuilder();
            network.InterstitialLoadFailed += _ => outcome.Append('-');
            for (int i = 0; i < 40; i++)
            {
                network.LoadInterstitial();
                host.Step();
                if (network.IsInterstitialReady)
                {
                    outcome.Append('+');
                    // Showing and closing uses up the loaded ad, so the next round makes a real
                    // request and draws again. CloseSeconds is 0 so that the close button works at
                    // once.
                    network.ShowInterstitial("DefaultInterstitial");
                    PressClose(network);
                }
            }

            return outcome.ToString();
        }

        string first = Outcomes(3);
        Assert.Equal(first, Outcomes(3));
        // Both outcomes must occur, or equal strings would say nothing about the seed; half the
        // requests are meant to fill.
        Assert.Contains('+', first);
        Assert.Contains('-', first);
    }

    [Theory]
    [InlineData(true, "No fill: no ad was available for this request")]
    [InlineData(false, "No fill: the network has no ads to serve")]
    public void ARequestWithoutAFillFailsWithItsReason(bool withAds, string reason)
    {
        using var host = new TestHost();
        // The two reasons need different setups: ads with a fill rate of 0, or a fill rate of 1
        // with no ads to serve.
        var network = Network(host, new AdNetworkSettings { Fill = withAds ? 0 : 1, LoadSeconds = 0 }, withAds);
        var failures = new List<string>();
        network.BannerLoadFailed += failures.Add;
        network.InterstitialLoadFailed += failures.Add;
        network.LoadBanner();
        network.LoadInterstitial();
        host.Step();
        Assert.Equal([reason, reason], failures);
        Assert.False(network.IsBannerLoaded);
        Assert.False(network.IsInterstitialReady);
    }

    [Fact]
    public void RequestsWaitWhileTheAdServerCannotBeReached()
    {
        // The server does answer, but with 503, and the network has to treat that as not
        // reachable.
        using var server = new LoopbackHttpServer(status: 503);
        using var host = new TestHost();
        var network = Network(host, new AdNetworkSettings { LoadSeconds = 0 }, serverUrl: server.Url);
        network.LoadInterstitial();
        var failed = new List<string>();
        network.InterstitialLoadFailed += failed.Add;
        StepInRealTime(host, () => network.ServerReachable == false);
        // Thirty more frames would be ample for a load time of 0, so what holds the requests back
        // is the server.
        host.Step(30);
        Assert.False(network.IsInterstitialReady);
        Assert.False(network.IsRewardedVideoAvailable);
        // A held request is not a failed one: no failure event is raised, and the request simply
        // stays open.
        Assert.Empty(failed);
    }

    [Fact]
    public void ShowingARewardedVideoUsesItUpAndItsCloseLoadsTheNext()
    {
        using var host = new TestHost();
        var network = Network(host, new AdNetworkSettings { LoadSeconds = 0, VideoSeconds = 1 });
        var availability = new List<bool>();
        network.RewardedVideoAvailabilityChanged += availability.Add;
        host.Step();
        network.ShowRewardedVideo("RV_Triple_Button_SessionEnds");
        var video = Assert.IsType<RewardedOverlay>(network.OpenAd);
        Assert.True(host.Host.InputState.IsCaptured);
        // Longer than the one-second video, so the reward is earned before the ad is closed.
        host.Step(70);
        Assert.True(video.RewardEarned);
        PressClose(network);
        host.Step();

        Assert.Null(network.OpenAd);
        Assert.False(host.Host.InputState.IsCaptured);
        // True for the first load, false once the show uses that video up, and true again when the
        // close has loaded the next one.
        Assert.Equal([true, false, true], availability);
    }

    [Fact]
    public void ADisplayedBannerMovesOnToTheNextAppEveryHalfMinute()
    {
        // A quarter of a second per frame makes four frames a second, so half a minute takes only
        // 120 steps.
        using var host = new TestHost(dt: 0.25f);
        var network = Network(host, new AdNetworkSettings { LoadSeconds = 0 });
        network.SetAds([new AdCreative("First", "https://example.com/first", new StampClip(10), () => null), new AdCreative("Second", "https://example.com/second", new StampClip(10), () => null)]);
        network.LoadBanner();
        network.DisplayBanner();
        host.Step();
        string first = network.BannerAd!.Name;

        // 29 seconds pass without a change; the 2 seconds after that cross the 30-second mark.
        host.Step(4 * 29);
        Assert.Equal(first, network.BannerAd!.Name);
        host.Step(4 * 2);
        Assert.NotEqual(first, network.BannerAd!.Name);
        Assert.Equal(network.BannerAd, host.Scene.FindObjectOfType<BannerStrip>()!.Ad);
    }

    [Fact]
    public void ATapOnTheBannerOrOnAnInterstitialsClipOpensTheAppsStorePage()
    {
        var opened = new List<string>();
        // Catches the links in a list, so that no browser opens. The hook is static, so it has to
        // be cleared in the finally block or it would catch the links of later tests.
        LinkOpener.Override = opened.Add;
        try
        {
            using var host = new TestHost();
            var network = Network(host, new AdNetworkSettings { LoadSeconds = 0 });
            network.LoadBanner();
            network.DisplayBanner();
            network.LoadInterstitial();
            host.Step();
            var strip = host.Scene.FindObjectOfType<BannerStrip>()!;
            // Taps at a screen position, so the whole input path to the strip is tested and not
            // just its handler. This comes before the interstitial is shown, while no ad is open
            // over the banner.
            host.Tap(strip.GetComponent<Morrowbay.Engine.UI.UiRect>()!.ScreenRect.Center);

            network.ShowInterstitial("DefaultInterstitial");
            var clip = network.OpenAd!.GameObject.GetComponentsInChildren<Morrowbay.Engine.UI.RawImage>().Single();
            host.Tap(clip.ScreenRect.Center);

            Assert.Equal(["https://example.com/test-app", "https://example.com/test-app"], opened);
        }
        finally
        {
            LinkOpener.Override = null;
        }
    }

    private static AdNetwork Network(TestHost host, AdNetworkSettings settings, bool withAds = true, string? serverUrl = null)
    {
        // Assigned inside the callback, so Construct has to run it before returning.
        AdNetwork network = null!;
        host.Scene.Construct(() =>
        {
            network = new GameObject("Ad Network").AddComponent(new AdNetwork { Settings = settings, ServerUrl = serverUrl });
            // The ads are set before Initialize, so the first rewarded load already finds
            // something to serve. Without them the network has nothing to fill requests with.
            if (withAds)
                network.SetAds([new AdCreative("Test App", "https://example.com/test-app", new StampClip(10), () => null)]);
            network.Initialize("test-key");
        });
        return network;
    }

    /// <summary>
    /// Clicks the button object directly, without a screen position. It needs an open ad, so it
    /// must follow a show call.
    /// </summary>
    private static void PressClose(AdNetwork network) =>
        network.OpenAd!.GameObject.GetComponentsInChildren<Morrowbay.Engine.UI.Button>().First(b => b.Name == "Ad Close Button").Click();

    /// <summary>Steps frames until the condition holds; the server's answer comes from another thread.</summary>
    private static void StepInRealTime(TestHost host, Func<bool> condition)
    {
        // Measures wall-clock time, since the frame clock can run far ahead of the other thread.
        // After 20 seconds the wait ends with an exception, so that the test run does not hang.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("the ad server's answer did not come");
            host.Step();
            // Gives the answering thread time to run, and keeps the loop from racing through
            // thousands of frames meanwhile.
            Thread.Sleep(1);
        }
    }
}
