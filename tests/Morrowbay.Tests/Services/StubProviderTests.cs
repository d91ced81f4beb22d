/*
 * Pins down what the base providers do when no real service is behind them: which line each call
 * logs, which default it answers and which events it raises. The base classes are added to a
 * headless scene directly, without ServiceProvider, so each test calls Init itself where it needs
 * it. LogCapture is opened after construction, so it holds only what the calls under test write.
 * The log lines are compared whole, colour tags included, so changing a stub's text means changing
 * its row here.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;
using Xunit;

namespace Morrowbay.Tests.Services;

public sealed class StubProviderTests
{
    /// <summary>
    /// Each row pairs a call, written as text, with the line it must log. The "{0}" row shows that
    /// a placement name reaches the log unchanged and is not taken as a format placeholder. The
    /// score row needs a 64-bit number, as -1234567890123 does not fit in an int.
    /// </summary>
    public static TheoryData<string, string> StubLines => new()
    {
        { "ShowRV()", "<color=yellow>Show Default RV Stub</color>Ads" },
        { "ShowRV(RV_Double_Button_SessionEnds)", "<color=yellow>ShowRV_Double_Button_SessionEnds RV Stub</color>Ads" },
        { "ShowRV({0})", "<color=yellow>Show{0} RV Stub</color>Ads" },
        { "ShowInter(DefaultInterstitial)", "<color=yellow>ShowDefaultInterstitial Inter Stub</color>Ads" },
        { "ShowBanner()", "<color=yellow>Show Banner Stub</color>Ads" },
        { "HideBanner()", "<color=yellow>Hide Banner Stub</color>Ads" },
        { "SendEvent(Fishing_Session)", "<color=yellow>SendEvent Stub</color>Fishing_Session" },
        { "SendEvent(Net_Level, Level, 4)", "<color=yellow>SendEvent Stub</color>Net_Level" },
        { "ShowLeaderboard()", "<color=yellow>Leaderboard is showing</color>" },
        { "ReportScore(-1234567890123)", "<color=yellow>Leaderboards: Reported Score: </color>-1234567890123" },
    };

    /// <summary>
    /// The call text is a key into the switch, so a new row needs a matching case; without one the
    /// default branch throws and the row fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(StubLines))]
    public void EachStubCallLogsItsOneLineAsWritten(string call, string line)
    {
        using var host = new TestHost();
        var (ads, analytics, leaderboards) = host.Scene.Construct(() => (
            new GameObject("Ads").AddComponent<BaseAdsProvider>(),
            new GameObject("Analytics").AddComponent<BaseAnalyticsProvider>(),
            new GameObject("Leaderboards").AddComponent<BaseLeaderboardsProvider>()));
        using var info = new LogCapture(LogLevel.Info);
        // A second capture for warnings and errors, so that a stub which logs at the wrong level
        // is noticed as well.
        using var others = new LogCapture(LogLevel.Warning, LogLevel.Error);

        switch (call)
        {
            case "ShowRV()": ads.ShowRV(); break;
            case "ShowRV(RV_Double_Button_SessionEnds)": ads.ShowRV("RV_Double_Button_SessionEnds"); break;
            case "ShowRV({0})": ads.ShowRV("{0}"); break;
            // This case also checks the answer: the stub shows no interstitial, so it reports
            // false.
            case "ShowInter(DefaultInterstitial)": Assert.False(ads.ShowInter("DefaultInterstitial")); break;
            case "ShowBanner()": ads.ShowBanner(); break;
            case "HideBanner()": ads.HideBanner(); break;
            case "SendEvent(Fishing_Session)": analytics.SendEvent("Fishing_Session", payload: null); break;
            case "SendEvent(Net_Level, Level, 4)": analytics.SendEvent("Net_Level", "Level", "4"); break;
            case "ShowLeaderboard()": leaderboards.ShowLeaderboard(); break;
            case "ReportScore(-1234567890123)": leaderboards.ReportScore(-1234567890123); break;
            default: throw new ArgumentOutOfRangeException(nameof(call), call, "no such stub call");
        }

        // Comparing with a one-element list fails on a missing line and on an extra one.
        Assert.Equal([line], info.Lines);
        Assert.Empty(others.Lines);
    }

    [Fact]
    public void TheAdsAndPurchasesStubsAnswerDefaultsRaiseNothingAndStayQuiet()
    {
        using var host = new TestHost();
        var (ads, purchases) = host.Scene.Construct(() => (
            new GameObject("Ads").AddComponent<BaseAdsProvider>(),
            new GameObject("Purchases").AddComponent<BasePurchasesProvider>()));
        // One counter serves all five events, since the only result accepted is that it stays at
        // zero.
        int notices = 0;
        ads.RVRewardReceived += _ => notices++;
        ads.RVAvailabilityChanged += _ => notices++;
        purchases.InitializeComplete += () => notices++;
        // This event wants a bool from its handler; the expression counts the call and answers
        // true at the same time.
        purchases.PurchaseFinish += _ => ++notices > 0;
        purchases.PurchaseReactivated += _ => notices++;
        // Opened without levels, unlike the captures above, to take in the lines of all the calls
        // below together.
        using var lines = new LogCapture();

        ads.Init();
        ads.ActivateNoAds();
        ads.ShowRV("RV_FreeUpgrade_Net");
        purchases.Init();
        purchases.Buy(GlobalConstants.PurchaseNoAds);
        purchases.Restore();

        Assert.False(ads.RVAvailable);
        Assert.False(purchases.HasProduct(GlobalConstants.PurchaseNoAds));
        // With no store behind it the price is -1, and the display text is the same number as a
        // string.
        Assert.Equal(-1, purchases.GetPrice(GlobalConstants.PurchaseNoAds));
        Assert.Equal("-1", purchases.GetPriceDisplay(GlobalConstants.PurchaseNoAds));
        // Init has been called, yet the stub does not report the store as started, so code that
        // waits for InitializeComplete gets no notice from it.
        Assert.False(purchases.InitializationFinished);
        Assert.Equal(0, notices);
        // Of the six calls only ShowRV logs; starting, buying, restoring and turning ads off are
        // silent.
        Assert.Equal(["<color=yellow>ShowRV_FreeUpgrade_Net RV Stub</color>Ads"], lines.Lines);
    }

    [Fact]
    public void TheBaseRemoteConfigurationAnswersItsDefaultsAndEndsItsFetchAtOnce()
    {
        using var host = new TestHost();
        var remote = host.Scene.Construct(() => new GameObject("RemoteConfig").AddComponent<BaseRemoteConfigProvider>());
        int fetches = 0;
        // Subscribed before Init, because the base class raises the notice inside that call and a
        // later subscriber would miss it.
        remote.FetchComplete += () => fetches++;

        Assert.False(remote.FetchCompleted);
        remote.Init();

        // No frame is stepped between Init and this check, which proves that the fetch ends within
        // the call.
        Assert.Equal(1, fetches);
        Assert.True(remote.FetchCompleted);
        Assert.Equal("0;2", remote.GetParameter(GlobalConstants.RemoteConfigInterstitialPattern));
        Assert.Equal("30", remote.GetParameter(GlobalConstants.RemoteConfigMinInterDelay));
        // A key without a built-in default gives null, not an empty text, so callers have to
        // handle it.
        Assert.Null(remote.GetParameter("houseAd_delay"));
    }
}
