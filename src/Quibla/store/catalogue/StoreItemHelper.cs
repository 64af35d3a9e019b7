/*
 * Compares a pack's price per unit with that of a base pack and turns the ratio into a bonus or
 * savings percentage. The base is either the smallest plain pack of the same item or the cheapest
 * pack of a segment. Without a base the ratio is 1, so both percentages are 0.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>How much better a pack is than the plain pack of the same item, in whole percent.</summary>
public static class StoreItemHelper
{
    /// <summary>The smallest pack that gives this item alone and is no offer.</summary>
    public static Purchase? GetBasePurchase(string outputItemRef) => PurchaseStore
        .All(purchase => purchase is { IsLTO: false, Output: [var only] } && only.ItemReference == outputItemRef)
        .MinBy(purchase => purchase.Output[0].Amount);

    public static int CalculateBonus(Purchase purchase, Purchase? basePurchase) => BonusPercent(Ratio(purchase, basePurchase));

    public static int CalculateSavings(Purchase purchase, Purchase? basePurchase) =>
        SavingsPercent(Ratio(purchase, basePurchase));

    public static int CalculateBonusForPurchase(Purchase purchase) => CalculateBonus(purchase, BaseOf(purchase));

    public static int CalculateSavingsForPurchase(Purchase purchase) => CalculateSavings(purchase, BaseOf(purchase));

    public static int CalculateBonusForSegmentPurchases(Purchase purchase, IEnumerable<SegmentPurchase> segment) =>
        CalculateBonus(purchase, Cheapest(segment));

    public static int CalculateSavingsForSegmentPurchases(Purchase purchase, IEnumerable<SegmentPurchase> segment) =>
        CalculateSavings(purchase, Cheapest(segment));

    /// <summary>The base pack's price per unit over this pack's.</summary>
    public static float CalculateValueRatio(float baseAmount, float baseCost, float amount, float cost) =>
        baseCost / baseAmount / (cost / amount);

    /// <summary>
    /// A base of 100 units for 100 and a pack of 300 for 200 give a ratio of 1.5, so 50 percent
    /// more.
    /// </summary>
    internal static int BonusPercent(float valueRatio) => (int)MathF.Round((valueRatio - 1) * 100);

    /// <summary>
    /// The same ratio of 1.5 saves 1 - 1 / 1.5, so 33 percent.
    /// </summary>
    internal static int SavingsPercent(float valueRatio) => (int)MathF.Round((1 - 1 / valueRatio) * 100);

    /// <summary>
    /// Compares first outputs only, after alternates are swapped in, so both packs need an output
    /// and prices in the same unit.
    /// </summary>
    private static float Ratio(Purchase purchase, Purchase? basePurchase) => basePurchase is null ? 1 : CalculateValueRatio(
        basePurchase.GetFinalOutput()[0].Amount, basePurchase.InputQuantity, purchase.GetFinalOutput()[0].Amount,
        purchase.InputQuantity);

    private static Purchase? BaseOf(Purchase purchase) => GetBasePurchase(purchase.Output[0].ItemReference);

    /// <summary>
    /// Slots whose reference finds no purchase are skipped, and an empty segment gives null.
    /// </summary>
    private static Purchase? Cheapest(IEnumerable<SegmentPurchase> segment) =>
        segment.Select(slot => slot.Purchase).OfType<Purchase>().MinBy(purchase => purchase.InputQuantity);
}
