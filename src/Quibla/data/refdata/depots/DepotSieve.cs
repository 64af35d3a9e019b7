using System.Text.Json;
using System.Text.Json.Nodes;
using static Quibla.ReferenceDataService;

namespace Quibla;

/// <summary>
/// Takes of the depots that the server sends the records that the game can read and run. Any other is left out, its shipped
/// copy standing in its place where there is one, and said once in the log: whatever a depot holds, the game plays.
/// </summary>
internal static class DepotSieve
{
    // The shipped depots as an edition, each record checked once for every answer that the game sifts.
    private static readonly Lazy<DepotRecords.Edition> ShippedEdition = new(() =>
    {
        var edition = new DepotRecords.Edition(Check, DepotRecords.DepotFault);
        foreach (var depot in DepotRefs)
            edition.Stand(depot.DepotReference, ShippedRecords(depot).Values.Select(Document));
        edition.CheckStanding();
        return edition;
    });

    /// <summary>
    /// The answer's depots as the game keeps them: every depot as the game will hold it, the answer's where it sends one and
    /// the working file's otherwise, checked as one, so that a record of the answer that would leave any record faulty, its
    /// own or another that names it or that it names, is left out, its shipped copy standing, until what is kept is whole.
    /// A depot that is no depot at all is left out whole.
    /// </summary>
    public static List<RefDepotRefWithJsonData> Sift(IReadOnlyList<RefDepotRefWithJsonData> depots)
    {
        List<Sent> sent = [];
        foreach (var depot in depots)
        {
            try
            {
                sent.Add(Read(depot));
            }
            catch (JsonException refusal)
            {
                var name = depot.DepotRef.DepotRefWithVersion;
                LeftOutRecords.KeepOnly(name, [depot.JsonData]);
                LeftOutRecords.Tell(name, depot.JsonData, $"The server's depot \"{name}\" is left out: {refusal.Message}");
            }
        }

        var edition = ShippedEdition.Value.Copy();
        foreach (var depot in DepotRefs)
        {
            var name = depot.DepotReference;
            if (sent.LastOrDefault(file => file.Name == name) is { } file)
                edition.Restand(name, file.Standing(), whole: true);
            else if (WorkingText(name) is { } text && text != ReadShippedCopy(depot).JsonData)
                edition.Restand(name, Held(new RefDepotRefWithJsonData(depot, text)), whole: true);
        }

        var leftOut = edition.Take(sent.SelectMany(file => file.Changes.Select(change => (file.Name, change))))
            .ToDictionary(left => (left.Depot, left.Reference), left => left.Fault);
        return sent.ConvertAll(file => file.Kept(leftOut));
    }

    // The sent depot read, each of its records with why the game cannot take it where that is its own.
    private static Sent Read(RefDepotRefWithJsonData file)
    {
        var depotName = file.DepotRef.DepotReference;
        // The reference becomes a file name and a preference key, and the text replaces a file that the game needs to start.
        if (!DepotRefs.Contains(file.DepotRef) || StoreOf(depotName) is null)
            throw new JsonException($"The server sent the unknown depot \"{file.DepotRef.DepotRefWithVersion}\".");
        var entities = Entities(file, out var root);
        var shipped = ShippedRecords(file.DepotRef);
        HashSet<string> references = [];
        List<Sent.Entry> entries = [];
        foreach (var document in entities)
        {
            var record = (document as JsonObject)?["document"] as JsonObject;
            var reference = ReferenceOf(record);
            var copy = reference is null ? null : shipped.GetValueOrDefault(reference);
            string? fault = null;
            if (record is null)
                fault = "It is not a record.";
            else if (!Readable(record))
                fault = "It names a member twice.";
            else if (reference is null)
                fault = Check(depotName, record, (_, _) => false, _ => []) ?? "\"reference\" is missing or empty.";
            else if (!references.Add(reference))
                fault = "\"reference\" is that of an earlier record.";
            var own = fault is null && JsonNode.DeepEquals(record, copy?["document"]);
            entries.Add(new Sent.Entry(document, record, reference, copy, fault, own));
        }

        return new Sent(file, root, depotName, entries);
    }

    // A record as a depot's document holds it.
    private static JsonObject Document(JsonNode document) => (JsonObject)document["document"]!;

    // The records that a depot file holds, those that read as records.
    private static IEnumerable<JsonObject> Held(RefDepotRefWithJsonData file)
    {
        try
        {
            return [.. Entities(file, out _).Select(document => (document as JsonObject)?["document"] as JsonObject)
                .OfType<JsonObject>().Where(Readable)];
        }
        catch (JsonException)
        {
            // A depot that does not read holds nothing that a record could name.
            return [];
        }
    }

    // What keeps the game from taking the record: one that does not read as the depot's kind, or what keeps either program
    // from running it.
    private static string? Check(string depotName, JsonObject record, Func<string, string, bool> exists,
        Func<string, IEnumerable<JsonObject>> records)
    {
        try
        {
            if (StoreOf(depotName) is { } store && Unreadable(record, store) is { } unreadable)
                return unreadable;
            return DepotRecords.Fault(depotName, record, exists, name => Sprite.TryFind(name) is not null, records, Has);
        }
        catch (ArgumentException)
        {
            // A JSON object throws so at the first look into it when it names a member twice.
            return "It names a member twice.";
        }
    }

    // A depot as the server sent it: each record, the changes among them that the edition checks, and what the game keeps.
    private sealed record Sent(RefDepotRefWithJsonData File, JsonNode Root, string Name, List<Sent.Entry> Entries)
    {
        /// <summary>The records that the server sends as the game ships them, and the shipped copies of the others.</summary>
        public IEnumerable<JsonObject> Standing() => Entries
            .Where(entry => entry.Fault is null || entry.Copy is not null)
            .Select(entry => entry.Own ? entry.Record! : entry.Copy is { } copy ? Document(copy) : null)
            .OfType<JsonObject>()
            .DistinctBy(record => ReferenceOf(record));

        /// <summary>The records of the server's that differ from the game's own, as the edition takes them.</summary>
        public IEnumerable<JsonObject> Changes => Entries.Where(entry => entry.Fault is null && !entry.Own).Select(entry => entry.Record!);

        /// <summary>The depot with what the game cannot take left out, each said once; the same file where nothing is.</summary>
        public RefDepotRefWithJsonData Kept(Dictionary<(string, string), string> leftOut)
        {
            HashSet<string> references = [];
            JsonArray kept = [];
            var changed = false;
            foreach (var entry in Entries)
            {
                var fault = entry.Fault ?? (entry.Own ? null : leftOut.GetValueOrDefault((Name, entry.Reference!)));
                if (fault is null && references.Add(entry.Reference!))
                {
                    kept.Add(entry.Document!.DeepClone());
                    continue;
                }

                changed = true;
                var stands = entry.Copy is not null && references.Add(entry.Reference!);
                if (stands)
                    kept.Add(entry.Copy!.DeepClone());
                LeftOutRecords.Tell(Name, Text(entry.Document), $"The depot \"{Name}\" leaves out the server's record " +
                    $"\"{entry.Reference}\": {fault}{(stands ? " Its shipped copy stands." : "")}");
            }

            LeftOutRecords.KeepOnly(Name, Entries.Select(entry => Text(entry.Document)));
            if (!changed)
                return File;
            Root[File.DepotRef.DepotRefWithVersion]!["entities"] = kept;
            return File with { JsonData = Root.ToJsonString() };
        }

        public sealed record Entry(JsonNode? Document, JsonObject? Record, string? Reference, JsonNode? Copy, string? Fault, bool Own);
    }

    // The bundles that this build knows, shipped in it or to be downloaded. The packs are the server's, which it leaves
    // out a record of one that it does not serve.
    private static bool Has(string kind, string name)
    {
        if (kind != "bundle")
            return true;
        AssetBundleMetadataStore.Load();
        return AssetBundleMetadataStore.Get(name) is not null;
    }

    private static string? Unreadable(JsonObject record, CatalogueStoreHandle store)
    {
        try
        {
            store.ReadRecord(record);
            return null;
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException
                                          or NotSupportedException)
        {
            return $"The game cannot read it: {error.Message}";
        }
    }

    private static JsonArray Entities(RefDepotRefWithJsonData file, out JsonNode root)
    {
        root = JsonNode.Parse(file.JsonData) ?? throw new JsonException("The text is null.");
        return root is JsonObject { Count: 1 } members
               && members[file.DepotRef.DepotRefWithVersion] is JsonObject { } depot
               && depot["entities"] is JsonArray entities
            ? entities
            : throw new JsonException($"The text is not the depot \"{file.DepotRef.DepotRefWithVersion}\".");
    }

    private static OrderedDictionary<string, JsonNode> ShippedRecords(RefDepotReference depot)
    {
        OrderedDictionary<string, JsonNode> records = [];
        foreach (var document in Entities(ReadShippedCopy(depot), out _))
        {
            if (ReferenceOf((document as JsonObject)?["document"] as JsonObject) is { } reference)
                records.TryAdd(reference, document!);
        }

        return records;
    }

    /// <summary>The record's text reference; null when it has none.</summary>
    internal static string? ReferenceOf(JsonObject? record)
    {
        try
        {
            return record?["reference"] is JsonValue value && value.TryGetValue(out string? reference) ? reference : null;
        }
        catch (ArgumentException)
        {
            // A record that names a member twice reads no further, but its text still says whose shipped copy stands.
            using var text = JsonDocument.Parse(record!.ToJsonString());
            return text.RootElement.TryGetProperty("reference", out var named) && named.ValueKind == JsonValueKind.String
                ? named.GetString()
                : null;
        }
    }

    // A record that names a member twice throws at the first look into it; a record that runs with another's never reads it.
    private static bool Readable(JsonObject record)
    {
        try
        {
            return record.ContainsKey("reference");
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static string Text(JsonNode? node) => node?.ToJsonString() ?? "null";
}
