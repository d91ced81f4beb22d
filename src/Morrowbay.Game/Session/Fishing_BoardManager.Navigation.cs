using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.Util;
using TarnwickCore;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>The store page the rate-us button opens, followed by the game's package identifier.</summary>
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>[0] the gallery button without badge, [1] with the badge of a newly caught fish type.</summary>
    public GameObject[] notificationSymbol = new GameObject[2];

    /// <summary>Last reported rewarded-video availability.</summary>
    private bool rewardedVideoAvailableFlag = true;

    /// <summary>Shows the gallery button with or without the new-fish badge.</summary>
    public void ShowNotificationSymbol()
    {
        notificationSymbol[0].SetActive(!saveData.showNotification);
        notificationSymbol[1].SetActive(saveData.showNotification);
    }

    public void GoToGallery()
    {
        saveData.showNotification = false;
        ShowNotificationSymbol();
        SetBoardState(BoardState.Gallery);
        CommonCapsule.Instance?.SendEvent(FishingEventConstants.EventGalleryOpened);
    }

    public void GoToMainMenu() => SetBoardState(BoardState.ReadyToPlay);

    public void GoToOptionsMenu() => SetBoardState(BoardState.Options);

    /// <summary>The rate-us panel over the main menu.</summary>
    public void GoToRateUs()
    {
        SetBoardState(BoardState.ReadyToPlay);
        SetBoardState(BoardState.RateUs);
    }

    /// <summary>Opens the game's store page, then returns to the main menu.</summary>
    public void GoToGooglePlayStoreRateUs()
    {
        ExternalLink.Open(StorePageAddress + Application.Identifier);
        SetBoardState(BoardState.ReadyToPlay);
    }

    public void OnRVAvailabilityChanged(bool isReady) => RewardedVideoAvailable(isReady);

    /// <summary>Enables the ×2/×3 offers of both claim popups exactly when a rewarded video can be shown.</summary>
    public void RewardedVideoAvailable(bool isEnabled)
    {
        rewardedVideoAvailableFlag = isEnabled;
        offlineUI.RewardedVideoAvailable(isEnabled);
        claimPopup.RewardedVideoAvailable(isEnabled);
        if (!isEnabled)
            ClearMainMenuRewardedButtons();
    }

    /// <summary>
    /// A rewarded video's reward, named by its placement: pays the claim of the popup the placement
    /// belongs to times the placement's multiplier, or grants the free upgrade the placement was
    /// requested for. A late reward of the offline popup never pays a trip's claim, nor the other way round.
    /// </summary>
    public void OnRVRewardReceived(string rvName)
    {
        for (int k = 0; k < FishingEventConstants.OfflineClaimed.Length; k++)
        {
            if (string.Equals(FishingEventConstants.OfflineClaimed[k], rvName, StringComparison.Ordinal))
                ClaimMoneyOf(BoardState.Offline, rvName, FishingEventConstants.RVMultiplier[k]);
        }

        for (int k = 0; k < FishingEventConstants.SessionEndsClaimed.Length; k++)
        {
            if (string.Equals(FishingEventConstants.SessionEndsClaimed[k], rvName, StringComparison.Ordinal))
                ClaimMoneyOf(BoardState.Claim, rvName, FishingEventConstants.RVMultiplier[k]);
        }

        for (int k = 0; k < FishingEventConstants.GamePlayReward.Length; k++)
        {
            if (string.Equals(FishingEventConstants.GamePlayReward[k], rvName, StringComparison.Ordinal))
                GrantFreeUpgrade(k);
        }
    }

    /// <summary>Pays the open claim, if it is the one of the popup shown in <paramref name="popup"/>.</summary>
    private void ClaimMoneyOf(BoardState popup, string rvName, int multiplier)
    {
        if (boardState != popup)
        {
            Log.Info("The reward {0} is for the {1} popup, which is not open: nothing is paid", rvName, popup);
            return;
        }

        ClaimMoney(multiplier);
    }

    /// <summary>Hides every free-upgrade offer of the main menu.</summary>
    public void ClearMainMenuRewardedButtons()
    {
        foreach (var button in mainMenuUI.gameplayButtons)
            button.ShowReward(false);
    }

    /// <summary>Debug: sets the player's money to 10^13.</summary>
    public void TestGiveMoney()
    {
        saveData.userMoney.SetNumberWithExponent(1, 13);
        UpdateMainMenuUI();
    }

    /// <summary>Debug: resets the progress in memory; the next save writes it.</summary>
    public void TesResetProgress()
    {
        InitializeSaveDataToDefaultValues();
        CalculateFishBonus();
        UpdateMainMenuUI();
    }
}
