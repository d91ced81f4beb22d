using Morrowbay.Engine;
using Morrowbay.Engine.Platform;

namespace TarnwickCore;

/// <summary>
/// The ads service: banner, interstitials and rewarded videos. This base is the logging stub: it
/// shows nothing, answers that no video is available and never raises its notices, so with it in
/// place the game sees no rewards. A concrete provider overrides the operations and raises the
/// notices through <see cref="InvokeRVRewardReceived"/> and <see cref="InvokeRVAvailabilityChanged"/>.
/// </summary>
public class BaseAdsProvider : Component
{
    /// <summary>True once the no-ads purchase is honoured.</summary>
    protected bool _noAds;

    /// <summary>A rewarded video was watched to its reward; the argument is the placement's name.</summary>
    public event Action<string>? RVRewardReceived;

    /// <summary>Rewarded-video availability changed.</summary>
    public event Action<bool>? RVAvailabilityChanged;

    public virtual bool RVAvailable => false;

    /// <summary>Called by the service provider after remote configuration has started.</summary>
    public virtual void Init()
    {
    }

    public virtual void ActivateNoAds()
    {
    }

    /// <summary>Shows a rewarded video for the default placement.</summary>
    public virtual void ShowRV() => LogStub("<color=yellow>Show Default RV Stub</color>");

    public virtual void ShowRV(string placement) => LogStub("<color=yellow>Show" + placement + " RV Stub</color>");

    /// <summary>One interstitial opportunity; true when an interstitial is being shown.</summary>
    public virtual bool ShowInter(string placement)
    {
        LogStub("<color=yellow>Show" + placement + " Inter Stub</color>");
        return false;
    }

    public virtual void ShowBanner() => LogStub("<color=yellow>Show Banner Stub</color>");

    public virtual void HideBanner() => LogStub("<color=yellow>Hide Banner Stub</color>");

    protected void InvokeRVRewardReceived(string placement) => RVRewardReceived?.Invoke(placement);

    protected void InvokeRVAvailabilityChanged(bool available) => RVAvailabilityChanged?.Invoke(available);

    // The line is logged as it stands (no format arguments), so braces in a placement name are harmless.
    private void LogStub(string text) => Log.Info(text + GameObject.Name);
}
