/*
 * Tests how a player's saved profile is uploaded, downloaded and kept consistent between devices.
 * An upload or renewal must name the token of the copy it came from; when accepted it moves the
 * profile to a new revision, and copies with earlier tokens then get a 409. Upload asks for the
 * current token and passes it to UploadFrom, while tests of stale copies call UploadFrom with a
 * token they kept. Items and Revisions give the server's lists as compact JSON text for exact
 * comparison. Some tests restart the server, swap its database file or write to the database to
 * reach states that requests alone would not.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

public sealed class ProfileServiceTests : ServerTest
{
    private const string Player = "1";

    public ProfileServiceTests() => Account(Player);

    /// <summary>
    /// The first token is revision 1, the upload makes 2 and the renewal 3. A renewal changes no
    /// records, yet it outdates the copies before it just as an upload does.
    /// </summary>
    [Fact]
    public async Task Each_accepted_change_makes_a_revision_and_the_copies_before_it_are_stale()
    {
        var first = await Token();
        var download = await Get(Player, Inventory);
        Assert.Equal(first, (string?)download["token"]);
        Assert.Empty(download["items"].AsArray());

        var uploaded = (string?)(await UploadFrom(first, """{"a:b":{}}"""))["token"];
        var renewed = (string?)(await Renew(uploaded)).Json["token"];
        Assert.Equal(renewed, await Token());
        Assert.Equal([1, 2, 3], new[] { first, uploaded, renewed }.Select(ProfileToken.RevisionOf));

        foreach (var stale in new[] { first, uploaded })
        {
            Assert.Equal(HttpStatusCode.Conflict, (await UploadFrom(stale, "{}")).Status);
            Assert.Equal(HttpStatusCode.Conflict, (await Renew(stale)).Status);
        }
        // A renewal without a token is a bad request, not a conflict.
        Assert.Equal(HttpStatusCode.BadRequest, (await Post(Player, Inventory + "/token")).Status);
        // The current revision is 3, so a client that picks the next token itself may not jump to
        // 9. Revision 4, further down, is accepted and returned as given.
        Assert.Equal(HttpStatusCode.BadRequest,
            (await Post(Player, Inventory + "/token", new { token = renewed, next_token = ProfileToken.Make(9) })).Status);
        Assert.Equal(renewed, await Token());

        var chosen = ProfileToken.Make(4);
        Assert.Equal(chosen, (string?)(await Post(Player, Inventory + "/token", new { token = renewed, next_token = chosen }))
            .Json["token"]);
    }

    [Fact]
    public async Task A_second_device_cannot_put_back_the_copy_it_downloaded_before_a_match_was_saved()
    {
        // Both devices start from this copy with 100 trophies; the match then raises the count to
        // 300 from the same token.
        await Upload("""{"player_item:trophies":{"quantity":100}}""");
        var held = (string?)(await Get(Player, Inventory))["token"];
        var won = await UploadFrom(held, """{"player_item:trophies":{"quantity":300}}""");

        // The old copy can neither be renewed into a current one nor uploaded.
        Assert.Equal(HttpStatusCode.Conflict, (await Renew(held)).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await UploadFrom(held, """{"player_item:trophies":{"quantity":100}}""")).Status);
        // An upload carries only the records it changes, so the trophies stay at 300 when xp is
        // added.
        Assert.Equal(HttpStatusCode.OK, (await UploadFrom((string?)won["token"], """{"player_item:xp":{"quantity":1}}""")).Status);
        Assert.Equal("""[{"quantity":300,"reference":"player_item:trophies"},{"quantity":1,"reference":"player_item:xp"}]""",
            await Items());
    }

    /// <summary>
    /// All 40 name the same token. The first one taken replaces it, so the other 39 must see a
    /// conflict, however they overlap.
    /// </summary>
    [Fact]
    public async Task Of_parallel_uploads_from_one_copy_only_one_is_taken()
    {
        var token = await Token();
        var answers = await Task.WhenAll(Enumerable.Range(0, 40)
            .Select(i => UploadFrom(token, $$$"""{"player_item:coins":{"quantity":{{{i}}}}}""")));

        // The current token is the one given to the winner, so no refused upload moved it.
        var taken = Assert.Single(answers, answer => answer.Status == HttpStatusCode.OK);
        Assert.All(answers.Where(answer => answer != taken), answer => Assert.Equal(HttpStatusCode.Conflict, answer.Status));
        Assert.Equal((string?)taken["token"], await Token());
    }

    [Fact]
    public async Task A_server_restored_from_a_backup_takes_the_newer_copy_back_and_no_older_one()
    {
        var database = Path.Combine(DataFolder, "server.sqlite");
        var backup = database + ".backup";
        await Upload("""{"player_item:coins":{"quantity":1500}}""");
        var older = await Token();
        // The file is copied while the server is stopped, at revision 2; the upload that follows
        // makes 3.
        Restart(whileStopped: () => File.Copy(database, backup));
        await Upload("""{"player_item:coins":{"quantity":1833}}""");
        var newer = await Token();

        Restart(whileStopped: () => File.Move(backup, database, overwrite: true));
        // The server is back at revision 2 while the device still holds a copy of revision 3.
        Assert.Equal(older, await Token());
        // A copy ahead of the server is taken, and the count goes on from the copy's revision: 3
        // becomes 4, not 2 becoming 3. That is what makes both 2 and 3 stale afterwards.
        var restored = await UploadFrom(newer, """{"player_item:coins":{"quantity":1833}}""");
        Assert.Equal(ProfileToken.RevisionOf(newer) + 1, ProfileToken.RevisionOf((string?)restored["token"]));
        Assert.Equal(HttpStatusCode.Conflict, (await UploadFrom(older, "{}")).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await UploadFrom(newer, "{}")).Status);
        Assert.Equal("""[{"quantity":1833,"reference":"player_item:coins"}]""", await Items());
    }

    // The server at revision 2 takes a copy of a later one, as after a restore, but none that no device could have reached.
    [Theory]
    [InlineData(1_000_002, HttpStatusCode.OK)]
    [InlineData(1_000_003, HttpStatusCode.Conflict)]
    [InlineData(long.MaxValue, HttpStatusCode.Conflict)]
    public async Task A_later_copy_is_taken_only_a_million_revisions_ahead_and_older_copies_stay_stale(
        long revision, HttpStatusCode expected)
    {
        // Revision 1 here, and 2 after the upload. The furthest copy accepted is therefore 2 +
        // 1,000,000 = 1,000,002, and one more is refused.
        var first = await Token();
        await UploadFrom(first, """{"player_item:coins":{"quantity":1}}""");
        var current = await Token();

        var later = await UploadFrom(ProfileToken.Make(revision), """{"player_item:coins":{"quantity":2}}""");
        Assert.Equal(expected, later.Status);
        // A copy taken at 1,000,002 leads to 1,000,003; after a refusal the token from before
        // still stands.
        var now = expected == HttpStatusCode.OK ? (string?)later["token"] : current;
        Assert.Equal(now, await Token());
        Assert.Equal(expected == HttpStatusCode.OK ? revision + 1 : 2, ProfileToken.RevisionOf(now));

        // When the later copy was refused, the current token is still good, so the filter leaves
        // it out of those that must fail.
        foreach (var older in new[] { first, current, ProfileToken.Make(2) }.Where(token => token != now))
            Assert.Equal(HttpStatusCode.Conflict, (await UploadFrom(older, """{"player_item:coins":{"quantity":3}}""")).Status);
        Assert.Equal(HttpStatusCode.OK, (await Renew(now)).Status);
        // The quantity is 2 if the later copy was taken and 1 if it was not, so a refused upload
        // left no trace.
        Assert.Equal($$"""[{"quantity":{{(expected == HttpStatusCode.OK ? 2 : 1)}},"reference":"player_item:coins"}]""",
            await Items());
    }

    [Fact]
    public async Task A_count_at_its_end_goes_no_further_than_it()
    {
        var last = ProfileToken.Make(long.MaxValue);
        // An UPDATE changes only a row that exists, so the token is asked for before it is
        // overwritten.
        await Token();
        Server.Context.Database.Execute("UPDATE profile_tokens SET token = @0 WHERE user_id = @1", last, Player);

        // No revision comes after long.MaxValue, so both ways of making one are refused, even with
        // the current token.
        Assert.Equal(HttpStatusCode.Conflict, (await Renew(last)).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await UploadFrom(last, """{"player_item:coins":{"quantity":1}}""")).Status);
        Assert.Equal(last, await Token());
    }

    [Fact]
    public async Task Records_are_replaced_by_key_keep_their_numbers_survive_a_restart_and_stay_private()
    {
        await Upload("""{"a:b:c":{"old":1}}""");
        // 9007199254740993 is 2^53 + 1, which a double would round to 9007199254740992. Together
        // with 7.0 and "7" it shows that values are kept as written, also through a restart.
        await Upload("""{"a:b:c":{"whole":9007199254740993,"real":7.0,"text":"7"}}""");
        Restart();

        // The member "old" is gone: an upload replaces a record whole and does not merge its
        // members.
        Assert.Equal("""[{"whole":9007199254740993,"real":7.0,"text":"7","reference":"a:b:c"}]""", await Items());
        Assert.Empty((await Get("2", Inventory))["items"].AsArray());
    }

    /// <summary>
    /// The first four put one bad record beside a good one: a key without a colon, a value that is
    /// no object, a member given twice, and half of a surrogate pair. The last two are no set of
    /// updates at all.
    /// </summary>
    [Theory]
    [InlineData("""{"good:row":{},"no model":{}}""")]
    [InlineData("""{"good:row":{},"a:b":7}""")]
    [InlineData("""{"good:row":{},"a:b":{"twice":1,"twice":2}}""")]
    [InlineData("""{"good:row":{},"a:b":{"half a letter":"\ud800"}}""")]
    [InlineData("null")]
    [InlineData("{")]
    public async Task A_bad_upload_changes_nothing(string updates)
    {
        Assert.Equal(HttpStatusCode.BadRequest, (await Upload(updates)).Status);
        // The good row is missing too, so an upload is taken whole or not at all.
        Assert.Equal("[]", await Items());
    }

    [Fact]
    public async Task An_oversized_upload_is_refused()
    {
        var body = new string(' ', Limits.BodyBytes + 1);
        // With this header the client waits for the server's word before it sends the body, so the
        // refusal can arrive without the connection breaking in the middle of sending.
        var answer = await Send(HttpMethod.Post, Inventory, body, [.. Bearer(Player), ("Expect", "100-continue")]);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status);
    }

    [Fact]
    public async Task A_profile_grows_to_16_megabytes_and_no_further()
    {
        // Besides its text, a record takes 8 bytes of key and 11 of {"text":""}; 30 of them fill most of a body.
        const int overhead = 8 + 11;
        const int length = 60_000;
        // 16,777,216 / 60,019 rounds down to 279 full records.
        const int full = 16 * 1024 * 1024 / (overhead + length);
        for (var first = 0; first < full; first += 30)
        {
            // Batches of 30 keep each request below the limit of a body; the last one has only the
            // 9 records left of 279.
            var updates =
                Enumerable.Range(first, Math.Min(30, full - first)).ToDictionary(index => $"big:{index:D4}", _ => length);
            Assert.Equal(HttpStatusCode.OK, (await Upload(Records(updates))).Status);
        }

        // 279 records take 16,745,301 bytes and leave 31,915. Less the 19 of overhead, a text of
        // 31,896 fills the profile to the last byte.
        var room = 16 * 1024 * 1024 - full * (overhead + length) - overhead;
        Assert.Equal(HttpStatusCode.OK, (await Upload(Records(new() { ["big:last"] = room }))).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Upload("""{"one:more":{}}""")).Status);
        // A replaced record's old size is given back, so a full profile still accepts an upload
        // that makes it smaller.
        Assert.Equal(HttpStatusCode.OK, (await Upload("""{"big:0000":{}}""")).Status);

        static string Records(Dictionary<string, int> lengths) => JsonSerializer.Serialize(
            lengths.ToDictionary(entry => entry.Key, entry => new { text = new string('x', entry.Value) }));
    }

    // A record is sent as it was stored, with its key added as its reference, or put in place of one that it names.
    [Theory]
    [InlineData("{}", """{"reference":"a:b"}""")]
    [InlineData("""{"x":1}""", """{"x":1,"reference":"a:b"}""")]
    [InlineData("""{ "x" : [1, {"reference":2}] }""", """{"x":[1,{"reference":2}],"reference":"a:b"}""")]
    [InlineData("""{"reference":"old","x":1}""", """{"reference":"a:b","x":1}""")]
    [InlineData("""{"x":{"y":[2]},"reference":"old"}""", """{"x":{"y":[2]},"reference":"a:b"}""")] // after a member's value
    [InlineData("""{"x":[{"y":2}],"reference":"old"}""", """{"x":[{"y":2}],"reference":"a:b"}""")]
    public async Task A_record_is_sent_as_stored_with_its_key_as_its_reference(string record, string sent)
    {
        await Upload($$"""{"a:b":{{record}}}""");
        var items = JsonNode.Parse(await Items())!.AsArray();
        // DeepEquals ignores the order of members, so this checks content. The operator's output
        // on the next line is compared as text, where the order counts as well.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(sent), items.Single()), items.ToJsonString());
        Assert.Equal(sent, JsonNode.Parse(Operate($"profile {Player}"))!.ToJsonString());
    }

    // The records are read at once, so that the answer is one copy of its token, and it is made whole before its first byte:
    // they were held until the last piece was taken and counted 64 kB less with each piece, so that a reader who took most of
    // them and stopped was counted at little. Now they are let go once it is made, and each piece counts until it is taken.
    [Fact]
    public async Task A_download_is_one_copy_of_its_token_counted_until_its_reader_has_taken_each_piece()
    {
        // A hundred of these make about 6 MB, so much is still untaken when the reader pauses
        // after 4 MB. They go up in four parts to stay within the limit of a body.
        var record = new string('x', 60_000);
        for (var first = 0; first < 100; first += 25)
        {
            var part = Enumerable.Range(first, 25).ToDictionary(index => $"page:{index:D3}", _ => new { text = record });
            Assert.Equal(HttpStatusCode.OK, (await Upload(JsonSerializer.Serialize(part))).Status);
        }

        var token = await Token();
        const long taken = 4 * 1024 * 1024;
        var counted = new List<long>();
        var answer = JsonDocument.Parse(await ReadPausing(Player, HttpMethod.Get, Inventory, "", async () =>
        {
            // Counted before the upload on the next line, whose own memory would be held for the
            // same address.
            counted.Add(Server.Context.Memory.HeldBy("127.0.0.1"));
            // Changes the last record and the token in the middle of the download.
            Assert.Equal(HttpStatusCode.OK, (await Upload("""{"page:099":{"text":"later"}}""")).Status);
        }, taken)).RootElement;

        var length = Encoding.UTF8.GetByteCount(answer.GetRawText());
        // Single also proves that the pause happened exactly once. What was taken or is on its way
        // may have left the count, but no more than that.
        Assert.InRange(counted.Single(), length - taken - OnTheWay, length);
        // The token and the records, page:099 included, are those from before the upload in the
        // pause, so the answer never mixes two revisions.
        Assert.Equal(token, answer.GetProperty("token").GetString());
        Assert.All(answer.GetProperty("items").EnumerateArray(), item => Assert.Equal(record, item.GetProperty("text").GetString()));
        // The server may let go of its last piece a little after the client has read it, so this
        // polls for up to ten seconds of real time.
        var end = DateTime.UtcNow.AddSeconds(10);
        while (Server.Context.Memory.Held > 0 && DateTime.UtcNow < end)
            await Task.Delay(20, TestContext.Current.CancellationToken);
        Assert.Equal(0, Server.Context.Memory.Held);
    }

    [Fact]
    public async Task A_profile_holds_20000_records_and_an_upload_2000()
    {
        // One record over the limit of an upload. Had any of these been stored, the ten full
        // uploads after it could still pass, but part0:2000 would make the count 20,001.
        Assert.Equal(HttpStatusCode.BadRequest, (await Upload(Records("part0", 2001))).Status);
        for (var part = 0; part < 10; part++)
            Assert.Equal(HttpStatusCode.OK, (await Upload(Records($"part{part}", 2000))).Status);
        // The profile is at 20,000 now, so a single new key is too many.
        Assert.Equal(HttpStatusCode.BadRequest, (await Upload(Records("one", 1))).Status);
        Assert.Equal(20_000, Server.Context.Database.Scalar<long>("SELECT COUNT(*) FROM profile_records"));

        static string Records(string model, int count) =>
            JsonSerializer.Serialize(Enumerable.Range(0, count).ToDictionary(index => $"{model}:{index}", _ => new { }));
    }

    [Fact]
    public async Task A_revision_is_served_until_its_id_comes_back()
    {
        var id = Operate("grant 1 lives 3 max=5");
        Assert.Equal($$"""[{"reason":1,"item_reference":"lives","value":3,"upper_bound":5,"id":"{{id}}"}]""", await Revisions());
        // This upload names no revision that was served, so the grant is offered again.
        await Upload("{}");
        Assert.NotEqual("[]", await Revisions());
        // Naming the id tells the server that the game has applied the grant, and it is served no
        // more.
        await Upload("{}", id);
        Assert.Equal("[]", await Revisions());
    }

    /// <summary>
    /// The edit shows at once and is also a revision with an id. The game, not knowing of it yet,
    /// uploads 2; that must not win over the 50, neither then nor once the id has come back.
    /// </summary>
    [Fact]
    public async Task A_direct_edit_outlives_an_upload_made_before_the_game_saw_it()
    {
        const string Edited = """[{"quantity":50,"reference":"player_item:xp"}]""";
        await Upload("""{"player_item:xp":{"quantity":1}}""");
        var id = Operate($"edit {Player} player_item:xp quantity 50");
        Assert.Equal(Edited, await Items());

        await Upload("""{"player_item:xp":{"quantity":2}}""");
        await Upload("{}", id);
        Assert.Equal(Edited, await Items());
    }

    /// <summary>
    /// The secret record is left out whole, and of the statistics the game count, spending, e-mail
    /// and login streak are dropped. The line breaks in the upload are plain JSON whitespace.
    /// </summary>
    [Fact]
    public async Task The_public_profile_shows_only_what_the_game_shows_of_another_player()
    {
        await Upload("""
            {"player_item:xp":{"quantity":9},"user_data:secret":{},"player_stats:player_stats":{"game_count":2,"total_spent":499,
            "email":"a@b.c","current_login_streak":40,"last_login_time_string":"2031-03-11T10:00:00.000Z",
            "stage_total_trophies_won":70,"collected_experts.rare":3,"category.correct_world":1.5}}
            """);
        Assert.Equal("""
            [{"quantity":9,"reference":"player_item:xp"},{"last_login_time_string":"2031-03-11T10:00:00.000Z",
            "stage_total_trophies_won":70,"collected_experts.rare":3,"category.correct_world":1.5,
            "reference":"player_stats:player_stats"}]
            """.ReplaceLineEndings(""), (await Get("2", $"{Inventory}/public?userId={Player}"))["items"].ToJsonString());

        // A simulated player has no uploads; the answer takes the same shape, filled from the
        // roster. An id that is neither an account nor in the roster gives a 404.
        var simulated = Roster.All[7];
        var items = (await Get("2", $"{Inventory}/public?userId={simulated.Id}"))["items"];
        Assert.Equal(simulated.Xp, (long?)items[0]?["quantity"]);
        Assert.Equal(simulated.Trophies, (long?)items[1]?["stage_total_trophies_won"]);
        Assert.Null(items[1]?["game_count"]);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("2", $"{Inventory}/public?userId=3")).Status);
    }

    /// <summary>
    /// The first call for a new profile gives revision 1; further calls return the same token until
    /// a change is accepted.
    /// </summary>
    private async Task<string?> Token() => (string?)(await Get(Player, Inventory + "/token"))["token"];

    private async Task<string> Items() => (await Get(Player, Inventory))["items"].ToJsonString();

    private async Task<string> Revisions() => (await Get(Player, "/inventory/revisions"))["revisions"].ToJsonString();

    /// <summary>
    /// Takes the token just before it uploads, so it conflicts only if something else changes the
    /// profile in between.
    /// </summary>
    private async Task<Answer> Upload(string updates, string revisionId = "none") =>
        await UploadFrom(await Token(), updates, revisionId);

    /// <summary>
    /// The updates go in as raw text and not through a serializer, so that tests can send broken
    /// JSON, repeated members and exact numbers. The default id "none" confirms no revision.
    /// </summary>
    private Task<Answer> UploadFrom(string? token, string updates, string revisionId = "none") =>
        Post(Player, Inventory, $$"""{"token":"{{token}}","revision_ids":["{{revisionId}}"],"updates":{{updates}} }""");

    private Task<Answer> Renew(string? token) => Post(Player, Inventory + "/token", new { token });
}
