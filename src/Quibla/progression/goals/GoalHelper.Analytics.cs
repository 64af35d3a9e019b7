/*
 * Sends the stages of a goal's life to the application logger: received, progressed, completed,
 * ended and discarded. Events carry the start date beside the reference, and the requirement comes
 * from the player's goal, not from the catalogue definition.
 */
using Quibla.Model;
using static Quibla.PlayerGoalStore;

namespace Quibla;

public static partial class GoalHelper
{
    public const string GOAL_TAG = "goal";

    public static void LogAppliedProgress(ApplyProgressResult result)
    {
        var goal = result.Goal;
        ApplicationLogger.Instance.GoalProgress(goal.GoalReference, StartDateString(goal), goal.ProgressRequirement,
            result.ProgressApplied, goal.StageReference, GOAL_TAG, goal.Goal.Difficulty);
        // JustCompletedGoal holds only for the change that crosses the requirement, so later
        // progress on a finished goal logs no second completion. The amount logged above is that
        // change alone, not the goal's total.
        if (result.JustCompletedGoal)
        {
            ApplicationLogger.Instance.GoalComplete(goal.GoalReference, StartDateString(goal), goal.ProgressRequirement,
                goal.GamesPlayed, goal.StageReference, GOAL_TAG, goal.Goal.Difficulty, PrimaryGoals.ActiveGoalCount);
        }
    }

    public static void LogGoalReceived(PlayerGoal goal) =>
        ApplicationLogger.Instance.GoalReceive(goal.GoalReference, StartDateString(goal), goal.ProgressRequirement,
            goal.StageReference, GOAL_TAG, goal.Goal.Difficulty, PrimaryGoals.ActiveGoalCount);

    public static void LogGoalEnded(PlayerGoal goal) =>
        ApplicationLogger.Instance.GoalEnd(goal.GoalReference, StartDateString(goal), goal.ProgressRequirement,
            goal.Progress, goal.StageReference, GOAL_TAG, goal.Goal.Difficulty);

    public static void LogGoalDiscarded(PlayerGoal goal) =>
        ApplicationLogger.Instance.GoalDiscard(goal.GoalReference, StartDateString(goal), goal.ProgressRequirement,
            goal.Progress, goal.StageReference, GOAL_TAG, goal.Goal.Difficulty);
}
