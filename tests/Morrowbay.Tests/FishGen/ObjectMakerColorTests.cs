/*
 * Checks how object makers choose tints: from a shared group with stored values, or from a special
 * group that goes straight to the materials. A stored colour value v in a group of n colours means
 * index floor(n * v), so the tests recompute that index and compare the palette entry with the
 * material's tint. Makers come from ObjectMakerFixture.Create, whose callback sets part flags
 * before Init runs. Random draws come from SharedRandom, which is shared by the whole process and
 * seeded in the constructor.
 */
using Morrowbay.Engine;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;
using static Morrowbay.Tests.FishGen.ObjectMakerFixture;

namespace Morrowbay.Tests.FishGen;

public sealed class ObjectMakerColorTests : IDisposable
{
    /// <summary>
    /// Indexed by k together with SliderType.Color1 + k, so the order must stay red, green, blue.
    /// </summary>
    private static readonly string[] Tints = ["_ColorRedTint", "_ColorGreenTint", "_ColorBlueTint"];

    private readonly TestHost _test = new();

    /// <summary>
    /// Runs after the field initialisers, so the host already exists; the fixed seed makes the
    /// random tests repeatable.
    /// </summary>
    public ObjectMakerColorTests() => SharedRandom.InitState(41);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void RandomColoursComeFromOneGroupAndTheStoredValuesReproduceThem()
    {
        var maker = Create<ObjectMaker>();

        // floor(4 * 0.6) = 2, so all parts must take their colours from Palettes[2].
        maker.SetRandomColorsFromColorGroupToAllParts(0.6f);

        // The copy receives nothing but the string, so equal tints prove that the string alone
        // holds the whole colour choice.
        var copy = Create<ObjectMaker>();
        copy.SetSliderValuesFromString(maker.GetSliderValuesString());
        for (int p = 0; p < PartCount; p++)
        {
            var values = maker.objectValues[p].sliderValues;
            Assert.Equal(0.6f, values[(int)SliderType.ColorGroup]);
            for (int k = 0; k < 3; k++)
            {
                var tint = MaterialOf(maker, p).GetColor(Tints[k]);
                Assert.Equal(Palettes[2][(int)(4 * values[(int)SliderType.Color1 + k])], tint);
                Assert.Equal(MaterialOf(copy, p).GetColor(Tints[k]), tint);
            }
        }
    }

    [Fact]
    public void LimitingRedToTheFirstColourAlwaysStoresZero()
    {
        var maker = Create<ObjectMaker>(m => m.objectPart[0].limitRedToFirstColor = true);
        var unlimitedReds = new HashSet<float>();

        for (int round = 0; round < 200; round++)
        {
            // Sweeps the group value from 0 to 0.995 and so visits all four groups; round 50 gives
            // 0.25, which is group 1.
            maker.SetRandomColorsFromColorGroupToAllParts(round / 200f);
            Assert.Equal(0f, maker.objectValues[0].sliderValues[(int)SliderType.Color1]);
            Assert.Equal(Palettes[(int)(4 * (round / 200f))][0], MaterialOf(maker, 0).GetColor("_ColorRedTint"));
            unlimitedReds.Add(maker.objectValues[1].sliderValues[(int)SliderType.Color1]);
        }

        // Part 1 has no limit and gets a different red value every round, which shows that part
        // 0's zeros come from the flag.
        Assert.Equal(200, unlimitedReds.Count);
    }

    [Fact]
    public void IgnoringTheFirstColourOfAFourColourGroupNeverStoresAValueBelowAQuarter()
    {
        var maker = Create<ObjectMaker>(m => m.objectPart[2].ignoreFirstColor = true);
        float lowest = 1f;

        for (int round = 0; round < 200; round++)
        {
            maker.SetRandomColorsFromColorGroupToAllParts(0.1f);
            for (int k = (int)SliderType.Color1; k <= (int)SliderType.Color3; k++)
                lowest = MathF.Min(lowest, maker.objectValues[2].sliderValues[k]);
            Assert.NotEqual(Palettes[0][0], MaterialOf(maker, 2).GetColor("_ColorBlueTint"));
        }

        // Colour 1 of four begins at 1/4, the lowest value allowed. The upper bound of 0.3 shows
        // that the draws reach down to that edge, so colour 1 is not cut short.
        Assert.InRange(lowest, 0.25f, 0.3f);
    }

    /// <summary>
    /// The picks are 0, 1 and 2 modulo the length: with two colours the blue tint wraps round to
    /// colour 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(2, new[] { 0, 1, 0 })]
    [InlineData(4, new[] { 0, 1, 2 })]
    public void ASpecialGroupTintsEveryPartWithColoursZeroOneAndTwoModuloItsLength(int length, int[] picks)
    {
        var own = Color.FromBytes(9, 9, 9);
        // A part with a colour group of its own is exempt from the special group, so part 1 is
        // checked separately below.
        var maker = Create<ObjectMaker>(m => m.objectPart[1].colorGroup = new ObjectMakerColorGroup { colors = [own] });
        string before = maker.GetSliderValuesString();
        var special = Palettes[1][..length];

        maker.SetColorsFromSpecialColorGroup(special);

        foreach (int p in new[] { 0, 2 })
        {
            for (int k = 0; k < 3; k++)
                Assert.Equal(special[picks[k]], MaterialOf(maker, p).GetColor(Tints[k]));
        }

        Assert.Equal(own, MaterialOf(maker, 1).GetColor("_ColorGreenTint"));
        // Special colours touch only the materials; the slider string does not record them.
        Assert.Equal(before, maker.GetSliderValuesString());
    }

    [Fact]
    public void AnEmptySpecialGroupIsRefusedWithAnError()
    {
        var maker = Create<ObjectMaker>();
        var tint = MaterialOf(maker, 0).GetColor("_ColorRedTint");
        using var errors = new LogCapture(LogLevel.Error);

        maker.SetColorsFromSpecialColorGroup([]);

        Assert.Single(errors.Lines);
        // A refused call leaves the tint as it was.
        Assert.Equal(tint, MaterialOf(maker, 0).GetColor("_ColorRedTint"));
    }

    /// <summary>Guards against the shared generator's exact 1 reaching a colour value that must stay below 1.</summary>
    [Fact]
    public void ARandomFishNeverStoresAColourValueOfOne()
    {
        var maker = Create<Fishing_FishMaker>();
        const int seed = 3;
        // Steers the exact 1 onto the group value. If 1000 draws precede it, the loop below skips
        // 976, Randomize uses the next 24 (three parts of eight values), and the group value
        // receives the 1. This needs a seed with at least 24 draws before the 1.
        long before = DrawsBeforeAOne(seed);
        SharedRandom.InitState(seed);
        // Randomize takes 24 draws; the colour group value is the next one: the 1.
        for (long i = 0; i < before - 24; i++)
            _ = SharedRandom.Value;

        maker.RandomizeFish();

        for (int p = 0; p < PartCount; p++)
        {
            var values = maker.objectValues[p].sliderValues;
            // The bound is the largest float below 1. A value of 1 would give index floor(4 * 1) =
            // 4, past the last of four colours.
            for (int k = (int)SliderType.ColorGroup; k <= (int)SliderType.Color3; k++)
                Assert.InRange(values[k], 0f, 0.99999994f);
        }
    }

    /// <summary>
    /// Counts the draws before the first exact 1. It returns only once such a draw turns up, and it
    /// leaves the generator just past it, so the caller must seed again.
    /// </summary>
    private static long DrawsBeforeAOne(int seed)
    {
        SharedRandom.InitState(seed);
        for (long i = 0; ; i++)
        {
            if (SharedRandom.Value == 1f)
                return i;
        }
    }
}
