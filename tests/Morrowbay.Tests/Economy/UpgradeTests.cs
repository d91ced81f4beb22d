/*
 * Checks the three upgrade buttons of the main menu through a BoardScene that each test builds for
 * itself. Index 0, 1 and 2 stand for fish amount, depth and offline earnings in Buttons, gameLevel
 * and maxLevel alike. A test adjusts the settings or the save, calls a board method, then reads
 * the button labels, the levels and the money back. After writing to the save directly, a test
 * calls the board again before it reads the labels.
 */
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.Session;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Economy;

public sealed class UpgradeTests
{
    [Fact]
    public void ANewPlayerSeesEightyMoneyAndThreeUpgradesItCannotAffordYet()
    {
        // The expected texts hold a dollar sign and, in other tests, thousands separators, so the
        // culture is pinned before the scene draws them.
        using var culture = new CultureScope("en-US");
        using var errors = new LogCapture(LogLevel.Error);
        using var scene = new BoardScene();
        scene.FinishLoading();

        Assert.Equal("$80", scene.Money.Text);
        Assert.Equal(["3 fish", "20m", "$1/min"], scene.Buttons.Select(b => b.value.Text));
        Assert.Equal(["$100", "$100", "$100"], scene.Buttons.Select(b => b.cost.Text));
        Assert.All(scene.Buttons, b => Assert.False(b.IsInteractable));
        Assert.All(scene.Buttons, b => Assert.Equal(scene.GameData.inactiveTextColor, b.description.Color));
        Assert.Empty(errors.Lines);
    }

    /// <summary>
    /// Prices follow 100 × 1.25^level with the fraction dropped: level 2 gives 156.25 and reads
    /// $156, level 19 gives 6938.89 and reads $6,938. Offline earnings rise by 1 a level up to
    /// level 5, then faster, from 18 to 22 between levels 10 and 11.
    /// </summary>
    public static TheoryData<int, string, int> Levels => new()
    {
        // level, price of the next level, offline money per minute
        { 0, "$100", 1 },
        { 1, "$125", 2 },
        { 2, "$156", 3 },
        { 3, "$195", 4 },
        { 4, "$244", 5 },
        { 5, "$305", 6 },
        { 10, "$931", 18 },
        { 11, "$1,164", 22 },
        { 19, "$6,938", 101 },
        { 20, "$8,673", 122 },
        { 50, "$7,006,492", 29596 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void PricesAndOfflineEarningsGrowByLevel(int level, string price, int perMinute)
    {
        using var culture = new CultureScope("en-US");
        // A cap of 60 keeps level 50 below the maximum, since a level equal to its cap shows MAX
        // in place of a price.
        using var scene = new BoardScene(d => d.maxLevel = [60, 60, 60]);
        scene.Board.saveData.gameLevel[2] = level;

        scene.Board.UpdateMainMenuUI();

        Assert.Equal(price, scene.Buttons[2].cost.Text);
        Assert.Equal(perMinute, scene.Board.CalculateOfflineEarningsForLevel(level));
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNothingAndRaisesTheLevel()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();
        // 100 × 10^0 is exactly the price at level 0, the edge where money and price are equal.
        scene.Board.saveData.userMoney.SetNumberWithExponent(100, 0);
        scene.Board.UpdateMainMenuUI();
        Assert.True(scene.Buttons[2].IsInteractable);

        scene.Board.UpgradeOffline();

        Assert.Equal("$0", scene.Money.Text);
        Assert.Equal([0, 0, 1], scene.Board.saveData.gameLevel);
        Assert.Equal("$2/min", scene.Buttons[2].value.Text);
        Assert.Equal(["Upgrade_Offline", "Offline_Level Level=1"], scene.Events.Where(e => e.Contains("Offline", StringComparison.Ordinal)));
        Assert.True(File.Exists(scene.SavePath));
        Assert.All(scene.Buttons, b => Assert.False(b.IsRewardShown));
    }

    [Fact]
    public void WithoutEnoughMoneyAPressBuysNothing()
    {
        using var scene = new BoardScene();
        scene.FinishLoading();

        // Calls the board directly, past the disabled button, so the refusal has to come from the
        // board itself: $80 against a price of $100.
        scene.Board.UpgradeFishAmount();

        Assert.Equal([0, 0, 0], scene.Board.saveData.gameLevel);
        Assert.Equal("$80", scene.Money.Text);
        Assert.False(File.Exists(scene.SavePath));
    }

    [Fact]
    public void AtTheHighestLevelThePriceReadsMaxAndNothingCanBeBought()
    {
        using var scene = new BoardScene(d => d.maxLevel = [2, 50, 50]);
        scene.FinishLoading();
        scene.Board.saveData.gameLevel[0] = 2;
        // Money is given so that the level cap, not the price, is what stops the purchase.
        scene.Board.TestGiveMoney();

        scene.Board.UpgradeFishAmount();

        Assert.Equal("MAX", scene.Buttons[0].cost.Text);
        Assert.False(scene.Buttons[0].IsInteractable);
        Assert.Equal(2, scene.Board.saveData.gameLevel[0]);
        Assert.Equal("5 fish", scene.Buttons[0].value.Text);
    }

    [Fact]
    public void DepthLevelsPastTheDeepestCostMoneyButLeaveTheDepthAtTheDeepest()
    {
        using var culture = new CultureScope("en-US");
        using var scene = new BoardScene(d => d.totalFishSections = 4);
        scene.FinishLoading();
        Assert.Equal(40f, scene.Board.gameMaxDepth);
        // Three purchases stay below this cap of 4, so the levels go on rising while the depth
        // stands at its limit of 40.
        Assert.Equal(4, scene.GameData.maxLevel[1]);
        scene.Board.TestGiveMoney();

        var depths = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            scene.Board.UpgradeDepth();
            depths.Add(scene.Buttons[1].value.Text);
        }

        Assert.Equal(["40m", "40m", "40m"], depths);
        Assert.Equal(3, scene.Board.saveData.gameLevel[1]);
    }

    [Fact]
    public void AFreeUpgradeIsOfferedOnlyWhileVideosCanBeShownAndOnlyOnAButtonThatCanBeBought()
    {
        // A cap of 0 puts the fish button at its highest level from the start, so no offer may
        // land on it.
        using var scene = new BoardScene(d => d.maxLevel = [0, 50, 50]);
        scene.FinishLoading();
        scene.Board.rewardPercentage = 1f;
        scene.Board.TestGiveMoney();
        var offered = new HashSet<int>();
        // One redraw shows at most one offer, so the buttons are gathered over 60 redraws to find
        // both that can carry it.
        for (int i = 0; i < 60; i++)
        {
            scene.Board.UpdateMainMenuUI();
            offered.UnionWith(Enumerable.Range(0, 3).Where(b => scene.Buttons[b].IsRewardShown));
            Assert.True(scene.Buttons.Count(b => b.IsRewardShown) <= 1);
        }

        Assert.Equal([1, 2], offered.Order());
        scene.Board.RewardedVideoAvailable(false);
        scene.Board.UpdateMainMenuUI();
        Assert.All(scene.Buttons, b => Assert.False(b.IsRewardShown));
    }
}
