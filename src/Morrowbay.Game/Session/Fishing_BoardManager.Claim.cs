using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Core;
using Morrowbay.Game.Util;
using TarnwickCore;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Money of the open claim: the trip's catch, or the offline earnings.</summary>
    public ExponentNumber claimMoney = new();

    /// <summary>The trip's claim popup.</summary>
    public required Fishing_ClaimMoneyManager claimPopup;

    /// <summary>The offline-earnings popup.</summary>
    public required Fishing_ClaimMoneyManager offlineUI;

    /// <summary>Seconds (real time) after an interstitial during which no new trip starts.</summary>
    public float interstitialDelayTime = 1f;

    /// <summary>True while that delay runs.</summary>
    public bool interstitialCalled;

    /// <summary>Real time since start when the interstitial was requested.</summary>
    public float interstitialCalledTime;

    /// <summary>Claims since the app started (rate-us trigger).</summary>
    public int fishingCounter;

    /// <summary>Claims paid since the app started at ×1, ×2 and ×3 (the run report's tally).</summary>
    public readonly int[] claimsByMultiplier = new int[3];

    /// <summary>Claims after which the rate-us panel is offered.</summary>
    public int fishingCounterRateUs = 5;

    /// <summary>Whether a claim popup (the trip's or the offline one) waits to be paid.</summary>
    public bool IsClaimOpen => boardState is BoardState.Claim or BoardState.Offline;

    /// <summary>The trip's claim popup: ×1 pays at once, ×2 and ×3 ask for a rewarded video.</summary>
    public void ClaimSessionMoney(int multiplier)
    {
        if (!IsKnownMultiplier(multiplier, nameof(ClaimSessionMoney)))
            return;
        if (multiplier == 1)
            ClaimMoney(1);
        ShowSessionEndAds(multiplier == 1, FishingEventConstants.SessionEndsClaimed[multiplier - 1]);
        CommonCapsule.Instance?.SendEvent(FishingEventConstants.EventClaimSessionEnd[multiplier - 1]);
    }

    /// <summary>The offline popup: ×1 pays at once, ×2 and ×3 ask for a rewarded video.</summary>
    public void ClaimOfflineMoney(int multiplier)
    {
        if (!IsKnownMultiplier(multiplier, nameof(ClaimOfflineMoney)))
            return;
        if (multiplier == 1)
            ClaimMoney(1);
        else
            ShowSessionEndAds(false, FishingEventConstants.OfflineClaimed[multiplier - 1]);
        CommonCapsule.Instance?.SendEvent(FishingEventConstants.EventClaimOffline[multiplier - 1]);
    }

    /// <summary>
    /// An interstitial (which holds back the next trip for <see cref="interstitialDelayTime"/> when
    /// one is shown), or the rewarded video of placement <paramref name="addID"/>.
    /// </summary>
    public void ShowSessionEndAds(bool interstitial, string addID)
    {
        interstitialCalled = false;
        if (interstitial)
        {
            interstitialCalledTime = Time.RealtimeSinceStartup;
            interstitialCalled = CommonCapsule.Instance?.ShowInterstitial() ?? false;
        }
        else
        {
            CommonCapsule.Instance?.ShowRV(addID);
        }
    }

    /// <summary>
    /// Pays the open claim times <paramref name="multiplier"/> and returns to the main menu. Without
    /// an open claim (a reward notice that arrives twice, or after its claim was paid) it pays nothing.
    /// </summary>
    public void ClaimMoney(int multiplier)
    {
        if (!IsClaimOpen)
        {
            Log.Info("Fishing_BoardManager.ClaimMoney({0}) ignored: no claim is open", multiplier);
            return;
        }

        claimMoney.Multiply(multiplier);
        saveData.userMoney.AddWithExponent(claimMoney.GetNumber(), claimMoney.GetExponent());
        claimPopup.GameObject.SetActive(false);
        offlineUI.GameObject.SetActive(false);
        UpdateMainMenuUI();
        SetBoardState(BoardState.ReadyToPlay);

        fishingCounter++;
        if (multiplier is >= 1 and <= 3)
            claimsByMultiplier[multiplier - 1]++;
        if (fishingCounter >= fishingCounterRateUs && Application.Version != saveData.rateUsVersion)
        {
            SetBoardState(BoardState.RateUs);
            saveData.rateUsVersion = Application.Version;
        }

        SoundManager.Instance?.PlaySFX(SoundNames.Coins);
        Save();
    }

    private static bool IsKnownMultiplier(int multiplier, string operation)
    {
        if (multiplier is >= 1 and <= 3)
            return true;
        Log.Error("Fishing_BoardManager.{0}({1}): the multiplier must be 1, 2 or 3", operation, multiplier);
        return false;
    }
}
