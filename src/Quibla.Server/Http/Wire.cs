using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>JSON as the server speaks it: camelCase keys unless a member says otherwise, and no nulls written.</summary>
internal static class Wire
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public static string Write(object value) => JsonSerializer.Serialize(value, Options);

    public static T Read<T>(string json) => Read<T>(Encoding.UTF8.GetBytes(json));

    public static T Read<T>(byte[] json)
    {
        try
        {
            RequireSoundText(json);
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new RequestException("The JSON is null.");
        }
        catch (JsonException error)
        {
            throw new RequestException($"The JSON is malformed or incomplete at {error.Path ?? "$"}.");
        }
    }

    /// <summary>
    /// JSON of any shape, kept as it was sent, repeated keys included, for what is stored as it came. Its texts are checked as
    /// those of <see cref="Read{T}(byte[])"/> are.
    /// </summary>
    public static JsonElement ReadAsSent(byte[] json)
    {
        try
        {
            RequireSoundText(json);
            return JsonElement.Parse(json);
        }
        catch (JsonException error)
        {
            throw new RequestException($"The JSON is malformed or incomplete at {error.Path ?? "$"}.");
        }
    }

    // Untyped values are decoded only when used, so a broken text would be stored and then fail every answer that holds it.
    private static void RequireSoundText(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
                    reader.GetString();
            }
        }
        catch (InvalidOperationException)
        {
            throw new RequestException("The JSON holds text that is not valid Unicode.");
        }
    }
}
