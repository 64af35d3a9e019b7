/*
 * Looks up achievement definitions by action or by what the player may see.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The achievements that there are to earn.</summary>
public sealed class AchievementStore : CatalogueStore<Achievement>
{
    public static List<string> AllReferences() => AllKeys();

    public static Achievement? GetByActionType(Achievement.Action action) =>
        Find(achievement => achievement.ActionRequired == action);

    /// <summary>
    /// EligibleFor supplies the enabled check and the A/B test. A missing predicate yields null,
    /// which is not false, so it filters nothing out.
    /// </summary>
    public static List<Achievement> AllEnabledAndVisible(Func<Achievement, bool>? predicate = null) => All(achievement =>
        achievement.Visible && PlayerAchievementHelper.EligibleFor(achievement.Reference)
        && predicate?.Invoke(achievement) != false);
}
