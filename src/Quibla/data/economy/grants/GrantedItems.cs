namespace Quibla.Model;

/// <summary>What one grant, or one opened box or card, really gave.</summary>
public sealed class GrantedItems(ItemAmounts? baseItemAmounts = null, List<BonusItemAmount>? bonusItemAmounts = null)
{
    public GrantedItems(ItemAmount amount) : this(new ItemAmounts(amount))
    {
    }

    public ItemAmounts BaseItemAmounts { get; } = baseItemAmounts ?? [];

    public List<BonusItemAmount> BonusItemAmounts { get; } = bonusItemAmounts ?? [];

    public ItemAmounts Total =>
        new(BaseItemAmounts.AsItemAmountsList().Concat(BonusItemAmounts.Select(bonus => bonus.ItemAmount)));

    public bool IsEmpty => BaseItemAmounts.Count == 0 && BonusItemAmounts.Count == 0;

    public int GetTotalAmount(string id) => Total.Amount(id);

    public ItemAmount? GetBaseItemAmount(int index) => BaseItemAmounts.AsItemAmountsList().ElementAtOrDefault(index);

    /// <summary>What the grant gave of that item; nothing for an item it did not give.</summary>
    public ItemAmount? GetBaseItemAmount(string? id) =>
        id is not null && BaseItemAmounts.TryGetValue(id, out var amount) ? new ItemAmount(id, amount) : null;

    public List<string> GetCosmeticItems() => BaseItemAmounts.ByType(Item.Types.Cosmetic);
}
