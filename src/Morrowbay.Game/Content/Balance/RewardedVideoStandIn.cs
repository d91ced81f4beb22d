using Morrowbay.Engine;
using TarnwickCore;

namespace Morrowbay.Game.Content.Balance;

/// <summary>
/// The ads service of a simulated player: a rewarded video is always ready, and each one asked
/// for is watched to its end and pays its reward through the same notices a real ad network raises
/// (opened, the reward with the placement's name, closed). The video covers the game, so its
/// frames do not run while it plays: the wall clock jumps by <see cref="WatchSeconds"/> in the
/// frame after it was asked for. Interstitials and the banner show nothing.
/// </summary>
public sealed class RewardedVideoStandIn : BaseAdsProvider
{
    /// <summary>How long a rewarded video plays before its reward, as a typical one does.</summary>
    public double WatchSeconds { get; init; } = 30;

    /// <summary>The wall clock the watching moves on.</summary>
    public SimulatedClock? Clock { get; init; }

    private string? _playing;

    /// <summary>Rewards paid so far.</summary>
    public int VideosWatched { get; private set; }

    public override bool RVAvailable => _playing is null;

    public override void Init() => InvokeRVAvailabilityChanged(true);

    public override void ShowRV() => ShowRV("DefaultRewardedVideo");

    public override void ShowRV(string placement)
    {
        if (_playing is not null)
            return;
        _playing = placement;
        AdNetworkEvents.RaiseRewardedVideoOpened();
    }

    public override bool ShowInter(string placement) => false;

    public override void ShowBanner()
    {
    }

    public override void HideBanner()
    {
    }

    public override void Update()
    {
        if (_playing is not { } placement)
            return;
        _playing = null;
        Clock?.Advance(TimeSpan.FromSeconds(WatchSeconds));
        VideosWatched++;
        InvokeRVRewardReceived(placement);
        AdNetworkEvents.RaiseRewardedVideoClosed();
    }

    /// <summary>
    /// Puts a stand-in in place of the ads provider the scene was built with (which is switched
    /// off), before the service provider starts its providers.
    /// </summary>
    public static RewardedVideoStandIn ReplaceAdsOf(Engine.Scene scene, RewardedVideoStandIn standIn)
    {
        var services = scene.FindObjectOfType<ServiceProvider>(includeInactive: true)
            ?? throw new InvalidOperationException("the scene has no service provider");
        if (services._ads is { } built)
        {
            built.Enabled = false;
            built.GameObject.AddComponent(standIn);
        }
        else
        {
            services.GameObject.AddComponent(standIn);
        }

        services._ads = standIn;
        return standIn;
    }
}
