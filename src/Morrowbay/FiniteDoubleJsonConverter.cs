using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morrowbay;

/// <summary>
/// Writes a double as a JSON number, or as null when it is not finite (NaN or ±∞ have no JSON form),
/// so a report is always valid JSON whatever the game's numbers became.
/// </summary>
public sealed class FiniteDoubleJsonConverter : JsonConverter<double>
{
    public override bool HandleNull => false;

    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? double.NaN : reader.GetDouble();

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (double.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteNullValue();
    }
}
