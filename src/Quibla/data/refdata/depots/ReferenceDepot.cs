namespace Quibla;

/// <summary>A depot file as read: one member, named by the depot's versioned reference, that holds the depot.</summary>
public sealed record DepotContainer<T>(ReferenceDepot<T> Depot);

/// <summary>The contents of one depot.</summary>
public sealed class ReferenceDepot<T>
{
    private const string ActiveMember = "active";

    [JsonPropertyName("entities"), JsonRequired] public Document[] Documents { get; set; } = [];

    public T[] All => [.. Documents.Select(document => document.Entity)];

    /// <summary>Strips authoring data. Returns the depot without its inactive records, or null when it has none.</summary>
    public ReferenceDepot<T>? RemoveInactive()
    {
        List<Document> kept = [];
        foreach (var document in Documents.Cast<WritableDocument>())
        {
            document.AltValues = [];
            if (document.Members is { } members && members.TryGetValue(ActiveMember, out var active) && active is false)
                continue;
            document.Members?.Remove(ActiveMember);
            kept.Add(document);
        }
        return kept.Count < Documents.Length ? new ReferenceDepot<T> { Documents = [.. kept] } : null;
    }

    /// <summary>Writes into each record the alternate values whose "test, group" is among the assignments.</summary>
    public void ApplyABTests(IReadOnlyDictionary<string, string> assignments)
    {
        foreach (var document in Documents.OfType<WritableDocument>())
        {
            foreach (var alternate in document.AltValues)
            {
                if ((alternate.GetValueOrDefault("args") as string)?.Split(',') is [var test, var group]
                    && assignments.GetValueOrDefault(test) == group.Trim()
                    && alternate.GetValueOrDefault("attribute") is string attribute)
                {
                    document.Members?[attribute] = alternate.GetValueOrDefault("value");
                }
            }
        }
    }

    /// <summary>One record of the depot.</summary>
    public class Document
    {
        [JsonPropertyName("document")] public required T Entity { get; set; }
    }

    /// <summary>A record as it is authored, with its alternate values under A/B tests.</summary>
    public sealed class WritableDocument : Document
    {
        [JsonPropertyName("alt_values")] public Dictionary<string, object?>[] AltValues { get; set; } = [];

        internal IDictionary<string, object?>? Members => Entity as IDictionary<string, object?>;
    }
}
