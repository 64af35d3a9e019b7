/*
 * Gives the code fixed names for catalogue ids and answers two questions about an arbitrary id.
 * TypeOf looks the record up through the store's Get, so its answer comes from the catalogue,
 * while IsCurrency compares text and needs no catalogue at all. The same ids key the player's
 * saved quantities in PlayerItemStore.
 */
namespace Quibla;

/// <summary>The item catalogue, with the ids that the game knows by name.</summary>
public sealed class ItemStore : CatalogueStore<Model.Item>
{
    public const string IAP = "real_money";
    public const string SOFT_CURRENCY = "soft_currency";
    public const string HARD_CURRENCY = "hard_currency";
    /// <summary>
    /// HeartStore reads and writes the heart count under this id, in the player's item quantities.
    /// With another text here, hearts already saved under the old id would no longer be found, and
    /// a missing record counts as 0.
    /// </summary>
    public const string LIVES = "lives";
    public const string XP = "xp";
    public const string TROPHIES = "trophies";
    public const string POWERUP_FIFTY_FIFTY = "powerup_fifty_fifty";
    public const string POWERUP_AUDIENCE = "powerup_audience";
    public const string POWERUP_QUESTION_SWAP = "powerup_question_swap";
    public const string POWERUP_ASK_FRIEND = "powerup_ask_friend";
    public const string POWERUP_EXTRA_LIFE = "powerup_extra_life";
    public const string POWERUP_EXPERT = "powerup_expert";
    public const string POWERUP_MILESTONE_MAKER = "powerup_milestone_maker";
    public const string POWERUP_LETTER = "powerup_letter";
    public const string POWERUP_PICKER = "powerup_picker";
    public const string POWERUP_UNLIMITED_HEARTS = "powerup_unlimited_hearts";
    public const string BRONZE_BOX = "bronze";
    public const string SILVER_BOX = "silver";
    public const string GOLD_BOX = "gold";
    public const string DIAMOND_BOX = "diamond";
    public const string SHOP_BRONZE_BOX = "shop_bronze";
    public const string SHOP_SILVER_BOX = "shop_silver";
    public const string SHOP_GOLD_BOX = "shop_gold";
    public const string VICTORY_BOX = "victory_box";
    public const string COINS_COMPENSATION_BOX = "coins_compensation";
    public const string VIP_THANKYOU_BOX = "vip_thankyou";
    public const string VIP_DAILY_BOX = "vip";
    public const string BEAT_THE_EXPERT = "beat_the_expert";
    public const string RANDOM_BOX = "random_box";
    public const string RANDOM_CARD_COMMON = "random_card_common";
    public const string RANDOM_CARD_RARE = "random_card_rare";
    public const string RANDOM_CARD_EPIC = "random_card_epic";
    public const string RANDOM_CARD_LEGENDARY = "random_card_legendary";
    public const string RANDOM_EXPERT_COMMON = "random_expert_common";
    public const string RANDOM_EXPERT_RARE = "random_expert_rare";
    public const string RANDOM_EXPERT_EPIC = "random_expert_epic";
    public const string RANDOM_EXPERT_LEGENDARY = "random_expert_legendary";
    public const string VIP_PRODUCT = "vip_product";

    /// <summary>An item's type; <c>None</c> for an id that the catalogue lacks.</summary>
    public static Model.Item.Types TypeOf(string? id) => Get(id)?.Type ?? Model.Item.Types.None;

    /// <summary>
    /// Matches just the soft and hard currency: "real_money" gives false, and so does null. The
    /// pattern compares with constants, so both ids must stay const for it to compile.
    /// </summary>
    public static bool IsCurrency(string? id) => id is SOFT_CURRENCY or HARD_CURRENCY;
}
