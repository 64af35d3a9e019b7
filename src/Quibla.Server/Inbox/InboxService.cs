using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>Keeps each player's messages until they expire.</summary>
internal sealed class InboxService : IService
{
    private const int Week = 7 * 24 * 60 * 60;
    private const int LongestLife = 52 * Week;
    private const int MostRecipients = 100;
    private const int LongestText = 4096;

    private readonly ServerContext server;

    public InboxService(ServerContext server)
    {
        this.server = server;
        server.Database.Migrate("inbox",
            """
            CREATE TABLE inbox (
                id INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, sender_id TEXT NOT NULL, letter TEXT NOT NULL,
                created_at INTEGER NOT NULL, expires_at INTEGER NOT NULL, is_read INTEGER NOT NULL DEFAULT 0);
            CREATE INDEX inbox_by_user ON inbox (user_id)
            """);
    }

    private long Now => server.Clock.Now.ToUnixTimeSeconds();

    public void MapRoutes(Routes routes)
    {
        routes.Get("/inbox/api/messages", call => new Mail(
            MessagesOf(call.UserId, bool.TryParse(call.OptionalQuery("ShowRead"), out var showRead) && showRead), call.UserId));
        routes.Post("/inbox/api/messages", call => new { Delivered = Deliver(call.UserId, call.Body<Letter>()) });
        routes.Put("/inbox/api/messages/{id}/read", MarkRead);
    }

    public void AddCommands(OperatorCommands commands) => commands.Add("inbox", "USER",
        words => string.Join('\n', MessagesOf(words.User(0), showRead: true).Select(Wire.Write)));

    private int Deliver(string senderId, Letter letter)
    {
        Require.InRange(letter.Ttl, "ttl", 1, LongestLife);
        Require.InRange(letter.Recipients?.Length ?? 0, "user_ids_to", 1, MostRecipients);
        var content = Require.Text(Wire.Write(letter with { Recipients = null }), "message", LongestText);
        server.Database.Execute("DELETE FROM inbox WHERE expires_at <= @0", Now);
        return (letter.Recipients ?? []).Select(recipient => Require.Text(recipient?.UserId, "user_id"))
            .Sum(userId => Store(userId, senderId, content, letter));
    }

    // A sender who missed the answer posts again. Attributes name their message, so the same ones twice are one message.
    private int Store(string userId, string senderId, string content, Letter letter) => server.Database.Execute(
        """
        INSERT INTO inbox (user_id, sender_id, letter, created_at, expires_at) SELECT @0, @1, @2, @3, @4
        WHERE NOT (@5 AND EXISTS (SELECT 1 FROM inbox WHERE user_id = @0 AND sender_id = @1 AND letter = @2))
        """,
        userId, senderId, content, Now, Now + letter.Ttl, letter.ItemAttrs is not null);

    private List<Message> MessagesOf(string userId, bool showRead) => server.Database.Query(
        """
        SELECT id, sender_id, letter, created_at, expires_at, is_read FROM inbox
        WHERE user_id = @0 AND expires_at > @1 AND (@2 OR NOT is_read) ORDER BY id
        """,
        row =>
        {
            var letter = Wire.Read<Letter>(row.GetString(2));
            return new Message(row.GetString(0), letter.ItemAttrs, row.GetBoolean(5), letter.Subject, letter.Message, letter.Ttl,
                letter.Type, new Sender(row.GetString(1)), DateText(row.GetInt64(3)), DateText(row.GetInt64(4)));
        },
        userId, Now, showRead);

    private object MarkRead(Call call)
    {
        var found =
            server.Database.Execute("UPDATE inbox SET is_read = 1 WHERE id = @0 AND user_id = @1", call.Path("id"), call.UserId);
        Require.That(found > 0, "There is no such message.", StatusCodes.Status404NotFound);
        return new { Read = true };
    }

    private static string DateText(long seconds) =>
        DateTimeOffset.FromUnixTimeSeconds(seconds).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    private sealed record Letter(
        [property: JsonPropertyName("user_ids_to")] Recipient?[]? Recipients = null,
        [property: JsonPropertyName("item_attrs")] JsonNode? ItemAttrs = null,
        string? Subject = null, string? Message = null, int Ttl = Week, string Type = "text");

    private sealed record Recipient([property: JsonPropertyName("user_id")] string UserId);

    private sealed record Sender(string Id);

    private sealed record Message(
        string Id, [property: JsonPropertyName("item_attrs")] JsonNode? ItemAttrs,
        bool Read, string? Subject, string? Text, int Ttl, string Type,
        [property: JsonPropertyName("user_from")] Sender UserFrom,
        [property: JsonPropertyName("created_at")] string CreatedAt,
        [property: JsonPropertyName("expires_at")] string ExpiresAt);

    private sealed record Mail(List<Message> Messages, [property: JsonPropertyName("user_id")] string UserId);
}
