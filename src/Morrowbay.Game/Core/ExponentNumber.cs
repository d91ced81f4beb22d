using System.Globalization;
using System.Numerics;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.Core;

/// <summary>
/// An amount of money: a single-precision mantissa times a power of ten, so amounts can grow far
/// past integer or float range at about seven significant digits. After normalisation
/// 1 ≤ mantissa &lt; 10, except at exponent 0, where any mantissa below 10 is kept (0.5 stays 0.5).
/// All arithmetic is single precision, rounded after every step: the digits the player sees depend
/// on it. Amounts are non-negative; callers subtract only what is not larger than the value.
/// </summary>
/// <remarks>
/// The fields are the members of the saved form (in this order, with these names), so they are
/// neither renamed nor reordered.
/// </remarks>
[Serializable]
public partial class ExponentNumber
{
    private float number;
    private int exponent;
    private int maxExponentDifference = 9;

    /// <summary>The exponent from which <see cref="GetString"/> prints the short scientific form.</summary>
    public float exponentPrintLimit = 9;

    private string? niceString;

    public enum Operation
    {
        Add = 0,
        Subtract = 1,
    }

    public float GetNumber() => number;

    public int GetExponent() => exponent;

    public void Init(int exponentPrintLimitRef) => exponentPrintLimit = exponentPrintLimitRef;

    public void SetNumber(float newNumber)
    {
        number = newNumber;
        exponent = 0;
        CalculateExponent();
    }

    public void SetNumberWithExponent(float newNumber, int newExponent)
    {
        number = newNumber;
        exponent = newExponent;
        CalculateExponent();
    }

    /// <summary>Takes over the source's amount; its print limit and text stay its own.</summary>
    public void SetWithExponentNumber(ExponentNumber source) => SetNumberWithExponent(source.number, source.exponent);

    /// <summary>Same as <see cref="SetWithExponentNumber"/>.</summary>
    public void Copy(ExponentNumber source) => SetWithExponentNumber(source);

    /// <summary>Brings the mantissa into [1, 10), or below 1 only at exponent 0.</summary>
    public void CalculateExponent()
    {
        // An infinite mantissa never drops below 10; stop rather than hang.
        while (number >= 10f && float.IsFinite(number))
        {
            number = (float)(number / 10f);
            exponent++;
        }

        while (number < 1f && exponent > 0)
        {
            number = (float)(number * 10f);
            exponent--;
        }
    }

    public void Add(float addNumber) => OperationWithoutExponent(addNumber, Operation.Add);

    public void Subtract(float addNumber) => OperationWithoutExponent(addNumber, Operation.Subtract);

    public void OperationWithoutExponent(float valueNumber, Operation operation)
    {
        var (mantissa, valueExponent) = Split(valueNumber);
        OperationWithExponent(mantissa, valueExponent, operation);
    }

    public void AddWithExponent(float addNumber, int addExponent) => OperationWithExponent(addNumber, addExponent, Operation.Add);

    public void SubtractWithExponent(float addNumber, int addExponent) => OperationWithExponent(addNumber, addExponent, Operation.Subtract);

    /// <summary>
    /// Adds or subtracts <paramref name="valueNumber"/> × 10^<paramref name="valueExponent"/>. An
    /// operand ten or more decimal places above the value replaces it; one ten or more places below
    /// is negligible and leaves the value untouched.
    /// </summary>
    public void OperationWithExponent(float valueNumber, int valueExponent, Operation operation)
    {
        int d = valueExponent - exponent;
        if (d > maxExponentDifference)
        {
            number = valueNumber;
            exponent = valueExponent;
            CalculateExponent();
            return;
        }

        if (-d > maxExponentDifference)
            return;

        if (d <= 0)
        {
            number = (float)(number * PowerOfTen(-d));
            exponent += d;
        }
        else
        {
            valueNumber = (float)(PowerOfTen(d) * valueNumber);
        }

        number = operation == Operation.Subtract ? (float)(number - valueNumber) : (float)(valueNumber + number);
        CalculateExponent();
    }

    /// <summary>Multiplies by a finite, positive factor.</summary>
    public void Multiply(float value)
    {
        float product = (float)(number * value);
        if (!float.IsFinite(product) && float.IsFinite(number) && float.IsFinite(value))
        {
            // The mantissa is below 10, so only a factor near the float limit overflows: take its
            // power of ten into the exponent first.
            var (mantissa, valueExponent) = Split(value);
            product = (float)(number * mantissa);
            exponent += valueExponent;
        }

        number = product;
        CalculateExponent();
    }

    /// <summary>
    /// The amount as the player reads it: <paramref name="moneySign"/> then the number in the current
    /// culture. Below 1000 the amount is truncated to hundredths and rounded to
    /// <paramref name="decimalPoints"/> decimals; up to the print limit it is truncated to whole units
    /// with group separators; from the print limit on it is the mantissa with two decimals and "e"
    /// and the exponent ("$1.50e12"). At most seven significant digits are printed, further integer
    /// digits as 0 ("$123,456,800").
    /// </summary>
    public string GetString(string moneySign, int decimalPoints)
    {
        int e = exponent;
        float m = number;
        if (e <= 2)
        {
            float v = (float)(MathF.Floor((float)((float)(m * MathF.Pow(10f, e)) * 100f)) / 100f);
            niceString = string.Format(CultureInfo.CurrentCulture, "{0}{1}", moneySign, FormatSingle(v, Math.Max(0, decimalPoints)));
        }
        else if (e < exponentPrintLimit)
        {
            float v = MathF.Floor((float)(m * MathF.Pow(10f, e)));
            niceString = string.Format(CultureInfo.CurrentCulture, "{0}{1}", moneySign, FormatSingle(v, 0));
        }
        else
        {
            float v = (float)(MathF.Floor((float)(m * 1000f)) / 1000f);
            niceString = string.Format(CultureInfo.CurrentCulture, "{0}{1}e{2}", moneySign, FormatSingle(v, 2), e.ToString(CultureInfo.InvariantCulture));
        }

        return niceString;
    }

    /// <summary>Logs the mantissa, the exponent and the amount as a plain number.</summary>
    public void PrintFullNumber()
    {
        double amount = number * Math.Pow(10, exponent);
        Log.Info("{0}^{1} = {2}", number, exponent, amount.ToString("0.##########", CultureInfo.InvariantCulture));
    }

    /// <summary>Compares by exponent first, then mantissa; both sides are expected to be normalised.</summary>
    public bool GreaterOrEqualThan(ExponentNumber other) => GreaterOrEqualThanNumberWithExponent(other.number, other.exponent);

    /// <summary>Compares with a mantissa and exponent taken as given (not normalised).</summary>
    public bool GreaterOrEqualThanNumberWithExponent(float otherNumber, int otherExponent)
    {
        if (exponent != otherExponent)
            return exponent > otherExponent;
        return number >= otherNumber;
    }

    public bool greaterOrEqualThanNumber(float otherNumber)
    {
        var (mantissa, otherExponent) = Split(otherNumber);
        return GreaterOrEqualThanNumberWithExponent(mantissa, otherExponent);
    }

    public override string ToString() => $"{number.ToString(CultureInfo.InvariantCulture)}e{exponent}";

    /// <summary>A plain float as mantissa and exponent; a value below 10 keeps exponent 0 as it is.</summary>
    private static (float Mantissa, int Exponent) Split(float value)
    {
        int e = 0;
        while (value >= 10f && float.IsFinite(value))
        {
            value = (float)(value / 10f);
            e++;
        }

        return (value, e);
    }

    /// <summary>10^k in single precision, truncated to an integer and back (exact for k ≤ 9).</summary>
    private static float PowerOfTen(int k) => (int)MathF.Pow(10f, k);

    /// <summary>
    /// Formats a float the way the game has always shown money: first rounded to seven significant
    /// digits (as a single-precision value prints), then formatted with "n" and the given decimals in
    /// the current culture, rounding half away from zero.
    /// </summary>
    private static string FormatSingle(float value, int decimals)
    {
        var culture = CultureInfo.CurrentCulture;
        string format = "n" + decimals.ToString(CultureInfo.InvariantCulture);
        if (!float.IsFinite(value))
            return value.ToString(format, culture);

        string sevenDigits = value.ToString("E6", CultureInfo.InvariantCulture);
        if (MathF.Abs(value) < 1e27f)
            return decimal.Parse(sevenDigits, NumberStyles.Float, CultureInfo.InvariantCulture).ToString(format, culture);

        // Beyond the decimal range the seven digits are all integer digits.
        return BigInteger.Parse(sevenDigits, NumberStyles.Float, CultureInfo.InvariantCulture).ToString(format, culture);
    }
}
