using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Quibla.Driver;

/// <summary>
/// Kills the game at random moments of matches, box openings, purchases and uploads, and starts it again. Each start must
/// reach the lobby or the tutorial's match with a sound database, and a purchase cut short must be either whole or undone.
/// </summary>
internal static class CrashRun
{
    private const string WalletFile = "crash-wallet.json";
    private const double SecondsToStart = 60;

    // Hearts come back with time whatever happens.
    private static readonly string[] ChangesByItself = ["lives"];

    // Each activity, and the latest frame to kill it at: about as long as it lasts.
    private static readonly Dictionary<string, (string Lines, int LatestKill)> Activities = new()
    {
        ["match"] = ("tap Play\nuntil-scene StageSelect\nwait 1\ntap Play\nplay win\nuntil-scene Lobby\nuntil ResultsHome 60\n"
            + "tap ResultsHome\nwait 8", 4000),
        ["opening"] = ("console BoxGrantSilver\nconsole BoxSetRemainingTime 0\nconsole BoxCollectAll\n" + Taps(16), 700),
        ["purchase"] = ("tap GachaTab\nwait 1\ntap \"Buy shop_bronze\"\nwait 1\n" + Taps(16), 700),
        ["upload"] = ("console ItemGrant soft_currency 10\npause\nwait 1\nresume\nwait 3", 300),
    };

    public static int Execute(int seed, int rounds)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("quibla-crash-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            var first = DriverProcess.Run(folder.FullName, "--data", data,
                Path.Combine(DriverProcess.Repository, "tests", "scenarios", "shared", "lobby.drive")).GetAwaiter().GetResult();
            if (!first.Passed)
                return Fail(first.Output);

            for (var round = 1; round <= rounds; round++)
            {
                var activity = Activities.Keys.ElementAt(random.Next(Activities.Count));
                var outcome = DriverProcess.RunCommand(folder.FullName, "crash-round", "--data", data, "--activity", activity,
                    "--kill-at", $"{random.Next(1, Activities[activity].LatestKill)}").GetAwaiter().GetResult();
                if (outcome.ExitCode != 0 && !outcome.Passed)
                    return Fail($"round {round}, {activity}:\n{outcome.Output}");
                Console.WriteLine($"round {round}: {activity}, {Verdict(outcome.Output)}");
            }

            var last = DriverProcess.RunCommand(folder.FullName, "crash-round", "--data", data).GetAwaiter().GetResult();
            if (last.ExitCode != 0)
                return Fail($"the last start:\n{last.Output}");
            Console.WriteLine($"{rounds} rounds without a loss");
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>One start: checks what the last one left, then begins an activity and dies in its middle.</summary>
    public static int ExecuteRound(string dataFolder, string? activity, int killAt)
    {
        var session = new Session(new SessionOptions(dataFolder, null, killAt, null, null));
        try
        {
            session.AllowError("Error sending batch");
            CheckDatabase(Path.Combine(dataFolder, "database.sqlite"));
            session.HasBegun = true;
            GameEntry.Launch();
            session.Step();
            if (!session.WaitUntil(() => Scenes.IsLoaded(SceneList.Lobby) || Scenes.IsLoaded(SceneList.Game), SecondsToStart))
                throw new ScriptFailure("the game reached neither the lobby nor a match");
            if (!Scenes.IsLoaded(SceneList.Lobby))
                return Done(session, "started in a match");

            ScriptRun.RunText(session, "wait 3\nclose-dialogs");
            CheckWallet(dataFolder);
            if (activity is null)
                return Done(session, "checked");

            File.WriteAllText(Path.Combine(dataFolder, WalletFile), JsonSerializer.Serialize(new Wallet(activity, Count())));
            var frames = 0;
            session.Stepped += () =>
            {
                if (++frames == killAt)
                {
                    Console.WriteLine($"killed after {frames} frames");
                    Console.Error.WriteLine(KillCommand.LastWords);
                    Process.GetCurrentProcess().Kill();
                }
            };
            ScriptRun.RunText(session, Activities[activity].Lines);
            File.Delete(Path.Combine(dataFolder, WalletFile));
            return Done(session, "finished before the kill");
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine(failure is ScriptFailure ? failure.Message : failure.ToString());
            Console.Error.WriteLine(ScreenReport.Describe());
            FrameLoop.Quit();
            return 1;
        }
        finally
        {
            session.Dispose();
        }
    }

    private static int Done(Session session, string verdict)
    {
        Console.WriteLine(verdict);
        session.Quit();
        return 0;
    }

    private static void CheckDatabase(string path)
    {
        if (!File.Exists(path))
            return;

        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        if (command.ExecuteScalar() as string is not "ok" and var verdict)
            throw new ScriptFailure($"the database is damaged: {verdict}");
    }

    // A gem purchase cut short is whole or undone: the gems went with the box's contents, or neither went.
    private static void CheckWallet(string dataFolder)
    {
        var file = Path.Combine(dataFolder, WalletFile);
        if (!File.Exists(file) || JsonSerializer.Deserialize<Wallet>(File.ReadAllText(file)) is not { } before)
            return;

        var now = Count();
        if (now.FirstOrDefault(item => item.Value < 0) is { Key: { } negative } entry)
            throw new ScriptFailure($"the balance of {negative} is {entry.Value}");
        if (before.Activity != "purchase")
            return;

        var spent = before.Items.GetValueOrDefault(ItemStore.HARD_CURRENCY) - now.GetValueOrDefault(ItemStore.HARD_CURRENCY);
        var gained = now.Where(item => item.Key != ItemStore.HARD_CURRENCY && !ChangesByItself.Contains(item.Key)
            && item.Value > before.Items.GetValueOrDefault(item.Key)).Select(item => item.Key).ToList();
        if (spent > 0 != gained.Count > 0)
            throw new ScriptFailure($"a purchase cut short spent {spent} gems and gave {string.Join(", ", gained)}");
    }

    private static Dictionary<string, long> Count() =>
        PlayerItemStore.All().ToDictionary(item => item.Reference, item => item.Quantity);

    private static string Verdict(string output) =>
        output.Split('\n').LastOrDefault(line => line.StartsWith("killed") || line.StartsWith("finished")
            || line.StartsWith("checked") || line.StartsWith("started"))?.Trim() ?? "?";

    private static string Taps(int count) => string.Concat(Enumerable.Repeat("tap 0 -300\nwait 0.6\n", count));

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }

    private sealed record Wallet(string Activity, Dictionary<string, long> Items);
}
