using System.Text.Json;

namespace Quibla;

/// <summary>The base of a record that a server answer is read into.</summary>
public abstract class JsonPayload<T> where T : JsonPayload<T>
{
    /// <summary>The record, or null when the text is missing or does not parse.</summary>
    public static T? Parse(string? json)
    {
        try
        {
            return json is null ? null : Json.Read<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
