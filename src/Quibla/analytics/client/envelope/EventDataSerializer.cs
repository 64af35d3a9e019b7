using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Com.Zorv.Tallow;

/// <summary>Writes events in the collector's JSON: one line of ASCII, enumerations by name, reals with a decimal point.</summary>
public static class EventDataSerializer
{
    /// <exception cref="JsonException">A value is of a kind that the collector does not take.</exception>
    public static string ToJson(IJsonObject record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            WriteJson(writer, record.Members);
        return Encoding.ASCII.GetString(buffer.WrittenSpan);
    }

    private static void WriteJson(Utf8JsonWriter writer, IEnumerable<(string Key, object? Value)> members)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in members)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, value);
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case IJsonObject record:
                WriteJson(writer, record.Members);
                break;
            case IReadOnlyDictionary<string, object?> map:
                WriteJson(writer, map.Select(entry => (entry.Key, entry.Value)));
                break;
            case IEnumerable<IJsonObject> records:
                writer.WriteStartArray();
                foreach (var record in records)
                    WriteJson(writer, record.Members);
                writer.WriteEndArray();
                break;
            case JsonElement encoded:
                encoded.WriteTo(writer);
                break;
            default:
                writer.WriteRawValue(Scalar(value));
                break;
        }
    }

    private static string Scalar(object? value) => value switch
    {
        null or string or bool or int or long or Guid or DateTime or DateTimeOffset => JsonSerializer.Serialize(value),
        Enum named => JsonSerializer.Serialize(named.ToString()),
        float real => Real(real),
        double real => Real(real),
        _ => throw new JsonException($"An event cannot carry a {value.GetType().Name}."),
    };

    private static string Real<T>(T value) where T : IFloatingPoint<T>
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (!T.IsFinite(value))
            return $"\"{text}\"";
        return text.AsSpan().ContainsAny('.', 'E') ? text : text + ".0";
    }
}
