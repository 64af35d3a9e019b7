namespace Quibla.Model;

/// <summary>A box recipe: how many cards it gives, from which pool, and under which constraints.</summary>
public class GiftBox : CatalogueRecord
{
    // The kinds that are revealed last, the very last first.
    private static readonly Item.Types[] itemTypeRanks = [Item.Types.Expert, Item.Types.PowerUp];

    /// <summary>The minutes that a cell takes to unlock it.</summary>
    [JsonPropertyName("open_time")] public int OpenTime { get; set; }

    [JsonPropertyName("hard_currency_cost")] public int HardCurrencyCost { get; set; }

    /// <summary>How many rare, epic and legendary cards it asks for, in that order.</summary>
    [JsonPropertyName("rarity_mins")] public int[] RarityMins { get; set; } = [];

    [JsonPropertyName("type_constraint_id")] public string TypeConstraintId { get; set; } = "";
    [JsonPropertyName("item_count")] public int ItemCount { get; set; }
    [JsonPropertyName("item_pool_id")] public string ItemPoolId { get; set; } = "";
    [JsonPropertyName("name")] public string? NameReference { get; set; }
    [JsonPropertyName("info")] public string? InfoReference { get; set; }
    [JsonPropertyName("coin_scale_mod")] public float CoinScaleMod { get; set; }
    [Drawing("boxes/")]
    [JsonPropertyName("bottom_image")] public string BottomImage { get; set; } = "";
    [Drawing("boxes/", Besides = Box.StageTop)]
    [JsonPropertyName("top_image")] public string? TopImage { get; set; }
    [JsonPropertyName("show_in_store")] public bool ShowInStore { get; set; }

    /// <summary>Whether the coins it gives pass through <see cref="ScaleSoftCurrency"/>.</summary>
    [JsonPropertyName("item_count_scalable_by_stage")] public bool ItemCountScalableByStage { get; set; }

    [JsonPropertyName("no_duplicate_items")] public bool NoDuplicateItems { get; set; }

    /// <summary>Its contents are fixed when it is won, and it never takes a cell.</summary>
    [JsonPropertyName("is_dynamic_gift_box")] public bool IsDynamicGiftBox { get; set; }

    public Translation? Name => TranslationStore.Get(NameReference);

    public Translation? Info => TranslationStore.Get(InfoReference);

    public List<GiftBoxItem> WeightedItems => GiftBoxItemStore.All(row => row.Id == ItemPoolId);

    public List<GiftBoxTypeConstraints> TypeConstraints => GiftBoxTypeConstraintsStore.All(row => row.Id == TypeConstraintId);

    public int MinSoftCurrency => SoftCurrencyRow?.Min ?? 0;

    public int MaxSoftCurrency => SoftCurrencyRow?.Max ?? 0;

    private GiftBoxItem? SoftCurrencyRow => WeightedItems.Find(row => row.Reward == ItemStore.SOFT_CURRENCY);

    /// <summary>Whether an item belongs to a constraint. Without a constraint, every item does.</summary>
    public static bool IsOfConstraintType(Item item, GiftBoxTypeConstraints? constraint) =>
        constraint is null
        || item.Reference == constraint.ItemReference
        || (item.Type != Item.Types.None && item.Type == constraint.ItemType);

    public static string TypeConstraintsName(GiftBoxTypeConstraints? constraint) => constraint switch
    {
        null => "no type constraint",
        { ItemType: Item.Types.None } => constraint.ItemReference ?? "",
        _ => constraint.ItemType.ToString(),
    };

    /// <summary>The order in which cards are revealed: plain rewards, then power-ups, then experts by rarity.</summary>
    public static int RewardSort(Item first, Item second)
    {
        return Key(first).CompareTo(Key(second));

        static (int, Item.Rarities, int) Key(Item item) => (
            Array.IndexOf(itemTypeRanks, item.Type) is var rank and >= 0 ? itemTypeRanks.Length - rank : 0,
            item.Type == Item.Types.Expert ? item.Rarity : Item.Rarities.None,
            item.Rank);
    }

    public int ScaleSoftCurrency(int amount, int stageIndex) =>
        (int)(CoinScaleMod * (amount + StageStore.CampaignStages[stageIndex].ExtraBoxCoins));

    public int ScaledMinSoftCurrency(int stageIndex) => ScaleSoftCurrency(MinSoftCurrency, stageIndex);

    public int ScaledMaxSoftCurrency(int stageIndex) => ScaleSoftCurrency(MaxSoftCurrency, stageIndex);

    /// <summary>Draws a box that a match gave. The same match id draws the same cards. Nothing is granted.</summary>
    public ItemsToGrant GetRewards(int stageIndex, CollectionEvent? collectionEvent, string matchId) =>
        new GiftBoxDraw(this, stageIndex, GiftBoxDraw.GeneratorFor(matchId)).AffectedBy(collectionEvent).Open();

    /// <summary>Draws the box afresh. Nothing is granted, but it counts as opened.</summary>
    public ItemsToGrant GetRewards(int stageIndex) => FreshDraw(stageIndex).Open();

    /// <summary>Draws a sample to show: it is not counted, and uses up no forced draw.</summary>
    public ItemsToGrant PreviewRewards(int stageIndex) => FreshDraw(stageIndex).Preview();

    private GiftBoxDraw FreshDraw(int stageIndex) =>
        new GiftBoxDraw(this, stageIndex, Tuppet.GetRand()).AffectedBy(EventHelper.GetActiveCampaignCollectionEvent());
}
