using Quibla.Utilities;

namespace Quibla.Model;

/// <summary>Where a themed stage's questions come from.</summary>
public sealed class ThemedQuestionInfo
{
    [Content("pack", Needed = true)]
    [JsonPropertyName("pack_reference")] public string PackReference { get; set; } = "";
    [JsonPropertyName("min_questions")] public int MinQuestions { get; set; }
    [JsonPropertyName("max_questions")] public int MaxQuestions { get; set; }
    [JsonPropertyName("odds")] public float Odds { get; set; }

    /// <summary>The pack in the player's language.</summary>
    public string PackReferenceForLang =>
        LocaleManager.LangKey == LocaleManager.DEFAULT_LANG ? PackReference : LocaleManager.AppendLangKey(PackReference);
}

/// <summary>A mastery level and the cash total won on the stage that earns it.</summary>
public sealed class StageMasteryInfo
{
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("requirement")] public int Requirement { get; set; }
}

/// <summary>A stage of the journey or of a live event, with its money ladder.</summary>
public sealed partial class Stage : CatalogueRecord
{
    [JsonPropertyName("name")] public string? NameReference { get; set; }
    [JsonPropertyName("unlock_level")] public int UnlockLevel { get; set; }
    [JsonPropertyName("xp_reward")] public int XpReward { get; set; }
    [JsonPropertyName("energy_cost")] public int EnergyCost { get; set; }
    [JsonPropertyName("soft_cost")] public int SoftCost { get; set; }
    [JsonPropertyName("question_tier_values")] public string? QuestionTierValuesReference { get; set; }
    [JsonPropertyName("reward_tiers")] public RewardTier[] RewardTiers { get; set; } = [];
    [JsonPropertyName("info_text")] public string? InfoTextReference { get; set; }
    [JsonPropertyName("leaderboard")] public string? LeaderboardReference { get; set; }
    [JsonPropertyName("is_campaign_stage")] public bool IsCampaignStage { get; set; }
    [JsonPropertyName("themed_question_info")] public ThemedQuestionInfo? ThemedQuestionInfo { get; set; }
    [JsonPropertyName("stage_mastery_info")] public StageMasteryInfo[] StageMasteryInfo { get; set; } = [];
    [JsonPropertyName("win_rate")] public float WinRate { get; set; }

    /// <summary>On an event stage, the win rate is multiplied by that of the highest unlocked stage.</summary>
    [JsonPropertyName("win_rate_scaled_by_hus")] public bool WinRateScaledByHus { get; set; }

    /// <summary>The unlock level under the previous experience curve.</summary>
    [JsonPropertyName("old_unlock_level")] public int OldUnlockLevel { get; set; }

    [JsonPropertyName("extra_box_coins")] public int ExtraBoxCoins { get; set; }
    [JsonPropertyName("projected_correct_questions")] public int ProjectedCorrectQuestions { get; set; }

    public Translation? Name => TranslationStore.Get(NameReference);

    public Translation? InfoText => TranslationStore.Get(InfoTextReference);

    public QuestionTierValues? QuestionTierValues => QuestionTierValuesStore.Get(QuestionTierValuesReference);

    public Leaderboard? Leaderboard => LeaderboardStore.Get(LeaderboardReference);

    public bool IsEventStage => !IsCampaignStage;

    public int QuestionCount => RewardTiers.Length;

    /// <summary>The most trophies that a single tier pays; -1 without tiers.</summary>
    public int MaxTrophyPayout => RewardTiers.Select(tier => tier.Trophies).DefaultIfEmpty(-1).Max();

    /// <summary>The trophies of the whole ladder.</summary>
    public int GetMaxTrophyReward() => RewardTiers.Sum(tier => tier.Trophies);

    /// <summary>The entry cost of a match, which is the same on every stage and at every level.</summary>
    public ItemAmounts GetActualCost(int level) => new(new ItemAmount(ItemStore.LIVES, SettingsStore.GetInt("stage_heart_cost")));

    /// <summary>
    /// The trophies earned by leaving the ladder after so many questions; a reward tier under way pays its share.
    /// </summary>
    public int TrophyPayoutForTier(int tier)
    {
        int sum = 0, previousBound = 0;
        foreach (var reward in RewardTiers)
        {
            var bound = reward.QuestionTierIndex + 1;
            if (tier < bound)
                return sum + (int)(reward.Trophies * ((float)(tier - previousBound) / (bound - previousBound)));
            sum += reward.Trophies;
            previousBound = bound;
        }
        return sum;
    }

    /// <summary>
    /// The progress within the current mastery level and its span; at the top, the total and the last requirement.
    /// </summary>
    public Pair<int, int>? GetStageMasteryProgress(long cashTotal)
    {
        if (StageMasteryInfo.Length == 0)
            return null;
        var index = MasteryIndex(cashTotal);
        var current = StageMasteryInfo[index].Requirement;
        var next = StageMasteryInfo[Math.Min(index + 1, StageMasteryInfo.Length - 1)].Requirement;
        var cash = int.CreateSaturating(cashTotal);
        return next == current ? new(cash, next) : new(cash - current, next - current);
    }

    public int GetMasteryStarsForStage(long cashTotal) =>
        StageMasteryInfo.Length == 0 ? 0 : StageMasteryInfo[MasteryIndex(cashTotal)].Level;

    public int GetMaxMasteryLevelForStage() => Math.Max(0, StageMasteryInfo.Length - 1);

    private int MasteryIndex(long cashTotal) =>
        Array.FindLastIndex(StageMasteryInfo, mastery => mastery.Requirement <= cashTotal);
}
