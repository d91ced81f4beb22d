using System.Globalization;
using System.Text;
using Morrowbay.Engine.Platform;

namespace Morrowbay.Game.FishGen;

/// <summary>
/// The slider-values string: one group per part, in part order, separated by "|"; a group lists the
/// part's values in <see cref="SliderType"/> order, separated by ","; no spaces. Each value is written
/// with at most 7 significant digits, "." as the decimal point and no grouping, trailing zeros dropped
/// ("0.56272", "0", "1"), values below 0.0001 in exponent form ("6.449223E-05"), whatever the
/// device's language.
/// </summary>
public partial class ObjectMaker
{
    private const char GroupSeparator = '|';
    private const char ValueSeparator = ',';

    private readonly StringBuilder sliderValuesText = new();

    private float[] readValues = new float[PartValueCount];

    /// <summary>(<paramref name="maxValue"/> − <paramref name="minValue"/>) × <paramref name="sliderValue"/> + <paramref name="minValue"/>.</summary>
    public static float GetValueFromSlider(float sliderValue, float minValue, float maxValue) =>
        (maxValue - minValue) * sliderValue + minValue;

    /// <summary><see cref="GetValueFromSlider"/>, but never above <paramref name="limitValue"/>.</summary>
    public static float GetValueFromSliderWithLimit(float sliderValue, float minValue, float maxValue, float limitValue) =>
        MathF.Min(limitValue, GetValueFromSlider(sliderValue, minValue, maxValue));

    /// <summary>Clears the list, then appends every value, part by part, in value order.</summary>
    public void GetSliderValues(List<float> sliderValues)
    {
        sliderValues.Clear();
        foreach (var part in objectValues)
            sliderValues.AddRange(part.sliderValues);
    }

    /// <summary>The slider-values string of the current object.</summary>
    public string GetSliderValuesString()
    {
        var text = sliderValuesText.Clear();
        for (int p = 0; p < objectValues.Count; p++)
        {
            if (p > 0)
                text.Append(GroupSeparator);
            var values = objectValues[p].sliderValues;
            for (int k = 0; k < values.Count; k++)
            {
                if (k > 0)
                    text.Append(ValueSeparator);
                AppendValue(text, values[k]);
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Loads the values from a slider-values string and re-applies each part as its group is read.
    /// An empty string changes nothing; groups beyond the parts are ignored; a group with fewer
    /// numbers than values keeps the rest. A string with too few groups, a group with too many
    /// numbers, or a number that does not read as a value in [0, 1] stops the load with an error line:
    /// the parts before that group keep their new values, that part and the ones after it keep theirs.
    /// </summary>
    public void SetSliderValuesFromString(string sliderValuesString)
    {
        if (string.IsNullOrEmpty(sliderValuesString))
            return;
        int parts = PartCount;
        int position = 0;
        for (int p = 0; p < parts; p++)
        {
            if (position > sliderValuesString.Length)
            {
                Log.Error("Cannot load the slider values string: it has {0} of the {1} groups the parts need; parts {0} and after keep their values. String: {2}", p, parts, sliderValuesString);
                return;
            }

            int bar = sliderValuesString.IndexOf(GroupSeparator, position);
            int end = bar < 0 ? sliderValuesString.Length : bar;
            var group = sliderValuesString.AsSpan(position, end - position);
            position = end + 1;

            var values = objectValues[p].sliderValues;
            if (readValues.Length < values.Count)
                readValues = new float[values.Count];
            var read = readValues.AsSpan(0, values.Count);
            string? problem = ReadGroup(group, read, out int count);
            if (problem is not null)
            {
                Log.Error("Cannot load the slider values string: group {0} {1}; parts {0} and after keep their values. String: {2}", p, problem, sliderValuesString);
                return;
            }

            for (int k = 0; k < count; k++)
                values[k] = read[k];
            ApplyObjectPartValues(p);
        }
    }

    /// <summary>Writes the current string to the log and loads it back: a write-and-read-back check.</summary>
    public void TestSliderStringValues()
    {
        string text = GetSliderValuesString();
        Log.Debug("{0}", text);
        SetSliderValuesFromString(text);
    }

    /// <summary>index(s, n) = floor(min(n − 1, n × s)): the value cuts [0, 1] into n equal bins, and 1 is the last.</summary>
    protected static int SliderIndex(float sliderValue, int count) =>
        (int)MathF.Floor(GetValueFromSliderWithLimit(sliderValue, 0, count, count - 1));

    private static void AppendValue(StringBuilder text, float value)
    {
        // Negative zero would print as "-0".
        if (value == 0f)
        {
            text.Append('0');
            return;
        }

        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out int written, "G7", CultureInfo.InvariantCulture);
        text.Append(digits[..written]);
    }

    /// <summary>Reads the numbers of one group into <paramref name="read"/>; the problem in words, or none.</summary>
    private static string? ReadGroup(ReadOnlySpan<char> group, Span<float> read, out int count)
    {
        count = 0;
        while (true)
        {
            int comma = group.IndexOf(ValueSeparator);
            var number = comma < 0 ? group : group[..comma];
            if (count == read.Length)
                return string.Create(CultureInfo.InvariantCulture, $"has more numbers than the {read.Length} values of a part");
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
                return string.Create(CultureInfo.InvariantCulture, $"has \"{number}\" as number {count + 1}, which is not a number");
            if (!(value >= 0f && value <= 1f))
                return string.Create(CultureInfo.InvariantCulture, $"has {number} as number {count + 1}, outside 0 to 1");
            read[count++] = value;
            if (comma < 0)
                return null;
            group = group[(comma + 1)..];
        }
    }
}
