using Morrowbay.Game.Core;
using Morrowbay.Game.Economy;
using Morrowbay.Tests.Session;
using Xunit;

namespace Morrowbay.Tests.Economy;

/// <summary>
/// Regression: the price of a level was built by one multiplication per level, so a damaged save
/// with level 1,073,741,826 froze the frames for seconds and 2^31 − 1 never finished. Prices now
/// cost a bounded walk and must equal the step-by-step prices digit for digit.
/// </summary>
public sealed class UpgradePriceTableTests
{
    public static TheoryData<float, float, int> Levels()
    {
        var data = new TheoryData<float, float, int>();
        // Levels on both sides of the direct walk's end and well past the repeating stretch
        // (which starts after some 10^4 to 2·10^5 steps for these factors).
        int[] levels = [0, 1, 5, 10, 50, UpgradePriceTable.DirectLevels, UpgradePriceTable.DirectLevels + 1, 150_000, 400_000, 1_000_000];
        (float Cost, float Factor)[] tunings = [(100f, 1.25f), (100f, 1.1f), (7.5f, 2f), (0.5f, 1.07f), (100f, 10f), (3f, 3e37f), (100f, 0.8f), (250f, 1f)];
        foreach (var (cost, factor) in tunings)
        {
            foreach (int level in levels)
                data.Add(cost, factor, level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void APriceIsTheSameAsOneMultiplicationPerLevel(float startingCost, float factor, int level)
    {
        var expected = new ExponentNumber();
        expected.SetNumberWithExponent(startingCost, 0);
        for (int i = 0; i < level; i++)
            expected.Multiply(factor);
        var price = new ExponentNumber();

        new UpgradePriceTable(startingCost, factor).PriceForLevel(level, price);

        Assert.Equal((expected.GetNumber(), expected.GetExponent()), (price.GetNumber(), price.GetExponent()));
    }

    [Fact]
    public void TheHighestLevelAnIntHoldsHasAPriceOfTheRightSize()
    {
        var price = new ExponentNumber();

        new UpgradePriceTable(100f, 1.25f).PriceForLevel(int.MaxValue, price);

        // 100 × 1.25^(2^31 − 1): about 2.08 × 10^8 orders of magnitude, give or take the rounding of each step.
        double orders = 2 + (int.MaxValue * Math.Log10(1.25));
        Assert.InRange(price.GetExponent(), orders * 0.99, orders * 1.01);
        Assert.InRange(price.GetNumber(), 1f, 10f);
    }

    /// <summary>The offline rate stops its walk once it can no longer change, with the same results as the full walk.</summary>
    [Theory]
    [InlineData(1.2f, 1)]
    [InlineData(1.0001f, 1)]
    [InlineData(0.5f, 1000)]
    [InlineData(1f, 7)]
    public void TheOfflineRateIsTheSameAsOneStepPerLevel(float factor, int start)
    {
        using var scene = new BoardScene(data =>
        {
            data.offlineEarningsIncreasePerLevel = factor;
            data.startingOffline = start;
        });

        foreach (int level in new[] { 0, 1, 10, 19, 50, 1000, 100_000, 400_000 })
        {
            float expected = start;
            for (int i = 0; i < level; i++)
                expected = MathF.Ceiling(expected * factor);
            Assert.Equal((int)expected, scene.Board.CalculateOfflineEarningsForLevel(level));
        }
    }
}
