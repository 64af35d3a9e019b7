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
    /// <summary>The answer's depots as the game keeps them; one that is no depot at all is left out whole.</summary>
    public static List<RefDepotRefWithJsonData> Sift(IReadOnlyList<RefDepotRefWithJsonData> depots)
    {
        var references = new Catalogue(depots);
        List<RefDepotRefWithJsonData> kept = [];
        foreach (var depot in depots)
        {
            try
            {
                kept.Add(Sift(depot, references.Exists, references.Records));
            }
            catch (JsonException refusal)
            {
                var name = depot.DepotRef.DepotRefWithVersion;
                LeftOutRecords.KeepOnly(name, [depot.JsonData]);
                LeftOutRecords.Tell(name, depot.JsonData, $"The server's depot \"{name}\" is left out: {refusal.Message}");
            }
        }

        return kept;
    }

    /// <summary>
    /// The depot with its records that the game cannot take left out. Throws a JSON error when the text is not the depot.
    /// </summary>
    /// <param name="exists">Whether the named depot holds a record of that reference.</param>
    /// <param name="records">The records that the named depot holds, in order.</param>
    public static RefDepotRefWithJsonData Sift(RefDepotRefWithJsonData file, Func<string, string, bool> exists,
        Func<string, IEnumerable<JsonObject>> records)
    {
        var depotName = file.DepotRef.DepotReference;
        // The reference becomes a file name and a preference key, and the text replaces a file that the game needs to start.
        var store = (DepotRefs.Contains(file.DepotRef) ? StoreOf(depotName) : null)
            ?? throw new JsonException($"The server sent the unknown depot \"{file.DepotRef.DepotRefWithVersion}\".");
        var entities = Entities(file, out var root);
        var shipped = ShippedRecords(file.DepotRef);

        // The depot as the game will hold it, each record of the server's in place of its shipped copy once it is taken.
        var made = shipped.Values.Select(document => (JsonObject)document["document"]!).ToList();
        HashSet<string> references = [];
        JsonArray kept = [];
        var changed = false;
        foreach (var document in entities)
        {
            var record = (document as JsonObject)?["document"] as JsonObject;
            var reference = ReferenceOf(record);
            var copy = reference is null ? null : shipped.GetValueOrDefault(reference);
            var fault = Fault(depotName, record, copy, store, exists, records);
            if (fault is null && !JsonNode.DeepEquals(record, copy?["document"]))
            {
                fault = DepotRecords.DepotFault(depotName, DepotRecords.In(made, record!));
                if (fault is null)
                    made = DepotRecords.In(made, record!);
            }

            if (fault is null && references.Add(reference!))
            {
                kept.Add(document!.DeepClone());
                continue;
            }

            changed = true;
            var stands = copy is not null && references.Add(reference!);
            if (stands)
                kept.Add(copy!.DeepClone());
            fault ??= "\"reference\" is that of an earlier record.";
            LeftOutRecords.Tell(depotName, Text(document), $"The depot \"{depotName}\" leaves out the server's record " +
                $"\"{reference}\": {fault}{(stands ? " Its shipped copy stands." : "")}");
        }

        LeftOutRecords.KeepOnly(depotName, entities.Select(Text));
        if (!changed)
            return file;
        root[file.DepotRef.DepotRefWithVersion]!["entities"] = kept;
        return file with { JsonData = root.ToJsonString() };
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

    // What keeps the game from taking the record: one that does not read as the depot's kind, or what keeps either program
    // from running it. The shipped copy of a record is the game's own, and is taken as it is.
    private static string? Fault(string depotName, JsonObject? record, JsonNode? shipped, CatalogueStoreHandle store,
        Func<string, string, bool> exists, Func<string, IEnumerable<JsonObject>> records)
    {
        if (record is null)
            return "It is not a record.";
        try
        {
            if (JsonNode.DeepEquals(record, shipped?["document"]))
                return null;
            if (Unreadable(record, store) is { } unreadable)
                return unreadable;
            return DepotRecords.Fault(depotName, record, exists, name => Sprite.TryFind(name) is not null, records, Has);
        }
        catch (ArgumentException)
        {
            // A JSON object throws so at the first look into it when it names a member twice.
            return "It names a member twice.";
        }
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

    /// <summary>The records of each depot as the game will hold them: the answer's where it sends one, else the file's.</summary>
    private sealed class Catalogue(IReadOnlyList<RefDepotRefWithJsonData> answer)
    {
        private readonly Dictionary<string, (List<JsonObject> Records, HashSet<string> References)> known = [];

        public bool Exists(string depot, string reference) => Held(depot).References.Contains(reference);

        public IEnumerable<JsonObject> Records(string depot) => Held(depot).Records;

        private (List<JsonObject> Records, HashSet<string> References) Held(string depot)
        {
            if (!known.TryGetValue(depot, out var held))
            {
                List<JsonObject> records = [.. Read(depot)];
                known[depot] = held = (records, [.. records.Select(ReferenceOf).OfType<string>()]);
            }

            return held;
        }

        private IEnumerable<JsonObject> Read(string depot)
        {
            var file = answer.FirstOrDefault(sent => sent.DepotRef.DepotReference == depot)
                ?? (WorkingText(depot) is { } text ? new RefDepotRefWithJsonData(RefDepotReference.Current(depot), text) : null);
            try
            {
                return file is null
                    ? []
                    : [.. Entities(file, out _).Select(document => (document as JsonObject)?["document"] as JsonObject)
                        .OfType<JsonObject>().Where(Readable)];
            }
            catch (JsonException)
            {
                // A depot that does not read holds nothing that a record could name.
                return [];
            }
        }
    }
}
