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

    // What the server is built with, the same for every server of the process.
    private static readonly Lazy<Dictionary<string, Depot>> shipped = new(ReadShipped);
    private static readonly Lazy<HashSet<string>> drawings = new(ReadDrawings);
    private static readonly Lazy<HashSet<string>> bundles = new(ReadBundles);
    private static readonly Lazy<HashSet<string>> packs = new(() => [.. ServedContent.Files("packs").Keys]);

    // The shipped depots as an edition, each record checked once for every edition that a server makes of them.
    private static readonly Lazy<DepotRecords.Edition> ShippedEdition = new(() =>
    {
        var edition = new DepotRecords.Edition(Fault, DepotRecords.DepotFault);
        foreach (var depot in shipped.Value.Values)
            edition.Stand(depot.Name, depot.Records());
        edition.CheckStanding();
        return edition;
    });
    private readonly DepotOverrides overrides = new(server.Database);

    // Everyone's depots as the records stand now, and what they are made from; another once any of it changes.
    private volatile DepotEdition? edition;

    // The edition as checked, every depot as a game reads it, and the changes, the sources' moments and the stored rows that
    // it was checked at: each put moves it on, and anything else makes it again.
    private readonly Lock checking = new();
    private Checked? check;

    // The operator's records that were left out for good reason, told once each.
    private readonly ConcurrentDictionary<string, bool> told = new();

    public void MapRoutes(Routes routes)
    {
        routes.Post<ChangedRequest>("/refds/api/depots/changedWithABAssignments", Changed);
        // The shipped records are checked at start, off any request, which would hold every other while it read them all.
        _ = Task.Run(() => ShippedEdition.Value);
    }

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
    private static bool Has(string kind, string name) => (kind == "bundle" ? bundles : packs).Value.Contains(name);

    /// <summary>
    /// What keeps the game or the server from reading or running a record as one of the depot's, with the records that it
    /// names as the edition holds them now and the drawings that the game ships: what the game's description of the depot's
    /// records says, and then what the server itself reads of it, which that description passes.
    /// </summary>
    public string? Fault(string depot, JsonObject record)
    {
        lock (checking)
        {
            var edition = Checking(Now());
            return Fault(depot, record, edition.Exists, edition.Records);
        }
    }

    private static string? Fault(string depot, JsonObject record, Func<string, string, bool> exists,
        Func<string, IEnumerable<JsonObject>> records)
    {
        if (DepotRecords.Fault(depot, record, exists, drawings.Value.Contains, records, Has) is { } fault)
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

    // A record is taken only where the edition that it makes is whole, every depot as the game reads it; the check reads
    // what the change touches, and moves on with it once it is stored.
    private void Put(Depot depot, JsonObject record)
    {
        lock (checking)
        {
            var now = Now();
            var edition = Checking(now);
            var fault = edition.Put(depot.Name, record);
            Require.That(fault is null, $"The depot \"{depot.Name}\" cannot take the record: {fault}");
            try
            {
                overrides.Put(depot.Name, record);
            }
            catch
            {
                check = null;
                throw;
            }

            check = new Checked(edition, now, overrides.Changes, overrides.Stamp());
        }
    }

    // The edition checked as the records stand for this one: that of the last put or making while nothing else has moved
    // since, or one made again of the shipped, made and stored records.
    private DepotRecords.Edition Checking(DepotEdition now)
    {
        lock (checking)
        {
            if (check is { } known && known.Changes == now.Changes && known.At.Since(now)
                && (known.At == now || known.Stamp == overrides.Stamp()))
            {
                check = known with { At = now };
                return known.Edition;
            }

            // The stamp before the records are read: a row written meanwhile makes it again at the next change.
            var stamp = overrides.Stamp();
            var edition = ShippedEdition.Value.Copy();
            foreach (var depot in shipped.Value.Values)
            {
                if (now.Generated(depot.Name) is { Count: > 0 } made)
                    edition.Restand(depot.Name, made);
            }

            var stored = overrides.Records((depot, row, fault) => LeftOut(depot, row, null, fault));
            foreach (var left in edition.Take(stored))
                LeftOut(left.Depot, left.Record.ToJsonString(), left.Record["reference"]?.ToJsonString(), left.Fault);
            check = new Checked(edition, now, now.Changes, stamp);
            return edition;
        }
    }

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
        return edition = new DepotEdition(changes, sources, since);
    }

    // Everyone's copy of a depot in the edition, made once: the shipped records, with those made and the operator's that the
    // edition holds on top.
    private Depot Everyones(DepotEdition now, Depot depot) => now.Everyones(depot.Name, () =>
    {
        List<JsonObject> operators;
        lock (checking)
            operators = [.. Checking(now).Changes(depot.Name)];
        return depot.With([.. now.Generated(depot.Name), .. operators]);
    });

    // Whether a player's A/B switches make their own copy of this depot: the game reads them from the settings alone.
    private static bool IsOwn(Depot everyones, List<JsonObject> switches) => everyones.Name == "settings" && switches.Count > 0;

    // A player's own settings: everyone's, with their switches on top, each that the edition could take.
    private Depot Own(Depot everyones, List<JsonObject> switches) =>
        everyones.With(switches.FindAll(setting => Fault("settings", setting) is null));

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

    private sealed record Checked(DepotRecords.Edition Edition, DepotEdition At, long Changes, string Stamp);

    private sealed record ChangedRequest(HeldDepot[] Depots);

    private sealed record HeldDepot(string Reference, string Checksum);

    private sealed record ChangedAnswer(
        [property: JsonPropertyName("ab_assignments")] Assignment[] Assignments, object[] Depots);

    private sealed record Assignment(string AssignedGroup, string GroupName, string State, string TestName);
}
