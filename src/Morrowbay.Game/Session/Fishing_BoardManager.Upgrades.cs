namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>The three upgrades; indexes levels, prices, buttons and the upgrade events.</summary>
    public enum GameplayButton
    {
        /// <summary>Fish per trip (the net).</summary>
        FISH = 0,
        DEPTH = 1,
        OFFLINE = 2,
    }

    /// <summary>Refreshes the money label and the three upgrade buttons.</summary>
    public void UpdateMainMenuUI() => throw new NotImplementedException();

    public void UpdateButtonUI() => throw new NotImplementedException();

    public void UpdateGameplayButtonUI(int gameplayButtonIndex, string valueFormat, string valueString) => throw new NotImplementedException();

    /// <summary>Price of the next level of the upgrade into <see cref="nextLevelCost"/>.</summary>
    public void CalculateButtonCostForLevel(int gameplayButtonIndex) => throw new NotImplementedException();

    /// <summary>Whole money per offline minute at the OFFLINE level.</summary>
    public int CalculateOfflineEarningsForLevel(int level) => throw new NotImplementedException();

    public void UpgradeFishAmount() => throw new NotImplementedException();

    public void UpgradeDepth() => throw new NotImplementedException();

    public void UpgradeOffline() => throw new NotImplementedException();

    /// <summary>A press of an upgrade button: buys the level, or asks for the video of a free-upgrade offer.</summary>
    public void UpgradeLevel(int gameplayButtonIndex) => throw new NotImplementedException();

    /// <summary>Raises the level without charge.</summary>
    public void DoUpgrade(int gameplayButtonIndex) => throw new NotImplementedException();

    public void GameplayButtonUpgradeComplete() => throw new NotImplementedException();
}
