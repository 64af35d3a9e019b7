using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>One depot of the catalogue, as the text that is sent.</summary>
internal sealed class Depot(string name, string text)
{
    /// <summary>The name without the data version.</summary>
    public string Name { get; } = name;

    public string Text { get; } = text;

    public string Checksum { get; } = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A new copy of the records, in order.</summary>
    public List<JsonObject> Records() =>
        [.. Wire.Read<Contents>(Text).Entities.Select(entity => entity.Document)];

    /// <summary>The depot with these records in place of those with their references, or after all others.</summary>
    public Depot With(IReadOnlyList<JsonObject> changes)
    {
        if (changes.Count == 0)
            return this;

        OrderedDictionary<string, JsonObject> records = [];
        foreach (var record in Records().Concat(changes))
            records[(string?)record["reference"] ?? ""] = record;
        return new Depot(Name, Wire.Write(new Contents([.. records.Values.Select(record => new Entity(record))])));
    }

    private sealed record Contents(Entity[] Entities);

    private sealed record Entity(JsonObject Document);
}
