/*
 * Derives the player's level from their total experience and pays out what each new level brings.
 * The level, the fraction of it completed and the highest unlocked stage are saved after each
 * experience grant. On construction, the level is first read from the stored experience, then
 * compared with that saved record; if they differ, the experience itself is rewritten to match the
 * record.
 */
using Quibla.Utilities;

namespace Quibla.Model;

public sealed partial class User
{
    public const float LEVEL_PROGRESS_PERCENT_TOLERANCE = 0.01f;

    private const string LevelKey = "level";
    private const string XpPercentKey = "xp_percent";
    private const string MaxUnlockedStageKey = "max_unlocked_stage";

    public int Level { get; set; }

    /// <summary>The experience gained within the current level, and that level's span.</summary>
    public Pair<int, int> XpForCurrentLevel => LevelStore.GetXpPair(ItemCount(ItemStore.XP), Level);

    /// <summary>
    /// The cast comes before the division, since dividing two ints would drop the fraction.
    /// </summary>
    private float LevelProgress => (float)XpForCurrentLevel.First / XpForCurrentLevel.Second;

    /// <summary>
    /// If level 3 starts at 200 and level 4 at 300, level 3 with progress 0.25 gives 225. At the
    /// top level there is no next threshold, so progress is ignored.
    /// </summary>
    private static long CalculateXPForLevel(int level, float progress)
    {
        if (level >= LevelStore.MaxLevel)
            return LevelStore.XpRequired(LevelStore.MaxLevel);
        var start = LevelStore.XpRequired(level);
        return start + Tuppet.LerpLong(0, LevelStore.XpRequired(level + 1) - start, Math.Clamp(progress, 0, 1));
    }

    private void GetCurrentLevel(long xp)
    {
        Level = LevelStore.GetLevel(xp);
        Platform.MobileAnalytics.SetUserProperty("user_level", Level.ToString());
    }

    /// <summary>
    /// When the experience curve has changed, moves the experience so that level, progress and stages are kept.
    /// </summary>
    private void UpdateXpIfCurveChanged()
    {
        if (!UserDataStore.Exists(LevelKey) || !UserDataStore.Exists(XpPercentKey))
            return;

        var level = Math.Max(1, UserDataStore.GetInt(LevelKey));
        var progress = UserDataStore.GetFloat(XpPercentKey);
        var stage = UserDataStore.Exists(MaxUnlockedStageKey)
            ? StageStore.Get(UserDataStore.GetString(MaxUnlockedStageKey))
            : StageStore.GetOldMaxUnlockedStage(level);
        // A saved level 5 whose stage now unlocks at 7 becomes level 7, with the saved progress
        // carried over.
        if (stage is not null && stage.UnlockLevel > Level)
            level = Math.Max(level, stage.UnlockLevel);
        if (level == Level && Tuppet.ApproximatelyWithinRange(progress, LevelProgress, LEVEL_PROGRESS_PERCENT_TOLERANCE))
            return;

        var xp = CalculateXPForLevel(level, progress);
        GetCurrentLevel(xp);
        // Must precede the save below, which works out the percentage from the stored experience.
        PlayerItemStore.SetQuantity(ItemStore.XP, xp);
        StoreProgressData();
    }

    /// <summary>
    /// Takes the new total, not the gain, and expects the item store to hold it already.
    /// </summary>
    private void OnXpGrant(long totalXp, string? source)
    {
        var oldLevel = Level;
        GetCurrentLevel(totalXp);
        StoreProgressData();
        if (Level <= oldLevel)
            return;

        EventManager.Trigger(EventKeys.LevelUp, Level);
        // Going from 3 to 5 rewards 4 and 5 separately, both reporting 3 as the old level.
        for (var level = oldLevel + 1; level <= Level; level++)
        {
            var payload = new EventData().SetMatchId("").SetOldLevel(oldLevel).SetNewLevel(level);
            GrantLevelReward(level, new TransactionData("player_level_up", source, payload));
        }

        foreach (var stage in StageStore.CampaignStages.Where(stage => stage.UnlockLevel > oldLevel && stage.UnlockLevel <= Level))
            EventManager.Trigger(EventKeys.NewStageUnlocked, stage);
    }

    private void GrantLevelReward(int level, TransactionData transaction)
    {
        if (LevelStore.GrantsUnlimitedHearts(level))
        {
            // Frozen before the grant, so the remaining time shown excludes the reward until
            // thawing. Repeating this for a further level keeps the first snapshot.
            HeartStore.UnlimitedTimeFrozen = true;
            UnsafeGrant(ItemStore.POWERUP_UNLIMITED_HEARTS, transaction,
                SettingsStore.GetInt("level_up_reward_unlimited_hearts"));
        }
        else
        {
            UnsafeGrant(ItemStore.HARD_CURRENCY, transaction, SettingsStore.GetInt("level_up_reward_hard_currency"));
        }
    }

    private void StoreProgressData()
    {
        UserDataStore.Set(XpPercentKey, LevelProgress);
        UserDataStore.Set(LevelKey, Level);

        // A stage that this catalogue does not know may be a later one, reached under a newer catalogue.
        var stored = UserDataStore.GetString(MaxUnlockedStageKey, "");
        if (stored.Length == 0 || StageStore.Contains(stored))
            UserDataStore.Set(MaxUnlockedStageKey, StageStore.HighestUnlocked(Level).Reference);
    }
}
