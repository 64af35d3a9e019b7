/*
 * Holds the shapes of the inbox service's messages, which Inbox parses and
 * MailboxMessage.FromInbox turns into the game's own. The dates are kept as text and parsed on
 * each reading of Created or Expires, so a malformed one throws there and not while the list is
 * parsed. ItemAttrs travels both ways, as SendMessageRequest sends it too.
 */
using System.Globalization;

namespace Com.Zorv.Inbox;

/// <summary>A named text attached to a message.</summary>
public sealed class ItemAttrs
{
    [JsonPropertyName("serializedKey")] public string? SerializedKey { get; set; }
    [JsonPropertyName("serializedValue")] public string? SerializedValue { get; set; }
}

/// <summary>Who sent a message.</summary>
public sealed class UserIds
{
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("name")] public string? Name { get; set; }
}

/// <summary>A message as the inbox service hands it out.</summary>
public sealed class Message
{
    /// <summary>
    /// Stays empty when the answer leaves it out, and Inbox then keeps just the first such message.
    /// </summary>
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("item_attrs")] public ItemAttrs? ItemAttrs { get; set; }
    [JsonPropertyName("read")] public bool Read { get; set; }
    [JsonPropertyName("subject")] public string? Subject { get; set; }
    [JsonPropertyName("text")] public string? Text { get; set; }

    /// <summary>Its time to live, in seconds.</summary>
    [JsonPropertyName("ttl")] public int Ttl { get; set; }

    [JsonPropertyName("type")] public string? Type { get; set; }
    [JsonPropertyName("user_from")] public UserIds? UserFrom { get; set; }
    [JsonPropertyName("created_at")] private string? CreatedAt { get; set; }
    [JsonPropertyName("expires_at")] private string? ExpiresAt { get; set; }

    public DateTime Created => ParseDate(CreatedAt);
    public DateTime Expires => ParseDate(ExpiresAt);

    /// <summary>
    /// A missing date becomes an empty text, which Parse rejects with a FormatException. A text
    /// without an offset is taken as UTC, and one with an offset is converted: 12:00+02:00 gives
    /// 10:00 UTC.
    /// </summary>
    private static DateTime ParseDate(string? text) =>
        DateTime.Parse(
            text ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
}
