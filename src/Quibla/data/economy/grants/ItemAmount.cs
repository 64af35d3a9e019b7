namespace Quibla.Model;

/// <summary>An amount of one item: a cost, a price or a simple reward.</summary>
public sealed record ItemAmount
{
    public ItemAmount()
    {
    }

    public ItemAmount(string itemReference, int amount) => (ItemReference, Amount) = (itemReference, amount);

    [JsonPropertyName("item")] public string ItemReference { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }

    public bool IsCurrency => ItemStore.IsCurrency(ItemReference);

    public Item? Item => ItemStore.Get(ItemReference);

    /// <summary>How many cards show it: one for each power-up, expert card or cosmetic, else one for the whole amount.</summary>
    public int CardDisplayAmount =>
        ItemStore.TypeOf(ItemReference) is Item.Types.PowerUp or Item.Types.Expert or Item.Types.Cosmetic ? Amount : 1;

    public override string ToString() => $"{Amount} {ItemReference}";
}
