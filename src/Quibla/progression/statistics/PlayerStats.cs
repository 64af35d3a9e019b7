/*
 * Holds the running averages, match totals, purchase figures and expert counts of one player as a
 * stored record. Callers get it through GetUserInstance, which loads it first, and change it
 * through methods that set the values in memory and then call Write. MarkUsedExpert is the
 * exception and leaves its flag for a later Write. A new record takes its two averages from the
 * settings in OnLoaded, and MoveToward later shifts them, and the user value, by a share of the
 * distance to each new figure.
 */
using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The player's lifetime statistics. Every change stores the record.</summary>
[SQLiteModelName("player_stats")]
public sealed partial class PlayerStats : SinglePlayerData<PlayerStats>
{
    /// <summary>From this purchase on, each one moves <see cref="UserValue"/> by the same share.</summary>
    private const int SmoothedPurchases = 10;

    /// <summary>
    /// The stored form of LastLoginTime; null or empty means that no login has been recorded and
    /// reads as DateTime.MinValue.
    /// </summary>
    [JsonPropertyName("last_login_time_string")]
    private string? lastLoginTimeString = "";

    /// <summary>
    /// The share of the distance that each match moves the two averages; MoveToward limits it to
    /// the range from 0 to 1.
    /// </summary>
    public static float StatAverageModifier => SettingsStore.GetFloat("stat_avg_modifier");

    /// <summary>The running average of the share of the ladder answered correctly, from 0 to 1.</summary>
    [JsonPropertyName("avg_final_tier")] public float AveragePercentCorrectQuestions { get; private set; }

    /// <summary>The running average of correct answers, scaled to the first stage's ladder.</summary>
    [JsonPropertyName("avg_correct_questions")] public float AverageCorrectQuestions { get; private set; }

    [JsonPropertyName("game_count")] public int GameCount { get; private set; }
    [JsonPropertyName("million_dollar_wins")] public int MillionDollarWins { get; private set; }
    [JsonPropertyName("total_winnings")] public long TotalWinnings { get; private set; }
    [JsonPropertyName("stage_total_coins_spent")] public long StageTotalCoinsSpent { get; private set; }
    [JsonPropertyName("stage_total_trophies_won")] public long StageTotalTrophiesWon { get; private set; }

    // Money is in US cents.
    [JsonPropertyName("total_spent")] public int TotalSpent { get; private set; }
    [JsonPropertyName("largest_purchase")] public int LargestPurchase { get; private set; }
    [JsonPropertyName("user_value")] public int UserValue { get; private set; }
    [JsonPropertyName("purchases_count")] public int PurchasesCount { get; private set; }

    /// <summary>
    /// The four counts are snapshots, renewed only when UpdateCollectedExperts runs.
    /// </summary>
    [JsonPropertyName("collected_experts.common")] public int CollectedCommonExperts { get; private set; }
    [JsonPropertyName("collected_experts.rare")] public int CollectedRareExperts { get; private set; }
    [JsonPropertyName("collected_experts.epic")] public int CollectedEpicExperts { get; private set; }
    [JsonPropertyName("collected_experts.legendary")] public int CollectedLegendaryExperts { get; private set; }
    [JsonPropertyName("experts.ever_used")] public bool PlayerUsedExperts { get; private set; }

    // Older versions wrote these; only migrations read them.
    [JsonPropertyName("stage_total_coins_won")] public long StageTotalCoinsWon { get; private set; }

    [JsonPropertyName("current_million_dollar_win_streak")]
    public int DeprecatedCurrentMillionDollarWinStreak { get; private set; }

    [JsonPropertyName("current_login_streak")] public int DeprecatedCurrentLoginStreak { get; private set; }

    /// <summary>
    /// In cents like its parts; before the first purchase the divisor is 1, so the result is not a
    /// division by zero.
    /// </summary>
    public float AverageSpend => (float)TotalSpent / Math.Max(1, PurchasesCount);

    public int TotalCollectedExperts =>
        CollectedCommonExperts + CollectedRareExperts + CollectedEpicExperts + CollectedLegendaryExperts;

    /// <summary>
    /// Kept out of the JSON because lastLoginTimeString already carries the value.
    /// </summary>
    [JsonIgnore]
    public DateTime LastLoginTime
    {
        get => string.IsNullOrEmpty(lastLoginTimeString) ? DateTime.MinValue : Tuppet.DateFromString(lastLoginTimeString);
        set => Change(() => lastLoginTimeString = Tuppet.StringFromDate(value));
    }

    public static PlayerStats GetUserInstance()
    {
        // Must come before Instance is read, so that callers get the stored record.
        Load();
        return Instance;
    }

    /// <summary>
    /// Takes the new total, not an increase; the caller adds to the current value first, as do the
    /// setters' callers for wins and winnings.
    /// </summary>
    public void SetGameCount(int value) => Change(() => GameCount = value);

    public void SetMillionDollarWins(int value) => Change(() => MillionDollarWins = value);

    public void SetTotalWinnings(long value) => Change(() => TotalWinnings = value);

    /// <summary>
    /// Sets the trophies won on stages; the cash from matches goes to TotalWinnings instead.
    /// </summary>
    public void SetTotalStageWinnings(long value) => Change(() => StageTotalTrophiesWon = value);

    public void SetTotalStageSpendings(long value) => Change(() => StageTotalCoinsSpent = value);

    /// <summary>Stored with the next change, which in a match is the end of the question at the latest.</summary>
    public void MarkUsedExpert() => PlayerUsedExperts = true;

    /// <summary>Counts one purchase, whose price is what the total has grown by.</summary>
    public void UpdatePurchaseStats(int newTotalSpent)
    {
        // Has to be taken before TotalSpent is overwritten below, or the price would come out as
        // zero.
        var price = newTotalSpent - TotalSpent;
        // Counted before the share is worked out; otherwise the second purchase would still have a
        // share of 1 and wipe out the first.
        PurchasesCount++;
        LargestPurchase = Math.Max(LargestPurchase, price);
        // The share 1/n makes this a plain mean at first: prices of 300 and 500 give 300, then 300
        // + 200 / 2 = 400. From the tenth purchase the share stays at 0.1, so newer prices keep
        // their influence. The cast drops fractions of a cent.
        UserValue = (int)MoveToward(UserValue, price, 1f / Math.Min(PurchasesCount, SmoothedPurchases));
        TotalSpent = newTotalSpent;
        Write();
    }

    public void UpdateCollectedExperts()
    {
        // Counts afresh from the owned experts instead of adding to the old numbers, so a repeated
        // call does no double counting.
        CollectedCommonExperts = OwnedExperts.Count(Item.Rarities.Common);
        CollectedRareExperts = OwnedExperts.Count(Item.Rarities.Rare);
        CollectedEpicExperts = OwnedExperts.Count(Item.Rarities.Epic);
        CollectedLegendaryExperts = OwnedExperts.Count(Item.Rarities.Legendary);
        Write();
    }

    public void RecordFinalTierAndCorrectQuestions(int totalTiers, int correctQuestions)
    {
        // Makes ladders of different length comparable: 6 correct out of 10 tiers count as 6 * 15
        // / 10 = 9 on a first ladder of 15. The cast applies to the product, which keeps the
        // division from dropping fractions. The number of tiers must be above zero.
        var onFirstLadder = (float)(correctQuestions * TierCount(StageStore.CampaignStages[0])) / totalTiers;
        AverageCorrectQuestions = MoveToward(AverageCorrectQuestions, onFirstLadder, StatAverageModifier);
        AveragePercentCorrectQuestions =
            MoveToward(AveragePercentCorrectQuestions, (float)correctQuestions / totalTiers, StatAverageModifier);
        Write();
    }

    /// <summary>The tier that the player can be expected to reach on a stage.</summary>
    public int AverageFinalTierIndex(string? stageReference) =>
        (int)MathF.Ceiling(AveragePercentCorrectQuestions * TierCount(StageStore.Get(stageReference)));

    protected override void OnLoaded(bool isNew)
    {
        // Loaded ahead of the early return, so existing records have the settings too, and ahead
        // of the starting averages that are read from them.
        SettingsStore.Load();
        // A record that already exists keeps the averages it has earned.
        if (!isNew)
            return;
        AveragePercentCorrectQuestions = SettingsStore.GetFloat("initial_avg_percent_correct_questions");
        AverageCorrectQuestions = SettingsStore.GetFloat("initial_avg_correct_questions");
    }

    /// <summary>
    /// An unknown stage, or one without tier values, counts as 0 tiers, which makes
    /// AverageFinalTierIndex return 0 as well.
    /// </summary>
    private static int TierCount(Stage? stage) => stage?.QuestionTierValues?.Cash.Count ?? 0;

    /// <summary>
    /// A share of 0 keeps the old value and 1 replaces it; the clamp stops the result from
    /// overshooting the target.
    /// </summary>
    private static float MoveToward(float from, float to, float share) => from + (to - from) * Math.Clamp(share, 0, 1);

    /// <summary>
    /// Applies the change before Write, so that the new value is the one stored.
    /// </summary>
    private void Change(Action change)
    {
        change();
        Write();
    }
}
