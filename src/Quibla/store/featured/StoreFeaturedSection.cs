namespace Quibla.Model;

/// <summary>A named row of the store, open during a window of time.</summary>
public sealed class StoreFeaturedSection : CatalogueRecord
{
    [Names(typeof(Translation))]
    [JsonPropertyName("name")] public string NameReference { get; set; } = "";

    /// <summary>Higher comes first.</summary>
    [JsonPropertyName("priority")] public int Priority { get; set; }

    /// <summary>0 or less is never.</summary>
    [JsonPropertyName("refresh_minutes")] public int RefreshMinutes { get; set; }

    [JsonPropertyName("start_time")] public DateTime StartTime { get; set; }
    [JsonPropertyName("end_time")] public DateTime EndTime { get; set; }

    public string Name => TranslationStore.Get(NameReference);
}
