/*
 * Describes game data as tables: which record kinds there are, what members they have, and which
 * asset and tag names are known. A depot name leads through Depots to a shape name, and that leads
 * through Shapes to its members. A member typed with another shape's name leads back into Shapes,
 * while one written with > points to a record in a depot. Read turns the written members into
 * Member arrays once, as the class is initialised. The fields are readonly but their contents are
 * not, so a changed entry is changed for all code in the class.
 */
namespace Quibla;

// Written by the game's tests from its record types (DepotRecordsTests); a change to them fails those tests until
// this is written again.
internal static partial class DepotRecords
{
    /// <summary>
    /// Gives the shape name for each depot, and each value here must also be a key of Shapes.
    /// Several depots may share a shape: de-translation, en-translation and es-translation all lead
    /// to Translation, so the map cannot be turned round without losing depots. Keys put an
    /// underscore before each inner capital, which makes FTUE f_t_u_e and IAPSegment i_a_p_segment,
    /// but the language depots add a prefix with a hyphen, so a key cannot be worked out from the
    /// shape name alone. Lookups are case-sensitive. A key written twice would not fail, because
    /// the indexer form lets the later line replace the earlier one.
    /// </summary>
    private static readonly Dictionary<string, string> Depots = new()
    {
        ["achievement"] = "Achievement",
        ["alternate_reward"] = "AlternateReward",
        ["beat_the_expert_event"] = "BeatTheExpertEvent",
        ["beat_the_expert_question_constraint"] = "BeatTheExpertQuestionConstraint",
        ["calendar"] = "Calendar",
        ["calendar_day"] = "CalendarDay",
        ["client_update_message"] = "ClientUpdateMessage",
        ["collection_event"] = "CollectionEvent",
        ["currency_conversion"] = "CurrencyConversion",
        ["de-ftue_question"] = "FtueQuestion",
        ["de-translation"] = "Translation",
        ["en-ftue_question"] = "FtueQuestion",
        ["en-translation"] = "Translation",
        ["equippable_item"] = "EquippableItem",
        ["es-ftue_question"] = "FtueQuestion",
        ["es-translation"] = "Translation",
        ["expert"] = "Expert",
        ["expert_knowledge"] = "ExpertKnowledge",
        ["expert_level_info"] = "ExpertLevelInfo",
        ["f_t_u_e"] = "FTUE",
        ["feature"] = "Feature",
        ["flash_event"] = "FlashEvent",
        ["gift_box"] = "GiftBox",
        ["gift_box_forced_draw"] = "GiftBoxForcedDraw",
        ["gift_box_item"] = "GiftBoxItem",
        ["gift_box_sequence"] = "GiftBoxSequence",
        ["gift_box_type_constraints"] = "GiftBoxTypeConstraints",
        ["goal"] = "Goal",
        ["i_a_p_segment"] = "IAPSegment",
        ["item"] = "Item",
        ["leaderboard"] = "Leaderboard",
        ["league"] = "League",
        ["level"] = "Level",
        ["loading_tip"] = "LoadingTip",
        ["meta_goal"] = "MetaGoal",
        ["meta_goal_pool"] = "MetaGoalPool",
        ["notification_with_variants"] = "NotificationWithVariants",
        ["offer"] = "Offer",
        ["offer_criteria"] = "OfferCriteria",
        ["offer_group"] = "OfferGroup",
        ["power_up"] = "PowerUp",
        ["purchase"] = "Purchase",
        ["question_tier_values"] = "QuestionTierValues",
        ["random_bag"] = "RandomBag",
        ["rush_card"] = "RushCard",
        ["settings"] = "Settings",
        ["stage"] = "Stage",
        ["store_featured_section"] = "StoreFeaturedSection",
        ["store_featured_section_item"] = "StoreFeaturedSectionItem",
        ["v_i_p_benefit"] = "VIPBenefit",
        ["v_i_p_product"] = "VIPProduct",
    };

    /// <summary>
    /// Each string is a member name, a space, then its type. Square brackets make a list, round
    /// ones a choice of names, &gt; points to a depot, @ gives a path prefix, = lists allowed words
    /// and a closing ? marks the member optional. So "reward_tiers [RewardTier]" in Stage leads to
    /// the RewardTier shape, whose gift_box points to the gift_box depot or takes random_box, which
    /// is no depot. Shapes never nest in a circle, but references can: FTUE.next_step points to
    /// f_t_u_e. Read runs during static initialisation, before the fields below are set, so it must
    /// not use them; if it throws, the class becomes unusable.
    /// </summary>
    private static readonly Dictionary<string, Member[]> Shapes = Read(new()
    {
        ["Achievement"] =
        [
            "action_consequence (None|AddProgress|SetProgress)",
            "action_required (None|FinishGame|DayStreak|WinCoins|ReachQuestionTier|EarnGiftbox|OpenBronzeBox|OpenSilverBox|OpenGoldBox|UnlockStage|ReceiveExpert|UpgradeExpert|UseLifeline|UseExpert|AnswerCorrect|GuessLetter|AnswerPuzzle|AnswerGames|AnswerWorld|AnswerAcademic|AnswerLifeStyle|AnswerEntertainment|WinTrophies)",
            "description_reference text>en-translation",
            "enabled flag",
            "grant_progress_retroactively flag",
            "name text>en-translation?",
            "num_tiers int",
            "progress_required_for_tier [int]",
            "reference text",
            "required_action_parameter_by_tier [text>stage]",
            "reset_progress_on_reach_new_tier flag",
            "rewards [AchievementReward]",
            "show_progress_bar flag",
            "visible flag",
        ],
        ["AchievementReward"] =
        [
            "item_amounts [ItemAmountWithData]",
            "tier_index int",
        ],
        ["AlternateReward"] =
        [
            "alternate ItemAmountWithData",
            "reference text",
        ],
        ["BeatTheExpertEvent"] =
        [
            "event_info EventInfo",
            "expert_constraints [BeatTheExpertExpertConstraints]?",
            "expert_override_reference text>expert?",
            "random_bag1 text>random_bag?",
            "random_bag2 text>random_bag?",
            "reference text",
            "refreshes_daily flag",
        ],
        ["BeatTheExpertExpertConstraints"] =
        [
            "day int",
            "random_item text>item?",
        ],
        ["BeatTheExpertQuestionConstraint"] =
        [
            "difficulty int",
            "lvl_up_category int",
            "question_tier int",
            "rarity (None|Common|Rare|Epic|Legendary)",
            "reference text",
        ],
        ["Calendar"] =
        [
            "day_group_id text",
            "Days [CalendarDay]",
            "default_reward ItemAmountWithData",
            "event_info EventInfo",
            "override_event_point_default_reward ItemAmountWithData?",
            "reference text",
        ],
        ["CalendarDay"] =
        [
            "day int",
            "day_group_id text",
            "default_reward ItemAmountWithData",
            "override_event_point_reward ItemAmountWithData?",
            "reference text",
        ],
        ["ClientUpdateMessage"] =
        [
            "enabled flag",
            "prefab_resources_path dialog",
            "reference text",
            "required_update_version text?",
        ],
        ["CollectionEvent"] =
        [
            "collection_point text>item",
            "event_info EventInfo",
            "gift_box_points [CollectionGiftBoxPoints]",
            "grant_points_on_loss flag",
            "guarantee_gift_box_points flag",
            "is_repeatable flag",
            "max_replay int",
            "question_tier_points [int]",
            "reference text",
            "reward_tiers [CollectionRewardTier]",
            "shop_event_reward_tiers [ShopEventRewardTier]?",
            "tug_of_war_boards TugOfWarBoardInfo?",
            "type (None|BasicCollection|ThemedRoom|TugOfWar|Expert|Shop)",
        ],
        ["CollectionGiftBoxPoints"] =
        [
            "gift_box text>gift_box",
            "max int",
            "min int",
            "weight float",
        ],
        ["CollectionRewardTier"] =
        [
            "allow_reward_scaling flag",
            "base_points int",
            "bucket int",
            "node int",
            "repeat_reward_overrides [CollectionRewardTierRepeatOverride]",
            "reward ItemAmountWithData?",
        ],
        ["CollectionRewardTierRepeatOverride"] =
        [
            "cycle int",
            "reward ItemAmountWithData",
        ],
        ["ColoredSprite"] =
        [
            "color text?",
            "sprite portrait@portraits/|_BeatTheExpert",
        ],
        ["CurrencyConversion"] =
        [
            "base_value int",
            "converted_value_string text",
            "currency_code text",
            "reference text",
        ],
        ["EquippableItem"] =
        [
            "gem_value int",
            "min_a_i_level int",
            "random_weight float",
            "reference text",
            "slot (None|Hat|Frame|Stamp)",
        ],
        ["EventInfo"] =
        [
            "affected_stages [StageReference]",
            "affects_all_stages flag",
            "asset_bundle_name bundle",
            "asset_bundle_version int",
            "cooldown_message text>en-translation?",
            "end_time date",
            "ending_soon_duration_hours float",
            "ending_soon_notification text>notification_with_variants?",
            "event_info_action_button_label text>en-translation?",
            "event_info_prefab_reference text?",
            "event_starting_notification text>notification_with_variants?",
            "event_view_prefab_reference text?",
            "feature text>feature?",
            "preview_duration_hours float",
            "sort_priority int",
            "stage_view_info_prefab_reference text?",
            "start_time date",
            "uses_temp_assets flag",
        ],
        ["Expert"] =
        [
            "bio text>en-translation?",
            "cool_down_minutes int",
            "gem_value int",
            "legendary flag",
            "level_info text>expert_level_info?",
            "name text",
            "reference character",
            "sprite_info [ColoredSprite]",
            "stat_info [ExpertStatInfo]",
            "unlock_stage text>stage",
        ],
        ["ExpertKnowledge"] =
        [
            "experts [text]",
            "reference text",
        ],
        ["ExpertLevelInfo"] =
        [
            "reference text",
            "stat_level [ExpertStatLevel]",
            "use_now_cost int",
        ],
        ["ExpertStatInfo"] =
        [
            "level int",
            "stars int",
            "subject_string text=games|entertainment|lifestyle|world|academic|puzzle",
        ],
        ["ExpertStatLevel"] =
        [
            "card_cost int",
        ],
        ["FTUE"] =
        [
            "give_control flag",
            "highlight [tag|no_action]",
            "mark_complete flag",
            "never_show flag",
            "next_step text>f_t_u_e?",
            "popup_height float",
            "prereqs [text>f_t_u_e]",
            "queue flag",
            "reference text",
            "tap_anywhere_height float",
            "tap_screen flag",
            "text text>en-translation?",
            "trigger_value [int]",
            "triggers [(None|EnterLobby|StageCarouselViewed|EnterRound|MilestoneReached|UnsafeQuestionReached|LobbyWithGiftBox|FirstExpertEarned|FirstDuplicateExpert|FirstExpertUpgradePossible|ExpertScreenViewed|ExpertScreenViewedWithUpgradeReady|BankReady|MaxGiftBoxes|GiftBoxModalDismiss|WimbrelGranted|QuestionReached|RetryInSafeZone|IncorrectAnswerInSafeZone|EnterMatchMaking|PvPPhaseWin|CollectionEventActive|LobbyWithCollectionPoints|EventPanelDismissed|FirstIncorrectGuess)]",
            "versions [int]",
        ],
        ["Feature"] =
        [
            "description text>en-translation?",
            "enabled flag",
            "event_key text?",
            "filters [FeatureFilter]?",
            "introduce_with_modal flag",
            "modal_log_name text?",
            "name text>en-translation?",
            "promo_text_type (None|New)",
            "reference text",
            "unlock_level int",
        ],
        ["FeatureFilter"] =
        [
            "arguments [text]",
            "type (None|LangWhiteList|LangBlackList|LocaleWhiteList|LocaleBlackList)",
        ],
        ["FlashEvent"] =
        [
            "event_info EventInfo",
            "flash_event_data_bonus_drop FlashEventDataBonusDrop?",
            "flash_event_data_bonus_soft_currency FlashEventDataBonusSoftCurrency?",
            "flash_event_data_bonus_x_p FlashEventDataBonusXP?",
            "flash_event_data_speed_up FlashEventDataSpeedUp?",
            "reference text",
            "rival_event_data RivalEventData?",
            "target_blaster_tiers [TargetBlasterTier]",
            "type (None|BonusXP|BonusSoftCurrency|SpeedUp|BonusDrop|TargetBlaster|Rivals)",
            "use_shared_flash_event_banner_bg flag",
            "use_shared_flash_event_panel_bg flag",
        ],
        ["FlashEventDataBonusDrop"] =
        [
            "bonus_amount int",
            "reward_reference text>item?",
            "reward_type (None|Currency|UserStat|CollectionPoint|PowerUp|Expert|GiftBox|RandomCard|Cosmetic|VIPProduct|RandomExpert)",
            "whitelisted_gift_box_references [text>gift_box]",
        ],
        ["FlashEventDataBonusSoftCurrency"] =
        [
            "bonus_percent float",
        ],
        ["FlashEventDataBonusXP"] =
        [
            "bonus_percent float",
        ],
        ["FlashEventDataSpeedUp"] =
        [
            "affected_items [FlashEventSpeedUpAffectedItem]",
            "time_reduction_percent float",
        ],
        ["FlashEventSpeedUpAffectedItem"] =
        [
            "expert_level_info text>expert_level_info?",
            "gift_box_reference text>gift_box?",
        ],
        ["FtueQuestion"] =
        [
            "difficulty int",
            "game int",
            "question_reference text",
            "reference text",
        ],
        ["GiftBox"] =
        [
            "bottom_image text@boxes/",
            "coin_scale_mod float",
            "hard_currency_cost int",
            "info text>en-translation?",
            "is_dynamic_gift_box flag",
            "item_count int",
            "item_count_scalable_by_stage flag",
            "item_pool_id text",
            "name text>en-translation?",
            "no_duplicate_items flag",
            "open_time int",
            "rarity_mins [int]",
            "reference text",
            "show_in_store flag",
            "top_image text@boxes/|Stage?",
            "type_constraint_id text",
        ],
        ["GiftBoxForcedDraw"] =
        [
            "box_count int",
            "item text>item",
            "reference text",
        ],
        ["GiftBoxItem"] =
        [
            "alternate_reward text>alternate_reward?",
            "id text",
            "max int",
            "min int",
            "min_level int",
            "reference text",
            "reward text>item",
            "weight float",
        ],
        ["GiftBoxSequence"] =
        [
            "items [GiftBoxSequenceItem]",
            "reference text",
        ],
        ["GiftBoxSequenceItem"] =
        [
            "gift_box text>gift_box",
            "name text?",
        ],
        ["GiftBoxTypeConstraints"] =
        [
            "id text",
            "item text>item?",
            "item_type (None|Currency|UserStat|CollectionPoint|PowerUp|Expert|GiftBox|RandomCard|Cosmetic|VIPProduct|RandomExpert)",
            "max int",
            "min int",
            "reference text",
            "weight float",
        ],
        ["Goal"] =
        [
            "category (None|Lifelines|CorrectAnswers|WinCoins|UseLifelines|WinGiftBoxes|OpenGiftBoxes|UseExpert|ReachQuestionTier|FinishGame|UpgradeExpert|MillionDollarWin|CheckIn|WinTrophies|WinGame)",
            "description text>en-translation?",
            "difficulty int",
            "interval (None|Weekly|Daily|Custom)",
            "level_requirement int",
            "meta_goal_points int",
            "name text>en-translation?",
            "order int",
            "reference text",
            "requirement int",
            "rewards [ItemAmountWithData]",
            "type (None|UseLifelines|CorrectAnswers|WinCoins|WinGiftboxes|WinBronzeBox|WinSilverBox|WinGoldBox|OpenGiftboxes|OpenBronzeBox|OpenSilverBox|OpenGoldBox|UseExpert|UseCommonExpert|UseRareExpert|UseEpicExpert|UseLegendaryExpert|ReachQuestionTier|FinishGame|PlayGamesOnStage|UpgradeExpert|MillionDollarWin|MillionDollarWinStreak|CheckIn|WinTrophies|WinGame)",
        ],
        ["IAPSegment"] =
        [
            "criteria (None|TotalSpend|AvgIAP|LargestIAP|VIP)",
            "enabled flag",
            "max int",
            "min int",
            "priority int",
            "reference text",
            "segment_purchases [SegmentPurchase]",
        ],
        ["Item"] =
        [
            "initial_value int",
            "name_raw text>en-translation?",
            "rank int",
            "rarity (None|Common|Rare|Epic|Legendary)",
            "reference text",
            "type (None|Currency|UserStat|CollectionPoint|PowerUp|Expert|GiftBox|RandomCard|Cosmetic|VIPProduct|RandomExpert)",
        ],
        ["ItemAmount"] =
        [
            "amount int",
            "item text>item",
        ],
        ["ItemAmountWithData"] =
        [
            "alternate_reward text>alternate_reward?",
            "amount int",
            "item text>item",
            "random_card_reward_pool_id_if_applicable text?",
        ],
        ["Leaderboard"] =
        [
            "end_time date",
            "entity_is_user_id flag",
            "fetch_group (None|Regular|MillionDollarWinners)",
            "interval int",
            "name text",
            "objective text?",
            "reference text",
            "rewards [ItemAmountWithData]",
            "type text",
        ],
        ["League"] =
        [
            "friendly_reference text?",
            "init_time date",
            "is_debug flag",
            "min_level int",
            "reference text",
            "season_duration_seconds int",
            "tiers [LeagueTier]",
        ],
        ["LeagueTier"] =
        [
            "icon_reference text@leagues/",
            "index int",
            "name text>en-translation?",
            "reference text",
            "rewards [LeagueTierReward]",
        ],
        ["LeagueTierReward"] =
        [
            "item_rewards [ItemAmountWithData]",
            "rank_max_percent int",
            "rank_min_percent int",
        ],
        ["Level"] =
        [
            "grants_unlimited_hearts flag",
            "reference text",
            "required_xp int",
        ],
        ["LoadingTip"] =
        [
            "content_reference text>en-translation",
            "content_type (None|StaticText|FormatWithNativeGamePlatformName)",
            "icon_reference text@",
            "max_level int",
            "min_level int",
            "reference text",
        ],
        ["MetaGoal"] =
        [
            "goal_pool_reference text",
            "goal_requirement int",
            "max_activations int",
            "order int",
            "reference text",
            "reward ItemAmountWithData",
        ],
        ["MetaGoalPool"] =
        [
            "can_reset flag",
            "is_ordered flag",
            "reference text",
            "time_limit_hours int",
        ],
        ["NotificationWithVariants"] =
        [
            "base_lang_key text",
            "num_variants int",
            "reference text",
        ],
        ["Offer"] =
        [
            "asset_bundle_name bundle?",
            "asset_bundle_version int",
            "choices [OfferChoice]",
            "criteria_group text?",
            "group text>offer_group",
            "priority int",
            "reference text",
        ],
        ["OfferChoice"] =
        [
            "old_purchase text>purchase?",
            "purchase text>purchase",
        ],
        ["OfferCriteria"] =
        [
            "criterion (None|Level|LifetimeSpend|CannotAffordHighestStage|MinutesSincePurchase|Date|LargestIAPPurchase|UserValue)",
            "group text",
            "max_value text?",
            "min_value text?",
            "reference text",
        ],
        ["OfferGroup"] =
        [
            "cool_down_minutes int",
            "description text>en-translation",
            "duration_minutes int",
            "end_time date",
            "max_activations int",
            "name text>en-translation",
            "priority int",
            "priority_override flag",
            "reference text",
            "show_bonus flag",
            "start_time date",
            "trigger (None|EnterLobby)",
        ],
        ["PowerUp"] =
        [
            "base_cost int",
            "bonus_time int",
            "exponential_cost_scale float",
            "is_item flag",
            "linear_cost_scale int",
            "reference text",
            "scale_type (None|Linear|Exponential)",
        ],
        ["Purchase"] =
        [
            "badge_type text>en-translation:shop_badge.?",
            "input_item text@items/",
            "input_quantity int",
            "is_l_t_o flag",
            "is_subscription flag",
            "output [ItemAmountWithData]",
            "product_name text>en-translation",
            "reference text",
            "store_reference text",
        ],
        ["QuestionTierValues"] =
        [
            "cash [int]",
            "reference text",
        ],
        ["RandomBag"] =
        [
            "object_references [text>item]",
            "reference text",
            "type (None|Item|Purchase)",
        ],
        ["RewardTier"] =
        [
            "gift_box text>gift_box|random_box",
            "question_tier_index int",
            "trophies int",
        ],
        ["RivalEventBounty"] =
        [
            "bounty_level int",
            "cost_type (None|MultipleOfHUSCost|MultipleOfWalletSize)",
            "soft_currency_cost float",
            "soft_currency_reward_base_value float",
            "target_games int",
            "unscaled_override_reward ItemAmountWithData?",
        ],
        ["RivalEventData"] =
        [
            "bounties [RivalEventBounty]",
            "match_duration_mins int",
            "matchmaking_end_time date",
        ],
        ["RushCard"] =
        [
            "f_t_u_e flag",
            "item ItemAmountWithData",
            "min_time_remaining int",
            "reference text",
            "weight float",
        ],
        ["SegmentPurchase"] =
        [
            "badge_type_override text>en-translation:shop_badge.?",
            "purchase text>purchase",
            "segment_id int",
        ],
        ["Settings"] =
        [
            "reference text",
            "value text?",
        ],
        ["ShopEventRewardTier"] =
        [
            "cost int",
            "index int",
            "quantity_available int",
            "reference text",
            "reward ItemAmountWithData",
            "scale_cost int",
        ],
        ["Stage"] =
        [
            "energy_cost int",
            "extra_box_coins int",
            "info_text text>en-translation?",
            "is_campaign_stage flag",
            "leaderboard text>leaderboard?",
            "name text>en-translation?",
            "old_unlock_level int",
            "projected_correct_questions int",
            "question_tier_values text>question_tier_values?",
            "reference text",
            "reward_tiers [RewardTier]",
            "soft_cost int",
            "stage_mastery_info [StageMasteryInfo]",
            "themed_question_info ThemedQuestionInfo?",
            "unlock_level int",
            "win_rate float",
            "win_rate_scaled_by_hus flag",
            "xp_reward int",
        ],
        ["StageMasteryInfo"] =
        [
            "level int",
            "requirement int",
        ],
        ["StageReference"] =
        [
            "h_u_s_minus_x int",
            "specific_stage text>stage?",
        ],
        ["StoreFeaturedSection"] =
        [
            "end_time date",
            "name text>en-translation",
            "priority int",
            "reference text",
            "refresh_minutes int",
            "start_time date",
        ],
        ["StoreFeaturedSectionItem"] =
        [
            "featured_section text>store_featured_section",
            "order int",
            "purchase [text]",
            "random_type (None|Random|BagRandom)",
            "reference text",
            "unlimited_quantity flag",
        ],
        ["TargetBlasterTier"] =
        [
            "reward ItemAmountWithData?",
            "save_cost int",
            "target int",
        ],
        ["ThemedQuestionInfo"] =
        [
            "max_questions int",
            "min_questions int",
            "odds float",
            "pack_reference pack",
        ],
        ["Translation"] =
        [
            "en text",
            "reference text",
        ],
        ["TugOfWarBoardInfo"] =
        [
            "progression_info [TugOfWarProgressionInfo]",
            "reward_tiers [TugOfWarRewardTier]",
            "team_scrambler int",
        ],
        ["TugOfWarProgressionInfo"] =
        [
            "interval float",
            "score float",
        ],
        ["TugOfWarRewardTier"] =
        [
            "icon_type text?",
            "max_rank int",
            "reward ItemAmountWithData?",
            "team_a_reward ItemAmountWithData?",
            "team_b_reward ItemAmountWithData?",
        ],
        ["VIPBenefit"] =
        [
            "bonus_items_in_daily_box [ItemAmount]",
            "description_short text>en-translation",
            "icon_reference text@",
            "raw_description_long text>en-translation",
            "reference text",
            "type (None|SpecialStoreOffers|OneTimeBonusBox|DailyVIPBox|DailyInfiniteHearts|RemoveAds|VIPBadge)",
        ],
        ["VIPProduct"] =
        [
            "duration_minutes int",
            "free_trial_duration_minutes int",
            "purchase text>purchase",
            "reference text",
        ],
    });

    /// <summary>
    /// The type word dialog, used by ClientUpdateMessage.prefab_resources_path, is neither a shape
    /// nor a depot, so its values cannot be checked by following Shapes or Depots; this set holds
    /// dialog names instead. An entry is the whole path, folder included and without an extension:
    /// "messages/whats_new" is found, while "whats_new" or "Messages/whats_new" is not, since the
    /// set compares strings exactly. Changing the path in the data without changing it here makes
    /// the lookup miss.
    /// </summary>
    private static readonly HashSet<string> Dialogs =
    [
        "messages/whats_new",
    ];

    /// <summary>
    /// Expert is the one depot shape whose reference is typed character and not text, so an
    /// expert's key is also a character name. The set has 42 names: six for each of stages 01 to
    /// 06, three for events, and cohost, host and expert_wimbrel_tarrock. Both numbers in a stage
    /// name are padded to two digits, so "expert_stage01_06" is found and "expert_stage1_6" is not.
    /// The names do not all follow one pattern, so test for membership here and do not build or
    /// split names by the stage pattern; host and cohost lack even the expert_ prefix.
    /// </summary>
    private static readonly HashSet<string> Characters =
    [
        "cohost",
        "expert_event_01",
        "expert_event_02",
        "expert_event_03",
        "expert_stage01_01",
        "expert_stage01_02",
        "expert_stage01_03",
        "expert_stage01_04",
        "expert_stage01_05",
        "expert_stage01_06",
        "expert_stage02_01",
        "expert_stage02_02",
        "expert_stage02_03",
        "expert_stage02_04",
        "expert_stage02_05",
        "expert_stage02_06",
        "expert_stage03_01",
        "expert_stage03_02",
        "expert_stage03_03",
        "expert_stage03_04",
        "expert_stage03_05",
        "expert_stage03_06",
        "expert_stage04_01",
        "expert_stage04_02",
        "expert_stage04_03",
        "expert_stage04_04",
        "expert_stage04_05",
        "expert_stage04_06",
        "expert_stage05_01",
        "expert_stage05_02",
        "expert_stage05_03",
        "expert_stage05_04",
        "expert_stage05_05",
        "expert_stage05_06",
        "expert_stage06_01",
        "expert_stage06_02",
        "expert_stage06_03",
        "expert_stage06_04",
        "expert_stage06_05",
        "expert_stage06_06",
        "expert_wimbrel_tarrock",
        "host",
    ];

    /// <summary>
    /// Holds the names of stage looks: six numbered stages, two themed ones, and fallback, locked
    /// and night. The set only answers whether a name is present. Asking for "stage_07" gives false
    /// and does not lead to "fallback" by itself, so the caller has to pick that name when a lookup
    /// misses. A themed look carries its full name, so "deep_blue" without themed_ is not found.
    /// </summary>
    private static readonly HashSet<string> StageLooks =
    [
        "fallback",
        "locked",
        "night",
        "stage_01",
        "stage_02",
        "stage_03",
        "stage_04",
        "stage_05",
        "stage_06",
        "themed_deep_blue",
        "themed_star_voyage",
    ];

    /// <summary>
    /// Kept apart from StageLooks because the two sets only partly overlap. Both have stage_01 to
    /// stage_06, but vip is here and not among the looks, while fallback, locked, night and the
    /// themed names are looks without an emblem here. A hit in one set therefore says nothing
    /// certain about the other, and code that needs both must test both. A new numbered stage has
    /// to be entered in each set on its own; adding stage_07 to one leaves the other answering
    /// false.
    /// </summary>
    private static readonly HashSet<string> StageEmblems =
    [
        "stage_01",
        "stage_02",
        "stage_03",
        "stage_04",
        "stage_05",
        "stage_06",
        "vip",
    ];

    /// <summary>
    /// Names of box models, which are not simply the tiers with and without a prefix. Bronze,
    /// silver and gold each have a shop_ partner, but diamond and basic have none, so putting shop_
    /// before a known name can give one that is absent: "shop_gold" is found and "shop_diamond" is
    /// not. Test the finished name, not the part after the prefix. In the same way vip_thankyou is
    /// an entry of its own and is not covered by vip, since the set matches whole strings and not
    /// beginnings.
    /// </summary>
    private static readonly HashSet<string> BoxModels =
    [
        "basic",
        "beat_the_expert",
        "bronze",
        "coins_compensation",
        "diamond",
        "gold",
        "shop_bronze",
        "shop_gold",
        "shop_silver",
        "silver",
        "vip",
        "vip_thankyou",
    ];

    /// <summary>
    /// The powerup_ prefix is part of each entry, so "powerup_letter" is found and "letter" is not;
    /// strip it only after the lookup. The spelling also differs from the depot key power_up, which
    /// has an underscore inside the word, so a name made from the depot key, such as
    /// "power_up_letter", would miss. The ten names are a set without a promised order, so code
    /// that shows them in a fixed order must sort them or keep its own list.
    /// </summary>
    private static readonly HashSet<string> NamedPowerUps =
    [
        "powerup_ask_friend",
        "powerup_audience",
        "powerup_expert",
        "powerup_extra_life",
        "powerup_fifty_fifty",
        "powerup_letter",
        "powerup_milestone_maker",
        "powerup_picker",
        "powerup_question_swap",
        "powerup_unlimited_hearts",
    ];

    /// <summary>
    /// Maps a bundle name to the name of its page. The page cannot be worked out from the key,
    /// which is why it is written out: tug_of_war gets the ending _page, target_blaster gets
    /// _panel, and showdown leads to rival_event_page, which shares no word with it. Only three
    /// bundles are listed, while EventInfo and Offer both have bundle members that may hold other
    /// names. Reading an absent key with the indexer throws KeyNotFoundException, so a caller that
    /// cannot be sure of the name should use TryGetValue and handle the miss.
    /// </summary>
    private static readonly Dictionary<string, string> BundlePages = new()
    {
        ["showdown"] = "rival_event_page",
        ["target_blaster"] = "target_blaster_panel",
        ["tug_of_war"] = "tug_of_war_page",
    };

    /// <summary>
    /// Tag names written as patterns, so compare them as regular expressions and not by equality.
    /// Most match just their own text, but "navigation_.+" takes any name with at least one
    /// character after the underscore: "navigation_shop" matches and "navigation_" does not. A
    /// match must cover the whole name, or "ftue_lobby_giftbox" would also be found inside
    /// "ftue_lobby_giftbox_extra". "ftue_question_.+" already covers the five ftue_question_
    /// entries after it, so removing one of those does not make its tag unknown. The literals are
    /// verbatim, so a backslash in a new pattern is written once. FTUE.highlight lists tags, or the
    /// word no_action, which is not in this array.
    /// </summary>
    private static readonly string[] Tags =
    [
        @"AnimObj_CodeDriven",
        @"AnimObj_Locked",
        @"AnimObj_PartiallyUserDriven",
        @"canvas_highlight_avatar",
        @"ftue_experts_screen_upgrade",
        @"ftue_lobby_collect_bank",
        @"ftue_lobby_gacha_buy",
        @"ftue_lobby_gacha_select",
        @"ftue_lobby_giftbox",
        @"ftue_lobby_giftbox_rush",
        @"ftue_lobby_giftbox_start",
        @"ftue_lobby_play",
        @"ftue_question_.+",
        @"ftue_question_board",
        @"ftue_question_hint",
        @"ftue_question_keyboard",
        @"ftue_question_powerups",
        @"ftue_question_strikes",
        @"navigation_.+",
    ];
}
