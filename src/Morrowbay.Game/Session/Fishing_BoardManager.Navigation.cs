namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Shows the gallery button with or without the new-fish badge.</summary>
    public void ShowNotificationSymbol() => throw new NotImplementedException();

    public void GoToGallery() => throw new NotImplementedException();

    public void GoToMainMenu() => throw new NotImplementedException();

    public void GoToOptionsMenu() => throw new NotImplementedException();

    public void GoToRateUs() => throw new NotImplementedException();

    /// <summary>Opens the game's store page, then returns to the main menu.</summary>
    public void GoToGooglePlayStoreRateUs() => throw new NotImplementedException();

    public void OnRVAvailabilityChanged(bool isReady) => throw new NotImplementedException();

    public void RewardedVideoAvailable(bool isEnabled) => throw new NotImplementedException();

    /// <summary>A rewarded video's reward: pays the multiplied claim or grants the free upgrade of that placement.</summary>
    public void OnRVRewardReceived(string rvName) => throw new NotImplementedException();

    /// <summary>Hides every free-upgrade offer of the main menu.</summary>
    public void ClearMainMenuRewardedButtons() => throw new NotImplementedException();

    /// <summary>Debug: sets the player's money to 10^13.</summary>
    public void TestGiveMoney() => throw new NotImplementedException();

    /// <summary>Debug: resets the progress in memory.</summary>
    public void TesResetProgress() => throw new NotImplementedException();
}
