using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>
/// Sends the depots that differ from a client's: the shipped records, with generated ones and an operator's on top. A depot
/// is the same for every player until its records change, so it is made once for each change and shared: an answer sends
/// it from the copy that the server holds anyway, and a player's check reads none of the records it is made from. A
/// player's own copy, as their A/B groups make the settings, is made for their request and counted against its memory until
/// the answer has been read.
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
    private readonly Lazy<HashSet<string>> bundles = new(ReadBundles);
    private readonly Lazy<HashSet<string>> packs = new(() => [.. ServedContent.Files("packs").Keys]);
    private readonly DepotOverrides overrides = new(server.Database);

    // Everyone's depots as the records stand now, and what they are made from; another once any of it changes.
    private volatile DepotEdition? edition;

    // Of each shipped depot, the references of its records.
    private readonly ConcurrentDictionary<string, HashSet<string>> shippedReferences = new();

    // The operator's records that were left out for good reason, told once each.
    private readonly ConcurrentDictionary<string, bool> told = new();

    public void MapRoutes(Routes routes) =>
        routes.Post<ChangedRequest>("/refds/api/depots/changedWithABAssignments", Changed);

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
    public Depot Current(string name, string? userId = null)
    {
        var everyones = Everyones(Now(), Shipped(name));
        var switches = userId is null ? [] : DepotOverrides.Switches(overrides.Assignments(userId));
        return IsOwn(everyones, switches) ? Own(everyones, switches) : everyones;
    }

    private static Dictionary<string, Depot> ReadShipped() =>
        ServedContent.Files("depots").ToDictionary(file => file.Key, file => new Depot(file.Key, File.ReadAllText(file.Value)));

    // The names of the drawings that the game ships, which the content build lists beside the server.
    private static HashSet<string> ReadDrawings() =>
        ServedContent.Files("art").TryGetValue("drawings", out var file) ? [.. File.ReadAllLines(file)] : [];

    // The names of the bundles that the content build makes, from those that it puts beside the server as "NAME.vN".
    private static HashSet<string> ReadBundles() =>
        [.. ServedContent.Files("bundles").Keys.Select(file => file[..file.LastIndexOf(".v", StringComparison.Ordinal)])];

    // The bundles that the content build makes, and the question packs that this server serves.
    private bool Has(string kind, string name) => (kind == "bundle" ? bundles : packs).Value.Contains(name);

    /// <summary>
    /// What keeps the game or the server from reading or running a record as one of the depot's, with the records that it
    /// names as they are now and the drawings that the game ships: what the game's description of the depot's records says,
    /// and then what the server itself reads of it, which that description passes.
    /// </summary>
    public string? Fault(string depot, JsonObject record)
    {
        if (DepotRecords.Fault(depot, record, Holds, drawings.Value.Contains, Held, Has) is { } fault)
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
            || OnTop(depot).Any(record => (string?)record["reference"] == reference));

    // The records that a depot holds, shipped, made or the operator's, in its order, as a record that runs with them finds them.
    private IEnumerable<JsonObject> Held(string depot) =>
        shipped.Value.Values.Any(known => known.Name == depot)
            ? OnTop(depot).Aggregate(Shipped(depot).Records(), DepotRecords.In)
            : [];

    // The records on top of a depot's shipped ones, made and the operator's readable ones, as they stand now.
    private IEnumerable<JsonObject> OnTop(string depot)
    {
        var now = Now();
        return now.Generated(depot).Concat(now.Operators(depot).Records);
    }

    private HashSet<string> References(Depot depot) => shippedReferences.GetOrAdd(depot.Name,
        _ => [.. depot.Records().Select(record => (string?)record["reference"] ?? "")]);

    /// <summary>The records that the server makes of a depot now.</summary>
    public IReadOnlyList<JsonObject> Generated(string name) => Now().Generated(name);

    // The edition that stands now: the last one, unless the operator's records or a source's moment have moved since it was
    // begun. Asked on every request, it reads neither the database nor any record while the edition stands; one that begins
    // another first reads again which players are in an A/B group, so that no request has the edition before that.
    private DepotEdition Now()
    {
        List<IDepotSource> sources = [.. server.Services.OfType<IDepotSource>()];
        var now = server.Clock.Now;
        DateTimeOffset[] since = [.. sources.Select(source => source.Since(now))];
        var changes = overrides.Changes;
        if (edition is { } known && known.Stands(changes, since))
            return known;
        overrides.Regroup();
        return edition = new DepotEdition(changes, sources, since, overrides);
    }

    // Everyone's copy of a depot in the edition, made once; a stored row that does not read as a record is told as it is.
    private Depot Everyones(DepotEdition now, Depot depot) => now.Everyones(depot.Name, () =>
    {
        var stored = now.Operators(depot.Name);
        foreach (var (row, fault) in stored.Unreadable)
            LeftOut(depot.Name, row, null, fault);
        return Make(depot, now.Generated(depot.Name), stored.Records);
    });

    // Whether a player's A/B switches make their own copy of this depot: the game reads them from the settings alone.
    private static bool IsOwn(Depot everyones, List<JsonObject> switches) => everyones.Name == "settings" && switches.Count > 0;

    // A player's own settings: everyone's, with their switches on top, each held against those before it as a record of
    // the operator's is.
    private Depot Own(Depot everyones, List<JsonObject> switches) => Make(everyones, [], switches);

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

    // The answer's depots are those that the server holds; only what it made for this player is the request's own. A player
    // whose copies are everyone's costs nothing that grows with the depots' records, nor a read unless they have an A/B group.
    private SharedJson Changed(Call call, ChangedRequest request)
    {
        var userId = call.UserId;
        Require.That(request.Depots.All(depot => depot is not null), "A depot is null.");

        // The edition first: one begun for this request has read again which players are in a group.
        var now = Now();
        var assignments = overrides.Assignments(userId);
        var switches = DepotOverrides.Switches(assignments);
        var empty = Wire.WriteBytes(new ChangedAnswer(
            [.. assignments.Select(entry => new Assignment(entry.Group, entry.Group, "running", entry.Test))], []));
        var listEnd = empty.Length - "]}".Length;
        List<ReadOnlyMemory<byte>> parts = [empty.AsMemory(0, listEnd)];
        var own = 0L;

        // A depot of another data version is left out: that client keeps what it has.
        foreach (var held in request.Depots.DistinctBy(depot => depot.Reference))
        {
            if (!shipped.Value.TryGetValue(held.Reference, out var known))
                continue;
            var depot = Everyones(now, known);
            var shared = !IsOwn(depot, switches);
            if (!shared)
            {
                // A player who holds their own copy already is made none.
                var groups = string.Join('\n', switches.Select(Wire.Write));
                if (now.OwnChecksums.TryGetValue(groups, out var checksum) && checksum == held.Checksum)
                    continue;
                depot = Own(depot, switches);
                now.OwnChecksums[groups] = depot.Checksum;
            }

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
