/*
 * Pins down a money amount kept as a single-precision mantissa and a power of ten: how it is
 * normalised, printed, added, multiplied, compared and copied. Amount builds a value through the
 * normalising setter, and AssertStored compares the stored pair exactly, so a change in the order
 * of the float operations can fail a test even when the printed text stays the same. Printing
 * follows the current culture, so tests that check money text set one first.
 */
using System.Reflection;
using Morrowbay.Game.Core;
using Morrowbay.Tests.TestSupport;
using Xunit;

namespace Morrowbay.Tests.Core;

public sealed class ExponentNumberTests
{
    /// <summary>
    /// The result is already normalised, so Amount(12345f) holds 1.2344999 and exponent 4. It keeps
    /// the default print limit of 9, as Init is not called.
    /// </summary>
    private static ExponentNumber Amount(float number, int exponent = 0)
    {
        var value = new ExponentNumber();
        value.SetNumberWithExponent(number, exponent);
        return value;
    }

    private static void AssertStored(ExponentNumber value, float number, int exponent)
    {
        Assert.Equal(number, value.GetNumber());
        Assert.Equal(exponent, value.GetExponent());
    }

    /// <summary>
    /// The short form starts once the exponent reaches the print limit: 123456789 has exponent 8,
    /// so it prints in full at limit 9 and as $1.23e8 at limit 8. Decimals are shown for 999.9 but
    /// not for 1234.5, even when two are asked for. Rounding the text does not carry into the
    /// exponent, hence $10.00e12.
    /// </summary>
    public static TheoryData<float, int, int, float, int, string, string> PrintedAmounts => new()
    {
        // amount as set (mantissa, exponent), print limit, stored as (mantissa, exponent), text with 0 and 2 decimals;
        // the stored mantissas are the exact single-precision results of the divisions by 10
        { 7f, 0, 9, 7f, 0, "$7", "$7.00" },
        { 0.5f, 0, 9, 0.5f, 0, "$1", "$0.50" },
        { 12.345f, 0, 9, 1.2345f, 1, "$12", "$12.34" },
        { 999.9f, 0, 9, 9.9990005f, 2, "$1,000", "$999.90" },
        { 1234.5f, 0, 9, 1.2344999f, 3, "$1,234", "$1,234" },
        { 123456789f, 0, 9, 1.2345679f, 8, "$123,456,800", "$123,456,800" },
        { 123456789f, 0, 8, 1.2345679f, 8, "$1.23e8", "$1.23e8" },
        { 1.5f, 12, 9, 1.5f, 12, "$1.50e12", "$1.50e12" },
        { 9.9999f, 12, 9, 9.9999f, 12, "$10.00e12", "$10.00e12" },
        { 0f, 0, 9, 0f, 0, "$0", "$0.00" },
    };

    [Theory]
    [MemberData(nameof(PrintedAmounts))]
    public void PrintsMoneyWithSevenSignificantDigits(float number, int exponent, int printLimit, float storedNumber, int storedExponent, string text0, string text2)
    {
        using var culture = new CultureScope("en-US");
        var value = new ExponentNumber();
        value.Init(printLimit);
        // Rows with exponent 0 go through SetNumber, which has to find the exponent itself; the
        // others hand over a ready pair.
        if (exponent == 0)
            value.SetNumber(number);
        else
            value.SetNumberWithExponent(number, exponent);

        AssertStored(value, storedNumber, storedExponent);
        Assert.Equal(text0, value.GetString("$", 0));
        Assert.Equal(text2, value.GetString("$", 2));
    }

    [Fact]
    public void FreshValueIsZeroAndPrintsAsZero()
    {
        using var culture = new CultureScope("en-US");
        var value = new ExponentNumber();
        AssertStored(value, 0f, 0);
        Assert.Equal("$0", value.GetString("$", 0));
    }

    [Fact]
    public void PrintsWithTheSeparatorsOfTheCurrentCulture()
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal("$1.234", Amount(1234.5f).GetString("$", 0));
        Assert.Equal("$999,90", Amount(999.9f).GetString("$", 2));
        Assert.Equal("$1,50e12", Amount(1.5f, 12).GetString("$", 0));
    }

    [Fact]
    public void PrintsAboveTheDecimalRangeWhenThePrintLimitIsRaised()
    {
        using var culture = new CultureScope("en-US");
        // 1.5e30 is beyond the largest decimal, about 7.9e28, so the full digits cannot be made by
        // way of that type.
        var value = Amount(1.5f, 30);
        value.exponentPrintLimit = 40;
        Assert.Equal("$1,500,000,000,000,000,000,000,000,000,000", value.GetString("$", 0));
    }

    /// <summary>
    /// A mantissa below 1 is moved up only while there is exponent left to spend: 0.05 at exponent
    /// 2 becomes 0.5 at 1 and then 5 at 0, but 0.005 at exponent 1 stops near 0.05 at 0. Zero drops
    /// its exponent altogether.
    /// </summary>
    public static TheoryData<float, int, float, int> Normalisations => new()
    {
        { 0.5f, 0, 0.5f, 0 },
        { 0f, 5, 0f, 0 },
        { 0.05f, 2, 5f, 0 },
        { 0.005f, 1, 0.049999997f, 0 },
        { 12345f, 0, 1.2344999f, 4 },
        { 10f, 0, 1f, 1 },
        { 9.99f, 3, 9.99f, 3 },
    };

    [Theory]
    [MemberData(nameof(Normalisations))]
    public void NormalisesTheMantissaBelowTenAndBelowOneOnlyAtExponentZero(float number, int exponent, float storedNumber, int storedExponent) =>
        AssertStored(Amount(number, exponent), storedNumber, storedExponent);

    [Fact]
    public void AddsAndSubtractsAcrossExponents()
    {
        // 2.5 is 0.0025 at exponent 3, so the sum is 1.5025 to within single precision. Below,
        // 1.25 at exponent 2 counts as 0.125, which leaves 1.375.
        var sum = Amount(1.5f, 3);
        sum.AddWithExponent(2.5f, 0);
        AssertStored(sum, 1.5024999f, 3);

        var difference = Amount(1.5f, 3);
        difference.SubtractWithExponent(1.25f, 2);
        AssertStored(difference, 1.375f, 3);

        var plain = Amount(1.5f, 3);
        plain.Add(2500f);
        AssertStored(plain, 4f, 3);
        plain.Subtract(1000f);
        AssertStored(plain, 3f, 3);
    }

    [Fact]
    public void AnOperandTenPlacesBelowIsIgnoredAndTenPlacesAboveReplacesTheValue()
    {
        // 600 is 6 at exponent 2, ten places below 12, and is dropped; single precision could not
        // hold it beside 9.5e12 anyway. In the second half the operand lies eleven places above 5
        // and takes over the value whole.
        var large = Amount(9.5f, 12);
        large.Add(600f);
        AssertStored(large, 9.5f, 12);

        var small = Amount(5f);
        small.AddWithExponent(2.5f, 11);
        AssertStored(small, 2.5f, 11);
    }

    [Fact]
    public void SubtractingAValueFromItselfGivesZeroAtExponentZero()
    {
        // The mantissas cancel at exponent 8. The exponent must fall to 0 as well, because amounts
        // are compared by exponent first and a zero left at 8 would count as more than 5.
        var value = Amount(1.2345679f, 8);
        var same = Amount(1.2345679f, 8);
        value.SubtractWithExponent(same.GetNumber(), same.GetExponent());
        AssertStored(value, 0f, 0);
    }

    [Fact]
    public void MultiplyNormalisesTheProduct()
    {
        // 8 * 1.25 = 10 carries up to 1 at exponent 6, and halving that gives 0.5, which borrows
        // back to 5 at exponent 5.
        var value = Amount(8f, 5);
        value.Multiply(1.25f);
        AssertStored(value, 1f, 6);
        value.Multiply(0.5f);
        AssertStored(value, 5f, 5);
    }

    /// <summary>Guards against an endless normalisation loop when a product overflows single precision.</summary>
    [Fact]
    public void MultiplyingByAHugeFactorKeepsTheAmountFinite()
    {
        // The plain product 9e38 is above the single-precision maximum of about 3.4e38, so the
        // factor cannot simply be multiplied in. The mantissa is compared to four decimals to
        // allow for rounding on the way.
        var value = Amount(9f);
        value.Multiply(1e38f);
        Assert.Equal(38, value.GetExponent());
        Assert.Equal(9f, value.GetNumber(), 4);
    }

    /// <summary>Guards against an endless normalisation loop on an infinite mantissa.</summary>
    [Fact]
    public void AnInfiniteAmountDoesNotHangNormalisation()
    {
        // Infinity divided by 10 is still infinity, so dividing until the mantissa is below 10
        // would not end. The value is stored as it is, at exponent 0, and the comparison has to
        // return too.
        var value = new ExponentNumber();
        value.SetNumber(float.PositiveInfinity);
        AssertStored(value, float.PositiveInfinity, 0);
        Assert.True(value.greaterOrEqualThanNumber(float.PositiveInfinity));
    }

    /// <summary>
    /// Equal amounts count as true. In the third row 2e3 beats 9e2 although its mantissa is
    /// smaller, because the exponent decides first.
    /// </summary>
    public static TheoryData<float, int, float, int, bool> Comparisons => new()
    {
        { 1.5f, 3, 1.5f, 3, true },
        { 0f, 0, 1f, 1, false },
        { 2f, 3, 9f, 2, true },
        { 1.4f, 3, 1.5f, 3, false },
        { 0.5f, 0, 0.25f, 0, true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void ComparesByExponentThenMantissa(float number, int exponent, float otherNumber, int otherExponent, bool expected)
    {
        Assert.Equal(expected, Amount(number, exponent).GreaterOrEqualThan(Amount(otherNumber, otherExponent)));
        Assert.Equal(expected, Amount(number, exponent).GreaterOrEqualThanNumberWithExponent(otherNumber, otherExponent));
    }

    [Fact]
    public void ComparesWithAPlainNumberAfterSplittingIt()
    {
        Assert.True(Amount(1.5f, 2).greaterOrEqualThanNumber(150f));
        Assert.False(Amount(1.49f, 2).greaterOrEqualThanNumber(150f));
        // 999.9 splits into about 9.999 at exponent 2, so it loses to 1 at exponent 3 despite the
        // larger mantissa.
        Assert.True(Amount(1f, 3).greaterOrEqualThanNumber(999.9f));
    }

    [Fact]
    public void CopyTakesTheAmountButNotThePrintLimit()
    {
        using var culture = new CultureScope("en-US");
        var money = new ExponentNumber();
        // Limit 8 puts this amount in the short form. The two copies keep their own default limit
        // of 9 and so print the same amount in full.
        money.Init(8);
        money.SetNumber(123456789f);
        var copy = new ExponentNumber();
        copy.Copy(money);
        var other = new ExponentNumber();
        other.SetWithExponentNumber(money);

        Assert.Equal("$1.23e8", money.GetString("$", 0));
        Assert.Equal("$123,456,800", copy.GetString("$", 0));
        Assert.Equal(9f, other.exponentPrintLimit);
        AssertStored(other, money.GetNumber(), money.GetExponent());
    }

    [Fact]
    public void PrintFullNumberLogsMantissaExponentAndAmount()
    {
        using var log = new LogCapture();
        Amount(1.5f, 3).PrintFullNumber();
        // The caret separates mantissa and exponent and is not a power of 1.5: the amount is 1.5 *
        // 10^3 = 1500.
        Assert.Equal(["1.5^3 = 1500"], log.Lines);
    }

    [Fact]
    public void SavedMembersKeepTheirNamesTypesAndOrder()
    {
        // Private fields are included, so adding, renaming, retyping or moving any instance field
        // fails here, before it can change what is saved.
        var fields = typeof(ExponentNumber).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        Assert.Equal(
            ["number:Single", "exponent:Int32", "maxExponentDifference:Int32", "exponentPrintLimit:Single", "niceString:String"],
            fields.Select(f => $"{f.Name}:{f.FieldType.Name}"));
    }
}
