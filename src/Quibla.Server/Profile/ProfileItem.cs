using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>
/// A profile's record as it is sent: its JSON as it was stored, in UTF-8, with its key added as "reference". Written as it is,
/// a record is not decoded: the text of a large one was made again as a string of twice its size, each of which the
/// collector keeps with its largest objects and reclaims only in a full collection, so that a crowd that read large profiles
/// fast made it collect the whole heap ten times a second.
/// </summary>
[JsonConverter(typeof(Converter))]
internal sealed record ProfileItem(string Key, byte[] Json)
{
    private const string ReferenceName = "reference";

    /// <summary>A record's fields with its key set as its reference, in place of any that they name.</summary>
    public static JsonObject WithReference(string key, JsonObject fields)
    {
        fields[ReferenceName] = key;
        return fields;
    }

    // Whether the record names a reference of its own, which the key replaces where it stands.
    private bool NamesReference()
    {
        var reader = new Utf8JsonReader(Json);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals(ReferenceName))
                return true;
            reader.Read();
            reader.Skip();
        }

        return false;
    }

    private sealed class Converter : JsonConverter<ProfileItem>
    {
        public override ProfileItem Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, ProfileItem item, JsonSerializerOptions options)
        {
            if (item.NamesReference())
            {
                JsonSerializer.Serialize(writer, WithReference(item.Key, Wire.Read<JsonObject>(item.Json)), options);
                return;
            }

            // The object's members as stored, up to its closing brace, and the reference after them.
            var json = item.Json.AsSpan().TrimEnd(" \t\r\n"u8);
            var members = json[..^1].TrimEnd(" \t\r\n"u8);
            var key = JsonEncodedText.Encode(item.Key, options.Encoder).EncodedUtf8Bytes;
            var separator = members[^1] == (byte)'{' ? ""u8 : ","u8;
            var name = "\"reference\":\""u8;
            var end = "\"}"u8;
            var whole = new byte[members.Length + separator.Length + name.Length + key.Length + end.Length];
            var rest = whole.AsSpan();
            Append(ref rest, members);
            Append(ref rest, separator);
            Append(ref rest, name);
            Append(ref rest, key);
            Append(ref rest, end);
            writer.WriteRawValue(whole, skipInputValidation: true);
        }

        private static void Append(ref Span<byte> rest, ReadOnlySpan<byte> part)
        {
            part.CopyTo(rest);
            rest = rest[part.Length..];
        }
    }
}
