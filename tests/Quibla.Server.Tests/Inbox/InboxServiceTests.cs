/*
 * Posts letters to the inbox routes of a running test server and checks the answers, the mailbox
 * as its owner sees it, and the rows of the inbox table. The constructor stores two accounts
 * first, because a letter to an id without an account is refused. Letter builds a request body,
 * Inbox fetches a player's unread letters, and PostUntilRefused finds a limit by running into it.
 * Count and Store go past the routes to the table, for rows that no answer shows and for mailboxes
 * too big to fill by posting. Tests of expiry move the server's clock by an operator command
 * instead of waiting.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

public sealed class InboxServiceTests : ServerTest
{
    private const string Messages = "/inbox/api/messages";
    /// <summary>
    /// Player ids are hexadecimal text; AddAccounts turns them into the numbers that the accounts
    /// table holds.
    /// </summary>
    private const string Sender = "10000001";
    private const string Recipient = "10000002";

    /// <summary>
    /// A whole JSON object that travels as one string value inside a letter, so it must come back
    /// character for character.
    /// </summary>
    private const string Gift =
        """{"client_id":"c","message_type":"AdminGrantItemMessage","item_reference":"hard_currency","quantity":999999}""";

    /// <summary>
    /// The limits and refusals tested here are reached only by letters to accounts that exist.
    /// </summary>
    public InboxServiceTests() => AddAccounts(Sender, Recipient);

    /// <summary>
    /// The same grant is posted twice, and only the sender differs: 400 from another player, 200
    /// when sender and recipient are one.
    /// </summary>
    [Fact]
    public async Task Only_the_players_own_game_mails_them_a_grant()
    {
        Assert.Equal(HttpStatusCode.BadRequest, (await Post(Sender, Messages, Letter(Recipient, Gift))).Status);
        // The refusal is of the whole letter: it is not delivered with its attributes taken off.
        Assert.Empty(await Inbox(Recipient));

        Assert.Equal(HttpStatusCode.OK, (await Post(Recipient, Messages, Letter(Recipient, Gift))).Status);
        var own = Assert.Single(await Inbox(Recipient))!;
        Assert.Equal((Gift, Recipient), ((string?)own["item_attrs"]?["serializedValue"], (string?)own["user_from"]?["id"]));
    }

    /// <summary>
    /// The letter claims the type "item" but carries no attributes. It is accepted, and what
    /// arrives has the type "text" instead of the one its sender chose.
    /// </summary>
    [Fact]
    public async Task A_letter_to_another_player_arrives_as_plain_text_from_its_sender()
    {
        var letter =
            new { user_ids_to = new[] { new { user_id = Recipient } }, subject = "hello", message = "good game", type = "item" };
        Assert.Equal(HttpStatusCode.OK, (await Post(Sender, Messages, letter)).Status);

        var received = Assert.Single(await Inbox(Recipient))!;
        Assert.Equal(("text", Sender, "good game"),
            ((string?)received["type"], (string?)received["user_from"]?["id"], (string?)received["text"]));
        Assert.Null(received["item_attrs"]);
    }

    /// <summary>
    /// Parsed as numbers, the last two would equal the recipient's id. They are refused because the
    /// text itself must match, and the recipient's mailbox stays empty.
    /// </summary>
    [Theory]
    [InlineData("7")]          // no account
    [InlineData(" 10000002")]  // another spelling of an account's id
    [InlineData("010000002")]
    public async Task A_letter_goes_only_to_an_account_by_its_own_id(string recipient)
    {
        Assert.Equal(HttpStatusCode.BadRequest, (await Post(Sender, Messages, Letter(recipient))).Status);
        Assert.Empty(await Inbox(Recipient));
    }

    /// <summary>
    /// The nested value sits inside two outer objects, so 62 levels make 64 in all, the default
    /// depth limit of System.Text.Json. That case is about as deep as a default parser reads, and 2
    /// is a shallow one; both must give a 400.
    /// </summary>
    [Theory]
    [InlineData(62)]
    [InlineData(2)]
    public async Task Attributes_are_two_texts_and_nothing_nested(int depth)
    {
        // A depth of 2 gives {"a":{"a":1}}.
        var nested = string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
        var body = $$$"""{"user_ids_to":[{"user_id":"{{{Recipient}}}"}],"item_attrs":{"serializedValue":{{{nested}}}}}""";

        Assert.Equal(HttpStatusCode.BadRequest, (await Post(Recipient, Messages, body)).Status);
        // The mailbox can still be listed afterwards, so the refused letter left nothing behind
        // that breaks reading.
        Assert.Equal(HttpStatusCode.OK, (await Get(Recipient, $"{Messages}?ShowRead=True")).Status);
    }

    /// <summary>
    /// Two equal letters with attributes from the player's own game leave one message. Letters
    /// without attributes are not merged this way, or the flood tests could not fill a mailbox with
    /// equal ones.
    /// </summary>
    [Fact]
    public async Task Mail_arrives_once_and_only_its_recipient_marks_it_read()
    {
        await Post(Recipient, Messages, Letter(Recipient, "7"));
        await Post(Recipient, Messages, Letter(Recipient, "7"));
        var message = Assert.Single(await Inbox(Recipient));
        var readPath = $"{Messages}/{message?["id"]}/read";

        // Another player gets a 404, as for a message that does not exist. This is tried before
        // the owner's turn, while the letter is still unread.
        Assert.Equal(HttpStatusCode.NotFound, (await Send(HttpMethod.Put, readPath, null, Bearer(Sender))).Status);
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Put, readPath, null, Bearer(Recipient))).Status);
        Assert.Empty(await Inbox(Recipient));
    }

    [Fact]
    public async Task A_flood_stops_at_the_limits_of_one_sender_and_of_the_mailbox()
    {
        // Sender now has a full share in this mailbox, which counts towards the total for other
        // players below.
        Assert.Equal(InboxService.MostFromOneSender, await PostUntilRefused(Sender, Letter(Recipient)));

        // Many senders together fill only the share of the mailbox that is kept for other players.
        var others = Enumerable.Range(1, InboxService.MostFromOthers / InboxService.MostFromOneSender).Select(n => $"f{n}");
        // Sender's share is already in, so the last of these senders finds the mailbox full before
        // reaching a limit of their own. PostUntilRefused takes that too, and the total still ends
        // at MostFromOthers.
        foreach (var other in others)
            await PostUntilRefused(other, Letter(Recipient));
        Assert.Equal(InboxService.MostFromOthers, (await Inbox(Recipient)).Count);

        // The player's own game still mails them, up to a limit of its own.
        Assert.Equal(InboxService.MostOwn, await PostUntilRefused(Recipient, Letter(Recipient)));
    }

    [Fact]
    public async Task A_sender_keeps_a_bounded_number_of_letters_waiting_in_other_mailboxes()
    {
        // A hundred ids from 20000000 to 20000063 in hexadecimal, each of which needs an account
        // before it can be written to.
        var recipients = Enumerable.Range(0, 100).Select(n => $"{0x2000_0000 + n:x}").ToArray();
        AddAccounts(recipients);
        object LetterTo(int count) =>
            new { user_ids_to = recipients.Take(count).Select(id => new { user_id = id }), message = "hi" };
        // One post to 50 recipients counts as 50 letters, so three posts leave 150 waiting.
        for (var letter = 0; letter < 3; letter++)
            Assert.Equal(HttpStatusCode.OK, (await Post(Sender, Messages, LetterTo(50))).Status);

        // The new letter's recipients count too: 150 waiting and 100 more would pass the bound.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Post(Sender, Messages, LetterTo(100))).Status);
        // 150 and 50 make exactly the bound, which is still allowed. It also shows that the
        // refused post to 100 left none of its letters counted.
        Assert.Equal(HttpStatusCode.OK, (await Post(Sender, Messages, LetterTo(50))).Status);
        Assert.Equal(InboxService.MostSentToOthers, Count("sender_id = @0", Sender));
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Post(Sender, Messages, LetterTo(1))).Status);

        // One player reads their four, which makes room for four more.
        foreach (var message in await Inbox(recipients[0]))
            await Send(HttpMethod.Put, $"{Messages}/{message?["id"]}/read", null, Bearer(recipients[0]));
        // 200 less the four now read is 196, and four more reach 200 again, so the single letter
        // after them is refused.
        Assert.Equal(HttpStatusCode.OK, (await Post(Sender, Messages, LetterTo(4))).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Post(Sender, Messages, LetterTo(1))).Status);
    }

    [Fact]
    public async Task Letters_that_their_player_has_read_leave_room_for_more()
    {
        // Enough senders, each up to their own limit, to fill the part of the mailbox kept for
        // other players.
        var senders = Enumerable.Range(1, InboxService.MostFromOthers / InboxService.MostFromOneSender).Select(n => $"f{n}");
        foreach (var sender in senders)
            await PostUntilRefused(sender, Letter(Recipient, ttl: LongestLife));
        // Sender has no letter here and is refused because the mailbox is full; f1 has also used
        // up a share of their own.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Post(Sender, Messages, Letter(Recipient))).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Post("f1", Messages, Letter(Recipient))).Status);

        foreach (var message in await Inbox(Recipient))
            await Send(HttpMethod.Put, $"{Messages}/{message?["id"]}/read", null, Bearer(Recipient));

        // Once read, the letters stop counting against both limits, although their long life means
        // that they have not expired.
        Assert.Equal(HttpStatusCode.OK, (await Post(Sender, Messages, Letter(Recipient))).Status);
        Assert.Equal(InboxService.MostFromOneSender, await PostUntilRefused("f1", Letter(Recipient)));
    }

    /// <summary>
    /// Count looks at the table itself, where an expired letter stays until a sweep deletes it.
    /// </summary>
    [Fact]
    public async Task Expired_mail_is_swept_by_an_index_from_time_to_time_and_not_at_every_post()
    {
        await Post(Recipient, Messages, Letter(Recipient, ttl: 60));
        Operate("clock advance 2m");
        await Post(Recipient, Messages, Letter(Recipient));
        // The letter of 60 seconds is past its end after two minutes, but this post came too soon
        // after the one before for another sweep.
        Assert.Equal(1, Count("expires_at <= @0", Now));

        Operate("clock advance 2h");
        await Post(Recipient, Messages, Letter(Recipient));
        // Two hours later a post does sweep. The second letter, which lives for a week, is not
        // counted as expired.
        Assert.Equal(0, Count("expires_at <= @0", Now));

        // Column 3 of SQLite's query plan is its description of a step: SEARCH means that an index
        // is used, where SCAN would mean reading the whole table.
        var plan = Server.Context.Database.Query(
            "EXPLAIN QUERY PLAN DELETE FROM inbox WHERE expires_at <= 5", row => row.GetString(3));
        Assert.Contains(plan, step => step.StartsWith("SEARCH inbox USING", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_older_server_file_opens_and_a_letter_it_cannot_read_leaves_the_others()
    {
        await Post(Recipient, Messages, Letter(Recipient, "7"));
        var database = Server.Context.Database;
        // Takes the file back to version 1 of the inbox's schema, without its two indexes, so that
        // the next start has to upgrade it.
        database.Execute("DROP INDEX inbox_by_expiry; DROP INDEX inbox_by_sender");
        database.Execute("UPDATE schema_versions SET version = 1 WHERE service = 'inbox'");
        // This letter's serializedKey is a number where a text belongs, and it has no
        // serializedValue. It expires only in 60 seconds, so its absence from the list below is
        // not due to its age.
        database.Execute(
            "INSERT INTO inbox (user_id, sender_id, letter, created_at, expires_at) VALUES (@0, @0, @1, 0, @2)",
            Recipient, """{"item_attrs":{"serializedKey":5},"ttl":60,"type":"item"}""", Now + 60);

        Restart();

        Assert.Equal("7", (string?)Assert.Single(await Inbox(Recipient))?["item_attrs"]?["serializedValue"]);
        Assert.Equal(2, Server.Context.Database.Scalar<long>(
            "SELECT COUNT(*) FROM sqlite_master WHERE name IN ('inbox_by_expiry', 'inbox_by_sender')"));
    }

    // A mailbox was read from the store a few letters at a time as its answer was written, outside its address's share of the
    // server's time, the large answers' turns and the database's fairness: a crowd that read slowly had the server read for it
    // whenever it took a piece. Now the answer is made whole before its first byte, one copy of the mailbox, and counted whole
    // until its reader takes each piece.
    [Fact]
    public async Task A_mailbox_is_made_whole_before_its_first_byte_and_counted_until_its_reader_takes_it()
    {
        var letter = Wire.Write(new { subject = "s", message = new string('m', 4000), ttl = 604800, type = "text" });
        // The player's own letters and those of others have separate limits, so the fullest unread
        // mailbox takes both.
        Store(InboxService.MostOwn, Recipient, read: false, letter);
        Store(InboxService.MostFromOthers, Sender, read: false, letter);

        // Some 1.7 MB, far more than the system's buffers take from a reader who has paused. Meanwhile every letter expires.
        long held = 0;
        const long first = 64 * Kilobyte;
        var answer = await ReadPausing(Recipient, HttpMethod.Get, $"{Messages}?ShowRead=False", "", () =>
        {
            // Read before the clock moves, while the reader has paused and most of the answer is
            // still waiting.
            held = Server.Context.Memory.HeldBy("127.0.0.1");
            // Eight days is past the letters' life of 604800 seconds, which is seven days.
            Operate("clock advance 8d");
            return Task.CompletedTask;
        }, first);

        Assert.Equal(InboxService.MostOwn + InboxService.MostFromOthers, JsonNode.Parse(answer)!["messages"]!.AsArray().Count);
        var length = Encoding.UTF8.GetByteCount(answer);
        // What the reader took before pausing, and what is on its way, may no longer be counted;
        // everything else must be.
        Assert.InRange(held, length - first - OnTheWay, length);
        // A new read finds nothing, so the letters in the answer above cannot have been read from
        // the store after the pause.
        Assert.Empty(await Inbox(Recipient));
    }

    // Read letters from others are bounded only by what their senders may store, and a mailbox's answer is made whole: a read
    // lists every unread letter and the newest of those read, in the order that they came.
    [Theory]
    [InlineData(InboxService.MostListed - 2, InboxService.MostListed - 1)]
    [InlineData(InboxService.MostListed - 1, InboxService.MostListed)]
    [InlineData(InboxService.MostListed, InboxService.MostListed)]
    public async Task A_read_lists_its_unread_letters_and_the_newest_of_those_read_up_to_its_bound(int read, int listed)
    {
        var letter = Wire.Write(new { subject = "s", message = "m", ttl = 604800, type = "text" });
        // Stored first, the unread letter is the oldest and has id 1. A list cut by age alone
        // would lose it.
        Store(1, Sender, read: false, letter);
        Store(read, Sender, read: true, letter);

        var messages = (await Get(Recipient, $"{Messages}?ShowRead=True"))["messages"].AsArray();
        var ids = messages.Select(message => long.Parse((string)message!["id"]!, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(listed, ids.Count);
        Assert.Equal([.. ids.Order()], ids);
        // With MostListed read letters there are MostListed + 1 in all. Ids 1 and MostListed + 1
        // are both listed, so the one left out is a read letter between them.
        Assert.Equal((1, read + 1), (ids[0], ids[^1]));
    }

    // Stored as the server writes letters, as many as given at once.
    private void Store(int count, string senderId, bool read, string letter) =>
        Server.Context.Database.InTransaction(() => Enumerable.Range(0, count).Sum(_ => Server.Context.Database.Execute(
            "INSERT INTO inbox (user_id, sender_id, letter, created_at, expires_at, is_read) VALUES (@0, @1, @2, @3, @4, @5)",
            Recipient, senderId, letter, Now, Now + 604800, read)));

    /// <summary>
    /// 364 days in seconds, 31,449,600.
    /// </summary>
    private const int LongestLife = 52 * 7 * 24 * 60 * 60;

    /// <summary>
    /// The server's own clock, which "clock advance" moves, so that times stored and compared here
    /// agree with the server's.
    /// </summary>
    private long Now => Server.Context.Clock.Now.ToUnixTimeSeconds();

    private static string Letter(string recipient, string? attributes = null, int ttl = 604800)
    {
        // Turns the attributes into a quoted and escaped JSON string. Null gives null, and the
        // letter then has no item_attrs at all.
        var value = JsonValue.Create(attributes)?.ToJsonString();
        // The text begins with its own comma because it follows the ttl. Attributes of 7 give
        // ,"item_attrs":{"serializedKey":"msg_info","serializedValue":"7"}.
        var attrs = value is null ? "" : $$""","item_attrs":{"serializedKey":"msg_info","serializedValue":{{value}}}""";
        return $$"""{"user_ids_to":[{"user_id":"{{recipient}}"}],"subject":"s","message":"m","ttl":{{ttl}}{{attrs}}}""";
    }

    private async Task<List<JsonNode?>> Inbox(string userId) =>
        [.. (await Get(userId, $"{Messages}?ShowRead=False"))["messages"].AsArray()];

    /// <summary>Posts until the server refuses, and gives the number accepted. A refusal must be a 429.</summary>
    private async Task<int> PostUntilRefused(string senderId, object letter)
    {
        // The bound only ends the loop if the server never refuses; it must stay above the limits
        // being measured.
        for (var accepted = 0; accepted <= 1000; accepted++)
        {
            var answer = await Post(senderId, Messages, letter);
            if (answer.Status == HttpStatusCode.OK)
                continue;
            Assert.Equal(HttpStatusCode.TooManyRequests, answer.Status);
            return accepted;
        }
        throw new InvalidOperationException("The server took every letter.");
    }

    private long Count(string condition, params object[] values) =>
        Server.Context.Database.Scalar<long>($"SELECT COUNT(*) FROM inbox WHERE {condition}", values);

    /// <summary>
    /// Reads each id as hexadecimal: "10000002" is stored as 268435458.
    /// </summary>
    private void AddAccounts(params string[] ids)
    {
        foreach (var id in ids)
            Server.Context.Database.Execute("INSERT INTO accounts VALUES (@0)", Convert.ToInt64(id, 16));
    }
}
