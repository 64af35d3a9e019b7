namespace Quibla.Model;

/// <summary>What a box, a purchase or an event asks to give.</summary>
public sealed class ItemsToGrant(List<ItemAmountWithData>? baseItemAmounts = null, List<BonusItemAmount>? bonusItemAmounts = null)
{
    public List<ItemAmountWithData> BaseItemAmounts { get; } = baseItemAmounts ?? [];

    public List<BonusItemAmount> BonusItemAmounts { get; } = bonusItemAmounts ?? [];

    /// <summary>Everything that would be given, with alternates in place.</summary>
    public ItemAmounts Total => new(BaseItemAmounts.Select(entry => entry.ReplacedByAltIfNeeded().ItemAmount)
        .Concat(BonusItemAmounts.Select(bonus => bonus.ItemAmount)));

    public int GetTotalAmount(string id) => Total.Amount(id);

    /// <summary>The base amount of an item as the entries stand, without alternates.</summary>
    public int GetBaseAmount(string id) => BaseItemAmounts.Where(entry => entry.ItemReference == id).Sum(entry => entry.Amount);

    public int GetTotalAmountOfItemDueToBonus(string id, BonusItemReason? reason = null) =>
        BonusItemAmounts.Where(bonus => bonus.Item == id && (reason is null || bonus.Reason == reason))
            .Sum(bonus => bonus.Amount);
}
