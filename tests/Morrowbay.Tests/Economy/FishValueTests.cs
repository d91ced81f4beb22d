/*
 * Checks what a fish type is worth and how its catch count raises that worth, by driving a board
 * inside a BoardScene. The tests cover the base values, the collection bonus with its progress
 * figures, the milestone events and a tuning record without rarities. They write catch counts
 * straight into the save data, so the bonus has to be recalculated before anything that depends on
 * it is read.
 */
using System.Numerics;
using Morrowbay.Engine.Platform;
using Morrowbay.Tests.Session;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Economy;

public sealed class FishValueTests
{
    [Fact]
    public void ValuesGrowWithSectionAndRarity()
    {
        using var scene = new BoardScene(d => d.totalFishSections = 3);
        var board = scene.Board;

        Assert.Equal(9, board.GetTotalFishTypes());
        // Types run through the rarities first, then the sections. A rarity step doubles the value
        // and a section step multiplies it by 1.25, so type 5 (section 1, rarity 2) gives 10 × 4 ×
        // 1.25 = 50.
        double[] values = Enumerable.Range(0, 9).Select(t => BoardScene.Amount(board.GetFishValue(t))).ToArray();
        Assert.Equal([10, 20, 40, 12.5, 25, 50, 15.625, 31.25, 62.5], values);
    }

    /// <summary>
    /// Steps add up: level 2 needs 10 + 25 = 35 catches, so 34 catches stand 24 into the second
    /// step. A level is worth 0.25 on the multiplier, hence 1 + 7 × 0.25 = 2.75.
    /// </summary>
    public static TheoryData<int, int, float, Vector4> Bonuses => new()
    {
        // catches, bonus level, multiplier, gallery progress (catches, toward next, step, multiplier)
        { 0, 0, 1f, new Vector4(0, 0, 10, 1f) },
        { 9, 0, 1f, new Vector4(9, 9, 10, 1f) },
        { 10, 1, 1.25f, new Vector4(10, 0, 25, 1.25f) },
        { 34, 1, 1.25f, new Vector4(34, 24, 25, 1.25f) },
        { 35, 2, 1.5f, new Vector4(35, 0, 50, 1.5f) },
        { 2000, 7, 2.75f, new Vector4(2000, 66, 999, 2.75f) },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void TheCollectionBonusStepsAddUp(int caught, int level, float multiplier, Vector4 progress)
    {
        using var scene = new BoardScene();
        var board = scene.Board;
        board.saveData.collectedFishCount[1] = caught;

        board.CalculateFishBonusForFishType(1);

        Assert.Equal(level, board.fishBonus[1]);
        Assert.Equal(multiplier, board.fishBonusMultiplier[1]);
        Assert.Equal(progress, board.GetNumCaughtData(1));
        var paid = new Morrowbay.Game.Core.ExponentNumber();
        board.GetFishValue(1, paid);
        Assert.Equal(20 * multiplier, BoardScene.Amount(paid), 3);
    }

    [Fact]
    public void MilestonesAreSentInIncreasingOrderAndOnlyOncePerPlayer()
    {
        using var scene = new BoardScene();
        var board = scene.Board;
        board.saveData.collectedFishCount[0] = 36;
        // With 36 catches the bonus level is 2. The bonus events below carry the step sizes 10 and
        // 25, not the running total of 35.
        board.CalculateFishBonus();

        board.SendFishCollectedEvents();
        board.SendFishCollectedEvents();

        Assert.Equal(
            ["Caught_Fish_Same_Type_0", "Caught_Fish_Same_Type_10", "Caught_Fish_Same_Type_20", "Caught_Fish_Same_Type_30",
             "Fish_Bonus_Reached_10", "Fish_Bonus_Reached_25"],
            scene.Events.Where(e => e.StartsWith("Caught_", StringComparison.Ordinal) || e.StartsWith("Fish_Bonus_", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheMilestoneForTenNeedsElevenCatches()
    {
        using var scene = new BoardScene();
        scene.Board.saveData.collectedFishCount[4] = 10;
        scene.Board.SendFishCollectedEvents();
        Assert.DoesNotContain("Caught_Fish_Same_Type_10", scene.Events);

        scene.Board.saveData.collectedFishCount[4] = 11;
        // Same scene as above: the send at 10 catches must not have marked the milestone as
        // already sent.
        scene.Board.SendFishCollectedEvents();
        Assert.Contains("Caught_Fish_Same_Type_10", scene.Events);
    }

    [Fact]
    public void ATuningRecordWithoutRaritiesHasNoFishTypesAndStillStarts()
    {
        // Opened before the scene so that errors logged during the start are captured too.
        using var errors = new LogCapture(LogLevel.Error);
        using var scene = new BoardScene(d => d.fishGenerationValues = []);
        scene.FinishLoading();

        Assert.Equal(0, scene.Board.GetTotalFishTypes());
        Assert.Empty(scene.Board.fishValues);
        scene.SurfaceWith();
        scene.StepUntilClaim();
        Assert.Empty(errors.Lines);
    }
}
