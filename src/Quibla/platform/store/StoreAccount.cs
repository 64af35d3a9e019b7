namespace Quibla.Platform;

internal enum OrderState { Deferred, Paid, Confirmed }

/// <summary>A payment that is not yet confirmed, or a subscription.</summary>
internal sealed class Order
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("state")] public OrderState State { get; set; }
    [JsonPropertyName("placed_at")] public DateTime PlacedAt { get; set; }
    [JsonPropertyName("expires_at")] public DateTime ExpiresAt { get; set; }
    [JsonPropertyName("free_trial")] public bool IsFreeTrial { get; set; }
    [JsonPropertyName("cancelled")] public bool IsCancelled { get; set; }

    public bool IsRunning => ExpiresAt > SystemTime.Now;
}

/// <summary>What the simulated store remembers of this device, in a file of its own.</summary>
internal sealed class StoreAccount : JsonPayload<StoreAccount>
{
    /// <summary>By product: a store sells nothing again while an earlier order of it is open.</summary>
    [JsonPropertyName("orders")] public Dictionary<string, Order> Orders { get; set; } = [];

    private static string FilePath => Host.Current.DataPath("simulated_store.json");

    public static StoreAccount Load()
    {
        if (!File.Exists(FilePath))
            return new StoreAccount();
        if (Parse(File.ReadAllText(FilePath)) is { } account)
            return account;

        SafeFile.SetAside(FilePath);
        return new StoreAccount();
    }

    public void Save() => SafeFile.Write(FilePath, Json.Write(this));
}
