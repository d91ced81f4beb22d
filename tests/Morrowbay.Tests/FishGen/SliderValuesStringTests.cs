/*
 * Checks the text form of the part values: one group per part separated by bars, with eight
 * comma-separated numbers in each. Writing rounds to seven significant digits. Reading goes part
 * by part: a group is checked, stored and applied before the next, and the first faulty one ends
 * the load with a logged error. The tests therefore look at the stored values and at the material
 * tints, since either could change without the other.
 */
using System.Globalization;
using Morrowbay.Engine.Platform;
using Morrowbay.Game.FishGen;
using Morrowbay.Tests.TestSupport;
using Xunit;
using static Morrowbay.Tests.FishGen.ObjectMakerFixture;

namespace Morrowbay.Tests.FishGen;

public sealed class SliderValuesStringTests : IDisposable
{
    private const string Zeros = "0,0,0,0,0,0,0,0";
    private const string Halves = "0.5,0.5,0.5,0.5,0.5,0.5,0.5,0.5";

    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void ValuesAreWrittenWithAtMostSevenDigitsAndAPointInEveryCulture(string culture)
    {
        // German and French write 0.5 as 0,5, and that comma would be taken for the separator
        // between two values.
        using var scope = new CultureScope(culture);
        var maker = Create<ObjectMaker>();
        // The switch to exponent form lies just under 0.0001, so values on both sides of it are
        // used. 0.12345678 has eight digits and is rounded up to 0.1234568.
        SetValues(maker, 0, 0.56272f, 0f, 1f, 6.449223E-05f, 0.0001f, 0.1432034f, 0.12345678f, 1E-05f);
        // Negative zero must lose its sign, and 0.99999994, the largest float below 1, must not be
        // rounded up to 1.
        SetValues(maker, 1, -0f, 0.5f, 0.25f, 0.999999f, 0.99999994f, 0.00012345678f, 9.999E-05f, 0.1f);

        Assert.Equal(
            "0.56272,0,1,6.449223E-05,0.0001,0.1432034,0.1234568,1E-05|0,0.5,0.25,0.999999,0.9999999,0.0001234568,9.999E-05,0.1|1,1,1,1,1,1,1,1",
            maker.GetSliderValuesString());
    }

    [Fact]
    public void ReadingBackGivesEveryValueRoundedToSevenSignificantDigits()
    {
        using var scope = new CultureScope("de-DE");
        var random = new Random(7);
        var source = Create<ObjectMaker>();
        for (int p = 0; p < PartCount; p++)
        {
            for (int k = 0; k < ObjectMaker.PartValueCount; k++)
            {
                // Every third value is tiny, so the exponent form is read back too.
                float v = random.NextSingle();
                source.objectValues[p].sliderValues[k] = k % 3 == 0 ? v * 1e-5f : v;
            }
        }

        // The values were put straight into the arrays, so the materials must be brought up to
        // date before the tints are compared at the end.
        source.ApplyObjectValues();
        string text = source.GetSliderValuesString();
        var copy = Create<ObjectMaker>();
        copy.SetSliderValuesFromString(text);

        for (int p = 0; p < PartCount; p++)
        {
            // The copy can only match the rounded value, because digits beyond the seventh are not
            // in the text.
            for (int k = 0; k < ObjectMaker.PartValueCount; k++)
                Assert.Equal(RoundToSevenDigits(source.objectValues[p].sliderValues[k]), copy.objectValues[p].sliderValues[k]);
        }

        // Writing the copy gives the same text, so repeated saving and loading does not let the
        // values drift.
        Assert.Equal(text, copy.GetSliderValuesString());
        Assert.Equal(MaterialOf(source, 2).GetColor("_ColorBlueTint"), MaterialOf(copy, 2).GetColor("_ColorBlueTint"));
    }

    [Fact]
    public void AnEmptyStringChangesNothing()
    {
        var maker = Create<ObjectMaker>();
        maker.SetSliderValuesFromString(Zeros + "|" + Halves + "|" + Zeros);
        string before = maker.GetSliderValuesString();
        var tint = MaterialOf(maker, 1).GetColor("_ColorGreenTint");
        // Captured because an empty string counts as nothing to load, whereas a string with too
        // few groups is an error.
        using var errors = new LogCapture(LogLevel.Error);

        maker.SetSliderValuesFromString("");

        Assert.Equal(before, maker.GetSliderValuesString());
        Assert.Equal(tint, MaterialOf(maker, 1).GetColor("_ColorGreenTint"));
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void AGroupOfThreeNumbersChangesTheFirstThreeValuesAndKeepsTheRest()
    {
        var maker = Create<ObjectMaker>();
        using var errors = new LogCapture(LogLevel.Error);

        maker.SetSliderValuesFromString(Zeros + "|0.1,0.2,0.3|" + Zeros + "|" + Halves);

        // The five values without a number keep the 1 a new maker starts with.
        Assert.Equal([0.1f, 0.2f, 0.3f, 1, 1, 1, 1, 1], maker.objectValues[1].sliderValues);
        Assert.All(maker.objectValues[2].sliderValues, v => Assert.Equal(0f, v));
        Assert.Empty(errors.Lines);
    }

    /// <summary>
    /// Each string is paired with a fragment of its expected error. The first group is good
    /// throughout, so part 0 loads before the fault is met. "0,5" is what a decimal comma would
    /// produce: it reads as the two values 0 and 5, and 5 lies outside 0 to 1.
    /// </summary>
    public static TheoryData<string, string> FaultyStrings => new()
    {
        { Zeros, "has 1 of the 3 groups" },
        { Zeros + "|0.1,0.2,0.3,0.4,0.5,0.6,0.7,0.8,0.9|" + Zeros, "group 1 has more numbers" },
        { Zeros + "|0.1,abc|" + Zeros, "group 1 has \"abc\"" },
        { Zeros + "||" + Zeros, "group 1 has \"\"" },
        { Zeros + "|0.1,1.5|" + Zeros, "group 1 has 1.5" },
        { Zeros + "|0,5|" + Zeros, "group 1 has 5" },
        { Zeros + "|0.1,-0.25|" + Zeros, "group 1 has -0.25" },
        { Zeros + "|NaN|" + Zeros, "group 1 has NaN" },
    };

    [Theory]
    [MemberData(nameof(FaultyStrings))]
    public void AFaultyGroupStopsTheLoadWithAnErrorAndEarlierPartsKeepTheirNewValues(string text, string problem)
    {
        var maker = Create<ObjectMaker>();
        string untouched = maker.GetSliderValuesString().Split('|')[1];
        var untouchedTint = MaterialOf(maker, 1).GetColor("_ColorGreenTint");
        using var errors = new LogCapture(LogLevel.Error);

        var exception = Record.Exception(() => maker.SetSliderValuesFromString(text));

        Assert.Null(exception);
        var error = Assert.Single(errors.Lines);
        Assert.Contains(problem, error);
        Assert.All(maker.objectValues[0].sliderValues, v => Assert.Equal(0f, v));
        // Part 0 has been re-applied: all its values 0 pick group 0, colour 0.
        Assert.Equal(Palettes[0][0], MaterialOf(maker, 0).GetColor("_ColorRedTint"));
        // A faulty group is refused as a whole: in "0.1,abc" the valid 0.1 is not stored either.
        Assert.Equal(untouched, maker.GetSliderValuesString().Split('|')[1]);
        Assert.Equal(untouchedTint, MaterialOf(maker, 1).GetColor("_ColorGreenTint"));
    }

    [Fact]
    public void GroupsBeyondThePartsAreIgnored()
    {
        var maker = Create<ObjectMaker>();
        using var errors = new LogCapture(LogLevel.Error);

        // The fourth group has no part, so its words are not reported as bad numbers.
        maker.SetSliderValuesFromString(Halves + "|" + Halves + "|" + Halves + "|not,even,numbers");

        Assert.Equal(Halves + "|" + Halves + "|" + Halves, maker.GetSliderValuesString());
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void TheReadBackCheckLogsTheStringAndKeepsTheValues()
    {
        var maker = Create<ObjectMaker>();
        maker.SetSliderValuesFromString(Zeros + "|" + Halves + "|0.1432034,6.449223E-05,1,0,0,0,0,0");
        string before = maker.GetSliderValuesString();
        using var lines = new LogCapture();

        maker.TestSliderStringValues();

        // Exactly one line is expected, so a reported mismatch would fail the test too.
        Assert.Equal([before], lines.Lines);
        Assert.Equal(before, maker.GetSliderValuesString());
    }

    [Fact]
    public void GetSliderValuesListsEveryValuePartByPart()
    {
        var maker = Create<ObjectMaker>();
        maker.SetSliderValuesFromString(Zeros + "|" + Halves + "|" + Zeros);
        // The leftover 9 shows that the list is cleared before it is filled; otherwise it would
        // head the result.
        var list = new List<float> { 9f };

        maker.GetSliderValues(list);

        Assert.Equal(Enumerable.Repeat(0f, 8).Concat(Enumerable.Repeat(0.5f, 8)).Concat(Enumerable.Repeat(0f, 8)), list);
    }

    /// <summary>Rounds in decimal, independently of the float formatting under test.</summary>
    private static float RoundToSevenDigits(float value)
    {
        // Zero has no decimal exponent: its logarithm is minus infinity.
        if (value == 0)
            return 0;
        // The step through double matters: a direct cast from float to decimal already rounds to
        // about seven digits, which is the very thing to be worked out here.
        var d = (decimal)(double)value;
        int exponent = (int)Math.Floor(Math.Log10((double)value));
        // Moves the seventh significant digit to the units place. For 0.12345678 the exponent is
        // −1 and the scale 10^7, so 1234567.8 rounds to 1234568 and comes back as 0.1234568.
        var scale = (decimal)Math.Pow(10, 6 - exponent);
        return (float)(double)(Math.Round(d * scale, MidpointRounding.AwayFromZero) / scale);
    }
}
