namespace Quibla.Model;

/// <summary>Amounts by item id, in the order in which the ids were first added.</summary>
public sealed class ItemAmounts : OrderedDictionary<string, int>
{
    public ItemAmounts()
    {
    }

    /// <summary>Adds up the amounts of each id.</summary>
    public ItemAmounts(params IEnumerable<ItemAmount> amounts)
    {
        foreach (var amount in amounts)
            AddAmount(amount.ItemReference, amount.Amount);
    }

    public int Amount(string id) => TryGetValue(id, out var amount) ? amount : 0;

    public List<string> ByType(Item.Types type) => [.. Keys.Where(id => ItemStore.TypeOf(id) == type)];

    public List<ItemAmount> AsItemAmountsList() => [.. this.Select(entry => new ItemAmount(entry.Key, entry.Value))];

    public void AddAmount(string id, int amount) => this[id] = Amount(id) + amount;

    public void AddItemAmounts(ItemAmounts? other)
    {
        foreach (var amount in other?.AsItemAmountsList() ?? [])
            AddAmount(amount.ItemReference, amount.Amount);
    }
}
