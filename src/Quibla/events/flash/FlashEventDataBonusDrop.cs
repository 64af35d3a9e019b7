namespace Quibla.Model;

/// <summary>Extra units of one item, or of every item of one type, in certain gift boxes.</summary>
public sealed class FlashEventDataBonusDrop
{
    /// <summary>The boxes that the bonus is drawn in.</summary>
    [Names(typeof(GiftBox))]
    [JsonPropertyName("whitelisted_gift_box_references")] public List<string> WhitelistedGiftBoxReferences { get; set; } = [];

    /// <summary>The item that earns the bonus; when empty, <see cref="RewardType"/> decides.</summary>
    [Names(typeof(Item))]
    [JsonPropertyName("reward_reference")] public string? RewardReference { get; set; }

    [JsonPropertyName("reward_type")] public Item.Types RewardType { get; set; }

    /// <summary>For each matching entry drawn, whatever its own amount.</summary>
    [JsonPropertyName("bonus_amount")] public int BonusAmount { get; set; }

    public bool ItemSpecifiedByReference => !string.IsNullOrEmpty(RewardReference);

    public List<GiftBox> WhitelistedGiftBoxes => [.. WhitelistedGiftBoxReferences.Select(GiftBoxStore.Get).OfType<GiftBox>()];

    public List<GiftBox> AffectedGiftBoxes => GiftBoxStore.All(AffectsGiftBox);

    public List<GiftBox> AffectedShopGiftBoxes => AffectedGiftBoxes.FindAll(box => box.ShowInStore);

    public bool AffectsAtLeastOneStageReward =>
        StageStore.All().SelectMany(stage => stage.RewardTiers).Any(tier => AffectsGiftBox(tier.GiftBox));

    /// <summary>Whether the box is listed and can hold an item that earns the bonus.</summary>
    public bool AffectsGiftBox(GiftBox? box) => box is not null && WhitelistedGiftBoxReferences.Contains(box.Reference)
        && GiftBoxItemStore.Find(row => row.Id == box.ItemPoolId && AffectsItem(ItemStore.Get(row.Reward))) is not null;

    public bool AffectsItem(Item? item) =>
        ItemSpecifiedByReference ? item?.Reference == RewardReference : item?.Type == RewardType;
}
