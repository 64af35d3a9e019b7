namespace Quibla.Model;

/// <summary>One gem pack of a segment.</summary>
public sealed class SegmentPurchase
{
    /// <summary>The segment's number in analytics.</summary>
    [JsonPropertyName("segment_id")] public int SegmentId { get; set; }

    [JsonPropertyName("purchase")] public string PurchaseReference { get; set; } = "";

    /// <summary>The badge over its tile in place of the purchase's own.</summary>
    [Names(typeof(Translation), Prefix = Purchase.BadgeTexts)]
    [JsonPropertyName("badge_type_override")] public string? BadgeTypeOverride { get; set; }

    public Purchase? Purchase => PurchaseStore.Get(PurchaseReference);
}

/// <summary>The gem packs shown to the players whose statistic lies between two bounds. A negative bound is open.</summary>
public sealed class IAPSegment : CatalogueRecord
{
    public enum CriteriaType { None, TotalSpend, AvgIAP, LargestIAP, VIP }

    [JsonPropertyName("segment_purchases")] public List<SegmentPurchase> SegmentPurchases { get; set; } = [];
    [JsonPropertyName("criteria")] public CriteriaType Criteria { get; set; }
    [JsonPropertyName("min")] public int Min { get; set; }
    [JsonPropertyName("max")] public int Max { get; set; }
    [JsonPropertyName("enabled")] public bool Enabled { get; set; }

    /// <summary>Of the segments that fit, the lowest wins.</summary>
    [JsonPropertyName("priority")] public int Priority { get; set; }

    /// <summary>The player's statistic; money is in US cents.</summary>
    public long GetStatForCriteria() => Criteria switch
    {
        CriteriaType.TotalSpend => PlayerStats.GetUserInstance().TotalSpent,
        CriteriaType.AvgIAP => (long)Math.Round(
            (double)PlayerStats.GetUserInstance().TotalSpent / Math.Max(1, PlayerStats.GetUserInstance().PurchasesCount)),
        CriteriaType.LargestIAP => PlayerStats.GetUserInstance().LargestPurchase,
        CriteriaType.VIP => VIPHelper.CheckIfVipIsActive() ? 1 : 0,
        _ => 0,
    };

    public bool FulfillsCriteria()
    {
        var statistic = GetStatForCriteria();
        return (Min < 0 || statistic >= Min) && (Max < 0 || statistic <= Max);
    }
}
