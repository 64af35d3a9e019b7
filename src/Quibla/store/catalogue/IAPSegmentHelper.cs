using Quibla.Model;

namespace Quibla;

/// <summary>Chooses the gem packs that the store shows. The lists are the caller's to reorder.</summary>
public static class IAPSegmentHelper
{
    public const string VipUpsellSegment = "vip_upsell";

    public static List<SegmentPurchase> GetSegmentPurchasesForShop() => PurchasesOfBest(segment => segment.FulfillsCriteria());

    public static List<SegmentPurchase> GetSpecificSegmentPurchasesForShop(string reference) =>
        PurchasesOfBest(segment => segment.Reference == reference);

    private static List<SegmentPurchase> PurchasesOfBest(Func<IAPSegment, bool> fits) =>
        [.. IAPSegmentStore.All(segment => segment.Enabled && fits(segment))
            .MinBy(segment => segment.Priority)?.SegmentPurchases ?? []];
}
