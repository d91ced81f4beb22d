using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Util;
using TarnwickCore;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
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

        SoundManager.Instance?.PlaySFX("Coins");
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
