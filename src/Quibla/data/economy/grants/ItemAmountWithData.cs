namespace Quibla.Model;

/// <summary>One reward entry: an amount of an item, with what to give instead of it and what to draw for it.</summary>
public sealed class ItemAmountWithData
{
    public ItemAmountWithData()
    {
    }

    public ItemAmountWithData(string itemReference, int amount, string? cardPoolId = null, string? alternateReward = null)
    {
        ItemReference = itemReference;
        Amount = amount;
        RandomCardRewardPoolIdIfApplicable = cardPoolId;
        AlternateRewardReference = alternateReward;
    }

    /// <summary>The forced draw that produced this entry, if one did.</summary>
    [JsonIgnore] public string? GiftBoxForcedDrawReference { get; set; }

    [JsonPropertyName("item")] public string ItemReference { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }
    [JsonPropertyName("alternate_reward")] public string? AlternateRewardReference { get; set; }
    [JsonPropertyName("random_card_reward_pool_id_if_applicable")] public string? RandomCardRewardPoolIdIfApplicable { get; set; }

    public bool IsCurrency => ItemStore.IsCurrency(ItemReference);

    public ItemAmount ItemAmount => new(ItemReference, Amount);

    public Item? Item => ItemStore.Get(ItemReference);

    public string Name => ItemStore.Require(ItemReference).Name;

    public AlternateReward? AlternateReward => AlternateRewardStore.Get(AlternateRewardReference);

    public List<GiftBoxItem> RandomCardRewardPoolIfApplicable =>
        GiftBoxItemStore.All(row => row.Id == RandomCardRewardPoolIdIfApplicable);

    /// <summary>
    /// Merges the entries of one item and card pool, after replacing alternates. A merged entry moves to the end.
    /// </summary>
    public static List<ItemAmountWithData> FlattenList(IEnumerable<ItemAmountWithData> entries)
    {
        List<ItemAmountWithData> merged = [];
        foreach (var entry in entries.Select(AltRewardHelper.ReplacedWithAltIfNeeded))
        {
            var earlier = merged.Find(other => other.ItemReference == entry.ItemReference
                && other.RandomCardRewardPoolIdIfApplicable == entry.RandomCardRewardPoolIdIfApplicable);
            if (earlier is not null)
                merged.Remove(earlier);
            merged.Add(earlier?.WithNewAmount(earlier.Amount + entry.Amount) ?? entry);
        }
        return merged;
    }

    /// <summary>False for points that no running event collects, and for a random card or expert with nothing to draw.</summary>
    public bool IsValid() => ItemStore.TypeOf(ItemReference) switch
    {
        Item.Types.CollectionPoint => Item?.CollectionEventIfApplicable is { EventInfo.IsActive: true },
        Item.Types.RandomCard or Item.Types.RandomExpert => RandomCardRewardPoolIfApplicable.Count > 0,
        _ => true,
    };

    public ItemAmountWithData ReplacedByAltIfNeeded() => AltRewardHelper.ReplacedWithAltIfNeeded(this);

    /// <summary>The same item and card pool in another amount, without the alternate and the forced draw.</summary>
    public ItemAmountWithData WithNewAmount(int amount) => new(ItemReference, amount, RandomCardRewardPoolIdIfApplicable);

    public ItemAmountWithData WithScaledAmount(Func<string, float> scale) => WithNewAmount((int)(scale(ItemReference) * Amount));
}
