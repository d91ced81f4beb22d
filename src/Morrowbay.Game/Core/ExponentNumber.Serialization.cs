using Morrowbay.Engine.Serialization;

namespace Morrowbay.Game.Core;

/// <summary>The money value's members in save files, in declaration order.</summary>
public partial class ExponentNumber
{
    public const string ClassName = "ExponentNumber";

    /// <summary>The stored operand range of additions (9 in every file the game writes).</summary>
    public int MaxExponentDifference => maxExponentDifference;

    public NrbfClass ToNrbf() => new NrbfClass(ClassName)
        .Single(nameof(number), number)
        .Int32(nameof(exponent), exponent)
        .Int32(nameof(maxExponentDifference), maxExponentDifference)
        .Single(nameof(exponentPrintLimit), exponentPrintLimit)
        .String(nameof(niceString), niceString);

    /// <summary>A value exactly as stored; the members are taken as they are, not normalised.</summary>
    public static ExponentNumber FromNrbf(NrbfClassView view) => new()
    {
        number = view.GetSingle(nameof(number)),
        exponent = view.GetInt32(nameof(exponent)),
        maxExponentDifference = view.GetInt32(nameof(maxExponentDifference)),
        exponentPrintLimit = view.GetSingle(nameof(exponentPrintLimit)),
        niceString = view.GetString(nameof(niceString)),
    };
}
