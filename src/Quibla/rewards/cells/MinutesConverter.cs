using System.Text.Json;

namespace Quibla;

/// <summary>Stores a duration as a number of minutes, and reads it back to the nearest millisecond.</summary>
internal sealed class MinutesConverter : JsonConverter<TimeSpan>
{
    /// <summary>The duration as it reads back once stored.</summary>
    public static TimeSpan AsStored(TimeSpan value) => TimeSpan.FromMilliseconds(Math.Round(value.TotalMilliseconds));

    public override TimeSpan Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        TimeSpan.FromMilliseconds(
            Math.Round(JsonSerializer.Deserialize<double>(ref reader, options) * TimeSpan.MillisecondsPerMinute));

    public override void Write(Utf8JsonWriter writer, TimeSpan value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.TotalMinutes, options);
}
