/*
 * Holds a money value that sits as a nested object inside other test records, converted to and
 * from the NRBF classes by hand.
 */
using Morrowbay.Engine.Serialization;

namespace Morrowbay.Tests.Engine.Serialization;

/// <summary>Shaped like the game's money value: a mantissa and a power-of-ten exponent.</summary>
[Serializable]
public sealed class TestExponentNumber
{
    public const string ClassName = "ExponentNumber";

    public float number;
    public int exponent;
    public int maxExponentDifference;
    public float exponentPrintLimit;
    /// <summary>
    /// May be null, as in the "new save" sample, so the string member is also tested without a
    /// value.
    /// </summary>
    public string? niceString;

    public static TestExponentNumber FromNrbf(NrbfClassView view) => new()
    {
        number = view.GetSingle("number"),
        exponent = view.GetInt32("exponent"),
        maxExponentDifference = view.GetInt32("maxExponentDifference"),
        exponentPrintLimit = view.GetSingle("exponentPrintLimit"),
        niceString = view.GetString("niceString"),
    };

    /// <summary>
    /// The member names and their order repeat the field declarations, which byte-for-byte equality
    /// with BinaryFormatter depends on.
    /// </summary>
    public NrbfClass ToNrbf() => new NrbfClass(ClassName)
        .Single("number", number)
        .Int32("exponent", exponent)
        .Int32("maxExponentDifference", maxExponentDifference)
        .Single("exponentPrintLimit", exponentPrintLimit)
        .String("niceString", niceString);
}
