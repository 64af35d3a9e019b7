/*
 * Lets enumerations travel through JSON as numbers, or as names where they are dictionary keys.
 * The factory accepts an enumeration type in CanConvert and builds a Converter for exactly that
 * type in CreateConverter. Text, whether a value or a key, goes through Parse, which turns an
 * unknown name into a JsonException.
 */
using System.Globalization;
using System.Text.Json;

namespace Quibla;

/// <summary>Enumerations are written as numbers, and read from numbers or from names in any letter case.</summary>
internal sealed class JsonEnumConverter : JsonConverterFactory
{
    // An enumeration that names a converter of its own keeps it.
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsEnum && !typeToConvert.IsDefined(typeof(JsonConverterAttribute), inherit: false);

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter?)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert));

    private sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        /// <summary>
        /// A number is not checked against the declared members, so 99 gives a value without a
        /// name.
        /// </summary>
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number ? (T)Enum.ToObject(typeof(T), reader.GetInt64()) : Parse(reader.GetString());

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Parse(reader.GetString());

        /// <summary>
        /// A JSON key must be text, hence the name; a value without one is written as its digits.
        /// </summary>
        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString());

        /// <summary>
        /// TryParse also takes digits, so the key "2" reads back as the value 2, while null throws.
        /// </summary>
        private static T Parse(string? name) =>
            Enum.TryParse<T>(name, ignoreCase: true, out var value)
                ? value
                : throw new JsonException($"\"{name}\" is not a value of {typeof(T).Name}.");
    }
}
