namespace Com.Zorv.Tallow;

public enum AdStatus { success, cancel, fail }

/// <summary>An ad has ended, or could not be shown.</summary>
public sealed class AdResponse(AdType type, string? provider, AdStatus status, string? adId)
    : BaseEvent<AdResponseEventData>("ad", "response", new(type, provider, status, adId))
{
    protected override bool ValidateChild(LogValidation log) =>
        log.Check("IsAdResponseValid", log.ValidateStringNotEmpty(Data.Provider));
}

public sealed record AdResponseEventData(AdType Type, string? Provider, AdStatus Status, string? ZorvAdId) : EventData
{
    public int RewardQuantity { get; set; }
    public string? Message { get; set; }
    public string? RewardType { get; set; }
    public string? ProviderPlacementId { get; set; }
    public string? Placement { get; set; }
    public int? EstUsdRevenue { get; set; }

    protected override (string, object?)[] TypedMembers =>
    [
        ("type", Type), ("provider", Provider), ("status", Status), ("zorv_ad_id", ZorvAdId),
        ("reward_quantity", RewardQuantity),
    ];

    protected override (string, object?)[] OptionalMembers =>
    [
        ("message", Message), ("reward_type", RewardType), ("provider_placement_id", ProviderPlacementId),
        ("placement", Placement), ("est_usd_revenue", EstUsdRevenue),
    ];
}
