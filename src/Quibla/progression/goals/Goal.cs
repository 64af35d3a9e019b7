/*
 * Defines goals as the catalogue lists them: what feeds them, what they ask and pay, and which
 * interval they belong to. Type is the key that GoalHelper compares when progress is reported. A
 * player's running copy is a PlayerGoal, which carries its own progress and requirement. The
 * computed members derive duration, expert rarity and eligibility from the stored settings.
 */
namespace Quibla.Model;

/// <summary>A short task that pays a reward.</summary>
public sealed class Goal : CatalogueRecord
{
    /// <summary>What counts as progress.</summary>
    public enum Types
    {
        /// <summary>
        /// None stands for nothing to count; GoalHelper.Count drops it. Some events feed two types
        /// at once, such as WinBronzeBox together with WinGiftboxes.
        /// </summary>
        None, UseLifelines, CorrectAnswers, WinCoins, WinGiftboxes, WinBronzeBox, WinSilverBox, WinGoldBox, OpenGiftboxes,
        OpenBronzeBox, OpenSilverBox, OpenGoldBox, UseExpert, UseCommonExpert, UseRareExpert, UseEpicExpert,
        UseLegendaryExpert, ReachQuestionTier, FinishGame, PlayGamesOnStage, UpgradeExpert, MillionDollarWin,
        MillionDollarWinStreak, CheckIn, WinTrophies, WinGame,
    }

    /// <summary>How the requirement is scaled for the player.</summary>
    public enum GoalCategory
    {
        /// <summary>
        /// Coarser than Types: there is a single UseExpert and a single OpenGiftBoxes, without
        /// entries for each rarity or metal.
        /// </summary>
        None, Lifelines, CorrectAnswers, WinCoins, UseLifelines, WinGiftBoxes, OpenGiftBoxes, UseExpert, ReachQuestionTier,
        FinishGame, UpgradeExpert, MillionDollarWin, CheckIn, WinTrophies, WinGame,
    }

    /// <summary>The kind of group that a goal belongs to.</summary>
    public enum GoalInterval { None, Weekly, Daily, Custom }

    [JsonPropertyName("name")] public string? NameReference { get; set; }
    [JsonPropertyName("description")] public string? DescriptionReference { get; set; }
    [JsonPropertyName("type")] public Types Type { get; set; }
    [JsonPropertyName("category")] public GoalCategory Category { get; set; }
    [JsonPropertyName("requirement")] public int Requirement { get; set; }
    [JsonPropertyName("rewards")] public ItemAmountWithData[] Rewards { get; set; } = [];
    [JsonPropertyName("interval")] public GoalInterval Interval { get; set; }
    [JsonPropertyName("meta_goal_points")] public int MetaGoalPoints { get; set; }
    [JsonPropertyName("level_requirement")] public int LevelRequirement { get; set; }
    [JsonPropertyName("difficulty")] public int Difficulty { get; set; }
    [JsonPropertyName("order")] public int Order { get; set; }

    public Translation? Name => TranslationStore.Get(NameReference);

    public Translation? Description => TranslationStore.Get(DescriptionReference);

    /// <summary>
    /// Weekly gives 7 × 24 = 168 hours and Daily 24. Custom and None give 0, since the interval
    /// itself sets no length for them.
    /// </summary>
    public int DurationHours => Interval switch
    {
        GoalInterval.Weekly => 7 * TimeSpan.HoursPerDay,
        GoalInterval.Daily => TimeSpan.HoursPerDay,
        _ => 0,
    };

    /// <summary>The rarity of the experts that the goal asks for, if it names one.</summary>
    public Item.Rarities? ExpertRarity => Type switch
    {
        Types.UseCommonExpert => Item.Rarities.Common,
        Types.UseRareExpert => Item.Rarities.Rare,
        Types.UseEpicExpert => Item.Rarities.Epic,
        Types.UseLegendaryExpert => Item.Rarities.Legendary,
        _ => null,
    };

    /// <summary>
    /// A goal that names a rarity is offered only to a player who owns an expert of it, as it could
    /// not be advanced otherwise. Plain UseExpert names no rarity and passes this check.
    /// </summary>
    public bool IsApplicableToUser(GoalInterval interval) =>
        Interval == interval && (ExpertRarity is null || OwnedExperts.Count(ExpertRarity) > 0);
}
