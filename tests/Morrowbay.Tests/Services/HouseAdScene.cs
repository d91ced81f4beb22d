using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Engine.Video;
using Morrowbay.Tests.Engine.Video;
using Morrowbay.Tests.TestSupport;
using TarnwickCore;

namespace Morrowbay.Tests.Services;

/// <summary>
/// A headless scene with the service provider (its remote configuration answering
/// "houseAd_delay" as told) and a hidden house-ad panel of small stamp clips, one per app, on a
/// <see cref="ManualClock"/>. <see cref="Show"/> and <see cref="Hide"/> open and close the panel as
/// a menu does; <see cref="Relaunch"/> starts the game again on the same data folder.
/// </summary>
public sealed class HouseAdScene : IDisposable
{
    public static readonly DateTimeOffset LaunchTime = new(2024, 3, 10, 9, 0, 0, TimeSpan.Zero);

    private readonly string? _delayParameter;

    public HouseAdScene(int apps = 3, string? delayParameter = null, string? dataFolder = null, ManualClock? clock = null, Func<int, AppAdInfo>? app = null)
    {
        _delayParameter = delayParameter;
        Clock = clock ?? new ManualClock(LaunchTime);
        Host = new TestHost(dt: 0.25f, dataFolder: dataFolder);
        AppCount = apps;
        app ??= i => new AppAdInfo
        {
            appName = $"App {i}",
            appClip = new StampClip(10f),
            androidURL = $"https://store.example/app{i}",
            androidTrackingURL = $"https://click.example/app{i}",
        };
        Host.Scene.Construct(() =>
        {
            var config = new GameObject("Remote Config").AddComponent(new FixedRemoteConfig { HouseAdDelay = delayParameter });
            new GameObject("Services").AddComponent(new ServiceProvider { _remoteConfig = config });
            Panel = new GameObject("House Ad");
            Panel.SetActive(false);
            Screen = Panel.AddComponent<RawImage>();
            Player = Panel.AddComponent<VideoPlayer>();
            var stream = Panel.AddComponent(new StreamVideo { rawImage = Screen, videoPlayer = Player });
            Name = new GameObject("Name").AddComponent<Label>();
            HouseAd = Panel.AddComponent(new HouseAd
            {
                streamVideo = stream,
                videoPlaye = Player,
                appName = Name,
                apps = Enumerable.Range(0, apps).Select(app).ToArray(),
                timeProvider = Clock,
            });
        });
    }

    public TestHost Host { get; }

    public ManualClock Clock { get; }

    public int AppCount { get; }

    public GameObject Panel { get; private set; } = null!;

    public HouseAd HouseAd { get; private set; } = null!;

    public VideoPlayer Player { get; private set; } = null!;

    public RawImage Screen { get; private set; } = null!;

    public Label Name { get; private set; } = null!;

    public Morrowbay.Engine.Platform.Preferences Prefs => Host.Host.Prefs;

    /// <summary>The index of the app on show.</summary>
    public int Shown => Array.IndexOf(HouseAd.apps, HouseAd.currApp);

    public void Show()
    {
        Panel.SetActive(true);
        Host.Step();
    }

    public void Hide()
    {
        Panel.SetActive(false);
        Host.Step();
    }

    /// <summary>Closes the game and starts it again on the same data folder and clock, the panel hidden.</summary>
    public HouseAdScene Relaunch()
    {
        Host.KeepDataFolder = true;
        Host.Dispose();
        return new HouseAdScene(AppCount, _delayParameter, Host.DataFolder, Clock);
    }

    public void Dispose() => Host.Dispose();

    private sealed class FixedRemoteConfig : BaseRemoteConfigProvider
    {
        public string? HouseAdDelay { get; init; }

        public override string? GetParameter(string key) => key == HouseAd.DelayParameter ? HouseAdDelay : base.GetParameter(key);
    }
}
