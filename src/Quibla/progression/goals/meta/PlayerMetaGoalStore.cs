using Quibla.Model;

namespace Quibla;

/// <summary>The player's progress in every meta goal.</summary>
public sealed class PlayerMetaGoalStore : PlayerStore<PlayerMetaGoal>
{
    public static List<string> AllMetaGoalReferences => AllKeys();

    public static new void Load(bool force = false)
    {
        if (LoadRecords(force))
            MetaGoalStore.Load();
    }

    /// <summary>The record, which is made and stored at first use; null for a reference that the catalogue lacks.</summary>
    public static new PlayerMetaGoal? Get(string? reference) =>
        MetaGoalStore.Get(reference) is { } metaGoal ? Of(metaGoal) : null;

    public static PlayerMetaGoal Of(MetaGoal metaGoal) =>
        Records.GetValueOrDefault(metaGoal.Reference) ?? Save(new PlayerMetaGoal { Reference = metaGoal.Reference });

    public static List<PlayerMetaGoal> InPool(PlayerMetaGoalPool pool) =>
        All(record => MetaGoalStore.Get(record.Reference)?.GoalPoolReference == pool.Reference);

    public static void Reset(string reference) => Delete(reference);
}
