using Quibla.Model;

namespace Quibla;

/// <summary>The stages, and which of them a level has unlocked.</summary>
public sealed class StageStore : CatalogueStore<Stage>
{
    private static readonly Derived<List<Stage>> campaignStages = new(() => All(stage => stage.IsCampaignStage));

    public static IReadOnlyList<Stage> CampaignStages => campaignStages.Value;

    /// <summary>A stage's position in the campaign; -1 when it is not part of it.</summary>
    public static int GetIndex(string? reference) => campaignStages.Value.FindIndex(stage => stage.Reference == reference);

    public static Stage? GetMaxUnlockedStage(int level) => Unlocked(level).LastOrDefault();

    public static int GetMaxUnlockedStageIndex(int level) => Unlocked(level).Count() - 1;

    public static Stage? GetOldMaxUnlockedStage(int level) =>
        CampaignStages.TakeWhile(stage => stage.OldUnlockLevel <= level).LastOrDefault();

    /// <summary>The first campaign stage that is still locked.</summary>
    public static Stage? GetNextUnlockedStage(int level) => CampaignStages.FirstOrDefault(stage => stage.UnlockLevel > level);

    /// <summary>
    /// Steps back from the highest unlocked stage. One step before the first stage is none; further back is the first.
    /// </summary>
    public static Stage? GetHighestUnlockedStageMinusX(int level, int stagesBack)
    {
        var stage = GetMaxUnlockedStage(level);
        for (var step = 0; step < stagesBack; step++)
        {
            if (stage is null)
                return CampaignStages.FirstOrDefault();
            stage = GetMaxUnlockedStage(stage.UnlockLevel - 1);
        }
        return stage;
    }

    /// <summary>What stage select shows: the campaign, with the running events' stages after the highest unlocked one.</summary>
    public static List<Stage> GetActiveStages(int level)
    {
        List<Stage> stages = [.. CampaignStages];
        stages.InsertRange(GetMaxUnlockedStageIndex(level) + 1,
            [.. GetActiveCollectionEventStages(level), .. GetActiveTargetBlasterStages()]);
        return stages;
    }

    /// <summary>The stage of the running target blaster, which is played from its card as from the event's page.</summary>
    public static List<Stage> GetActiveTargetBlasterStages() =>
        TargetBlasterHelper.ActiveEvent is { } live && !live.IsFinished() && TargetBlasterHelper.GetStage(live) is { } stage
            ? [stage]
            : [];

    public static List<Stage> GetActiveCollectionEventStages(int level) =>
        All(stage => stage.ThemedEvent is { EventInfo.IsActive: true });

    /// <summary>
    /// How many matches on the highest unlocked stage unlock the next; <see cref="int.MaxValue"/> when none ever will.
    /// </summary>
    public static int PlaysToNextStage(long xp)
    {
        var level = LevelStore.GetLevel(xp);
        if (GetNextUnlockedStage(level) is null)
            return int.MaxValue;
        var reward = HighestUnlocked(level).XpReward;
        return reward > 0 ? (int)MathF.Ceiling((float)XPToNextStage(xp) / reward) : int.MaxValue;
    }

    /// <summary>The experience still needed for the next stage; -1 when every stage is unlocked.</summary>
    public static int XPToNextStage(long xp) =>
        GetNextUnlockedStage(LevelStore.GetLevel(xp)) is { } next ? (int)(LevelStore.XpRequired(next.UnlockLevel) - xp) : -1;

    /// <summary>The coins that a stage (by default the highest unlocked) costs to enter, relative to the first stage.</summary>
    public static float GetSoftCurrencyScale(string? reference = null)
    {
        var level = QuiblaApplication.User.Level;
        return Cost(reference is null ? HighestUnlocked(level) : Require(reference)) / Cost(CampaignStages[0]);

        float Cost(Stage stage) => stage.GetActualCost(level).Amount(ItemStore.SOFT_CURRENCY);
    }

    /// <summary>As <see cref="GetMaxUnlockedStage"/>, for a level that must have a stage, as every player's level does.</summary>
    public static Stage HighestUnlocked(int level) =>
        GetMaxUnlockedStage(level) ?? throw new InvalidOperationException($"No stage is unlocked at level {level}.");

    private static IEnumerable<Stage> Unlocked(int level) => CampaignStages.TakeWhile(stage => stage.UnlockLevel <= level);
}
