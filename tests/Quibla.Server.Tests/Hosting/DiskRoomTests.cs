/*
 * Runs the server against a free space figure that the tests set themselves, to check three
 * limits. Below `DiskRoom.Reserve`, requests that would grow the store get 507 while known players
 * go on signing in and saving. When SQLite itself finds no room, the write is undone and answered
 * with 507 too. Below `FullDisk.Room` the server does not start at all. `Configure` hands the
 * server a delegate that reads `free` at each call, so a test signs in and saves with room to
 * spare and then lowers the figure without a restart.
 */
using System.Net;

namespace Quibla.Server.Tests;

/// <summary>What the server takes while the disk of its data folder runs low, and what a write that finds it full gets.</summary>
public sealed class DiskRoomTests : ServerTest
{
    /// <summary>
    /// At one byte a letter a record is about 8 kB, so 31 of them make 248 kB and 33 make 264 kB,
    /// either side of the 256 kB limit.
    /// </summary>
    private const int RecordCharacters = 8000;

    /// <summary>
    /// Field initialisers run before the base constructor, so even a server started from there
    /// finds ample room.
    /// </summary>
    private long free = long.MaxValue;

    [Theory]
    [InlineData("/vesk/login/guest", """{"credential":""}""")]
    [InlineData("/vesk/login/guest", """{"credential":"of a device whose account this server lost","claim":true}""")]
    [InlineData("/vesk/login/google_play", """{"auth_code":"GAMES"}""")]
    [InlineData("/vesk/link/google_play", """{"auth_code":"GAMES"}""")]
    [InlineData("/aid/api/opencase", """{"category":"CategoryBug","text":"Help"}""")]
    [InlineData("/inbox/api/messages", """{"user_ids_to":[{"user_id":"SELF"}],"subject":"s","message":"m","ttl":60}""")]
    [InlineData("/iap/register_purchase", """{"transaction_id":"t","vendor_id":"v","custom_payload":"p"}""")]
    [InlineData("/tallow/events", """{"events":[{"event_id":"e"}],"Count":1}""")]
    public async Task Below_the_reserve_what_would_grow_the_store_gets_507_until_room_returns(string path, string body)
    {
        // The account and the games token are made while there is room, since making them is
        // itself something that could be refused.
        var (player, userId) = await SignIn("");
        var games = (string?)(await Post(null, "/simulated/games/profiles/70001/sign_in"))["token"];
        // Attribute arguments must be constants, so the theory's bodies carry SELF and GAMES where
        // values known only now belong.
        body = body.Replace("SELF", userId).Replace("GAMES", games);

        // One byte short of the reserve is refused and exactly the reserve is enough. The same
        // body is sent both times, so the refusal must not have used up anything the second
        // attempt needs, such as the games token.
        free = DiskRoom.Reserve - 1;
        var refused = await PostAs(player, path, body);
        free = DiskRoom.Reserve;
        var taken = await PostAs(player, path, body);

        Assert.Equal((HttpStatusCode.InsufficientStorage, HttpStatusCode.OK), (refused.Status, taken.Status));
        // The opening words tell this refusal from the 507 of a write that SQLite turned down,
        // which says that the disk is full.
        Assert.StartsWith("The server's disk is nearly full", refused.Text);
    }

    [Fact]
    public async Task On_a_full_disk_a_player_who_came_before_signs_in_reads_and_saves_their_matches()
    {
        var (first, _) = await SignIn("");
        var token = await TokenOf(first);
        free = 0;

        // Signing in with the credential of the first session finds an account that is already
        // stored, so no new one has to be made.
        var (again, _) = await SignIn((string?)first["credential"]);
        var refreshed = await Post(null, "/vesk/refresh", new { refresh_token = (string?)again["refresh_token"] });
        // Each save answers with the inventory's next token, which the renewal below must present.
        token = (string?)(await Save(again, token, """{"player_item:xp":{"quantity":120}}"""))["token"];
        var renewed = await PostAs(again, Inventory + "/token", $$"""{"token":"{{token}}"}""");

        Assert.Equal(HttpStatusCode.OK, refreshed.Status);
        Assert.Equal(HttpStatusCode.OK, renewed.Status);
        Assert.Contains("\"quantity\":120", (await Send(HttpMethod.Get, Inventory, null, Bearer(again))).Text);
        var logout = await Post(null, "/vesk/logout", new { refresh_token = (string?)again["refresh_token"] });
        Assert.Equal(HttpStatusCode.OK, logout.Status);
    }

    [Theory]
    [InlineData(25, 31, RecordCharacters, HttpStatusCode.OK)]                    // grows to 248 kB
    [InlineData(25, 33, RecordCharacters, HttpStatusCode.InsufficientStorage)]   // past 256 kB
    [InlineData(50, 50, RecordCharacters, HttpStatusCode.OK)]                    // a larger one changes every record
    [InlineData(50, 51, RecordCharacters, HttpStatusCode.InsufficientStorage)]   // but does not grow
    [InlineData(50, 2, 10, HttpStatusCode.OK)]                                   // and may shrink
    public async Task Below_the_reserve_a_profile_grows_only_as_far_as_a_games_progress_goes(
        int held, int uploaded, int characters, HttpStatusCode expected)
    {
        var (player, _) = await SignIn("");
        // Saved while there is room, so a case may begin with more than the limit: 50 records hold
        // about 400 kB.
        var token = (string?)(await Save(player, await TokenOf(player), Records(held, RecordCharacters, 'x')))["token"];
        free = 0;

        // Keys run from fill:0 in both uploads, so the second overwrites the records it shares
        // with the first and adds the rest. With 25 held and 33 sent, 25 change and 8 are new. The
        // other letter makes each shared record a real change.
        var answer = await PostAs(player, Inventory,
            $$"""{"token":"{{token}}","updates":{{Records(uploaded, characters, 'y')}}}""");

        Assert.Equal(expected, answer.Status);
        // The token changes with each accepted save, so the old one still being current shows that
        // nothing was stored.
        if (expected != HttpStatusCode.OK)
            Assert.Equal(token, await TokenOf(player));
    }

    // SQLite refuses a file past its largest page count as it refuses a full disk, which runs one without filling this one.
    [Fact]
    public async Task A_write_that_finds_no_room_answers_507_changes_nothing_and_is_taken_once_room_returns()
    {
        var (player, _) = await SignIn("");
        var token = await TokenOf(player);
        var database = Server.Context.Database;
        // With the cap at the present page count the file can gain no page, and some 320 kB of
        // records cannot fit in what is left of the pages it has.
        database.Execute($"PRAGMA max_page_count = {database.Scalar<long>("PRAGMA page_count")}");
        var upload = $$"""{"token":"{{token}}","updates":{{Records(40, RecordCharacters, 'x')}}}""";

        var full = await PostAs(player, Inventory, upload);
        var unchanged = await TokenOf(player);
        database.Execute("PRAGMA max_page_count = 1073741823");
        // This is the very upload that failed, old token included, so it is taken only if the
        // failure left the inventory's token as it was.
        var taken = await PostAs(player, Inventory, upload);

        Assert.Equal((HttpStatusCode.InsufficientStorage, "The server's disk is full, and nothing was changed; try again later."),
            (full.Status, full.Text));
        Assert.Equal(token, unchanged);
        Assert.Equal(HttpStatusCode.OK, taken.Status);
        Assert.Equal(HttpStatusCode.OK, (await SignIn((string?)player["credential"])).Session.Status);
    }

    // SQLite undoes the whole transaction itself when a lone statement finds no room, savepoint and all.
    [Fact]
    public void A_transaction_that_finds_no_room_is_undone_whole_and_the_next_one_is_taken()
    {
        var database = Server.Context.Database;
        // Made before the cap is set, so that the table has its first page and the small row below
        // fits in it.
        database.Execute("CREATE TABLE filler (text TEXT)");
        database.Execute($"PRAGMA max_page_count = {database.Scalar<long>("PRAGMA page_count")}");

        var full = Record.Exception(() => database.InTransaction(() =>
        {
            database.Execute("INSERT INTO filler VALUES ('small')");
            // 100,000 characters need some 25 pages of 4096 bytes, so this statement fails after
            // the first has succeeded, and the small row must vanish with it.
            return database.Execute("INSERT INTO filler VALUES (@0)", new string('x', 100_000));
        }));
        database.Execute("PRAGMA max_page_count = 1073741823");
        // Would fail or be lost if the wrapper still believed the undone transaction to be open.
        database.InTransaction(() => database.Execute("INSERT INTO filler VALUES ('after')"));

        Assert.True(DiskRoom.Refused(full!), full?.ToString());
        Assert.Equal(["after"], database.Query("SELECT text FROM filler", row => row.GetString(0)));
    }

    // SQLite that finds no room as it opens leaves its half-made log and index behind, and says only "disk I/O error".
    [Fact]
    public void A_server_on_its_own_starts_only_with_the_room_to_open_its_database_and_else_makes_nothing()
    {
        Server.Dispose();
        var made = Path.Combine(DataFolder, "not yet made");
        // Taken after the server has stopped, so that nothing but the refused starts could change
        // the listing.
        var before = Directory.GetFileSystemEntries(DataFolder, "*", SearchOption.AllDirectories);
        free = FullDisk.Room - 1;

        // One folder is there and the other is not: the refusal must neither add files to the
        // first nor create the second.
        foreach (var folder in (string[])[DataFolder, made])
        {
            var refused = Assert.Throws<IOException>(() => GameServer.Start(Configure(new ServerOptions(folder))));
            Assert.Equal($"The disk that holds the data folder {folder} is full: the server needs 1 MB free there to open "
                + "its database.", refused.Message);
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(DataFolder, "*", SearchOption.AllDirectories));

        // Exactly the room asked for is enough, so this restart must not throw.
        free = FullDisk.Room;
        Restart();
    }

    // The system measures only a folder that is there, and room that cannot be measured is taken to be without end.
    [Theory]
    [InlineData("not yet made")]
    [InlineData("not yet made/nor this")]
    public void A_data_folder_not_yet_made_is_measured_on_the_nearest_folder_that_is_there(string below)
    {
        Server.Dispose();
        var folder = Path.Combine(DataFolder, below);
        var before = Directory.GetFileSystemEntries(DataFolder, "*", SearchOption.AllDirectories);
        // Replaces the delegate from `Configure` with one that reports too little room only for a
        // folder that exists. The start is therefore refused only if the server climbs to such a
        // folder, two levels up for "not yet made/nor this".
        var options = Configure(new ServerOptions(folder)) with
        {
            FreeSpace = measured => Directory.Exists(measured) ? FullDisk.Room - 1 : long.MaxValue,
        };

        Assert.Throws<IOException>(() => GameServer.Start(options));

        Assert.Equal(before, Directory.GetFileSystemEntries(DataFolder, "*", SearchOption.AllDirectories));
        Restart();
    }

    /// <summary>
    /// The lambda captures the test object and not a value, so a change to `free` counts from the
    /// server's next measurement.
    /// </summary>
    protected override ServerOptions Configure(ServerOptions options) => options with { FreeSpace = _ => free, DiskReserve = DiskRoom.Reserve };

    /// <summary>
    /// Builds the JSON by hand: `Records(2, 3, 'x')` gives
    /// {"fill:0":{"text":"xxx"},"fill:1":{"text":"xxx"}}.
    /// </summary>
    private static string Records(int count, int characters, char letter) => "{" + string.Join(',',
        Enumerable.Range(0, count).Select(index => $$"""
            "fill:{{index}}":{"text":"{{new string(letter, characters)}}"}
            """)) + "}";

    private async Task<(Answer Session, string UserId)> SignIn(string? credential)
    {
        var session = await Post(null, "/vesk/login/guest", new { credential });
        Assert.Equal(HttpStatusCode.OK, session.Status);
        // The id is read from the running server rather than from the answer, which holds only
        // while no other sign-in happens in between.
        return (session, Server.Context.Service<AccountService>().LastSignedIn!);
    }

    private async Task<string?> TokenOf(Answer session) =>
        (string?)(await Send(HttpMethod.Get, Inventory + "/token", null, Bearer(session)))["token"];

    /// <summary>
    /// Takes `updates` as ready JSON and insists on success, so it serves for preparing a state.
    /// Tests that expect a refusal use `PostAs`.
    /// </summary>
    private async Task<Answer> Save(Answer session, string? token, string updates)
    {
        var answer = await PostAs(session, Inventory, $$"""{"token":"{{token}}","updates":{{updates}}}""");
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        return answer;
    }

    /// <summary>
    /// Both headers go along whatever the path, so that the theory above can treat the player
    /// routes and /tallow/events alike.
    /// </summary>
    private Task<Answer> PostAs(Answer session, string path, string body) => Send(HttpMethod.Post, path, body,
        [.. Bearer(session), ("x-api-key", ServerOptions.DefaultAnalyticsKey)]);

    private static (string Name, string Value)[] Bearer(Answer session) =>
        [("Authorization", $"Bearer {session["access_token"]}")];
}
