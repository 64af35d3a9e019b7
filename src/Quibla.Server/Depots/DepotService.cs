using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>
/// Sends the depots that differ from a client's: the shipped records, with generated ones and an operator's on top. A depot
/// is the same for every player until its records change, so it is made once for each change and shared: an answer sends
/// it from the copy that the server holds anyway. A player's own copy, as their A/B groups make the settings, is made for
/// their request and counted against its memory until the answer has been read.
/// </summary>
internal sealed class DepotService(ServerContext server) : IService
{
    private static readonly byte[] Between = ","u8.ToArray();

    /// <summary>The depots that the server itself reads, each with what it reads of a record.</summary>
    private static readonly Dictionary<string, Action<JsonObject>> ServerReaders = new()
    {
        ["league"] = record => League.Read(record),
        ["leaderboard"] = BoardCatalogue.ReadBoard,
        ["collection_event"] = BoardCatalogue.ReadEvent,
    };

    private readonly Lazy<Dictionary<string, Depot>> shipped = new(ReadShipped);
    private readonly Lazy<HashSet<string>> drawings = new(ReadDrawings);
    private readonly DepotOverrides overrides = new(server.Database);

    // Of each depot, everyone's copy, and the records on top of the shipped ones from which it was made, as text.
    private readonly ConcurrentDictionary<string, (string Records, Depot Depot)> everyones = new();

    // Of each shipped depot, the references of its records.
    private readonly ConcurrentDictionary<string, HashSet<string>> shippedReferences = new();

    // The operator's records that were left out for good reason, told once each.
    private readonly ConcurrentDictionary<string, bool> told = new();

    public void MapRoutes(Routes routes) =>
        routes.Post("/refds/api/depots/changedWithABAssignments", call => Changed(call, call.Body<ChangedRequest>()));

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("depot show", "DEPOT", words => string.Join('\n', Current(words[0]).Records().Select(Wire.Write)));
        commands.Add("depot put", "DEPOT RECORD-JSON", words => Put(Shipped(words[0]), Wire.Read<JsonObject>(words.Rest(1))));
        commands.Add("depot reset", "", _ => overrides.Clear());
        commands.Add("setting", "KEY VALUE",
            words => Put(Shipped("settings"), DepotOverrides.Setting(words[0], words.Rest(1))));
        commands.Add("assign", "USER TEST on|off", words =>
        {
            Require.That(words[2] is DepotOverrides.On or DepotOverrides.Off, "The group is \"on\" or \"off\".");
            overrides.Assign(words.User(0), words[1], words[2]);
        });
    }

    /// <summary>Every depot as it is shipped.</summary>
    public IEnumerable<Depot> AllShipped => shipped.Value.Values;

    /// <summary>A depot as it is shipped, by its name without the version.</summary>
    public Depot Shipped(string name) => shipped.Value.Values.FirstOrDefault(depot => depot.Name == name)
        ?? throw new RequestException($"There is no depot \"{name}\".");

    /// <summary>A depot as a player, or anyone, would get it now.</summary>
    public Depot Current(string name, string? userId = null) => Made(name, userId).Depot;

    private static Dictionary<string, Depot> ReadShipped() =>
        ServedContent.Files("depots").ToDictionary(file => file.Key, file => new Depot(file.Key, File.ReadAllText(file.Value)));

    // The names of the drawings that the game ships, which the content build lists beside the server.
    private static HashSet<string> ReadDrawings() =>
        ServedContent.Files("art").TryGetValue("drawings", out var file) ? [.. File.ReadAllLines(file)] : [];

    /// <summary>
    /// What keeps the game or the server from reading or running a record as one of the depot's, with the records that it
    /// names as they are now and the drawings that the game ships: what the game's description of the depot's records says,
    /// and then what the server itself reads of it, which that description passes.
    /// </summary>
    public string? Fault(string depot, JsonObject record)
    {
        if (DepotRecords.Fault(depot, record, Holds, drawings.Value.Contains, Held) is { } fault)
            return fault;
        if (!ServerReaders.TryGetValue(depot, out var read))
            return null;

        try
        {
            read(record);
            return null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            return $"The server cannot run it: {error.Message}";
        }
    }

    private static string Key(List<JsonObject> generated, List<JsonObject> operators) =>
        string.Concat(generated.Select(record => $"+{record.ToJsonString()}\n")
            .Concat(operators.Select(record => $"={record.ToJsonString()}\n")));

    private void Put(Depot depot, JsonObject record)
    {
        var fault = Fault(depot.Name, record) ?? DepotRecords.DepotFault(depot.Name, DepotRecords.In(Current(depot.Name).Records(), record));
        Require.That(fault is null, $"The depot \"{depot.Name}\" cannot take the record: {fault}");
        overrides.Put(depot.Name, record);
    }

    // Whether a depot holds a record of the reference, shipped, made or the operator's, as a record that names it finds it.
    private bool Holds(string depot, string reference) =>
        shipped.Value.Values.Any(known => known.Name == depot)
        && (References(Shipped(depot)).Contains(reference)
            || Generated(depot, null).Concat(overrides.Records(depot, null)).Any(record => (string?)record["reference"] == reference));

    // The records that a depot holds, shipped, made or the operator's, in its order, as a record that runs with them finds them.
    private IEnumerable<JsonObject> Held(string depot) =>
        shipped.Value.Values.Any(known => known.Name == depot)
            ? Generated(depot, null).Concat(overrides.Records(depot, null)).Aggregate(Shipped(depot).Records(), DepotRecords.In)
            : [];

    private HashSet<string> References(Depot depot) => shippedReferences.GetOrAdd(depot.Name,
        _ => [.. depot.Records().Select(record => (string?)record["reference"] ?? "")]);

    /// <summary>The records that the server makes of a depot, for a player or for everyone.</summary>
    public List<JsonObject> Generated(string name, string? userId) =>
        [.. server.Services.OfType<IDepotSource>().SelectMany(source => source.Records(name, userId))];

    /// <summary>A depot as the player gets it, and whether it is everyone's copy, which the server holds anyway.</summary>
    private (Depot Depot, bool Shared) Made(string name, string? userId)
    {
        var depot = Shipped(name);
        var generated = Generated(name, userId);
        var operators = overrides.Records(name, userId, (stored, fault) => LeftOut(name, stored, null, fault)).ToList();
        var records = Key(generated, operators);
        if (everyones.TryGetValue(name, out var known) && known.Records == records)
            return (known.Depot, true);

        var made = Make(depot, generated, operators);
        if (userId is not null && Key(Generated(name, null), [.. overrides.Records(name, null)]) != records)
            return (made, false);
        everyones[name] = (records, made);
        return (made, true);
    }

    // Tells once of each stored record that is left out.
    private void LeftOut(string depot, string stored, string? reference, string fault)
    {
        if (told.TryAdd($"{depot}\n{stored}", true))
        {
            reference ??= $"stored as {(stored.Length > 60 ? stored[..60] + "..." : stored)}";
            server.Options.Errors.WriteLine($"The depot \"{depot}\" leaves out the operator's record {reference}, " +
                $"which it cannot take: {fault} \"depot put\" a readable one in its place, or \"depot reset\".");
        }
    }

    // A record of the operator's that cannot be read, or that leaves its depot one that the game cannot run, stored before
    // they were checked, is left out, so that it fails no player's request, and told once. Each is held against the depot
    // with those before it, as it was when it was put.
    private Depot Make(Depot depot, List<JsonObject> generated, List<JsonObject> operators)
    {
        if (operators.Count == 0)
            return depot.With(generated);

        List<JsonObject>? made = null;
        var readable = operators.FindAll(record =>
        {
            var fault = Fault(depot.Name, record) ?? DepotRecords.DepotFault(depot.Name, DepotRecords.In(Made(), record));
            if (fault is null)
            {
                if (made is not null)
                    made = DepotRecords.In(made, record);
                return true;
            }

            LeftOut(depot.Name, record.ToJsonString(), record["reference"]?.ToJsonString(), fault);
            return false;
        });
        return depot.With([.. generated, .. readable]);

        // The depot's records so far, read only for a depot whose rules look at them all.
        IEnumerable<JsonObject> Made()
        {
            foreach (var known in made ??= [.. depot.With(generated).Records()])
                yield return known;
        }
    }

    // The answer's depots are those that the server holds; only what it made for this player is the request's own.
    private SharedJson Changed(Call call, ChangedRequest request)
    {
        var userId = call.UserId;
        Require.That(request.Depots.All(depot => depot is not null), "A depot is null.");

        var assignments = overrides.Assignments(userId)
            .Select(entry => new Assignment(entry.Group, entry.Group, "running", entry.Test));
        var empty = Wire.WriteBytes(new ChangedAnswer([.. assignments], []));
        var listEnd = empty.Length - "]}".Length;
        List<ReadOnlyMemory<byte>> parts = [empty.AsMemory(0, listEnd)];
        var own = 0L;

        // A depot of another data version is left out: that client keeps what it has.
        foreach (var held in request.Depots.DistinctBy(depot => depot.Reference))
        {
            if (!shipped.Value.TryGetValue(held.Reference, out var known))
                continue;
            var (depot, shared) = Made(known.Name, userId);
            if (depot.Checksum == held.Checksum)
                continue;
            if (parts.Count > 1)
                parts.Add(Between);
            parts.Add(depot.Answer);
            own += shared ? 0 : depot.Bytes;
        }

        parts.Add(empty.AsMemory(listEnd));

        // Everyone's copies the server holds anyway; a player's own is kept, and counted, until the answer has been read.
        if (own > 0)
            call.Holds(empty.Length + own);
        return new SharedJson(parts);
    }

    private sealed record ChangedRequest(HeldDepot[] Depots);

    private sealed record HeldDepot(string Reference, string Checksum);

    private sealed record ChangedAnswer(
        [property: JsonPropertyName("ab_assignments")] Assignment[] Assignments, object[] Depots);

    private sealed record Assignment(string AssignedGroup, string GroupName, string State, string TestName);
}
