using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>
/// Keeps each player's messages until they expire. Attributes, which a game turns into a grant, go only to the sender's own
/// mailbox: to another player a message is a plain letter.
/// </summary>
internal sealed class InboxService : IService
{
    // A game mails itself a reward or a receipt now and then; a week of heavy play stays far below this.
    internal const int MostOwn = 300;

    internal const int MostFromOneSender = 20;

    /// <summary>The share of a mailbox that letters from other players may take, so that they never crowd out its own.</summary>
    internal const int MostFromOthers = 100;

    /// <summary>The letters that one player may have waiting in the mailboxes of others.</summary>
    internal const int MostSentToOthers = 200;

    private const int Week = 7 * 24 * 60 * 60;
    private const int LongestLife = 52 * Week;
    private const int MostRecipients = 100;
    private const int LongestText = 4096;
    private const string PlainType = "text";

    /// <summary>
    /// The letters that a read lists at most: all that a game asks for, its own and those from others not yet read, and the
    /// newest of those read, which only their senders' daily bound limits, so that a mailbox's answer, made whole, fits in
    /// what an address may hold.
    /// </summary>
    internal const int MostListed = 1000;

    /// <summary>What a listed letter holds beside its stored text: its id, sender and dates, as objects and as written.</summary>
    private const int ListedLetterBytes = 512;

    /// <summary>The letters listed: the unread first, then the newest of those read, to be listed in the order that they came.</summary>
    private const string Listed = """
        listed AS (
            SELECT id, sender_id, letter, created_at, expires_at, is_read FROM inbox
            WHERE user_id = @0 AND expires_at > @1 AND (@2 OR NOT is_read) ORDER BY is_read, id DESC LIMIT @3)
        """;

    // Expired mail is never shown, so clearing it can wait; clearing it at every post held every other request up.
    private static readonly TimeSpan SweepInterval = TimeSpan.FromHours(1);

    private readonly ServerContext server;
    private readonly StoredBytes stored;
    private DateTimeOffset nextSweep = DateTimeOffset.MinValue;

    public InboxService(ServerContext server)
    {
        this.server = server;
        stored = new StoredBytes(server);
        server.Database.Migrate("inbox",
            """
            CREATE TABLE inbox (
                id INTEGER PRIMARY KEY AUTOINCREMENT, user_id TEXT NOT NULL, sender_id TEXT NOT NULL, letter TEXT NOT NULL,
                created_at INTEGER NOT NULL, expires_at INTEGER NOT NULL, is_read INTEGER NOT NULL DEFAULT 0);
            CREATE INDEX inbox_by_user ON inbox (user_id)
            """,
            "CREATE INDEX inbox_by_expiry ON inbox (expires_at); CREATE INDEX inbox_by_sender ON inbox (sender_id, user_id)");
    }

    private long Now => server.Clock.Now.ToUnixTimeSeconds();

    public void MapRoutes(Routes routes)
    {
        routes.Get("/inbox/api/messages", call =>
        {
            var showRead = bool.TryParse(call.OptionalQuery("ShowRead"), out var read) && read;
            // Room for the letters is taken before they are read: each held as its text once decoded and once written.
            call.Holds(server.Database.Scalar<long>(
                $"WITH {Listed} SELECT TOTAL(3 * octet_length(letter) + @4) FROM listed",
                [.. ListedValues(call.UserId, showRead), ListedLetterBytes]));
            return new Mail(MessagesOf(call.UserId, showRead), call.UserId);
        });
        routes.Post("/inbox/api/messages", call => new { Delivered = Deliver(call, call.Body<Letter>()) });
        routes.Put("/inbox/api/messages/{id}/read", MarkRead);
    }

    public void AddCommands(OperatorCommands commands) => commands.Add("inbox", "USER",
        words => string.Join('\n', MessagesOf(words.User(0), showRead: true).Select(Wire.Write)));

    private int Deliver(Call call, Letter letter)
    {
        var senderId = call.UserId;
        Require.InRange(letter.Ttl, "ttl", 1, LongestLife);
        Require.InRange(letter.Recipients?.Length ?? 0, "user_ids_to", 1, MostRecipients);
        var recipients =
            (letter.Recipients ?? []).Select(recipient => Require.Text(recipient?.UserId, "user_id")).Distinct().ToList();
        var others = recipients.Where(userId => userId != senderId).ToList();
        var content = Require.Text(Wire.Write(letter with { Recipients = null }), "message", LongestText);
        if (others.Count > 0)
            RequireLetterToOthers(senderId, letter, others);

        server.Disk.RequireRoomFor("letters");
        SweepNowAndThen();
        var plain = Wire.Write(letter with { Recipients = null, ItemAttrs = null, Type = PlainType });
        var own = recipients.Contains(senderId) ? StoreOwn(senderId, content, letter) : 0;
        var sent = others.Sum(userId => Store(userId, senderId, plain, letter.Ttl));
        stored.Take(call, (long)own * Encoding.UTF8.GetByteCount(content) + (long)sent * Encoding.UTF8.GetByteCount(plain));
        return own + sent;
    }

    // A game that missed the answer posts again. Attributes name their message, so the same ones twice are one message.
    private int StoreOwn(string userId, string content, Letter letter)
    {
        if (letter.ItemAttrs is not null && server.Database.Scalar<bool>(
                "SELECT 1 FROM inbox WHERE user_id = @0 AND sender_id = @0 AND letter = @1", userId, content))
        {
            return 0;
        }

        RequireRoom(Waiting("user_id = @0 AND sender_id = @0", userId) < MostOwn, "Your mailbox is full.");
        return Store(userId, userId, content, letter.Ttl);
    }

    private void RequireLetterToOthers(string senderId, Letter letter, List<string> recipients)
    {
        Require.That(letter.ItemAttrs is null, "Only a player's own game mails them attributes.");
        Require.That(recipients.All(IsAccount), "A letter goes to a player's own id.");
        // A letter that its player has read takes no room: others can never close a mailbox for as long as letters live.
        RequireRoom(Waiting("sender_id = @0 AND user_id <> @0 AND NOT is_read", senderId) + recipients.Count <= MostSentToOthers,
            "Too many of your letters are waiting to be read.");
        foreach (var userId in recipients)
        {
            RequireRoom(Waiting("user_id = @0 AND sender_id = @1 AND NOT is_read", userId, senderId) < MostFromOneSender,
                "Too many of your letters are waiting to be read.");
            RequireRoom(Waiting("user_id = @0 AND sender_id <> @0 AND NOT is_read", userId) < MostFromOthers,
                "That mailbox is full.");
        }
    }

    // Ids are compared as the server writes them, so that no other spelling of one reaches a mailbox nobody reads.
    private bool IsAccount(string userId) =>
        long.TryParse(userId, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var number)
        && number.ToString("x", CultureInfo.InvariantCulture) == userId && server.Service<AccountService>().Exists(userId);

    private static void RequireRoom(bool condition, string message) =>
        Require.That(condition, message, StatusCodes.Status429TooManyRequests);

    private long Waiting(string condition, params object[] values) => server.Database.Scalar<long>(
        $"SELECT COUNT(*) FROM inbox WHERE {condition} AND expires_at > @{values.Length}", [.. values, Now]);

    private int Store(string userId, string senderId, string content, int ttl) => server.Database.Execute(
        "INSERT INTO inbox (user_id, sender_id, letter, created_at, expires_at) VALUES (@0, @1, @2, @3, @4)",
        userId, senderId, content, Now, Now + ttl);

    // The next sweep waits only once this one is kept.
    private void SweepNowAndThen()
    {
        if (server.Clock.Now < nextSweep)
            return;
        var next = server.Clock.Now + SweepInterval;
        server.Database.WhenKept(() => nextSweep = next);
        server.Database.Execute("DELETE FROM inbox WHERE expires_at <= @0", Now);
    }

    // A row stored by an older server may not read as a message now; the rest must still arrive.
    private object[] ListedValues(string userId, bool showRead) => [userId, Now, showRead, MostListed];

    private List<Message> MessagesOf(string userId, bool showRead) => server.Database.Query(
        $"WITH {Listed} SELECT * FROM listed ORDER BY id",
        row => ReadLetter(row.GetString(2)) is { } letter
            ? new Message(row.GetString(0), letter.ItemAttrs, row.GetBoolean(5), letter.Subject, letter.Message, letter.Ttl,
                letter.Type, new Sender(row.GetString(1)), DateText(row.GetInt64(3)), DateText(row.GetInt64(4)))
            : null,
        ListedValues(userId, showRead)).OfType<Message>().ToList();

    private static Letter? ReadLetter(string stored)
    {
        try
        {
            return Wire.Read<Letter>(stored);
        }
        catch (RequestException)
        {
            return null;
        }
    }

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
        [property: JsonPropertyName("item_attrs")] ItemAttrs? ItemAttrs = null,
        string? Subject = null, string? Message = null, int Ttl = Week, string Type = PlainType);

    /// <summary>A named text, which the game reads; anything else in it is dropped.</summary>
    private sealed record ItemAttrs(string? SerializedKey = null, string? SerializedValue = null);

    private sealed record Recipient([property: JsonPropertyName("user_id")] string UserId);

    private sealed record Sender(string Id);

    private sealed record Message(
        string Id, [property: JsonPropertyName("item_attrs")] ItemAttrs? ItemAttrs,
        bool Read, string? Subject, string? Text, int Ttl, string Type,
        [property: JsonPropertyName("user_from")] Sender UserFrom,
        [property: JsonPropertyName("created_at")] string CreatedAt,
        [property: JsonPropertyName("expires_at")] string ExpiresAt);

    private sealed record Mail(List<Message> Messages, [property: JsonPropertyName("user_id")] string UserId);
}
