/*
 * Notes ads calls as text in the order they arrive, so that a test can compare them with an
 * expected list. The show and hide overrides also run the base behaviour, while Init and
 * ActivateNoAds only leave their note. Journal can be set at creation, which lets several
 * recorders share one list.
 */
using TarnwickCore;

namespace Morrowbay.Tests.Services;

/// <summary>The ads stub that also writes each call into a journal and can raise the provider's notices.</summary>
public sealed class RecordingAdsProvider : BaseAdsProvider
{
    public List<string> Journal { get; init; } = new();

    /// <summary>What <see cref="ShowInter"/> answers.</summary>
    public bool InterAnswer { get; set; }

    public override void Init() => Journal.Add("Init ads");

    public override void ActivateNoAds() => Journal.Add("ActivateNoAds");

    public override void ShowRV(string placement)
    {
        Journal.Add($"ShowRV({placement})");
        base.ShowRV(placement);
    }

    public override bool ShowInter(string placement)
    {
        Journal.Add($"ShowInter({placement})");
        // The base result is dropped; the caller gets InterAnswer, which is false unless set.
        base.ShowInter(placement);
        return InterAnswer;
    }

    public override void ShowBanner()
    {
        Journal.Add("ShowBanner");
        base.ShowBanner();
    }

    public override void HideBanner()
    {
        Journal.Add("HideBanner");
        base.HideBanner();
    }

    /// <summary>
    /// Raises the notice without a ShowRV call and adds nothing to the journal.
    /// </summary>
    public void RaiseReward(string placement) => InvokeRVRewardReceived(placement);

    public void RaiseAvailability(bool available) => InvokeRVAvailabilityChanged(available);
}
