namespace Com.Zorv.Tallow;

public enum AdType { interstitial, rewarded, banner }

/// <summary>An ad has been asked for.</summary>
public sealed class AdRequest(AdType type, string? provider, string? adId)
    : BaseEvent<AdRequestEventData>("ad", "request", new(type, provider, adId))
{
    protected override bool ValidateChild(LogValidation log) =>
        log.Check("IsAdRequestValid", log.ValidateStringNotEmpty(Data.Provider));
}

public sealed record AdRequestEventData(AdType Type, string? Provider, string? ZorvAdId) : EventData
{
    public string? RewardType { get; set; }
    public int? RewardQuantity { get; set; }
    public string? Placement { get; set; }
    public string? ProviderPlacementId { get; set; }

    protected override (string, object?)[] TypedMembers => [("type", Type), ("provider", Provider), ("zorv_ad_id", ZorvAdId)];

    protected override (string, object?)[] OptionalMembers =>
    [
        ("reward_type", RewardType), ("reward_quantity", RewardQuantity), ("placement", Placement),
        ("provider_placement_id", ProviderPlacementId),
    ];
}
