using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morrowbay;

/// <summary>Writes a float as a JSON number, or as null when it is not finite (see <see cref="FiniteDoubleJsonConverter"/>).</summary>
public sealed class FiniteSingleJsonConverter : JsonConverter<float>
{
    public override bool HandleNull => false;

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? float.NaN : reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteNullValue();
    }
}
