namespace Quibla.Model;

/// <summary>A change to the amounts of one item in a pool.</summary>
public sealed class BonusDropItemQuantityModifier
{
    [JsonPropertyName("item_pool_id")] public string? ItemPoolId { get; set; }
    [JsonPropertyName("item")] public string? ItemReference { get; set; }
    [JsonPropertyName("min_quantity_delta")] public int MinQuantityDelta { get; set; }
    [JsonPropertyName("max_quantity_delta")] public int MaxQuantityDelta { get; set; }

    public Item? Item => ItemStore.Get(ItemReference);
}

/// <summary>The catalogue's form for a bonus drop that changes a box's recipe. No event uses it at present.</summary>
public sealed class BonusDropGiftBoxModifier
{
    [JsonPropertyName("gift_box")] public string? GiftBoxReference { get; set; }

    [JsonPropertyName("replacement_gift_box_type_constraint_id")]
    public string? ReplacementGiftBoxTypeConstraintId { get; set; }

    [JsonPropertyName("gift_box_type_constraint_id_to_replace")]
    public string? GiftBoxTypeConstraintIdToReplace { get; set; }

    [JsonPropertyName("bonus_drop_item_quantity_modifier")]
    public List<BonusDropItemQuantityModifier> BonusDropItemQuantityModifier { get; set; } = [];

    public GiftBox? GiftBox => GiftBoxStore.Get(GiftBoxReference);

    public List<GiftBoxTypeConstraints> ReplacementConstraints =>
        GiftBoxTypeConstraintsStore.All(constraint => constraint.Id == ReplacementGiftBoxTypeConstraintId);
}
