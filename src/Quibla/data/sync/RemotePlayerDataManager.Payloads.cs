namespace Quibla;

public static partial class RemotePlayerDataManager
{
    public sealed class InventoryTokenPayload : JsonPayload<InventoryTokenPayload>
    {
        [JsonPropertyName("token")] public string? Token { get; init; }
    }

    /// <summary>A profile: the fields of each record, with its "model:reference" under "reference".</summary>
    public sealed class QueryResponse : JsonPayload<QueryResponse>
    {
        [JsonPropertyName("token")] public string? Token { get; init; }

        // Required, because an answer without items must never pass for an empty profile.
        [JsonPropertyName("items")] public required List<Dictionary<string, object?>> Items { get; init; }
    }

    public sealed class InventoryRevisionResponse : JsonPayload<InventoryRevisionResponse>
    {
        [JsonPropertyName("token")] public string? Token { get; init; }
        [JsonPropertyName("revisions")] public List<InventoryRevision?>? Revisions { get; init; }
    }

    /// <summary>A change that support staff made to the profile. <see cref="PlayerDataReviser"/> knows the reasons.</summary>
    public sealed class InventoryRevision
    {
        public const int NoBound = int.MinValue;

        [JsonPropertyName("id")] public string Id { get; init; } = "";

        /// <summary>An item id, or for a direct edit "model:reference".</summary>
        [JsonPropertyName("item_reference")] public string? ItemReference { get; init; }

        [JsonPropertyName("attribute")] public string? Attribute { get; init; }
        [JsonPropertyName("value")] public object? Value { get; init; }
        [JsonPropertyName("upper_bound")] public int UpperBound { get; init; } = NoBound;
        [JsonPropertyName("lower_bound")] public int LowerBound { get; init; } = NoBound;
        [JsonPropertyName("reason")] public int Reason { get; init; }
    }
}
