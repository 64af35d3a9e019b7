using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Driver;

/// <summary>One record of a depot changed as an operator might by mistake, and what was changed in it.</summary>
internal sealed record RecordChange(string Depot, JsonObject Before, JsonObject After, string What)
{
    private const string Reference = "reference";
    private const string PoolId = "id";
    private const string Weight = "weight";
    private const string Missing = "no_such_record";

    // Past what a whole number of the game holds, and far past any count, level or time that the game reads.
    private const long PastAnyRange = 2_147_483_648;

    // Members that pick what sort of thing a record is, or which look it wears, as an event's bundle does.
    private static readonly string[] Kinds = ["type", "kind", "rarity", "slot", "category", "feature", "asset_bundle_name"];

    private delegate string? Mistake(Random random, Catalogue catalogue, string depot, JsonObject record);

    // Each mistake an operator might make; a round picks one of those that the record offers, then a spot for it.
    private static readonly Mistake[] Mistakes =
    [
        NamedAsAnotherOfItsDepot, NamedAsAnotherDepots, NamedAsNothing, Emptied, LeftOut, SetToZero, SetBelowZero,
        SetPastRange, ListEmptied, MovedToAnotherPool, WeighedZero, KindSwapped,
    ];

    public string RecordReference => (string?)Before[Reference] ?? "";

    public string Json => After.ToJsonString();

    public override string ToString() => $"{Depot} {RecordReference}: {What}";

    /// <summary>Changes a record of the catalogue, chosen at random but for those in <paramref name="untouchable"/>.</summary>
    public static RecordChange Make(Random random, Catalogue catalogue, ISet<(string Depot, string Reference)> untouchable)
    {
        while (true)
        {
            var depot = catalogue.Depots[random.Next(catalogue.Depots.Count)];
            var records = catalogue.Records(depot);
            var before = records[random.Next(records.Count)];
            if (untouchable.Contains((depot, (string?)before[Reference] ?? "")))
                continue;

            foreach (var mistake in Mistakes.OrderBy(_ => random.Next()))
            {
                var after = (JsonObject)before.DeepClone();
                if (mistake(random, catalogue, depot, after) is { } what)
                    return new RecordChange(depot, before, after, what);
            }
        }
    }

    private static string? NamedAsAnotherOfItsDepot(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        SetText(random, record, Pick(random, catalogue.References(depot).Where(name => name != (string?)record[Reference])));

    private static string? NamedAsAnotherDepots(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        Pick(random, catalogue.Depots.Where(other => other != depot)) is { } other
            ? SetText(random, record, Pick(random, catalogue.References(other)))
            : null;

    private static string? NamedAsNothing(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        SetText(random, record, Missing);

    private static string? Emptied(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        Pick(random, Spots(record).Where(spot => spot.Value is JsonObject { Count: > 0 } || IsNonEmptyText(spot.Value)))
            is { } spot
            ? spot.Set(spot.Value is JsonObject ? new JsonObject() : JsonValue.Create(""))
            : null;

    private static string? LeftOut(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        Pick(random, Spots(record).Where(spot => spot.Name is not null)) is { } spot ? spot.Remove() : null;

    private static string? SetToZero(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        SetNumber(random, record, value => value != 0, _ => 0);

    private static string? SetBelowZero(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        SetNumber(random, record, _ => true, value => value > 0 ? -value : -1);

    private static string? SetPastRange(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        SetNumber(random, record, _ => true, _ => PastAnyRange);

    private static string? ListEmptied(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        Pick(random, Spots(record).Where(spot => spot.Value is JsonArray { Count: > 0 })) is { } spot
            ? spot.Set(new JsonArray())
            : null;

    // A row of a pool, moved to another pool of its depot.
    private static string? MovedToAnotherPool(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        record[PoolId] is JsonValue id && IsText(id)
        && Pick(random, catalogue.Values(depot, PoolId).Where(other => other != (string?)id)) is { } pool
            ? new Spot(record, PoolId, null).Set(JsonValue.Create(pool))
            : null;

    private static string? WeighedZero(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        Pick(random, Spots(record).Where(spot => spot.Name == Weight && Number(spot.Value) is > 0)) is { } spot
            ? spot.Set(JsonValue.Create(0))
            : null;

    // A type, a kind or a rarity set to another that the depot's records have.
    private static string? KindSwapped(Random random, Catalogue catalogue, string depot, JsonObject record) =>
        Pick(random, Spots(record).Where(spot => spot.Name is { } name && IsKind(name) && IsText(spot.Value))) is { } spot
        && Pick(random, catalogue.Values(depot, spot.Name!).Where(other => other != (string?)spot.Value)) is { } kind
            ? spot.Set(JsonValue.Create(kind))
            : null;

    private static string? SetText(Random random, JsonObject record, string? name) =>
        name is not null
        && Pick(random, Spots(record).Where(spot => IsText(spot.Value) && (string?)spot.Value != name)) is { } spot
            ? spot.Set(JsonValue.Create(name))
            : null;

    // A number, or a text that holds one, as a setting's value does; a text stays a text.
    private static string? SetNumber(Random random, JsonObject record, Func<double, bool> applies, Func<double, double> change)
    {
        if (Pick(random, Spots(record).Where(spot => Number(spot.Value) is { } value && applies(value))) is not { } spot)
            return null;

        var value = change(Number(spot.Value)!.Value);
        var written = value.ToString("R", CultureInfo.InvariantCulture);
        return spot.Set(IsText(spot.Value) ? JsonValue.Create(written) : JsonNode.Parse(written)!);
    }

    private static bool IsKind(string name) =>
        Kinds.Any(kind => name == kind || name.EndsWith("_" + kind, StringComparison.Ordinal));

    private static bool IsNonEmptyText(JsonNode? node) => IsText(node) && (string?)node != "";

    private static bool IsText(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.String;

    private static double? Number(JsonNode? node) => node switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.Number => value.GetValue<double>(),
        JsonValue value when IsText(value) && double.TryParse((string?)value, NumberStyles.Float, CultureInfo.InvariantCulture,
            out var number) => number,
        _ => null,
    };

    private static T? Pick<T>(Random random, IEnumerable<T> choices)
    {
        var all = choices.ToList();
        return all.Count == 0 ? default : all[random.Next(all.Count)];
    }

    // Every member and row of a record, at any depth, but its own reference, which would make it another record.
    private static IEnumerable<Spot> Spots(JsonNode node, string path = "")
    {
        IEnumerable<Spot> children = node switch
        {
            JsonObject members => members.Where(member => path != "" || member.Key != Reference)
                .Select(member => new Spot(members, member.Key, null, Path(path, member.Key))),
            JsonArray rows => rows.Select((_, index) => new Spot(rows, null, index, $"{path}[{index}]")),
            _ => [],
        };
        foreach (var spot in children.ToList())
        {
            yield return spot;
            if (spot.Value is { } value)
            {
                foreach (var below in Spots(value, spot.Path))
                    yield return below;
            }
        }
    }

    private static string Path(string parent, string name) => parent == "" ? name : $"{parent}.{name}";

    /// <summary>A member of an object or a row of a list, and where it sits in the record.</summary>
    private sealed record Spot(JsonNode Parent, string? Name, int? Index, string? At = null)
    {
        public string Path => At ?? Name ?? $"[{Index}]";

        public JsonNode? Value => Name is not null ? Parent[Name] : Parent[Index!.Value];

        /// <summary>Sets it, and says what it was and is.</summary>
        public string Set(JsonNode value)
        {
            var was = Shown(Value);
            if (Name is not null)
                Parent[Name] = value;
            else
                Parent[Index!.Value] = value;
            return $"{Path} {was} -> {Shown(value)}";
        }

        public string Remove()
        {
            var was = Shown(Value);
            ((JsonObject)Parent).Remove(Name!);
            return $"{Path} {was} left out";
        }

        private static string Shown(JsonNode? value) =>
            value?.ToJsonString() is { Length: > 60 } text ? text[..57] + "..." : value?.ToJsonString() ?? "null";
    }
}
