using Quibla.Utilities;

namespace Quibla;

/// <summary>The experience curve.</summary>
public sealed class LevelStore : CatalogueStore<Model.Level>
{
    public static int MaxLevel => Count;

    /// <summary>The level of an experience total. Experience below the first record's gives the highest level.</summary>
    public static int GetLevel(long xp)
    {
        var reached = Records.TakeWhile(level => level.RequiredXp <= xp).Count();
        return reached == 0 ? MaxLevel : reached;
    }

    /// <summary>The total experience at which a level begins; -1 for a level outside the curve.</summary>
    public static int XpRequired(int level) => Record(level)?.RequiredXp ?? -1;

    public static bool GrantsUnlimitedHearts(int level) => Record(level)?.GrantsUnlimitedHearts ?? false;

    /// <summary>
    /// The experience gained within a level and that level's span. Level 0 stands for the level of the experience.
    /// </summary>
    public static Pair<int, int> GetXpPair(long xp, int level)
    {
        if (level <= 0)
            level = GetLevel(xp);
        var lower = Records[level - 1].RequiredXp;
        var upper = level < MaxLevel ? Records[level].RequiredXp : int.MaxValue;
        return new(int.CreateSaturating(xp - lower), upper - lower);
    }

    private static Model.Level? Record(int level) => Records.ElementAtOrDefault(level - 1);
}
