/*
 * Turns JSON of no declared type into .NET values and back. Read chooses by token and hands
 * objects and arrays to the serializer with the same options, while Write serializes under the
 * value's runtime type.
 */
using System.Text.Json;

namespace Quibla;

/// <summary>Reads a value of no declared type into maps, lists and plain values, telling 7 from 7.0 and "7".</summary>
internal sealed class JsonUntypedConverter : JsonConverter<object>
{
    /// <summary>
    /// The order of the number cases matters: 7 becomes a long, while 7.0 and numbers beyond long
    /// fall through to double.
    /// </summary>
    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.StartObject => JsonSerializer.Deserialize<Dictionary<string, object?>>(ref reader, options),
            JsonTokenType.StartArray => JsonSerializer.Deserialize<List<object?>>(ref reader, options),
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number when reader.TryGetInt64(out var whole) => whole,
            JsonTokenType.Number => reader.GetDouble(),
            JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
            _ => null,
        };

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        // Serializing a bare object by its own type would select this converter again, without
        // end.
        if (value.GetType() == typeof(object))
            writer.WriteRawValue("{}");
        else
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}
