/*
 * Drives the game's SQLite layer against a real database file: queued writes, transactions,
 * migrations and recovery from damage. The constructor creates the notes table, and the tests
 * write to it mostly through Save and read it back as Note records. A plain save is queued, so its
 * failure does not reach the caller but shows up later in TakeErrors or Database.Refusal. A read
 * made after it sees its result, which is why many tests query before they look at the log.
 * Whoever closes the database has to load it again before the next query.
 */
using Com.Zorv.Sqlite;
using Microsoft.Data.Sqlite;

namespace Quibla.Tests;

public sealed class DatabaseTests : GameTest
{
    /// <summary>
    /// Has to stay shorter than the time for which the worker keeps trying, or the write would be
    /// given up and Refusal set.
    /// </summary>
    private const int HeldMilliseconds = 100;

    /// <summary>
    /// xUnit builds a new instance for every test, so all of them begin with this table. The NOT
    /// NULL key is what makes Save(null) fail.
    /// </summary>
    public DatabaseTests() =>
        Database.NonQuery("CREATE TABLE notes (reference TEXT PRIMARY KEY NOT NULL, seen BOOLEAN, size INTEGER, weight REAL)");

    [Fact]
    public void Queued_writes_hold_the_values_of_their_moment_and_run_before_closing()
    {
        // Values that a careless conversion would spoil: a quote in the text, the largest 64-bit
        // integer, and a float that must come back unchanged from SQLite's eight-byte REAL.
        var note = new Note { Reference = "it's", Seen = true, Size = long.MaxValue, Weight = 0.1f };
        Database.Save(note with { });
        Database.Save(note);
        // Changed after queueing but before Close drains the queue: had the queue kept only a
        // reference to the note, 0 would be stored.
        note.Size = 0;
        Database.Close();
        Database.Load();

        // Record equality compares all four members, and a single row remains because both saves
        // share the primary key.
        Assert.Equal(note with { Size = long.MaxValue }, Assert.Single(Database.All<Note>()));
    }

    [Fact]
    public void Transactions_nest_and_undo_unless_committed()
    {
        using (var outer = new Transaction())
        {
            Save("before");
            // Disposed without Commit, so "inner" is undone while the outer transaction carries on
            // and still takes "after".
            using (new Transaction())
                Save("inner");
            Save("after");
            outer.Commit();
            // An abort after the commit must change nothing: "before" and "after" are expected
            // below.
            outer.Abort();
        }

        using (new Transaction())
            Save("abandoned");

        Assert.Equal(["before", "after"], Database.All<Note>().Select(note => note.Reference));
    }

    [Fact]
    public void Preserved_columns_keep_their_stored_values()
    {
        Database.Save(new Note { Reference = "old", Seen = true });
        // The row "old" exists, so its seen stays true although this note says false; "new" has no
        // stored value to keep and gets the note's false. Size becomes 2 in both.
        foreach (var reference in new[] { "old", "new" })
            Database.Save(new Note { Reference = reference, Size = 2 }, "reference", ["seen"]);

        Assert.Equal([(true, 2), (false, 2)], Database.All<Note>().Select(note => (note.Seen, note.Size)));
        // With a null key this form of Save throws to its caller, unlike the plain one, whose
        // failure is only logged.
        Assert.Throws<DatabaseWriteException>(() => Database.Save(new Note(), "reference", ["seen"]));
    }

    [Fact]
    public void A_second_read_waits_for_the_first_reader_to_be_closed()
    {
        var reader = Database.ReadTable<Note>();
        // The read made while a reader is open ends in an exception that quotes the statement;
        // once the reader is closed, the same call succeeds.
        Assert.Contains("'SELECT * FROM notes;'", Assert.Throws<DatabaseReadException>(Database.All<Note>).Message);
        reader.Close();
        Assert.Empty(Database.All<Note>());
    }

    [Fact]
    public void A_failing_statement_is_reported_and_the_queue_goes_on()
    {
        // Breaks the NOT NULL rule only when the worker runs it, so nothing is thrown here.
        Save(null);
        Save("next");
        Assert.Throws<DatabaseReadException>(() => Database.CountQuery("SELECT COUNT(*) FROM nowhere"));
        Assert.True(Database.Exists<Note>("reference", "next"));
        Assert.Contains("NOT NULL", Assert.Single(TakeErrors()));
        // One bad statement is not a file that refuses writes, so the game may go on.
        Assert.Null(Database.Refusal);
    }

    [Fact]
    public void A_file_that_refuses_writes_stops_the_game_from_playing_on()
    {
        // From here SQLite turns down writes on this connection but still answers reads, so Exists
        // can show that the row is absent.
        Database.NonQuery("PRAGMA query_only = 1;");
        Save("earned");
        Assert.False(Database.Exists<Note>("reference", "earned"));

        Assert.Equal(Database.DBPath, Database.Refusal);
        Assert.Contains("readonly", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void Migrations_run_once_skip_what_a_shipped_file_holds_and_are_retried_after_a_failure()
    {
        Assert.True(Database.Delete());
        Assert.False(Database.Delete());
        // Without pooling, disposing the connection really lets go of the file before the game
        // opens it.
        using (var shipped = new SqliteConnection($"Data Source={Database.DBPath};Pooling=false"))
        {
            shipped.Open();
            // Version 1 marks the first migration as already held by the file, so "held" never
            // runs.
            shipped.CreateCommand().Run("PRAGMA user_version = 1");
        }

        var (held, plain, flaky) = (new Step("held"), new Step("plain"), new Step("flaky") { Fails = true });
        MigrationManager.AddMigrations(new() { ["3"] = flaky, ["1"] = held, ["2"] = plain });
        // The failure of "flaky" fails the whole load, and the read after it finds no usable
        // database.
        Assert.Throws<SqliteException>(() => Database.Load());
        Assert.Throws<DatabaseReadException>(Database.All<Note>);

        flaky.Fails = false;
        Database.Load();
        // The second load repeats only "flaky": one failed run and one good one make 2, while
        // "plain" stays at 1.
        Assert.Equal((0, 1, 2), (held.Runs, plain.Runs, flaky.Runs));
        // All three are recorded, the skipped one too.
        Assert.Equal(3, Database.CountQuery("SELECT COUNT(*) FROM migrations"));
    }

    [Fact]
    public void An_index_that_missed_a_change_passes_the_start_and_is_rebuilt_once_the_player_is_in()
    {
        // INDEXED BY forces SQLite to count through the index, so the result tells what the index
        // holds, not what the table holds.
        const string BySize = "SELECT COUNT(*) FROM notes INDEXED BY notes_by_size WHERE size = 2";
        Database.NonQuery("CREATE INDEX notes_by_size ON notes (size)");
        Database.Save(new Note { Reference = "old", Size = 1 });
        var (page, size) = (Database.CountQuery("SELECT rootpage FROM sqlite_schema WHERE name = 'notes_by_size'"),
            Database.CountQuery("PRAGMA page_size"));
        Database.Close();
        // SQLite numbers pages from 1: with pages of 4096 bytes, page 3 starts at byte 8192. One
        // row's entry fits on the index's root page, so this page is the whole index.
        var before = File.ReadAllBytes(Database.DBPath).AsSpan((page - 1) * size, size).ToArray();
        Database.Load();
        Database.Save(new Note { Reference = "old", Size = 2 });
        Database.Close();

        // The table's page reached the disk, the index's did not; it still counts as many entries as the table has rows.
        using (var file = new FileStream(Database.DBPath, FileMode.Open))
        {
            file.Position = (page - 1) * size;
            file.Write(before);
        }

        Database.Load();
        // The row's size is 2, but the old index page still lists it under 1. The load has not
        // noticed.
        Assert.Equal(0, Database.CountQuery(BySize));
        Database.CheckThoroughlyOnce();
        Assert.Equal(1, Database.CountQuery(BySize));
        Assert.Contains("thorough check", Assert.Single(TakeWarnings()));
    }

    [Fact]
    public void A_file_whose_indexes_cannot_be_rebuilt_is_set_aside_at_the_next_start()
    {
        // Two rows under an index that the schema says must be unique, which no rebuild can make it.
        Database.NonQuery("CREATE INDEX notes_by_size ON notes (size)");
        Database.Save(new Note { Reference = "a", Size = 1 });
        Database.Save(new Note { Reference = "b", Size = 1 });
        // Lets the next statement edit the schema table directly; the changed text is only sure to
        // be read when the file is opened again.
        Database.NonQuery("PRAGMA writable_schema = ON;");
        Database.NonQuery("UPDATE sqlite_schema SET sql = 'CREATE UNIQUE INDEX notes_by_size ON notes (size)' "
            + "WHERE name = 'notes_by_size'");
        Database.Close();
        Database.Load();
        Assert.Empty(TakeWarnings());

        Database.CheckThoroughlyOnce();
        // The failed rebuild leaves the rows readable for the rest of this session.
        Assert.Equal(2, Database.CountQuery("SELECT COUNT(*) FROM notes"));
        FrameLoop.Step();
        Database.Close();
        Database.Load();

        Assert.True(File.Exists(Database.DBPath + ".damaged"));
        Assert.Equal(3, TakeWarnings().Count);
    }

    // A lock held by another connection is waited out by the binding itself; a refused write is the worker's to try again.
    [Fact]
    public void A_write_that_the_file_refuses_for_a_moment_is_made_on_a_later_try()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Environment.UserName == "root",
            "Only root can make a file refuse the writes of a program that holds it open.");
        Save("first");
        // The count waits for the first write, so that the journal file exists before it is
        // marked.
        Assert.Equal(1, Database.CountQuery("SELECT COUNT(*) FROM notes"));
        var journal = Database.DBPath + "-journal";

        // As a backup program holds the file for a moment.
        Immutable(journal, true);
        try
        {
            // Releases the journal from a pool thread while the count below waits for the queued
            // write.
            using var release = new Timer(_ => Immutable(journal, false), null, HeldMilliseconds, Timeout.Infinite);
            Save("held");
            Assert.Equal(2, Database.CountQuery("SELECT COUNT(*) FROM notes"));
        }
        finally
        {
            // Runs even if an assertion failed before the timer fired, since an immutable file
            // could not be deleted afterwards.
            Immutable(journal, false);
        }

        Assert.Null(Database.Refusal);
        Assert.Empty(TakeErrors());

        static void Immutable(string file, bool immutable) =>
            System.Diagnostics.Process.Start("chattr", [immutable ? "+i" : "-i", file])!.WaitForExit();
    }

    private static void Save(string? reference) => Database.Save(new Note { Reference = reference });

    [SQLiteTableName("notes")]
    private sealed record Note
    {
        /// <summary>
        /// A settable field, unlike the other members, so that a test can change a note that is
        /// already queued.
        /// </summary>
        [SQLiteColumnName("size")] public long Size;

        [SQLiteColumnName("reference")] public string? Reference { get; init; }
        [SQLiteColumnName("seen")] public bool Seen { get; init; }
        [SQLiteColumnName("weight")] public float Weight { get; init; }
    }

    /// <summary>
    /// A migration that counts its runs and can be told to fail after it has changed the schema.
    /// </summary>
    private sealed class Step(string table) : IMigration
    {
        public bool Fails { get; set; }
        public int Runs { get; private set; }

        public void Migrate(SqliteCommand command, string langKey)
        {
            // Counted before anything can throw, so failed runs count too.
            Runs++;
            Database.Load(); // As a store does when a migration calls it.
            // On a retry this succeeds only if the failed run's table was rolled back.
            command.Run($"CREATE TABLE {table} (id)");
            if (Fails)
                command.Run("NONSENSE");
        }
    }
}
