using System.Globalization;
using System.Text.Json.Nodes;

namespace Quibla.Driver;

/// <summary>
/// Changes one record of the depots at a time, as an operator might by mistake, and puts it. A record that the server
/// refuses is counted; one that it takes is played by a new game through the screens that read its depot, which must log
/// no error. The record is put back before the next round: a server of the run's own is new for each game.
/// </summary>
internal static class RecordsRun
{
    private const string Refused = "refused: ";
    private const string Taken = "taken";

    private static readonly TimeSpan HalfADay = TimeSpan.FromHours(12);

    // Other languages' texts and questions, which a game in English never reads.
    private static readonly string[] OtherLanguages = ["de-", "es-"];

    public static int Execute(int seed, int rounds, string? serverUrl)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("quibla-records-");
        var (refused, taken) = (0, 0);
        try
        {
            var catalogue = ReadCatalogue(folder.FullName, serverUrl);
            var untouchable = RecordTour.SettingsItSets.Select(setting => ("settings", setting)).ToHashSet();
            for (var round = 1; round <= rounds; round++)
            {
                var change = RecordChange.Make(random, catalogue, untouchable);
                var outcome = PlayRound(folder.FullName, change, catalogue, seed * 1000 + round, serverUrl);
                var refusal = outcome.Printed.Split('\n')
                    .FirstOrDefault(line => line.StartsWith(Refused, StringComparison.Ordinal));
                if (outcome.ExitCode != 0)
                {
                    Console.Error.WriteLine($"FOUND at round {round} of seed {seed}: {change}");
                    Console.Error.WriteLine($"{change.Depot} {change.Json}");
                    Console.Error.WriteLine(outcome.Output);
                    Console.WriteLine(Counted(refused, taken + 1));
                    return 1;
                }

                if (refusal is null)
                    taken++;
                else
                    refused++;
                Console.WriteLine($"round {round}: {(refusal is null ? Taken : "refused")}, {change}");
                if (refusal is not null)
                    Console.WriteLine($"  {refusal[Refused.Length..].Trim()}");
            }

            Console.WriteLine(Counted(refused, taken));
            Console.WriteLine($"seed {seed}: {rounds} rounds without a fault");
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>One round, in a process of its own: the record put, and if it is taken, a new game's tour.</summary>
    public static int ExecuteRound(
        string depot, string json, IReadOnlyList<string> boxes, string? cosmetic, int seed, DateTimeOffset? start,
        string? serverUrl)
    {
        Session? session = null;
        try
        {
            session = new Session(new SessionOptions(null, serverUrl, seed, start, null));
            // The analytics client reports a refused upload as an error, and keeps the batch for later.
            session.AllowError("Error sending batch");
            try
            {
                session.Server.Operate($"depot put {depot} {json}");
            }
            catch (ScriptFailure refusal)
            {
                Console.WriteLine(Refused + refusal.Message);
                return 0;
            }

            Console.WriteLine(Taken);
            RecordTour.Play(session, depot, boxes, cosmetic, hasOwnServer: serverUrl is null);
            session.Quit();
            return 0;
        }
        catch (Exception failure)
        {
            ScriptRun.Report(failure, session);
            return 1;
        }
        finally
        {
            session?.Dispose();
        }
    }

    private static Outcome PlayRound(string folder, RecordChange change, Catalogue catalogue, int seed, string? serverUrl)
    {
        List<string> arguments = ["records-round", "--depot", change.Depot, "--record", change.Json, "--seed", $"{seed}"];
        foreach (var box in RecordTour.BoxesNamedBy(change, catalogue))
            arguments.AddRange(["--box", box]);
        if (CosmeticOf(change) is { } cosmetic)
            arguments.AddRange(["--cosmetic", cosmetic]);
        if (serverUrl is not null)
            arguments.AddRange(["--server", serverUrl]);
        else if (RunningTime(change.Before) is { } start)
            arguments.AddRange(["--now", start.ToString("o")]);
        var outcome = DriverProcess.RunCommand(folder, [.. arguments]).GetAwaiter().GetResult();

        // A server of its own keeps the record for the next game: it goes back as the server ships it.
        if (serverUrl is not null)
            new ServerLink(serverUrl, folder, TimeProvider.System).Operate("depot reset");
        return outcome;
    }

    private static Catalogue ReadCatalogue(string folder, string? serverUrl)
    {
        var depots = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "served", "depots"))
            .Select(file => string.Concat(Path.GetFileName(file).TakeWhile(letter => !char.IsAsciiDigit(letter))))
            .Where(depot => !OtherLanguages.Any(language => depot.StartsWith(language, StringComparison.Ordinal)))
            .Distinct();
        // At the time that each round's game starts at, so that the schedule's records are those that the game is sent.
        using var server = new ServerLink(
            serverUrl, Path.Combine(folder, "catalogue"), new VirtualClock(Session.FirstStart, TimeZoneInfo.Utc));
        if (serverUrl is not null)
            server.Operate("depot reset");
        return Catalogue.Read(server, depots);
    }

    // An event that is not yet running at the first start is played while it runs, half a day in, as it was shipped.
    private static DateTimeOffset? RunningTime(JsonObject record) =>
        (record["event_info"]?["start_time"] ?? record["start_time"]) is JsonValue value
        && value.TryGetValue<string>(out var text)
        && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, out var start) && start + HalfADay > Session.FirstStart
            ? start + HalfADay
            : null;

    // The cosmetic that a changed record is, which the tour then wears.
    private static string? CosmeticOf(RecordChange change) => change.Depot switch
    {
        "equippable_item" => change.RecordReference,
        "item" when (string?)change.After["type"] == "Cosmetic" => change.RecordReference,
        _ => null,
    };

    private static string Counted(int refused, int taken) => $"{refused} refused, {taken} taken";
}
