/*
 * Plays a session into a data folder, damages copies of it and starts the game again on each, to
 * see that the progress comes back or that the game says why it cannot go on. The constructor
 * writes the driver scripts that the tests share, and PlayAsync makes the folder and the progress
 * that later starts are compared with. A case goes through CopyOf, Damage, a driver run, Repair
 * and then Fault, which returns the first thing wrong or null. The end of the first test goes on
 * with folders that its own cases left behind, so it depends on their names.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Quibla.Scenarios.Tests;

/// <summary>A returning player whose files were damaged still reaches the lobby, with whatever could be saved.</summary>
public sealed class DamagedDataTests : IDisposable
{
    /// <summary>
    /// Both the length of the noise and the boundary that it starts on, so one aligned block is
    /// overwritten.
    /// </summary>
    private const int PageNoise = 4096;

    // The simulated services' journals note what they were told during one run, and start anew with each.
    private const string RunJournals = "journals";

    // The data folder itself, which then refuses new files, and so every file replaced by rename.
    private const string DataFolder = "";

    // A damage that befalls a preference file and its spare together, as a cleaning tool's would.
    private const string WithSpare = " with its spare";
    private const string Spare = "preferences.spare.json";

    /// <summary>
    /// Each of these is tried with each of the Damages, 13 times 4 cases. A file listed here must
    /// exist once PlayAsync is done, because truncating and scrambling read it first and throw if
    /// it is missing.
    /// </summary>
    private static readonly string[] Files =
    [
        "database.sqlite", "preferences.json", "preferences.spare.json", "notifications.json", "unsent_tallows.bin",
        "tallow_device_id.txt", "refdata-settings.json", "refdata-item.json", "refdata-en-translation.json", "refdata-expert.json",
        "journals/mobile-analytics.log", "server/server.sqlite", "server/signing.key",
    ];

    /// <summary>
    /// Damage that is tried on all of Files. The keys also become part of the copies' folder names,
    /// two of which the first test looks up again. Truncating keeps the first half, rounded down,
    /// so 101 bytes become 50; scrambling reverses the bytes and keeps the length.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Damages = new()
    {
        ["truncated"] = file => File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]),
        ["scrambled"] = file => File.WriteAllBytes(file, [.. File.ReadAllBytes(file).Reverse()]),
        ["deleted"] = File.Delete,
        ["directory"] = file =>
        {
            // The file has to go before a folder can take its name. The folder inside keeps the
            // new one from being empty, so a plain delete of it fails.
            File.Delete(file);
            Directory.CreateDirectory(Path.Combine(file, "inside"));
        },
    };

    /// <summary>Damage that only some files are worth trying with.</summary>
    private static readonly (string File, string Damage)[] Others =
    [
        ("database.sqlite", "noise"), ("server/server.sqlite", "noise"), ("database.sqlite-journal", "directory"),
        ("notifications.json", "unwritable"), ("unsent_tallows.bin", "unwritable"), ("refdata-settings.json", "unwritable"),
        ("database.sqlite", "unwritable"), ("preferences.json", "unwritable"), ("tallow_device_id.txt", "unwritable"),
        ("server/server.sqlite", "unwritable"), ("server/signing.key", "unwritable"), ("server", "file"),
        ("preferences.spare.json", "unwritable"), (DataFolder, "unwritable"),
        ("preferences.json", "deleted" + WithSpare), ("preferences.json", "scrambled" + WithSpare),
    ];

    /// <summary>Damage that a player linked to the social network is to survive as the same user.</summary>
    private static readonly (string File, string Damage)[] Linked =
        [("server/signing.key", "replaced"), ("server/server.sqlite", "noise")];

    /// <summary>Damage that the game cannot play on with: it says so and lets the player quit.</summary>
    private static readonly HashSet<(string File, string Damage)> Stopping =
    [
        ("database.sqlite", "unwritable"), ("preferences.json", "unwritable"), ("preferences.spare.json", "unwritable"),
        (DataFolder, "unwritable"),
    ];

    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// The scripts are written anew for each test, since xUnit makes an instance of the class for
    /// each. They lie beside the data folders, not in them, so no damage reaches them.
    /// </summary>
    public DamagedDataTests()
    {
        File.WriteAllText(folder["play.drive"], $"""
            include "{Path.Combine(DriverProcess.Repository, "tests", "scenarios", "common", "lobby.drive")}"
            console XPLevel 2
            console ItemGrant hard_currency 7
            wait 30
            """);

        // The tutorial's setting lives on the server, whose files are among the damaged. The terms are the device's, and
        // come again with its preferences lost.
        File.WriteAllText(folder["start.drive"], "server setting tutorial_version 1\nallow-error \"\"\nconsent\n"
            + "until-scene Lobby 60\nwait 5\nconsole PrintUserId\nconsole CurrencyCount\nconsole XPLevel 0\n");
        // Passes only if Quit comes up in time and can be tapped. The screen is looked at before
        // the tap, while the message is still there, because the checks search the output for the
        // file it names.
        File.WriteAllText(folder["stop.drive"], "server setting tutorial_version 1\nallow-error \"\"\nuntil Quit 60\n"
            + "see\ntap Quit\n");
    }

    /// <summary>
    /// Runs 68 cases side by side, 52 from Files and 16 from Others, then goes on one at a time
    /// with the linked player and with two of the folders that the cases left.
    /// </summary>
    [Fact]
    public async Task Each_damaged_file_is_survived_with_the_players_progress()
    {
        var (played, progress) = await PlayAsync();

        var cases = Files.SelectMany(file => Damages.Keys.Select(damage => (File: file, Damage: damage))).Concat(Others).ToList();
        // Failures are gathered instead of asserted at once, so one broken case does not hide the
        // rest.
        var failures = new List<string>();
        await Parallel.ForEachAsync(cases, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount / 2 },
            async (entry, _) =>
            {
                // The damage and the file together make the name unique, as in
                // truncated-server-signing.key. CopyOf would throw on a name used twice.
                var data = CopyOf(played, $"{entry.Damage}-{entry.File.Replace('/', '-')}");
                // For DataFolder the name is empty and this is the copied folder itself, so the
                // damage and the repair act on the whole folder.
                var file = Path.Combine(data, entry.File);
                Damage(file, entry.Damage);
                // Taken after the damage and before the run: it is the damaged bytes that the game
                // must not throw away.
                var kept = Snapshot(file);
                var stops = Stopping.Contains(entry);
                var outcome = await DriverProcess.Run(folder.Root, "--data", data, folder[stops ? "stop.drive" : "start.drive"]);
                // Comes before the check and whatever the outcome, for a file left immutable could
                // not be deleted with the temporary folder.
                Repair(file);
                if (Fault(outcome, stops ? null : progress, data, file, kept) is { } fault)
                {
                    // The cases run on several threads, and a List does not bear being added to by
                    // two at once.
                    lock (failures)
                        failures.Add($"{entry.File} {entry.Damage}: {fault}\n{outcome.Output}");
                }
            });

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));

        // The server's own damage must not split a player who signs in with the social network as well.
        var linked = folder["linked"];
        File.WriteAllText(folder["link.drive"], $"""
            include "{folder["play.drive"]}"
            tap Settings
            tap Connect
            tap "Robin Marsh"
            until "SUCCESS!"
            close-dialogs
            wait 30
            """);
        Assert.True((await DriverProcess.Run(folder.Root, "--data", linked, folder["link.drive"])).Passed);
        // The baseline is read from a copy, so that this start changes nothing in the folder that
        // the damaged copies are made from.
        var linkedProgress =
            Progress(await DriverProcess.Run(folder.Root, "--data", CopyOf(linked, "linked-undamaged"), folder["start.drive"]));
        foreach (var (file, damage) in Linked)
        {
            var data = CopyOf(linked, $"linked-{damage}-{file.Replace('/', '-')}");
            Damage(Path.Combine(data, file), damage);
            var outcome = await DriverProcess.Run(folder.Root, "--data", data, folder["start.drive"]);
            // The progress includes the user id, so a new user with the same level and gems fails
            // too.
            Assert.True(outcome.Passed && Progress(outcome) == linkedProgress,
                $"{file} {damage}: {Progress(outcome)}, not {linkedProgress}\n{outcome.Output}");
        }

        // The server rebuilt from the device holds the progress again, should the device lose it next.
        var served = folder["deleted-server-server.sqlite"];
        // This case has already lost its server database and started once. With the device's
        // database gone as well, the progress can come only from what that start gave the server.
        File.Delete(Path.Combine(served, "database.sqlite"));
        Assert.Equal(progress, Progress(await DriverProcess.Run(folder.Root, "--data", served, folder["start.drive"])));

        // What is written after the damage was set aside stays sound.
        var rebuilt = folder["noise-database.sqlite"];
        File.WriteAllText(folder["match.drive"], "server setting tutorial_version 1\nallow-error \"\"\nuntil-scene Lobby 60\n"
            + "close-dialogs\nscene Game\nplay win\nuntil-scene Lobby 60\n");
        // Winning a match makes the game write to the database that replaced the noisy one, and
        // the integrity check then reads the result.
        var match = await DriverProcess.Run(folder.Root, "--data", rebuilt, folder["match.drive"]);
        Assert.True(match.Passed, match.Output);
        Assert.Equal("ok", IntegrityOf(Path.Combine(rebuilt, "database.sqlite")));
    }

    /// <summary>
    /// Grants 5 more gems, kills the game and then damages the server's write-ahead log, where
    /// SQLite keeps commits not yet moved into the main file. The device must win over the older
    /// server and then teach it the newer count.
    /// </summary>
    [Theory]
    [InlineData("deleted")]
    [InlineData("scrambled")]
    public async Task A_server_journal_lost_in_a_kill_leaves_the_device_its_newer_progress(string damage)
    {
        var (played, progress) = await PlayAsync();
        File.WriteAllText(folder["kill.drive"], "server setting tutorial_version 1\nallow-error \"\"\nuntil-scene Lobby 60\n"
            + "console ItemGrant hard_currency 5\npause\nwait 5\nkill\n");
        // The script ends in a kill, so its outcome is not judged.
        await DriverProcess.Run(folder.Root, "--data", played, folder["kill.drive"]);
        // The log is there to damage only because of the kill: SQLite removes it when the last
        // connection closes in good order.
        Damages[damage](Path.Combine(played, "server", "server.sqlite-wal"));

        var outcome = await DriverProcess.Run(folder.Root, "--data", played, folder["start.drive"]);
        // 47 and the 5 granted make 52; the user id and the level must be as before.
        Assert.Equal(progress.Replace("hard: 47", "hard: 52"), Progress(outcome));

        // The server has it again, should the device lose it next.
        File.Delete(Path.Combine(played, "database.sqlite"));
        Assert.Equal(Progress(outcome), Progress(await DriverProcess.Run(folder.Root, "--data", played, folder["start.drive"])));
    }

    [Fact]
    public async Task A_full_disk_is_said_and_damages_nothing_and_a_player_is_whole_once_there_is_room()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Environment.UserName == "root", "Only root mounts a small disk.");
        var (played, progress) = await PlayAsync();
        // Disposed when the method ends, which is before xUnit disposes the class and with it the
        // folder that the disk is mounted in.
        using var disk = new SmallDisk(folder["disk"]);

        // A returning player on a disk with no room left at all.
        var returning = CopyOf(played, "disk/returning");
        // Read before the disk is filled, to be compared byte for byte after the refused start.
        var kept = new[] { "database.sqlite", "preferences.json", "server/server.sqlite", "server/signing.key" }
            .Select(name => Path.Combine(returning, name)).ToDictionary(file => file, File.ReadAllBytes);
        disk.Fill(leaving: 0);
        AssertToldCannotSave(await DriverProcess.Run(folder.Root, "--data", returning, folder["stop.drive"]), returning);
        // A full disk must not be mistaken for damage, so no file may have been set aside.
        Assert.Empty(Directory.GetFiles(returning, "*.damaged*", SearchOption.AllDirectories));
        Assert.All(kept, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
        disk.Empty();
        Assert.Equal(progress, Progress(await DriverProcess.Run(folder.Root, "--data", returning, folder["start.drive"])));

        // A new player, whose first start copies more than the disk has room for.
        var arriving = Directory.CreateDirectory(folder["disk/new"]).FullName;
        // 700 << 10 is 716800, room enough to begin the first start's copying but not to finish
        // it.
        disk.Fill(leaving: 700 << 10);
        AssertToldCannotSave(await DriverProcess.Run(folder.Root, "--data", arriving, folder["stop.drive"]), arriving);
        disk.Empty();
        // Uses the same folder again, so whatever the broken-off start left there must not stand
        // in the way.
        var lobby = await DriverProcess.Run(folder.Root, "--data", arriving, Path.Combine(DriverProcess.Repository, "tests",
            "scenarios", "common", "lobby.drive"));
        Assert.True(lobby.Passed, lobby.Output);
    }

    public void Dispose() => folder.Dispose();

    private static void AssertToldCannotSave(Outcome outcome, string data)
    {
        // The run passes only when stop.drive found Quit. The message must also name something
        // inside this data folder; the path is escaped because a dot in it would otherwise match
        // any character.
        Assert.True(outcome.Passed, outcome.Output);
        Assert.Matches($@"because {Regex.Escape(data)}/\S+ cannot be written", outcome.Output);
    }

    /// <summary>A returning player's folder, played to level 3 with 47 gems, and their progress as a start prints it.</summary>
    private async Task<(string Played, string Progress)> PlayAsync()
    {
        var played = folder["played"];
        Assert.True((await DriverProcess.Run(folder.Root, "--data", played, folder["play.drive"])).Passed);
        // Started on a copy, so the folder handed back stays just as the play left it. Callers
        // copy it or play on in it.
        var progress = Progress(await DriverProcess.Run(folder.Root, "--data", CopyOf(played, "undamaged"), folder["start.drive"]));
        // Makes sure that the grant arrived before anything is compared with it; the journal test
        // also replaces this very text.
        Assert.Contains("hard: 47", progress);
        return (played, progress);
    }

    /// <summary>What went wrong; <paramref name="progress"/> is null where the game was to stop.</summary>
    private static string? Fault(Outcome outcome, string? progress, string data, string file, byte[]? kept)
    {
        // The two scripts pass for opposite reasons, one at the lobby and one at Quit, so a failed
        // run means something else in each case.
        if (!outcome.Passed)
            return progress is null ? "the game did not stop to say so" : "the lobby was not reached";
        // A folder is named by the file in it that was refused.
        if (progress is null && !Regex.IsMatch(outcome.Output, $@"{Regex.Escape(file)}\S* cannot be written"))
            return "the game did not name the file that it cannot write";
        if (progress is not null && Progress(outcome) != progress)
            return $"the progress came back as {Progress(outcome)}, not {progress}";
        // The pattern binds the answer only when it is not ok. This is checked for the stopped
        // games as well.
        if (IntegrityOf(Path.Combine(data, "database.sqlite")) is not "ok" and var integrity)
            return $"the database fails its check: {integrity}";
        // The damaged bytes must still be found, either in place or beside it, as in
        // preferences.json.damaged. With no snapshot, as after a deletion, there is nothing to
        // look for. Where the spare was damaged too, only the first file is looked for.
        if (kept is not null && !IsKept(file, kept) && !IsKept(file + ".damaged", kept) && !file.Contains(RunJournals))
            return "the damaged file was lost";
        return null;
    }

    /// <summary>
    /// Keeps the lines that the end of start.drive prints, in their order, as one string, so a
    /// change of user, currency or level shows in a plain comparison. A run that printed none gives
    /// an empty string.
    /// </summary>
    private static string Progress(Outcome outcome) => string.Join(", ", outcome.Output.Split('\n')
        .Where(line => line.StartsWith("User id:") || line.StartsWith("Current user's currency") || line.StartsWith("Level ")));

    /// <summary>
    /// Read-only mode makes a missing database throw instead of being created empty. Without
    /// pooling the file is let go on return, so the folder can be deleted. A sound database answers
    /// with the single row ok; otherwise only the first complaint is returned.
    /// </summary>
    private static string IntegrityOf(string database)
    {
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string ?? "";
    }

    /// <summary>
    /// Handles the kinds that are not tried on all files and leaves the rest to Damages, which
    /// throws on an unknown name.
    /// </summary>
    private static void Damage(string file, string damage)
    {
        switch (damage)
        {
            case "noise":
                using (var stream = new FileStream(file, FileMode.Open))
                {
                    // Rounds the middle down to a block: for 45056 bytes, half is 22528, and the
                    // noise starts at 20480. From 8192 bytes up, the first block stays whole and
                    // the file keeps its length.
                    stream.Position = stream.Length / 2 / PageNoise * PageNoise;
                    stream.Write(Noise(PageNoise));
                }
                break;
            case "file":
                Directory.Delete(file, recursive: true);
                File.WriteAllText(file, "not a folder");
                break;
            case "unwritable":
                Unwritable(file, true);
                break;
            case "replaced":
                File.WriteAllBytes(file, Noise((int)new FileInfo(file).Length));
                break;
            // Cuts the ending off to find the plain damage, so "deleted with its spare" runs
            // deleted on the file and again on the spare in the same folder.
            case var both when both.EndsWith(WithSpare, StringComparison.Ordinal):
                Damages[both[..^WithSpare.Length]](file);
                Damages[both[..^WithSpare.Length]](Path.Combine(Path.GetDirectoryName(file)!, Spare));
                break;
            default:
                Damages[damage](file);
                break;
        }
    }

    /// <summary>
    /// The fixed seed gives the same bytes in each run, and a generator of its own for each call
    /// keeps parallel cases from sharing one.
    /// </summary>
    private static byte[] Noise(int length) =>
        new Random(7).GetItems<byte>([.. Enumerable.Range(0, 256).Select(value => (byte)value)], length);

    private static void Repair(string file)
    {
        if (File.Exists(file) || Directory.Exists(file))
            Unwritable(file, false);
    }

    // Root writes past a file's mode, but not past the immutable attribute; a folder stays open to be looked in.
    private static void Unwritable(string file, bool unwritable)
    {
        // In octal a file goes to 400 and back to 600, a folder to 500 and back to 700. A folder
        // needs its execute bit for the files in it to be reached.
        var readable = Directory.Exists(file) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead;
        if (OperatingSystem.IsWindows())
            File.SetAttributes(file, unwritable ? FileAttributes.ReadOnly : FileAttributes.Normal);
        else if (Environment.UserName == "root")
            Process.Start("chattr", [unwritable ? "+i" : "-i", file])!.WaitForExit();
        else
            File.SetUnixFileMode(file, unwritable ? readable : readable | UnixFileMode.UserWrite);
    }

    /// <summary>
    /// File.Exists is false for a folder, so a case that damages or leaves a folder has no
    /// snapshot.
    /// </summary>
    private static byte[]? Snapshot(string file) => File.Exists(file) ? File.ReadAllBytes(file) : null;

    private static bool IsKept(string file, byte[] kept) => File.Exists(file) && File.ReadAllBytes(file).SequenceEqual(kept);

    /// <summary>
    /// Copies files only, so an empty folder does not come along. A name can be used once, because
    /// File.Copy refuses to overwrite.
    /// </summary>
    private string CopyOf(string from, string name)
    {
        var to = folder[name];
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return to;
    }
}
