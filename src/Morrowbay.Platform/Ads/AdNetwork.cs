using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Engine.UI;

namespace Morrowbay.Platform.Ads;

/// <summary>
/// The in-window ad network: it loads and shows a banner strip at the bottom of the screen,
/// full-screen interstitials and rewarded videos, serving the <see cref="AdCreative"/>s it was given,
/// and raises the notices an ad SDK raises (loaded, load failed, opened, closed, rewarded,
/// availability). Each load request takes <see cref="AdNetworkSettings.LoadSeconds"/> and fills
/// with the chance <see cref="AdNetworkSettings.Fill"/>, drawn from the network's own seeded dice
/// when the request is made; while the ad server (<see cref="ServerUrl"/>) cannot be reached,
/// requests wait, as an SDK's do offline. Everything runs on the frame clock without the time
/// scale, since the game's clock stands while a full-screen ad is open; a run with a fixed frame
/// time therefore repeats exactly. All notices are raised on the main thread.
/// <para>Calls: <see cref="Initialize"/> once, then the load and show operations; <see cref="Update"/> moves loads on.</para>
/// </summary>
public sealed class AdNetwork : Component
{
    /// <summary>The placement a rewarded video is shown under when the game names none.</summary>
    public const string DefaultRewardedPlacement = "DefaultRewardedVideo";

    /// <summary>Seconds before a rewarded video that got no fill is asked for again.</summary>
    public const float RewardedRetrySeconds = 5f;

    /// <summary>Seconds a displayed banner shows one app before it asks for the next.</summary>
    public const float BannerRefreshSeconds = 30f;

    /// <summary>Sort order of the network's canvas: over the game, its popups and its notices.</summary>
    public const int CanvasSortOrder = 150;

    private readonly List<AdCreative> _ads = new();
    private AdDice _dice = new(0);
    private AdConnection? _connection;
    private AdLoad? _bannerLoad, _interstitialLoad, _rewardedLoad;
    private AdCreative? _bannerAd, _interstitialAd, _rewardedAd;
    private float _rewardedRetry = -1;
    private float _bannerShownFor;
    private int _nextAd;
    private Canvas? _canvas;
    private BannerStrip? _strip;

    public event Action? BannerLoaded;

    /// <summary>A banner got no ad; the argument describes why.</summary>
    public event Action<string>? BannerLoadFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    /// <summary>An interstitial got no ad; the argument describes why.</summary>
    public event Action<string>? InterstitialLoadFailed;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    /// <summary>A rewarded video was watched to its end; the argument is the placement it was shown for.</summary>
    public event Action<string>? RewardedVideoRewarded;

    /// <summary>A rewarded video became ready (true) or was used up (false).</summary>
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>How the network behaves; set before <see cref="Initialize"/>.</summary>
    public AdNetworkSettings Settings { get; set; } = new();

    /// <summary>The address whose answer says that the ad server can be reached; null: always reachable.</summary>
    public string? ServerUrl { get; set; }

    /// <summary>The ads served, in turn.</summary>
    public IReadOnlyList<AdCreative> Ads => _ads;

    /// <summary>The app key the network was started with; null before <see cref="Initialize"/>.</summary>
    public string? AppKey { get; private set; }

    /// <summary>Whether the ad server answered its last check (null before the first answer).</summary>
    public bool? ServerReachable => _connection?.Online;

    public bool IsBannerLoaded => _bannerAd is not null;

    /// <summary>True from <see cref="DisplayBanner"/> to <see cref="HideBanner"/>: the strip holds its room at the bottom (empty until an ad has loaded).</summary>
    public bool IsBannerDisplayed { get; private set; }

    /// <summary>The strip's height in logical pixels: the adaptive size for the screen's width.</summary>
    public float BannerHeight => MathF.Round(Math.Clamp(Screen.Width * 50f / 360f, 100f, 200f));

    /// <summary>Logical pixels at the bottom of the screen that the banner takes now (0 while none is displayed).</summary>
    public float BannerInset => IsBannerDisplayed ? BannerHeight : 0f;

    /// <summary>The ad the strip shows now; null while none has loaded.</summary>
    public AdCreative? BannerAd => IsBannerDisplayed ? _bannerAd : null;

    public bool IsInterstitialReady => _interstitialAd is not null;

    public bool IsRewardedVideoAvailable => _rewardedAd is not null;

    /// <summary>The full-screen ad open now, if any.</summary>
    public FullScreenAdOverlay? OpenAd { get; private set; }

    public void SetAds(IEnumerable<AdCreative> ads)
    {
        _ads.Clear();
        _ads.AddRange(ads);
    }

    /// <summary>Starts the network: the dice are seeded, the server is asked for, and a rewarded video starts loading.</summary>
    public void Initialize(string appKey)
    {
        AppKey = appKey;
        _dice = new AdDice(Settings.Seed);
        _connection = new AdConnection(ServerUrl);
        Log.Info("Ad network started (app key {0}, {1} ads, fill {2}, load {3} s, video {4} s, close after {5} s)", appKey, _ads.Count, Settings.Fill, Settings.LoadSeconds, Settings.VideoSeconds, Settings.CloseSeconds);
        LoadRewardedVideo();
    }

    /// <summary>Asks for a banner; nothing when one is loaded or loading.</summary>
    public void LoadBanner()
    {
        if (_bannerAd is null && _bannerLoad is null)
            _bannerLoad = Request(AdFormat.Banner);
    }

    /// <summary>Shows the strip at the bottom; the ad appears in it once one has loaded.</summary>
    public void DisplayBanner()
    {
        IsBannerDisplayed = true;
        RefreshStrip();
    }

    public void HideBanner()
    {
        IsBannerDisplayed = false;
        RefreshStrip();
    }

    /// <summary>Asks for an interstitial; nothing when one is ready or loading.</summary>
    public void LoadInterstitial()
    {
        if (_interstitialAd is null && _interstitialLoad is null)
            _interstitialLoad = Request(AdFormat.Interstitial);
    }

    /// <summary>Opens the ready interstitial over the game; nothing when none is ready or a full-screen ad is open.</summary>
    public void ShowInterstitial(string placement)
    {
        if (_interstitialAd is not { } ad || OpenAd is not null)
        {
            Log.Info("Ad network: no interstitial shown for {0}: {1}", placement, OpenAd is null ? "none is ready" : "a full-screen ad is open");
            return;
        }

        _interstitialAd = null;
        Log.Info("Ad network: interstitial \"{0}\" shown for {1}", ad.Name, placement);
        OpenAd = InterstitialOverlay.Open(CanvasTransform, this, ad, placement, Settings.CloseSeconds);
        InterstitialOpened?.Invoke();
    }

    /// <summary>Opens the ready rewarded video over the game; its reward names <paramref name="placement"/>.</summary>
    public void ShowRewardedVideo(string? placement = null)
    {
        placement ??= DefaultRewardedPlacement;
        if (_rewardedAd is not { } ad || OpenAd is not null)
        {
            Log.Info("Ad network: no rewarded video shown for {0}: {1}", placement, OpenAd is null ? "none is ready" : "a full-screen ad is open");
            return;
        }

        _rewardedAd = null;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        Log.Info("Ad network: rewarded video \"{0}\" shown for {1}", ad.Name, placement);
        OpenAd = RewardedOverlay.Open(CanvasTransform, this, ad, placement, Settings.VideoSeconds);
        RewardedVideoOpened?.Invoke();
    }

    public override void Update()
    {
        float seconds = Engine.Time.UnscaledDeltaTime;
        _connection?.Update(seconds);
        RefreshBanner(seconds);
        Advance(ref _bannerLoad, seconds);
        Advance(ref _interstitialLoad, seconds);
        Advance(ref _rewardedLoad, seconds);
        if (_rewardedRetry >= 0)
        {
            _rewardedRetry -= seconds;
            if (_rewardedRetry < 0)
                LoadRewardedVideo();
        }
    }

    public override void OnDestroy() => _connection?.Abort();

    /// <summary>Opens the advertised app's store page (a tap on a banner or a clip).</summary>
    internal static void OpenStorePage(AdCreative ad)
    {
        Log.Info("Ad network: \"{0}\" tapped, opening {1}", ad.Name, ad.StoreUrl);
        Application.OpenUrl(ad.StoreUrl);
    }

    /// <summary>A full-screen ad was closed by the viewer.</summary>
    internal void OnClosed(FullScreenAdOverlay overlay)
    {
        if (OpenAd != overlay)
            return;
        OpenAd = null;
        if (overlay is RewardedOverlay)
        {
            Log.Info("Ad network: rewarded video closed");
            RewardedVideoClosed?.Invoke();
            LoadRewardedVideo();
        }
        else
        {
            Log.Info("Ad network: interstitial closed");
            InterstitialClosed?.Invoke();
        }
    }

    /// <summary>A rewarded video reached its end.</summary>
    internal void OnRewarded(string placement)
    {
        Log.Info("Ad network: reward earned for {0}", placement);
        RewardedVideoRewarded?.Invoke(placement);
    }

    private Transform CanvasTransform
    {
        get
        {
            _canvas ??= OverlayUi.Canvas("Ad Canvas", Transform, CanvasSortOrder);
            return _canvas.Transform;
        }
    }

    /// <summary>A displayed banner asks for the next app now and then; the one shown stays until another has loaded.</summary>
    private void RefreshBanner(float seconds)
    {
        if (!IsBannerDisplayed || _bannerAd is null || _bannerLoad is not null)
            return;
        _bannerShownFor += seconds;
        if (_bannerShownFor < BannerRefreshSeconds)
            return;
        _bannerShownFor = 0;
        _bannerLoad = Request(AdFormat.Banner);
    }

    private void LoadRewardedVideo()
    {
        _rewardedRetry = -1;
        if (_rewardedAd is null && _rewardedLoad is null)
            _rewardedLoad = Request(AdFormat.RewardedVideo);
    }

    private AdLoad Request(AdFormat format)
    {
        bool fills = _dice.Chance(Settings.Fill);
        AdCreative? ad = fills && _ads.Count > 0 ? _ads[_nextAd++ % _ads.Count] : null;
        return new AdLoad(format, Settings.LoadSeconds, ad);
    }

    private void Advance(ref AdLoad? load, float seconds)
    {
        if (load is null)
            return;
        load.Remaining -= seconds;
        if (load.Remaining > 0)
            return;
        if (_connection?.Online != true)
        {
            if (!load.WaitLogged && _connection?.Online == false)
                Log.Info("Ad network: the {0} request waits for the ad server", load.Format);
            load.WaitLogged |= _connection?.Online == false;
            return;
        }

        var done = load;
        load = null;
        Complete(done);
    }

    private void Complete(AdLoad load)
    {
        string noFill = _ads.Count == 0 ? "No fill: the network has no ads to serve" : "No fill: no ad was available for this request";
        switch (load.Format)
        {
            case AdFormat.Banner:
                if (load.Ad is null)
                {
                    // A refresh without a fill keeps the app the strip shows.
                    BannerLoadFailed?.Invoke(noFill);
                    return;
                }

                _bannerAd = load.Ad;
                _bannerShownFor = 0;

                RefreshStrip();
                BannerLoaded?.Invoke();
                break;
            case AdFormat.Interstitial:
                _interstitialAd = load.Ad;
                if (load.Ad is null)
                    InterstitialLoadFailed?.Invoke(noFill);
                break;
            case AdFormat.RewardedVideo:
                _rewardedAd = load.Ad;
                if (load.Ad is null)
                {
                    Log.Info("Ad network: rewarded video: {0}; asking again in {1} s", noFill, RewardedRetrySeconds);
                    _rewardedRetry = RewardedRetrySeconds;
                    return;
                }

                RewardedVideoAvailabilityChanged?.Invoke(true);
                break;
        }
    }

    private void RefreshStrip()
    {
        if (_strip is null && !IsBannerDisplayed)
            return;
        _strip ??= BannerStrip.Create(CanvasTransform, this);
        _strip.Show(IsBannerDisplayed ? _bannerAd : null, IsBannerDisplayed, BannerHeight);
    }
}
