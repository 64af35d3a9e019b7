using System.Text.Json.Nodes;

namespace Quibla.Driver;

/// <summary>Every depot's records as a server sends them, with the names and values that a changed record may take.</summary>
internal sealed class Catalogue
{
    private readonly Dictionary<string, List<JsonObject>> records;

    private Catalogue(Dictionary<string, List<JsonObject>> records)
    {
        this.records = records;
        Depots = [.. records.Where(depot => depot.Value.Count > 0).Select(depot => depot.Key).Order(StringComparer.Ordinal)];
    }

    /// <summary>The depots that hold records, by name.</summary>
    public IReadOnlyList<string> Depots { get; }

    /// <summary>Asks the server for each depot's records as it sends them now.</summary>
    public static Catalogue Read(ServerLink server, IEnumerable<string> depots) =>
        new(depots.ToDictionary(depot => depot, depot => server.Operate($"depot show {depot}").Split('\n')
            .Where(line => line.Trim() != "").Select(line => JsonNode.Parse(line)!.AsObject()).ToList()));

    public IReadOnlyList<JsonObject> Records(string depot) => records.GetValueOrDefault(depot) ?? [];

    public IEnumerable<string> References(string depot) =>
        Records(depot).Select(record => (string?)record["reference"]).OfType<string>();

    /// <summary>The texts that members of this name hold, at any depth, in the depot's records.</summary>
    public IEnumerable<string> Values(string depot, string member) =>
        Records(depot).SelectMany(record => TextsOf(record, member)).Distinct();

    private static IEnumerable<string> TextsOf(JsonNode? node, string member) => node switch
    {
        JsonObject members => members.SelectMany(entry => entry.Key == member && entry.Value is JsonValue value
            && value.TryGetValue<string>(out var text) ? [text] : TextsOf(entry.Value, member)),
        JsonArray rows => rows.SelectMany(row => TextsOf(row, member)),
        _ => [],
    };
}
