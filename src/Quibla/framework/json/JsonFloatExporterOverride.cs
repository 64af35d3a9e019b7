using System.Text.Json;

namespace Quibla;

/// <summary>Keeps NaN and Infinity out of JSON: such a float is reported and written as 1.</summary>
internal sealed class JsonFloatExporterOverride : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        JsonDoubleConverter.WriteFinite(writer, value);
}
