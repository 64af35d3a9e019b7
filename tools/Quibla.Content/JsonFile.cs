/*
 * Parses content files into JSON objects and turns syntax errors into content errors that point at
 * a line. ReadObject handles a file with one object. ReadRecords walks an array with a low-level
 * reader to find where each record starts and ends, then has ParseObject parse that slice, so each
 * record knows its line.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Content;

/// <summary>Reads hand-written JSON: comments and trailing commas are fine, a repeated member is not.</summary>
internal static class JsonFile
{
    /// <summary>
    /// The reader in ReadRecords does not look for repeated members; they are caught when
    /// ParseObject applies these options to each record.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    public static JsonObject? ReadObject(ContentFolder content, string file) =>
        ParseObject(content, File.ReadAllBytes(file), new Origin(file));

    /// <summary>The objects of a file that holds one array, each with the line it starts on.</summary>
    public static List<(JsonObject Record, Origin Origin)> ReadRecords(ContentFolder content, string file)
    {
        ReadOnlySpan<byte> text = File.ReadAllBytes(file);
        var reader = new Utf8JsonReader(text, new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        List<(JsonObject, Origin)> records = [];
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException("Expected an array of records.");
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var start = (int)reader.TokenStartIndex;
                var origin = new Origin(file, text[..start].Count((byte)'\n') + 1);
                // Moves to the end of an object or array, and stays put on a plain value, which
                // ParseObject then rejects.
                reader.Skip();
                // A record with a fault of its own is reported and skipped, and reading goes on
                // with the next.
                if (ParseObject(content, text[start..(int)reader.BytesConsumed], origin) is { } record)
                    records.Add((record, origin));
            }

            // Anything after the array makes the reader throw.
            reader.Read();
        }
        catch (JsonException error)
        {
            // Broken syntax ends the reading of the file, but the records found before it are
            // still returned.
            Report(content, error, new Origin(file));
        }
        return records;
    }

    private static JsonObject? ParseObject(ContentFolder content, ReadOnlySpan<byte> text, Origin origin)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: Options) as JsonObject ?? throw new JsonException("Expected an object.");
        }
        catch (JsonException error)
        {
            Report(content, error, origin);
            return null;
        }
    }

    private static void Report(ContentFolder content, JsonException error, Origin start) =>
        content.Error(start with { Line = start.Line + (int)(error.LineNumber ?? 0) }, error.Message.Split(" LineNumber:")[0]);
}
