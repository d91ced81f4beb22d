using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Platform.Ads;
using Morrowbay.Tests.Engine.Video;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;

namespace Morrowbay.Tests.Services;

/// <summary>
/// A headless scene with the service provider, scripted remote configuration, the concrete ads
/// provider and its ad network (every request fills at once, the server always reachable, close
/// buttons at once, one-second videos) and stubs for the other services.
/// </summary>
public sealed class AdsScene : IDisposable
{
    public AdsScene(string pattern = "0;2", string delay = "0", AdNetworkSettings? network = null)
    {
        Scene().Construct(() =>
        {
            RemoteConfig = new GameObject("Remote Config").AddComponent<ScriptedRemoteConfigProvider>();
            RemoteConfig.Set(GlobalConstants.RemoteConfigInterstitialPattern, pattern);
            RemoteConfig.Set(GlobalConstants.RemoteConfigMinInterDelay, delay);
            Network = new GameObject("Ad Network").AddComponent(new AdNetwork
            {
                Settings = network ?? new AdNetworkSettings { LoadSeconds = 0, CloseSeconds = 0, VideoSeconds = 1 },
            });
            Network.SetAds([new AdCreative("Test App", "https://example.com/test-app", new StampClip(10), () => null)]);
            Ads = new GameObject("Ads").AddComponent(new AdsProvider { network = Network });
            new GameObject("Service Provider").AddComponent(new ServiceProvider
            {
                _remoteConfig = RemoteConfig,
                _ads = Ads,
                _purchases = new GameObject("Purchases").AddComponent<BasePurchasesProvider>(),
                _analytics = new GameObject("Analytics").AddComponent<BaseAnalyticsProvider>(),
                _leaderboards = new GameObject("Leaderboards").AddComponent<BaseLeaderboardsProvider>(),
            });
        });
        Host.Step();
    }

    public TestHost Host { get; } = new();

    public ScriptedRemoteConfigProvider RemoteConfig { get; private set; } = null!;

    public AdNetwork Network { get; private set; } = null!;

    public AdsProvider Ads { get; private set; } = null!;

    /// <summary>
    /// One interstitial opportunity after a frame that lets any requested ad load; a shown
    /// interstitial is closed with its close button. True when one was shown.
    /// </summary>
    public bool Opportunity()
    {
        Host.Step();
        bool shown = Ads.ShowInter("DefaultInterstitial");
        if (shown)
            PressClose();
        return shown;
    }

    /// <summary>The opportunities (counted from 1) among the first <paramref name="count"/> that showed an interstitial.</summary>
    public int[] ShownAmong(int count) => Enumerable.Range(1, count).Where(_ => Opportunity()).ToArray();

    /// <summary>Presses the close button of the open full-screen ad.</summary>
    public void PressClose() => Press("Ad Close Button");

    public void Press(string button)
    {
        var open = Network.OpenAd ?? throw new InvalidOperationException("no full-screen ad is open");
        open.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == button).Click();
    }

    public void Dispose() => Host.Dispose();

    private Scene Scene() => Host.Scene;
}
