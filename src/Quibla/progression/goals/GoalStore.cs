using Quibla.Model;

namespace Quibla;

/// <summary>The goals that groups are filled from.</summary>
public sealed class GoalStore : CatalogueStore<Goal>
{
    public static List<Goal> GetAllGoalsApplicableToUser(Goal.GoalInterval interval) =>
        All(goal => goal.IsApplicableToUser(interval));
}
