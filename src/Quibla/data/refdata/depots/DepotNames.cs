/*
 * Lists depot and language names as plain data, with no logic; a depot name must equal the one
 * that CatalogueStore derives from its record's class.
 */
namespace Quibla;

/// <summary>The depots that make up the catalogue. The content build compiles this file too, so the two always agree.</summary>
internal static class DepotNames
{
    public const string DataVersion = "9.0.8";

    /// <summary>
    /// Each code prefixes its own entries in All, which are written out by hand, so a new language
    /// needs its entries there too.
    /// </summary>
    public static readonly string[] Languages = ["de", "en", "es"];

    /// <summary>
    /// An underscore goes before every capital but the first, then all is lowercased: GiftBox gives
    /// "gift_box", FTUE "f_t_u_e". Two per-language kinds in three languages make six entries.
    /// </summary>
    public static readonly string[] All =
    [
        "achievement", "alternate_reward", "beat_the_expert_event", "beat_the_expert_question_constraint", "calendar",
        "calendar_day", "client_update_message", "collection_event", "currency_conversion", "de-ftue_question",
        "de-translation", "en-ftue_question", "en-translation", "equippable_item", "es-ftue_question", "es-translation",
        "expert", "expert_knowledge", "expert_level_info", "f_t_u_e", "feature", "flash_event", "gift_box",
        "gift_box_forced_draw", "gift_box_item", "gift_box_sequence", "gift_box_type_constraints", "goal", "i_a_p_segment",
        "item", "leaderboard", "league", "level", "loading_tip", "meta_goal", "meta_goal_pool", "notification_with_variants",
        "offer", "offer_criteria", "offer_group", "power_up", "purchase", "question_tier_values", "random_bag", "rush_card",
        "settings", "stage", "store_featured_section", "store_featured_section_item", "v_i_p_benefit", "v_i_p_product",
    ];
}
