using System.Text.Json.Nodes;

namespace Quibla;

internal static partial class DepotRecords
{
    // What the game and the server need of a record that reads, beyond the kinds of its values.
    private static string? Rule(string depot, JsonObject record, Func<string, string, bool> exists) => null;
}
