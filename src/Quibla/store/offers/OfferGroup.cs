namespace Quibla.Model;

/// <summary>A family of offers: when it may run, for how long and how often.</summary>
public sealed class OfferGroup : CatalogueRecord
{
    public enum Triggers { None, EnterLobby }

    [Names(typeof(Translation))]
    [JsonPropertyName("name")] public string NameReference { get; set; } = "";
    [Names(typeof(Translation))]
    [JsonPropertyName("description")] public string DescriptionReference { get; set; } = "";

    /// <summary>Higher comes first.</summary>
    [JsonPropertyName("priority")] public int Priority { get; set; }

    /// <summary>The group may start while one of a higher priority runs.</summary>
    [JsonPropertyName("priority_override")] public bool PriorityOverride { get; set; }

    [JsonPropertyName("start_time")] public DateTime StartTime { get; set; }
    [JsonPropertyName("end_time")] public DateTime EndTime { get; set; }
    [JsonPropertyName("show_bonus")] public bool ShowBonus { get; set; }
    [JsonPropertyName("duration_minutes")] public int DurationMinutes { get; set; }
    [JsonPropertyName("cool_down_minutes")] public int CoolDownMinutes { get; set; }

    /// <summary>For each player; 0 is no limit.</summary>
    [JsonPropertyName("max_activations")] public int MaxActivations { get; set; }

    [JsonPropertyName("trigger")] public Triggers Trigger { get; set; }

    public List<Offer> Offers => OfferStore.All(offer => offer.GroupReference == Reference);

    public string Name => TranslationStore.Get(NameReference);

    public string Description => TranslationStore.Get(DescriptionReference);

    public bool WithinActiveTime => StoreDates.IsOpen(StartTime, EndTime);
}
