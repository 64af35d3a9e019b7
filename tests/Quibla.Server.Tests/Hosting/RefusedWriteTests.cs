using System.Net;
using Microsoft.Data.Sqlite;

namespace Quibla.Server.Tests;

/// <summary>
/// What the server keeps in memory beside its database, after a write that is refused: every answer is the one that a server
/// started afresh on the same data folder gives.
/// </summary>
public sealed class RefusedWriteTests : ServerTest
{
    private const string Other = "127.0.0.2";

    private ServerDatabase Database => Server.Context.Database;

    // A token issued before the refused command, to the clock as it stood: 2031-03-13T12:00:00Z, a day on from the start.
    [Theory]
    [InlineData("clock advance 8d")]
    [InlineData("clock set 2031-04-01T00:00:00Z")]
    [InlineData("clock reset")]
    public async Task A_clock_command_whose_commit_is_refused_moves_no_clock(string command)
    {
        Operate("clock advance 1d");
        var issued = Operate("token 10000001");

        RefuseCommitsOf("clock", "UPDATE");
        Assert.ThrowsAny<SqliteException>(() => Operate(command));
        AllowCommits();
        var refused = await Answers(issued);
        Restart();

        Assert.Equal(await Answers(issued), refused);
        Assert.Equal("2031-03-13T12:00:00Z", refused.Clock);
    }

    // Each clean-up sweeps only now and then; one whose write is refused must not put the next one off.
    [Theory]
    [InlineData("/aid/api/opencase", """{"category":"CategoryBug","text":"Help"}""", "tickets")]
    [InlineData("/inbox/api/messages", """{"user_ids_to":[{"user_id":"SELF"}],"subject":"s","message":"m","ttl":60}""", "inbox")]
    public async Task A_refused_write_puts_off_no_sweep_of_what_is_due_to_go(string path, string body, string table)
    {
        const string userId = "10000001";
        body = body.Replace("SELF", userId);
        Assert.Equal(HttpStatusCode.OK, (await SendFrom(Other, HttpMethod.Post, path, body, Bearer(userId))).Status);
        Operate("clock advance 2d");

        RefuseRoomIn(table);
        Assert.Equal(HttpStatusCode.InsufficientStorage, (await Post(userId, path, body)).Status);
        AllowCommits();
        Assert.Equal(HttpStatusCode.OK, (await Post(userId, path, body)).Status);

        // The other address's uses are a day old, and the first letter lived a minute.
        Assert.Equal(0, Database.Scalar<long>(
            "SELECT (SELECT COUNT(*) FROM quota_uses WHERE holder = @0) + (SELECT COUNT(*) FROM inbox WHERE expires_at <= @1)",
            Other, Server.Context.Clock.Now.ToUnixTimeSeconds()));
    }

    // Two reads store what they give: a seat in a bucket, and the first token of a profile.
    [Theory]
    [InlineData("/league/api/leagues/league_main/entities/10000001", "league_entries")]
    [InlineData("/inventory/inventory/token", "profile_tokens")]
    [InlineData("/inventory/inventory", "profile_tokens")]
    public async Task A_read_that_writes_gets_507_on_a_full_disk_and_its_answer_once_there_is_room(string path, string table)
    {
        RefuseRoomIn(table);
        var full = await Get("10000001", path);
        AllowCommits();

        Assert.Equal((HttpStatusCode.InsufficientStorage, HttpStatusCode.OK), (full.Status, (await Get("10000001", path)).Status));
    }

    // What is made of stored rows and shared, as a depot of the operator's records or a board's ranking, is made again once
    // the transaction that changed them is undone, even where it was made inside that transaction.
    [Fact]
    public void What_is_made_inside_a_refused_transaction_is_not_kept()
    {
        var scores = new ScoreStore(Database);
        var board = new Board("refused", BoardCatalogue.Shard, "ALL");

        RefuseCommitsOf("depot_records", "INSERT");
        var made = 0L;
        Assert.ThrowsAny<SqliteException>(() => Database.InTransaction(() =>
        {
            Operate("setting refused_setting 1");
            scores.Post(board, new BoardEntry("10000001", 5), absolute: false);
            made = scores.Version(board);
            return Operate("depot show settings");
        }));
        AllowCommits();

        Assert.DoesNotContain("refused_setting", Operate("depot show settings"));
        Assert.NotEqual(made, scores.Version(board));
    }

    // The operator's route runs its command in a transaction of its own inside the route's: only the outer one commits.
    [Fact]
    public void A_change_waits_for_the_outermost_transaction_and_one_undone_inside_it_is_dropped()
    {
        List<string> made = [];
        Database.InTransaction(() =>
        {
            Database.WhenKept(() => made.Add("outer"));
            Assert.Throws<InvalidOperationException>(() => Database.InTransaction<int>(() =>
            {
                Database.WhenKept(() => made.Add("refused"));
                Database.WhenUndone(() => made.Add("undone"));
                throw new InvalidOperationException();
            }));
            Database.InTransaction(() =>
            {
                Database.WhenKept(() => made.Add("inner"));
                return made.Count;
            });
            made.Add("before the commit");
            return 0;
        });
        Database.WhenKept(() => made.Add("outside"));

        Assert.Equal(["undone", "before the commit", "outer", "inner", "outside"], made);
    }

    // Each undoing change puts back what stood before its own change, so they run from the last back, through a transaction
    // kept inside the refused one too: a value changed three times comes back to what it was before the first.
    [Fact]
    public void A_refused_transaction_undoes_its_changes_in_memory_from_the_last_back()
    {
        var value = "before";
        Assert.Throws<InvalidOperationException>(() => Database.InTransaction<int>(() =>
        {
            Change("first");
            Database.InTransaction(() => Change("second"));
            Change("third");
            throw new InvalidOperationException();
        }));
        Assert.Equal("before", value);

        int Change(string next)
        {
            var was = value;
            value = next;
            Database.WhenUndone(() => value = was);
            return 0;
        }
    }

    // Only the thread that holds the transaction waits for it: another's change, outside any transaction, is made at once,
    // and the transaction's being undone undoes none of it.
    [Fact]
    public async Task A_change_outside_a_transaction_is_made_at_once_while_another_thread_holds_one()
    {
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var cancellation = TestContext.Current.CancellationToken;
        var held = Task.Run(() => Database.InTransaction<int>(() =>
        {
            inside.Set();
            release.Wait(cancellation);
            throw new InvalidOperationException();
        }), cancellation);

        List<string> made = [];
        try
        {
            inside.Wait(cancellation);
            Database.WhenKept(() => made.Add("kept"));
            Database.WhenUndone(() => made.Add("undone"));
            Assert.Equal(["kept"], made);
        }
        finally
        {
            release.Set();
        }

        await Assert.ThrowsAsync<InvalidOperationException>(() => held);
        Assert.Equal(["kept"], made);
    }

    // A player's data erased by a transaction that is refused is back, and a copy of the board made while the erasure stood,
    // without it, is current no longer.
    [Fact]
    public void A_copy_made_while_a_refused_erasure_stood_is_not_current()
    {
        const string player = "10000001";
        var scores = new ScoreStore(Database);
        var board = new Board("erased", BoardCatalogue.Shard, "ALL");
        scores.Post(board, new BoardEntry(player, 5, """{"name":"Pip"}"""), absolute: false);

        RefuseCommitsOf("board_scores", "UPDATE");
        var made = 0L;
        Assert.ThrowsAny<SqliteException>(() => Database.InTransaction(() =>
        {
            scores.EraseData(player);
            made = scores.Version(board);
            return scores.Data(board, [player]);
        }));
        AllowCommits();

        Assert.Equal("""{"name":"Pip"}""", scores.Data(board, [player])[player]);
        Assert.NotEqual(made, scores.Version(board));
    }

    // What a player and the operator are told, each from what the server keeps in memory: its clock, the events it runs, and
    // whether it still takes a token issued before.
    private async Task<(string Clock, string Schedule, HttpStatusCode Token)> Answers(string issued) => (
        Operate("clock"), Operate("schedule"),
        (await Send(HttpMethod.Get, "/inbox/api/messages", null, ("Authorization", $"Bearer {issued}"))).Status);

    // SQLite refuses to commit a transaction that leaves a deferred key unmet, once all its statements have run, as it
    // refuses one whose log finds the disk full: this stands in for that disk, which no test fills.
    private void RefuseCommitsOf(string table, string change)
    {
        Database.Execute("PRAGMA foreign_keys = ON");
        Database.Execute("""
            CREATE TABLE IF NOT EXISTS unmet_keys (key INTEGER PRIMARY KEY);
            CREATE TABLE IF NOT EXISTS unmet (key INTEGER REFERENCES unmet_keys DEFERRABLE INITIALLY DEFERRED)
            """);
        Database.Execute($"CREATE TEMP TRIGGER refused AFTER {change} ON main.{table} BEGIN INSERT INTO unmet VALUES (1); END");
    }

    // SQLite refuses a file past its largest page count as it refuses a full disk: each row of the table brings a filler
    // that finds no room, so that a write of it fails without filling this machine's disk.
    private void RefuseRoomIn(string table)
    {
        Database.Execute("CREATE TABLE IF NOT EXISTS filler (bytes BLOB)");
        Database.Execute(
            $"CREATE TEMP TRIGGER refused AFTER INSERT ON main.{table} BEGIN INSERT INTO filler VALUES (zeroblob(1000000)); END");
        Database.Execute($"PRAGMA max_page_count = {Database.Scalar<long>("PRAGMA page_count")}");
    }

    private void AllowCommits() =>
        Database.Execute("DROP TRIGGER temp.refused; PRAGMA foreign_keys = OFF; PRAGMA max_page_count = 1073741823");
}
