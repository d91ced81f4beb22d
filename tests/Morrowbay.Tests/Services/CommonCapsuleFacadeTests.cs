/*
 * Tests the capsule that the game calls for ads, purchases and events, and the callbacks it passes
 * back. ServiceScene supplies stub providers that write each call into one shared journal, so a
 * test can check both what was forwarded and in which order. Most tests launch the scene, register
 * delegates or clear the journal, then trigger a call or raise a provider event. The capsule's own
 * log lines are compared separately through LogCapture.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class CommonCapsuleFacadeTests
{
    /// <summary>
    /// The coloured lines come from the stub providers, not from the capsule. ShowRV also logs a
    /// connection check after forwarding, and PurchaseNoAds logs only the capsule's own line.
    /// </summary>
    public static TheoryData<string, string[], string[]> FacadeCalls => new()
    {
        // call, information lines, calls the providers received
        { "ShowBanner", ["CommonCapsule.ShowBanner()", "<color=yellow>Show Banner Stub</color>Ads"], ["ShowBanner"] },
        { "HideBanner", ["CommonCapsule.HideBanner()", "<color=yellow>Hide Banner Stub</color>Ads"], ["HideBanner"] },
        {
            "ShowRV",
            ["CommonCapsule.ShowRV(RV_Triple_Button_Offline)", "<color=yellow>ShowRV_Triple_Button_Offline RV Stub</color>Ads", "CheckInternetConnection()"],
            ["ShowRV(RV_Triple_Button_Offline)"]
        },
        {
            "ShowInterstitial",
            ["CommonCapsule.ShowInterstitial()", "<color=yellow>ShowDefaultInterstitial Inter Stub</color>Ads"],
            ["ShowInter(DefaultInterstitial)"]
        },
        { "PurchaseNoAds", ["CommonCapsule.PurchaseNoAds()"], ["Buy(morrowbay.noads)"] },
        { "ActivateNoAds", ["CommonCapsule.ActivateNoAds()"], ["ActivateNoAds"] },
        { "SendEvent", ["CommonCapsule.SendEvent(Gallery_Opened)", "<color=yellow>SendEvent Stub</color>Gallery_Opened"], ["Event Gallery_Opened"] },
        {
            "SendEvent with a value",
            ["CommonCapsule.SendEvent(Net_Level, Level, 4)", "<color=yellow>SendEvent Stub</color>Net_Level"],
            ["Event Net_Level Level=4"]
        },
    };

    [Theory]
    [MemberData(nameof(FacadeCalls))]
    public void EachFacadeCallLogsItselfAndForwardsToItsProvider(string call, string[] lines, string[] forwarded)
    {
        using var scene = new ServiceScene();
        scene.Launch();
        // Launching makes provider calls of its own; clearing the journal here, and opening the
        // log capture only afterwards, leaves just the call under test.
        scene.Journal.Clear();
        var capsule = scene.Capsule;
        using var info = new LogCapture(LogLevel.Info);

        switch (call)
        {
            case "ShowBanner": capsule.ShowBanner(); break;
            case "HideBanner": capsule.HideBanner(); break;
            // The third entry must be RV_Triple_Button_Offline, the placement that the table
            // expects.
            case "ShowRV": capsule.ShowRV(FishingEventConstants.OfflineClaimed[2]); break;
            // The stub ads provider answers false unless a test sets InterAnswer.
            case "ShowInterstitial": Assert.False(capsule.ShowInterstitial()); break;
            case "PurchaseNoAds": capsule.PurchaseNoAds(); break;
            case "ActivateNoAds": capsule.ActivateNoAds(); break;
            case "SendEvent": capsule.SendEvent(FishingEventConstants.EventGalleryOpened); break;
            case "SendEvent with a value": capsule.SendEvent("Net_Level", "Level", "4"); break;
            default: throw new ArgumentOutOfRangeException(nameof(call), call, "no such facade call");
        }

        Assert.Equal(lines, info.Lines);
        Assert.Equal(forwarded, scene.Journal);
    }

    [Fact]
    public void ShowInterstitialAnswersWhatTheAdsProviderAnswers()
    {
        using var scene = new ServiceScene();
        scene.Launch();
        scene.Ads.InterAnswer = true;

        Assert.True(scene.Capsule.ShowInterstitial());
    }

    [Fact]
    public void ARewardSendsRVAdServedBeforeTheGameHearsThePlacement()
    {
        using var scene = new ServiceScene();
        scene.Launch();
        // The delegate writes to the same journal as the providers, which makes the order of the
        // event and the reward visible.
        scene.Capsule.RegisterRVRewardReceivedDelegate(name => scene.Journal.Add("reward " + name));
        scene.Journal.Clear();

        scene.Ads.RaiseReward(FishingEventConstants.GamePlayReward[0]);

        Assert.Equal(["Event RV_Ad_Served", "reward RV_FreeUpgrade_Depth"], scene.Journal);
    }

    [Fact]
    public void EachRegistrationAddsASubscriptionAndTheLastReceiverHearsThemAll()
    {
        using var scene = new ServiceScene();
        scene.Launch();
        var first = new List<bool>();
        var second = new List<bool>();

        scene.Capsule.RegisterRewardedAvailableVideoDelegate(first.Add);
        scene.Capsule.RegisterRewardedAvailableVideoDelegate(second.Add);
        scene.Ads.RaiseAvailability(true);

        // Each registration replaces the stored receiver but adds another subscription. One raise
        // therefore calls the second receiver twice and the first not at all, so registering again
        // multiplies the notices.
        Assert.Empty(first);
        Assert.Equal([true, true], second);
    }

    /// <summary>
    /// For no-ads the game is not asked, so the capsule answers true although the delegate would
    /// say false. For another product the game's answer is passed on unchanged. The analytics event
    /// comes first in both cases.
    /// </summary>
    public static TheoryData<string, bool, bool, string[]> Purchases => new()
    {
        // product, the game's answer, the capsule's answer, what happened after the log line
        { "morrowbay.noads", false, true, ["Event In_App_Purchase", "ActivateNoAds"] },
        { "morrowbay.coins", false, false, ["Event In_App_Purchase", "game asked morrowbay.coins"] },
        { "morrowbay.coins", true, true, ["Event In_App_Purchase", "game asked morrowbay.coins"] },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void AFinishedPurchaseIsDeliveredByTheCapsuleOnlyForNoAds(string product, bool gameAnswer, bool answer, string[] happened)
    {
        using var scene = new ServiceScene();
        scene.Launch();
        scene.Capsule.RegisterOnPurchaseFinishedDelegate(id =>
        {
            scene.Journal.Add("game asked " + id);
            return gameAnswer;
        });
        scene.Journal.Clear();
        using var info = new LogCapture(LogLevel.Info);

        bool[] answers = scene.Purchases.Deliver(product);

        Assert.Equal([answer], answers);
        Assert.Equal(happened, scene.Journal);
        // Only the first line is pinned, since the providers log their own lines after it.
        Assert.Equal($"CommonCapsule.OnPurchaseFinish({product})", info.Lines[0]);
    }

    /// <summary>
    /// The last two numbers are running totals, not separate counts: a switch made at launch still
    /// counts after the report, so the first row stays at 1. The third row starts the store only
    /// after launch and goes from 0 to 1.
    /// </summary>
    public static TheoryData<bool, string[], string?, int, int> OwnedNoAds => new()
    {
        // store up at launch, owned products, product reported after launch, no-ads switches at launch, after the report
        { true, ["morrowbay.noads"], null, 1, 1 },
        { true, [], null, 0, 0 },
        { false, ["morrowbay.noads"], "morrowbay.noads", 0, 1 },
        { false, ["morrowbay.coins"], "morrowbay.coins", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(OwnedNoAds))]
    public void AnOwnedNoAdsPurchaseSwitchesAdsOffAtLaunchOrWhenTheStoreReportsIt(
        bool storeUp, string[] owned, string? reportedLater, int atLaunch, int afterReport)
    {
        using var scene = new ServiceScene();
        scene.Purchases.Owned.UnionWith(owned);
        if (storeUp)
            scene.Purchases.StartStore();

        scene.Launch();
        // Counted before the store starts late, because the journal keeps growing and the two
        // moments could not be told apart afterwards.
        int launched = scene.Journal.Count(e => e == "ActivateNoAds");
        if (reportedLater is not null)
            scene.Purchases.StartStore();

        Assert.Equal(atLaunch, launched);
        Assert.Equal(afterReport, scene.Journal.Count(e => e == "ActivateNoAds"));
    }

    /// <summary>The ad network's notices are app-wide: a capsule that is gone must no longer pass them on.</summary>
    [Fact]
    public void FullScreenAdNoticesReachTheAdReceiversUntilTheCapsuleIsGone()
    {
        using var scene = new ServiceScene();
        scene.Launch();
        var heard = new List<string>();
        // Interstitials and rewarded videos share this one pair of receivers, so four notices give
        // two "opened" and two "closed". The reward notice adds nothing to either.
        scene.Capsule.RegisterAdDelegates(() => heard.Add("opened"), () => heard.Add("closed"));

        AdNetworkEvents.RaiseInterstitialOpened();
        AdNetworkEvents.RaiseInterstitialClosed();
        AdNetworkEvents.RaiseRewardedVideoOpened();
        AdNetworkEvents.RaiseRewardedVideoClosed();
        AdNetworkEvents.RaiseRewardedVideoRewarded("RV_Double_Button_Offline");
        scene.Capsule.GameObject.Destroy();
        // Destruction is carried out by the flush; without it the capsule could still be
        // subscribed when the next two notices are raised.
        scene.Scene.FlushDestroyed();
        AdNetworkEvents.RaiseInterstitialOpened();
        AdNetworkEvents.RaiseRewardedVideoClosed();

        Assert.Equal(["opened", "closed", "opened", "closed"], heard);
    }

    [Fact]
    public void ResumingProbesReachabilityAndPausingDoesNot()
    {
        using var scene = new ServiceScene();
        scene.Launch();
        using var info = new LogCapture(LogLevel.Info);

        scene.Host.Host.SetApplicationPaused(true);
        // Checked between the pause and the resume, so the line found at the end can only come
        // from resuming.
        Assert.DoesNotContain("CheckInternetConnection()", info.Lines);
        scene.Host.Host.SetApplicationPaused(false);

        Assert.Contains("CheckInternetConnection()", info.Lines);
    }
}
