using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Quibla.Model;

namespace Quibla.Driver;

/// <summary>
/// Kills the game at random moments of matches, box openings, purchases and uploads, and starts it again. Each start must
/// reach the lobby or the tutorial's match with a sound database, a purchase cut short must be either whole or undone, and each
/// box opened must count once for the goals and achievements. Some rounds take a new player of their own along the road from
/// the first launch to the lobby after the tutorial's match; what a player does once, such as buying VIP, is done by a player
/// of its own, made anew after each start that checked it.
/// </summary>
internal static class CrashRun
{
    private const string WalletFile = "crash-wallet.json";
    private const string Road = "road";
    private const string RoadTravelled = "the road is travelled";
    private const string Gems = "gems";
    private const string GemPack = "gems_1";
    private const string GemsVerdict = "gems ";
    private const string Vip = "vip";
    private const string PathClaim = "path";
    private const string Season = "season";
    private const string VipPlan = "vip_3_months";
    private const string VipVerdict = "a VIP ";
    private const string PlayerDone = "the player's part is played";

    // The states of a simulated store's order that has been paid.
    private const int PaidOrder = 1;
    private const int ConfirmedOrder = 2;

    // The game's id of the transaction and the store's id of the payment.
    private const int IdsOfAFulfilment = 2;
    private const double SecondsToStart = 60;

    // Hearts come back with time whatever happens.
    private static readonly string[] ChangesByItself = ["lives"];

    // Each activity, and the latest frame to kill it at: about as long as it lasts.
    private static readonly Dictionary<string, (string Lines, int LatestKill)> Activities = new()
    {
        // Each match killed on its way costs a heart.
        ["match"] = ("console HeartsRefillMax\ntap Play\nuntil-scene StageSelect\nwait 1\ntap Play\nplay win\nuntil-scene Lobby\n"
            + "until ResultsHome 60\ntap ResultsHome\nwait 8", 4000),
        ["opening"] = ("console BoxGrantSilver\nconsole BoxSetRemainingTime 0\nconsole BoxCollectAll\n" + Taps(16), 700),
        ["purchase"] = ("tap GachaTab\nwait 1\ntap \"Buy shop_bronze\"\nwait 1\n" + Taps(16), 700),
        ["upload"] = ("console ItemGrant soft_currency 10\npause\nwait 1\nresume\nwait 3", 300),
        [Gems] = ($"tap MoreGems\nwait 1\ntap \"Buy {GemPack}\"\nuntil Buy 10\ntap Buy\nuntil Pay 10\ntap Pay\nwait 8", 800),
        // The welcome's OK opens the thank-you box.
        [Vip] = ($"tap StoreTab\ntap VipBanner\nuntil \"BECOME A VIP\"\nwheel Scroll -10\ntap \"Plan {VipPlan}\"\nuntil Pay 10\n"
            + "tap Pay\nuntil \"WELCOME, VIP!\" 10\nwait 1\ntap Ok\nuntil \"Tap to open\" 10\n" + Taps(12), 600),
        // The claim pays the path's bronze, silver and gold boxes at once, and their cards show one box after another.
        [PathClaim] = ("console ItemGrant point_shell 450\nwait 1\ntap EventsTab\ntap \"SHELL HUNT\"\nuntil GotIt\ntap GotIt\n" + Taps(32), 1300),
        // A promotion's box is paid as the season's results show, and opens on its cards.
        [Season] = ("server league finish me promotion\nskip 561600\nuntil \"FINAL STANDINGS\" 20\ntap Close\nuntil Collect 20\n"
            + "tap Collect\nuntil \"Tap to open\" 10\n" + Taps(14), 700),
        // From the first launch: the terms, the tutorial's match, and the lobby after it. It begins in TravelTheRoad.
        [Road] = ("play win\nuntil-scene Lobby 60\nwait 5", 3500),
    };

    // What a player of its own is made with, before its first start and at it: one who can buy VIP, one in the shell hunt, and
    // one on a league's board.
    private static readonly Dictionary<string, (string Settings, string Lines)> OwnPlayers = new()
    {
        [Vip] = ("", ""),
        [PathClaim] = ("", "console XPLevel 6\nwait 1\nscene Lobby\nwait 3\nclose-dialogs"),
        [Season] = ("pvp.default_average_correct_answers -20", "console PlayerStatsSetGameCount 5\nconsole XPLevel 4\nclose-dialogs\n"
            + "tap Play\nuntil-scene StageSelect\nwait 1\ntap Play\nplay win\nuntil-scene Lobby 60\ntap ResultsHome\n"
            + "until CalendarCollect 20\ntap Close\nuntil Go\nclose-dialogs\nwait 1\nclose-dialogs"),
    };

    public static IEnumerable<string> ActivityNames => Activities.Keys;

    /// <param name="only">The activities to kill it in; none for all.</param>
    public static int Execute(int seed, int rounds, IReadOnlyList<string> only)
    {
        var activities = only.Count > 0 ? only : [.. Activities.Keys];
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("quibla-crash-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            var first = DriverProcess.Run(folder.FullName, "--data", data,
                Path.Combine(DriverProcess.Repository, "tests", "scenarios", "common", "lobby.drive")).GetAwaiter().GetResult();
            if (!first.Passed)
                return Fail(first.Output);

            var road = Path.Combine(folder.FullName, Road);
            for (var round = 1; round <= rounds; round++)
            {
                var activity = activities[random.Next(activities.Count)];
                var own = Path.Combine(folder.FullName, activity);
                var outcome = DriverProcess.RunCommand(folder.FullName, "crash-round",
                    "--data", activity == Road || OwnPlayers.ContainsKey(activity) ? own : data,
                    "--activity", activity, "--kill-at", $"{random.Next(1, Activities[activity].LatestKill)}").GetAwaiter().GetResult();
                if (outcome.ExitCode != 0 && !outcome.Passed)
                    return Fail($"round {round}, {activity}:\n{outcome.Output}");
                Console.WriteLine($"round {round}: {activity}, {Verdict(outcome.Output)}");
                foreach (var line in outcome.Output.Split('\n').Where(line => line.StartsWith(GemsVerdict, StringComparison.Ordinal)
                    || line.StartsWith(VipVerdict, StringComparison.Ordinal) || line.StartsWith(CrashTally.BoxesVerdict, StringComparison.Ordinal)))
                    Console.WriteLine($"  at its start, {line.Trim()}");
                // A road that has reached its end is begun anew by another new player, and so is a player's part once checked.
                if (outcome.Output.Contains(RoadTravelled, StringComparison.Ordinal)
                    || outcome.Output.Contains(PlayerDone, StringComparison.Ordinal))
                    Directory.Delete(own, recursive: true);
            }

            var last = DriverProcess.RunCommand(folder.FullName, "crash-round", "--data", data).GetAwaiter().GetResult();
            if (last.ExitCode != 0)
                return Fail($"the last start:\n{last.Output}");
            if (Directory.Exists(road)
                && DriverProcess.RunCommand(folder.FullName, "crash-round", "--data", road, "--activity", Road).GetAwaiter().GetResult()
                    is { ExitCode: not 0 } lastOnTheRoad)
                return Fail($"the last start on the road:\n{lastOnTheRoad.Output}");
            foreach (var own in OwnPlayers.Keys.Select(name => Path.Combine(folder.FullName, name)).Where(Directory.Exists))
            {
                if (DriverProcess.RunCommand(folder.FullName, "crash-round", "--data", own).GetAwaiter().GetResult()
                    is { ExitCode: not 0 } lastOfItsOwn)
                    return Fail($"the last start of the player of {Path.GetFileName(own)}:\n{lastOfItsOwn.Output}");
            }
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
            if (activity == Road)
                return TravelTheRoad(session, killAt);

            // A player of its own is made at its first start, as the first run makes the others.
            var own = activity is not null && OwnPlayers.TryGetValue(activity, out var making) ? making : ((string, string)?)null;
            var isNew = !File.Exists(Path.Combine(dataFolder, "database.sqlite"));
            if (isNew)
            {
                session.Server.Operate("setting tutorial_version 1");
                if (own is ({ Length: > 0 } setting, _))
                    session.Server.Operate($"setting {setting}");
            }
            session.HasBegun = true;
            GameEntry.Launch();
            session.Step();
            if (isNew)
                ScriptRun.RunText(session, "consent");
            if (!session.WaitUntil(() => Scenes.IsLoaded(SceneList.Lobby) || Scenes.IsLoaded(SceneList.Game), SecondsToStart))
                throw new ScriptFailure("the game reached neither the lobby nor a match");
            if (!Scenes.IsLoaded(SceneList.Lobby))
                return Done(session, "started in a match");

            ScriptRun.RunText(session, "wait 3\nclose-dialogs");
            PassOverBoxesShownAgain(session);
            CheckWallet(session, dataFolder);
            if (activity is null)
                return Done(session, "checked");
            if (own is var (_, lines))
            {
                if (!isNew)
                    return Done(session, PlayerDone);
                if (lines.Length > 0)
                    ScriptRun.RunText(session, lines);
            }

            var wallet = Path.Combine(dataFolder, WalletFile);
            var before = new Wallet(activity, Count(), FulfilledPurchases(), CrashTally.Take());
            File.WriteAllText(wallet, JsonSerializer.Serialize(before));
            // Whether the gems were paid for is known only at the moment of death.
            DieAt(session, killAt,
                () => File.WriteAllText(wallet, JsonSerializer.Serialize(before with { Paid = IsPaid(dataFolder, before) })));
            ScriptRun.RunText(session, Activities[activity].Lines);
            // A payment that went through is checked at the next start all the same.
            if (activity is Gems or Vip)
                File.WriteAllText(wallet, JsonSerializer.Serialize(before with { Paid = true }));
            else
                File.Delete(wallet);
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

    // Boxes whose cards the killed run had not finished showing open again on arrival; the player closes them to go on.
    private static void PassOverBoxesShownAgain(Session session)
    {
        if (Scenes.FindActive<BoxOpenView>() is not { Node.ActiveSelf: true })
            return;
        session.PressKey(Key.Escape);
        ScriptRun.RunText(session, "wait 2\nclose-dialogs");
    }

    // A new player's start, wherever the last one died: it must lead on into the tutorial's match or the lobby.
    private static int TravelTheRoad(Session session, int killAt)
    {
        // The road that has the tutorial's match on it.
        session.Server.Operate("setting tutorial_version 4");
        DieAt(session, killAt, () => { });
        session.HasBegun = true;
        GameEntry.Launch();
        session.Step();
        ScriptRun.RunText(session, "consent");
        if (!session.WaitUntil(() => Scenes.IsLoaded(SceneList.Lobby) || Scenes.IsLoaded(SceneList.Game), SecondsToStart))
            throw new ScriptFailure("the new player reached neither the tutorial nor the lobby");
        ScriptRun.RunText(session, Scenes.IsLoaded(SceneList.Lobby) ? "wait 5" : Activities[Road].Lines);
        return Done(session, RoadTravelled);
    }

    private static void DieAt(Session session, int killAt, Action lastWill)
    {
        var frames = 0;
        session.Stepped += () =>
        {
            if (++frames != killAt)
                return;

            lastWill();
            Console.WriteLine($"killed after {frames} frames");
            Console.Error.WriteLine(KillCommand.LastWords);
            Process.GetCurrentProcess().Kill();
        };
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
    private static void CheckWallet(Session session, string dataFolder)
    {
        var file = Path.Combine(dataFolder, WalletFile);
        if (!File.Exists(file) || JsonSerializer.Deserialize<Wallet>(File.ReadAllText(file)) is not { } before)
            return;

        var now = Count();
        if (now.FirstOrDefault(item => item.Value < 0) is { Key: { } negative } entry)
            throw new ScriptFailure($"the balance of {negative} is {entry.Value}");
        if (before.Activity == Gems)
            CheckGemsPaidFor(session, dataFolder, before);
        if (before.Activity == Vip)
            CheckVipPaidFor(session, dataFolder);
        if (before.Tally is { } counted)
            Console.WriteLine(counted.Compare(CrashTally.Take()));
        if (before.Activity != "purchase")
            return;

        var spent = before.Items.GetValueOrDefault(ItemStore.HARD_CURRENCY) - now.GetValueOrDefault(ItemStore.HARD_CURRENCY);
        var gained = now.Where(item => item.Key != ItemStore.HARD_CURRENCY && !ChangesByItself.Contains(item.Key)
            && item.Value > before.Items.GetValueOrDefault(item.Key)).Select(item => item.Key).ToList();
        if (spent > 0 != gained.Count > 0)
            throw new ScriptFailure($"a purchase cut short spent {spent} gems and gave {string.Join(", ", gained)}");
    }

    // Gems paid for are given once, at the latest by the next start; gems not paid for never are.
    private static void CheckGemsPaidFor(Session session, string dataFolder, Wallet before)
    {
        if (!session.WaitUntil(() => !HasOpenOrder(dataFolder), SecondsToStart))
            throw new ScriptFailure($"the payment for {GemPack} is still not confirmed");

        var granted = (FulfilledPurchases() - before.Fulfilled) / IdsOfAFulfilment;
        var pack = PurchaseStore.Require(GemPack).GetFinalOutput().Sum(item => item.Amount);
        var gained = Count().GetValueOrDefault(ItemStore.HARD_CURRENCY) - before.Items.GetValueOrDefault(ItemStore.HARD_CURRENCY);
        var verdict = $"{GemsVerdict}{(before.Paid ? "paid" : "not paid")} for were given {granted} times, and {gained} gems came";
        if (granted != (before.Paid ? 1 : 0) || gained != granted * pack)
            throw new ScriptFailure(verdict);
        Console.WriteLine(verdict);
    }

    // A VIP paid for gives its thank-you box once, opened or in a letter that holds it; one not paid for gives none.
    private static void CheckVipPaidFor(Session session, string dataFolder)
    {
        if (!session.WaitUntil(() => VipOrder(dataFolder) != PaidOrder, SecondsToStart))
            throw new ScriptFailure($"the payment for {VipPlan} is still not confirmed");

        var paid = VipOrder(dataFolder) == ConfirmedOrder;
        var opened = PlayerVIPTracker.Instance.OneTimeBoxGranted;
        bool HasLetter() => MailboxManager.Instance.UnreadMessages.Exists(message => message.MessageType == MailboxMessage.VIP_ONE_TIME_BOX);
        // A letter posted to oneself comes back from the server.
        var letter = paid && !opened ? session.WaitUntil(HasLetter, SecondsToStart) : HasLetter();
        var given = (opened ? 1 : 0) + (letter ? 1 : 0);
        var verdict = $"{VipVerdict}{(paid ? "paid" : "not paid")} for gave its box {given} times{(letter ? ", in a letter" : "")}";
        if (given != (paid ? 1 : 0))
            throw new ScriptFailure(verdict);
        Console.WriteLine(verdict);
    }

    // The simulated store keeps a subscription's order, paid and then confirmed, for as long as it runs; none is 0.
    private static int VipOrder(string dataFolder)
    {
        var file = Path.Combine(dataFolder, "simulated_store.json");
        return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))?["orders"]?[VipPlan]?["state"]?.GetValue<int>() ?? 0 : 0;
    }

    private static bool IsPaid(string dataFolder, Wallet before) =>
        HasOpenOrder(dataFolder) || FulfilledPurchases() > before.Fulfilled;

    // The simulated store keeps a payment of a pack until the game has confirmed it.
    private static bool HasOpenOrder(string dataFolder)
    {
        var file = Path.Combine(dataFolder, "simulated_store.json");
        return File.Exists(file) && JsonNode.Parse(File.ReadAllText(file))?["orders"]?[GemPack] is not null;
    }

    private static int FulfilledPurchases() => new PlayerDataStringCollection("fulfilled_purchases").Count;

    private static Dictionary<string, long> Count() =>
        PlayerItemStore.All().ToDictionary(item => item.Reference, item => item.Quantity);

    private static string Verdict(string output) =>
        output.Split('\n').LastOrDefault(line => line.StartsWith("killed") || line.StartsWith("finished")
            || line.StartsWith("checked") || line.StartsWith("started") || line.StartsWith(RoadTravelled)
            || line.StartsWith(PlayerDone))?.Trim() ?? "?";

    private static string Taps(int count) => string.Concat(Enumerable.Repeat("tap 0 -300\nwait 0.6\n", count));

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }

    private sealed record Wallet(string Activity, Dictionary<string, long> Items, int Fulfilled, CrashTally? Tally, bool Paid = false);
}
