using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Quibla.Server;

/// <summary>
/// JSON as the server speaks it: camelCase keys unless a member says otherwise, no nulls written, and text escaped only where
/// JSON needs it.
/// </summary>
internal static class Wire
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        Encoder = new PlainEncoder(),
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public static string Write(object value) => JsonSerializer.Serialize(value, Options);

    public static byte[] WriteBytes(object value) => JsonSerializer.SerializeToUtf8Bytes(value, value.GetType(), Options);

    /// <summary>Writes the value a little at a time, each part as soon as the stream takes the one before.</summary>
    public static Task WriteAsync(Stream stream, object value, CancellationToken cancellation) =>
        JsonSerializer.SerializeAsync(stream, value, value.GetType(), Options, cancellation);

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
        catch (ArgumentException)
        {
            // An object read as it is, not into a type, holds each member once.
            throw new RequestException("The JSON names a member twice in one object.");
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

    /// <summary>
    /// Escapes only quotes, backslashes and control characters, which JSON must, and half a surrogate pair without its other
    /// half, which UTF-8 cannot hold. The default escapes all that a web page could take for markup, such as "&lt;", in six
    /// bytes each, and every character outside the first plane in twelve, so that an answer of such text would be many times
    /// what was stored.
    /// </summary>
    private sealed class PlainEncoder : JavaScriptEncoder
    {
        private static readonly SearchValues<char> Escaped = SearchValues.Create([
            .. Enumerable.Range(0, 0x20).Select(code => (char)code), '"', '\\',
            .. Enumerable.Range(0xD800, 0x800).Select(code => (char)code),
        ]);

        private static readonly SearchValues<byte> EscapedBytes =
            SearchValues.Create([.. Enumerable.Range(0, 0x20).Select(code => (byte)code), (byte)'"', (byte)'\\']);

        /// <summary>As "\u001f".</summary>
        public override int MaxOutputCharactersPerInputCharacter => 6;

        public override bool WillEncode(int unicodeScalar) =>
            unicodeScalar is < 0x20 or '"' or '\\' or (>= 0xD800 and <= 0xDFFF);

        public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
        {
            var span = new ReadOnlySpan<char>(text, textLength);
            for (var at = 0; span[at..].IndexOfAny(Escaped) is var found and >= 0; at += 2)
            {
                at += found;
                if (!char.IsHighSurrogate(span[at]) || at + 1 == span.Length || !char.IsLowSurrogate(span[at + 1]))
                    return at;
            }

            return -1;
        }

        // Only a broken sequence before the first character to escape needs the slower search, which finds it.
        public override int FindFirstCharacterToEncodeUtf8(ReadOnlySpan<byte> utf8Text)
        {
            var found = utf8Text.IndexOfAny(EscapedBytes);
            return Utf8.IsValid(found < 0 ? utf8Text : utf8Text[..found]) ? found : base.FindFirstCharacterToEncodeUtf8(utf8Text);
        }

        public override unsafe bool TryEncodeUnicodeScalar(
            int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
        {
            var escape = unicodeScalar switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\b' => "\\b",
                '\f' => "\\f",
                _ => $"\\u{unicodeScalar:x4}",
            };
            numberOfCharactersWritten = escape.Length;
            return escape.TryCopyTo(new Span<char>(buffer, bufferLength));
        }
    }
}
