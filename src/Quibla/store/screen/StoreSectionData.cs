namespace Quibla;

/// <summary>One section of the store: what kind it is, and what it lists.</summary>
/// <param name="Reference">A currency's item id, a featured section's reference, or "lto", "free_coins", "banner" or "upsell".</param>
public readonly record struct StoreSectionData(
    StoreSectionData.SectionTypes SectionType, string Reference, bool EligibleToShowRewardedAdBanner)
{
    public enum SectionTypes
    {
        Currency,
        LTO,
        Feature,
        VIP,
        Free,
    }
}
