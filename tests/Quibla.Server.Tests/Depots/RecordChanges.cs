using System.Text.Json.Nodes;

namespace Quibla;

/// <summary>
/// A record changed in one member at a time, for the tests that hold the game's and the server's readers to the description
/// of the depots' records: each member at any depth, the first two items of a list, removed or given values of every kind.
/// </summary>
internal static class RecordChanges
{
    private static readonly JsonNode?[] Values =
        [null, "x", "2024-01-01T00:00:00Z", 1.5, -1, 0, 4611686018427387904, true, new JsonArray(), new JsonObject()];

    // Stands for a member taken out.
    private static readonly JsonNode Removed = JsonValue.Create("(removed)");

    // The record with one member, at any depth, removed or given each of the values; a new copy each time.
    public static IEnumerable<(string Place, JsonObject Record)> Of(JsonObject record)
    {
        foreach (var path in Paths(record, ""))
        {
            foreach (var value in Values.Append(Removed))
            {
                var copy = (JsonObject)record.DeepClone();
                var (parent, key) = Parent(copy, path);
                if (value == Removed && parent is JsonObject members)
                    members.Remove(key);
                else if (value != Removed)
                    Set(parent, key, value?.DeepClone());
                yield return ($"{path} = {value?.ToJsonString() ?? "null"}", copy);
            }
        }
    }

    private static IEnumerable<string> Paths(JsonNode? node, string place) => node switch
    {
        JsonObject members => members.Where(member => member.Key != "reference")
            .SelectMany(member => Paths(member.Value, $"{place}/{member.Key}").Prepend($"{place}/{member.Key}")),
        JsonArray items => items.Take(2).SelectMany((item, at) => Paths(item, $"{place}/{at}").Prepend($"{place}/{at}")),
        _ => [],
    };

    private static (JsonNode Parent, string Key) Parent(JsonNode root, string path)
    {
        var steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var node = root;
        foreach (var step in steps[..^1])
            node = node is JsonArray items ? items[int.Parse(step)]! : node[step]!;
        return (node, steps[^1]);
    }

    private static void Set(JsonNode parent, string key, JsonNode? value)
    {
        if (parent is JsonArray items)
            items[int.Parse(key)] = value;
        else
            parent[key] = value;
    }
}
