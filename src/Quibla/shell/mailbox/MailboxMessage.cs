using System.Text.Json;
using Com.Zorv.Inbox;
using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>A message in the mailbox. Its texts are translation keys.</summary>
[SQLiteModelName(ModelName)]
public sealed partial class MailboxMessage : PlayerData
{
    private const string ModelName = "mailbox_message";
    private const string AttributeKey = "msg_info";

    public MailboxMessage() => Reference = Guid.NewGuid().ToString();

    /// <summary>Names the message on its whole way: to the server and back.</summary>
    [JsonPropertyName("client_id")] public string ClientId { get; set; } = "";

    [JsonPropertyName("server_id")] public string? ServerId { get; set; }
    [JsonPropertyName("message_type")] public string MessageType { get; set; } = "";

    /// <summary>The item to grant; for some kinds an event or a purchase.</summary>
    [JsonPropertyName("item_reference")] public string ItemReference { get; set; } = "";

    [JsonPropertyName("quantity")] public int Quantity { get; set; }
    [JsonPropertyName("rank")] public int Rank { get; set; }
    [JsonPropertyName("fb_id")] public string FbId { get; set; } = "";

    /// <summary>The name of the leaderboard, friend or feature that the message is about.</summary>
    [JsonPropertyName("leaderboard_name")] public string SourceName { get; set; } = "";

    [JsonPropertyName("body_text")] public string BodyText { get; set; } = "";
    [JsonPropertyName("title_text")] public string TitleText { get; set; } = "";
    [JsonPropertyName("button_text")] public string ButtonText { get; set; } = "";
    [JsonPropertyName("seen")] public bool Seen { get; set; }
    [JsonPropertyName("read")] public bool Read { get; set; }
    [JsonPropertyName("created_at")] public DateTime CreatedAt { get; set; }
    [JsonPropertyName("expires_at")] public DateTime ExpiresAt { get; set; }

    /// <summary>The recipients, joined with commas.</summary>
    [JsonPropertyName("user_ids_to")] public string UserIdsTo { get; set; } = "";

    /// <summary>Whether a request about it is under way.</summary>
    [JsonIgnore] public bool InFlight { get; set; }

    /// <summary>Whether it has come from the server.</summary>
    public bool Posted => !string.IsNullOrEmpty(ServerId);

    public bool IsIncomingMessage => Recipients.Contains(AuthenticationStore.UserId);
    public bool IsOutgoingMessage => !IsIncomingMessage;
    public bool IsExpired => ExpiresAt <= SystemTime.Now;

    internal bool AwaitsUpload => ReadRecord(ModelName, Reference) is { IsDirty: true };

    // A message to oneself may have been written before the own id was known.
    private List<string> Recipients =>
        [.. UserIdsTo.Split(',').Select(id => id == AuthenticationStore.NoUserId ? AuthenticationStore.UserId : id)];

    public void MarkReadAndSeen()
    {
        Read = Seen = true;
        Write();
    }

    public override string ToString() =>
        $"[{MessageType} cid:'{ClientId}' sid:'{ServerId}' ref:'{Reference}' seen:{Seen} read:{Read}]";

    internal SendMessageRequest ToRequest() => new(Recipients, TitleText, BodyText)
    {
        Type = "item",
        ItemAttrs = new ItemAttrs
        {
            SerializedKey = AttributeKey,
            SerializedValue = Json.Write(new Dictionary<string, object>
            {
                ["client_id"] = ClientId,
                ["message_type"] = MessageType,
                ["button_text"] = ButtonText,
                ["item_reference"] = ItemReference,
                ["quantity"] = Quantity,
                ["rank"] = Rank,
                ["fb_id"] = FbId,
                ["leaderboard_name"] = SourceName,
            }),
        },
    };

    /// <summary>
    /// Throws when the attributes or the dates are malformed. Only the player's own game chooses what a message is: from
    /// anyone else it is a letter, whatever its attributes say.
    /// </summary>
    internal static MailboxMessage FromInbox(Message fetched)
    {
        if (fetched.UserFrom?.Id != AuthenticationStore.UserId)
            return LetterFrom(fetched);
        if (Json.Read<MailboxMessage>(fetched.ItemAttrs?.SerializedValue ?? "") is not { ClientId.Length: > 0 } message)
            throw new JsonException("The message has no client id.");

        // The sender does not get to choose the row, or to mark the message as read.
        (message.Reference, message.Read, message.Seen) = (Guid.NewGuid().ToString(), false, false);
        (message.TitleText, message.BodyText, message.ServerId) = (fetched.Subject ?? "", fetched.Text ?? "", fetched.Id);
        (message.CreatedAt, message.ExpiresAt) = (fetched.Created, fetched.Expires);
        return message;
    }

    // Its server id names it, so that the next fetch finds it known.
    private static MailboxMessage LetterFrom(Message fetched) => new()
    {
        ClientId = $"letter:{fetched.Id}",
        ServerId = fetched.Id,
        MessageType = LETTER,
        SourceName = fetched.UserFrom?.Id ?? "",
        TitleText = fetched.Subject ?? "",
        BodyText = fetched.Text ?? "",
        CreatedAt = fetched.Created,
        ExpiresAt = fetched.Expires,
    };
}
