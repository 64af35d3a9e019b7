using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>One depot of the catalogue, as the text that is sent.</summary>
internal sealed class Depot
{
    /// <param name="reference">The name with the data version, as a game asks for it.</param>
    public Depot(string reference, string text)
    {
        Reference = reference;
        Name = string.Concat(reference.TakeWhile(letter => !char.IsAsciiDigit(letter)));
        Text = text;
        Checksum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
        Answer = Wire.WriteBytes(new Sent(reference, Checksum, text));
    }

    public string Reference { get; }

    /// <summary>The name without the data version.</summary>
    public string Name { get; }

    public string Text { get; }

    public string Checksum { get; }

    /// <summary>The depot as a game gets it among those that differ from its own, made once with the depot.</summary>
    public ReadOnlyMemory<byte> Answer { get; }

    /// <summary>What the depot holds in memory once it has been sent.</summary>
    public long Bytes => ((long)Text.Length * sizeof(char)) + Answer.Length;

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
        return new Depot(Reference, Wire.Write(new Contents([.. records.Values.Select(record => new Entity(record))])));
    }

    private sealed record Contents(Entity[] Entities);

    private sealed record Entity(JsonObject Document);

    private sealed record Sent(string Reference, string Checksum, [property: JsonPropertyName("serialized_data")] string Data);
}
