/*
 * Works out how much progress a slot's goal asks for at the moment it is set or restarted.
 * PlayerGoal.Reset stores the result, so a later change in stats or owned items does not move the
 * target of a running goal. Trophy goals alone go through a simulation of the matches ahead; other
 * categories take one formula or the plain catalogue value.
 */
using Quibla.Model;

namespace Quibla;

public sealed partial class PlayerGoalStore
{
    /// <summary>The catalogue's requirement, scaled to what the player owns and usually manages.</summary>
    public static int GetProgressRequirement(PlayerGoal playerGoal, User user)
    {
        var goal = playerGoal.Goal;
        // The average is rounded up before it is multiplied: a requirement of 2 with an average of
        // 4.2 gives 10, not 9.
        return goal.Category switch
        {
            Goal.GoalCategory.Lifelines =>
                Math.Min(goal.Requirement + user.LifelineCount, SettingsStore.GetInt("lifeline_goal_max")),
            Goal.GoalCategory.CorrectAnswers =>
                goal.Requirement * (int)MathF.Ceiling(PlayerStats.Instance.AverageCorrectQuestions),
            Goal.GoalCategory.UseExpert when goal is { Type: Goal.Types.UseExpert } or { ExpertRarity: not null } =>
                goal.Requirement * Math.Max(1, OwnedExperts.Count(goal.ExpertRarity)),
            Goal.GoalCategory.WinTrophies => CalculateWinTrophyRequirement(playerGoal, PvpData.Instance.PvpPlayerWinRate, user),
            _ => goal.Requirement,
        };
    }

    /// <summary>
    /// Here the catalogue's requirement is matches a day. They are played through, moving up a stage when the experience would.
    /// </summary>
    public static int CalculateWinTrophyRequirement(PlayerGoal goal, float winRate, User user)
    {
        var xp = user.ItemCount(ItemStore.XP);
        var playsLeft = (int)((GroupWithInterval(goal.Goal.Interval)?.DurationInDays ?? 1) * goal.Goal.Requirement);
        var trophies = 0;
        while (playsLeft > 0)
        {
            var stage = StageStore.HighestUnlocked(LevelStore.GetLevel(xp));
            // Each pass must use up at least one play for the loop to end. With 5 plays, 2 of them
            // left at a payout of 10 and the rest at 20, trophies come to 80; a win rate of 0.55
            // makes that 44.
            var plays = Math.Min(StageStore.PlaysToNextStage(xp), playsLeft);
            playsLeft -= plays;
            trophies += plays * stage.MaxTrophyPayout;
            xp += plays * stage.XpReward;
        }
        return (int)MathF.Round(trophies * winRate);
    }
}
