namespace Quibla.Model;

/// <summary>A gift box, or every expert of one level table, whose waiting time a speed-up cuts.</summary>
public sealed class FlashEventSpeedUpAffectedItem
{
    [Names(typeof(GiftBox))]
    [JsonPropertyName("gift_box_reference")] public string? GiftBoxReference { get; set; }
    [JsonPropertyName("expert_level_info")] public string? ExpertLevelInfoReference { get; set; }

    public ExpertLevelInfo? ExpertLevelInfo => ExpertLevelInfoStore.Get(ExpertLevelInfoReference);
}

/// <summary>Shorter waits for gift boxes and for experts who are cooling down.</summary>
public sealed class FlashEventDataSpeedUp
{
    [JsonPropertyName("time_reduction_percent")] public float TimeReductionPercent { get; set; }
    [JsonPropertyName("affected_items")] public List<FlashEventSpeedUpAffectedItem> AffectedItems { get; set; } = [];

    public bool AffectsGiftBox(GiftBox box) => AffectedItems.Any(item => item.GiftBoxReference == box.Reference);

    public bool AffectsExpert(Expert expert) =>
        AffectedItems.Any(item => item.ExpertLevelInfo is { } table && table.Reference == expert.LevelInfoReference);

    public TimeSpan GetTimeDiscount(TimeSpan waitingTime) => new((long)(TimeReductionPercent / 100 * waitingTime.Ticks));
}
