/*
 * Describes achievements as the catalogue defines them: which action feeds each one, how its
 * amount changes progress, and what each tier asks and pays. The player's own progress lives in
 * PlayerAchievement, and PlayerAchievementStore applies these settings when an action is recorded.
 * Tiers are counted from zero throughout, and the same index selects a tier's requirement, stage
 * parameter and rewards.
 */
namespace Quibla.Model;

/// <summary>What reaching one tier of an achievement pays.</summary>
public sealed class AchievementReward
{
    [JsonPropertyName("tier_index")] public int TierIndex { get; set; }
    [JsonPropertyName("item_amounts")] public ItemAmountWithData[] ItemAmounts { get; set; } = [];
}

/// <summary>A lifelong task in tiers, fed by one kind of action.</summary>
public sealed class Achievement : CatalogueRecord
{
    public enum Action
    {
        None, FinishGame, DayStreak, WinCoins, ReachQuestionTier, EarnGiftbox, OpenBronzeBox, OpenSilverBox, OpenGoldBox,
        UnlockStage, ReceiveExpert, UpgradeExpert, UseLifeline, UseExpert, AnswerCorrect, GuessLetter, AnswerPuzzle,
        AnswerGames, AnswerWorld, AnswerAcademic, AnswerLifeStyle, AnswerEntertainment, WinTrophies,
    }

    /// <summary>How the amount of an action changes the progress.</summary>
    public enum ActionConsequences { None, AddProgress, SetProgress }

    [JsonPropertyName("name")] public string? NameReference { get; set; }
    [Names(typeof(Translation))]
    [JsonPropertyName("description_reference")] public string DescriptionReference { get; set; } = "";
    [JsonPropertyName("visible")] public bool Visible { get; set; }
    [JsonPropertyName("enabled")] public bool Enabled { get; set; }
    [JsonPropertyName("action_required")] public Action ActionRequired { get; set; }

    /// <summary>
    /// When there are any, an action counts only with the parameter of the current tier: the stage that opens, the one
    /// action that gives a parameter.
    /// </summary>
    [Names(typeof(Stage))]
    [JsonPropertyName("required_action_parameter_by_tier")] public string[] RequiredActionParameterByTier { get; set; } = [];

    [JsonPropertyName("action_consequence")] public ActionConsequences ActionConsequence { get; set; }
    [JsonPropertyName("num_tiers")] public int NumTiers { get; set; }
    [JsonPropertyName("progress_required_for_tier")] public int[] ProgressRequiredForTier { get; set; } = [];
    [JsonPropertyName("show_progress_bar")] public bool ShowProgressBar { get; set; }
    /// <summary>
    /// When true, progress restarts at zero in each new tier and any surplus is dropped. When
    /// false, it carries over, so the requirements act as running totals.
    /// </summary>
    [JsonPropertyName("reset_progress_on_reach_new_tier")] public bool ResetProgressOnReachNewTier { get; set; }
    [JsonPropertyName("grant_progress_retroactively")] public bool GrantProgressRetroactively { get; set; }
    [JsonPropertyName("rewards")] public AchievementReward[] Rewards { get; set; } = [];

    public Translation? Name => TranslationStore.Get(NameReference);

    /// <summary>
    /// Several reward entries may share a tier and are joined into one list. A tier without an
    /// entry gives an empty list.
    /// </summary>
    public List<ItemAmountWithData> RewardsForTier(int tierIndex) =>
        [.. Rewards.Where(reward => reward.TierIndex == tierIndex).SelectMany(reward => reward.ItemAmounts)];

    /// <summary>
    /// Fills the description with the stage's name for UnlockStage, and otherwise with the required
    /// amount. In the second case tierIndex must lie within ProgressRequiredForTier.
    /// </summary>
    public string GetFormattedDescription(int tierIndex) => TranslationStore.Format(DescriptionReference,
        ActionRequired == Action.UnlockStage
            ? (string)StageStore.Get(RequiredActionParameterByTier.ElementAtOrDefault(tierIndex))?.Name
            : TextFormatter.Commas(ProgressRequiredForTier[tierIndex]));

    /// <summary>
    /// With no parameters listed, anything passes, null included. With ["a", "b"], tier 0 takes
    /// only "a", tier 1 only "b", and tier 2 nothing.
    /// </summary>
    public bool AcceptsParameter(string? parameter, int tierIndex) =>
        RequiredActionParameterByTier.Length == 0
        || (tierIndex < RequiredActionParameterByTier.Length && RequiredActionParameterByTier[tierIndex] == parameter);
}
