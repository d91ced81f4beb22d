using System.Globalization;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Game.Util;
using TarnwickCore;

namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    /// <summary>Deepest depth of the game; recomputed at start.</summary>
    public float gameMaxDepth = 100f;

    /// <summary>Depth unlocked by the player.</summary>
    public float userMaxDepth = 20f;

    /// <summary>Number of fish the hook can carry.</summary>
    public int userMaxFish = 10;

    /// <summary>Offline earnings per minute at the current level, for display.</summary>
    public ExponentNumber offlineEarnings = new();

    /// <summary>Price of the next level of each upgrade, indexed by <see cref="GameplayButton"/>.</summary>
    public ExponentNumber[] nextLevelCost = new ExponentNumber[3];

    /// <summary>The player's money in the main menu.</summary>
    public required Label mainMenuMoney;

    /// <summary>Chance of offering a free upgrade on a main-menu refresh.</summary>
    public float rewardPercentage = 0.2f;

    /// <summary>Free upgrades granted for watched videos since the app started.</summary>
    public int freeUpgradesGranted;

    /// <summary>The three upgrades; indexes levels, prices, buttons and the upgrade events.</summary>
    public enum GameplayButton
    {
        /// <summary>Fish per trip (the net).</summary>
        FISH = 0,
        DEPTH = 1,
        OFFLINE = 2,
    }

    /// <summary>Upgrades whose free-upgrade video was asked for and whose reward has not come yet.</summary>
    private readonly bool[] freeUpgradeRequested = new bool[3];

    /// <summary>Refreshes the money label and the three upgrade buttons.</summary>
    public void UpdateMainMenuUI()
    {
        mainMenuMoney.Text = saveData.userMoney.GetString(gameData.dollarSymbol, 0);
        UpdateButtonUI();
    }

    /// <summary>
    /// Prices, capacity, depth and offline rate from the levels, the three buttons, and now and then
    /// one affordable button offering its next level for a rewarded video.
    /// </summary>
    public void UpdateButtonUI()
    {
        for (int i = 0; i < nextLevelCost.Length; i++)
            CalculateButtonCostForLevel(i);

        int[] levels = saveData.gameLevel;
        userMaxFish = gameData.startingFishAmount + levels[(int)GameplayButton.FISH];
        userMaxDepth = MathF.Min(gameMaxDepth, gameData.startingDepth + levels[(int)GameplayButton.DEPTH] * gameData.depthPerLevel);
        offlineEarnings.SetNumberWithExponent(CalculateOfflineEarningsForLevel(levels[(int)GameplayButton.OFFLINE]), 0);
        ClearMainMenuRewardedButtons();

        UpdateGameplayButtonUI((int)GameplayButton.FISH, "{0} fish", userMaxFish.ToString(CultureInfo.CurrentCulture));
        UpdateGameplayButtonUI((int)GameplayButton.DEPTH, "{0}m", userMaxDepth.ToString(CultureInfo.CurrentCulture));
        UpdateGameplayButtonUI((int)GameplayButton.OFFLINE, "{0}/min", offlineEarnings.GetString(gameData.dollarSymbol, 0));

        if (!rewardedVideoAvailableFlag || randomGenerator.Random() >= rewardPercentage)
            return;
        var buttons = mainMenuUI.gameplayButtons;
        int offered = (int)MathF.Floor(randomGenerator.Random() * buttons.Length);
        if (buttons[offered].IsInteractable)
            buttons[offered].ShowReward(true);
    }

    public void UpdateGameplayButtonUI(int gameplayButtonIndex, string valueFormat, string valueString)
    {
        var button = mainMenuUI.gameplayButtons[gameplayButtonIndex];
        var price = nextLevelCost[gameplayButtonIndex];
        bool buyable = saveData.gameLevel[gameplayButtonIndex] < gameData.maxLevel[gameplayButtonIndex];
        button.cost.Text = buyable ? price.GetString(gameData.dollarSymbol, 0) : "MAX";
        button.value.Text = string.Format(CultureInfo.CurrentCulture, valueFormat, valueString);
        button.SetInteractable(buyable && saveData.userMoney.GreaterOrEqualThan(price), gameData.inactiveTextColor);
    }

    /// <summary>Prices per level for the tuning in use (rebuilt when the tuning record's cost values change).</summary>
    private UpgradePriceTable? priceTable;

    /// <summary>Price of the next level: the starting cost grown once per level reached.</summary>
    public void CalculateButtonCostForLevel(int gameplayButtonIndex)
    {
        if (priceTable is null || !priceTable.IsFor(gameData.startingCost, gameData.costIncreasePerLevel))
            priceTable = new UpgradePriceTable(gameData.startingCost, gameData.costIncreasePerLevel);
        priceTable.PriceForLevel(saveData.gameLevel[gameplayButtonIndex], nextLevelCost[gameplayButtonIndex]);
    }

    /// <summary>
    /// Whole money per offline minute at the OFFLINE level (rounded up at every level). The walk
    /// stops early once the rate can no longer change: a rate that repeats itself, or one past the
    /// integer range while it only grows.
    /// </summary>
    public int CalculateOfflineEarningsForLevel(int level)
    {
        float factor = gameData.offlineEarningsIncreasePerLevel;
        float perMinute = gameData.startingOffline;
        for (int i = 0; i < level; i++)
        {
            float next = MathF.Ceiling(perMinute * factor);
            bool settled = BitConverter.SingleToInt32Bits(next) == BitConverter.SingleToInt32Bits(perMinute)
                || (next >= IntegerRangeEnd && factor >= 1f);
            perMinute = next;
            if (settled)
                break;
        }

        return (int)perMinute;
    }

    /// <summary>2^31: every rate from here on is the largest whole number of money an int holds.</summary>
    private const float IntegerRangeEnd = 2147483648f;

    public void UpgradeFishAmount() => UpgradeLevel((int)GameplayButton.FISH);

    public void UpgradeDepth() => UpgradeLevel((int)GameplayButton.DEPTH);

    public void UpgradeOffline() => UpgradeLevel((int)GameplayButton.OFFLINE);

    /// <summary>A press of an upgrade button: asks for the video of a free-upgrade offer, or buys the level.</summary>
    public void UpgradeLevel(int gameplayButtonIndex)
    {
        if (saveData.gameLevel[gameplayButtonIndex] >= gameData.maxLevel[gameplayButtonIndex])
            return;

        if (mainMenuUI.gameplayButtons[gameplayButtonIndex].IsRewardShown)
        {
            freeUpgradeRequested[gameplayButtonIndex] = true;
            CommonCapsule.Instance?.ShowRV(FishingEventConstants.GamePlayReward[gameplayButtonIndex]);
            return;
        }

        var price = nextLevelCost[gameplayButtonIndex];
        if (!saveData.userMoney.GreaterOrEqualThan(price))
            return;
        saveData.userMoney.SubtractWithExponent(price.GetNumber(), price.GetExponent());
        CommonCapsule.Instance?.SendEvent(FishingEventConstants.EventUpgradeGameplay[gameplayButtonIndex]);
        DoUpgrade(gameplayButtonIndex);
    }

    /// <summary>Raises the level without charge.</summary>
    public void DoUpgrade(int gameplayButtonIndex)
    {
        int level = ++saveData.gameLevel[gameplayButtonIndex];
        GameplayButtonUpgradeComplete();
        CommonCapsule.Instance?.SendEvent(FishingEventConstants.EventGameplayLevel[gameplayButtonIndex], "Level", level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>After an upgrade: the menu refreshed, the progress saved, no free offer left showing.</summary>
    public void GameplayButtonUpgradeComplete()
    {
        UpdateMainMenuUI();
        SoundManager.Instance?.PlaySFX(SoundNames.CoinDrop);
        Save();
        ClearMainMenuRewardedButtons();
    }

    /// <summary>
    /// The reward of a free-upgrade video: one level, once per video asked for, and never past the
    /// highest level.
    /// </summary>
    private void GrantFreeUpgrade(int gameplayButtonIndex)
    {
        if (!freeUpgradeRequested[gameplayButtonIndex] || saveData.gameLevel[gameplayButtonIndex] >= gameData.maxLevel[gameplayButtonIndex])
        {
            Engine.Platform.Log.Info("Fishing_BoardManager: free upgrade {0} ignored: no video was asked for it, or the level is at its highest", gameplayButtonIndex);
            return;
        }

        freeUpgradeRequested[gameplayButtonIndex] = false;
        freeUpgradesGranted++;
        CommonCapsule.Instance?.SendEvent(FishingEventConstants.EventRVFreeUpgradeGameplay[gameplayButtonIndex]);
        DoUpgrade(gameplayButtonIndex);
    }
}
