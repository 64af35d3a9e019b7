using System.Text.Json;

namespace Quibla;

/// <summary>Writes a whole double as "7.0", so that an untyped read does not turn it into an integer.</summary>
internal sealed class JsonDoubleConverter : JsonConverter<double>
{
    private const double Substitute = 1;

    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetDouble();

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => WriteFinite(writer, value);

    public static void WriteFinite(Utf8JsonWriter writer, double value)
    {
        if (!double.IsFinite(value))
        {
            Log.Exception(new JsonException(double.IsNaN(value)
                ? "Serializing a float with a NAN value to json is not supported!"
                : "Serializing a float with a value of Infinity to json is not supported!"));
            value = Substitute;
        }

        // A decimal keeps its one fraction digit when it is written.
        if (double.IsInteger(value) && Math.Abs(value) < long.MaxValue)
            writer.WriteNumberValue((long)value + 0.0m);
        else
            writer.WriteNumberValue(value);
    }
}
