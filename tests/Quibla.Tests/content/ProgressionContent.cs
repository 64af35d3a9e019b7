/*
 * Checks the game's progression data: achievements, goals, meta goals, leagues and leaderboards.
 * Each fact walks its models with Each and states its rules through That, Has, HasText, HasArt and
 * IsReward. Several rules tie the data to the code or settings that use it, such as the lookup of
 * an achievement by action or the number of dividers in a league list, so a change there can fail
 * a check here.
 */
using Quibla.Model;
using Action = Quibla.Model.Achievement.Action;

namespace Quibla.Tests;

public sealed class ProgressionContent : ContentCheck
{
    /// <summary>
    /// The reward check walks ranks 1 to 30, and the leaderboard list must have room for as many.
    /// </summary>
    private const int BucketSize = 30;

    /// <summary>
    /// The check below works both ways: an achievement for one of these actions must use
    /// SetProgress, and one for another action must not.
    /// </summary>
    private static readonly Action[] ReportedAsTotals =
        [Action.DayStreak, Action.ReachQuestionTier, Action.ReceiveExpert, Action.UpgradeExpert];

    [Fact]
    public void Achievements_can_be_earned_and_shown() => Each<Achievement>(achievement =>
    {
        HasText(achievement.NameReference);
        HasText(achievement.DescriptionReference);
        var needs = achievement.ProgressRequiredForTier;
        That(needs.Length == achievement.NumTiers && needs.Min() > 0, "it needs a requirement above 0 for each tier");
        // Distinct and Order leave only a strictly rising list unchanged: 5, 10, 10 becomes 5, 10
        // and fails, as does 10, 5. Where progress resets at each tier, a later tier may ask for
        // the same or less.
        That(achievement.ResetProgressOnReachNewTier || needs.SequenceEqual(needs.Distinct().Order()),
            "its requirements must rise");
        That(ReportedAsTotals.Contains(achievement.ActionRequired)
            == (achievement.ActionConsequence == Achievement.ActionConsequences.SetProgress), "only a total sets the progress");
        Array.ForEach(achievement.RequiredActionParameterByTier, Has<Stage>);
        for (var tier = 0; tier < achievement.NumTiers; tier++)
        {
            That(achievement.RewardsForTier(tier).Count > 0, $"tier {tier} pays nothing");
            achievement.RewardsForTier(tier).ForEach(IsReward);
        }
    });

    /// <summary>
    /// A new member of the Action enum fails this until an achievement for it exists or it joins
    /// the two exceptions.
    /// </summary>
    [Fact]
    public void Every_reported_action_has_an_achievement() =>
        Assert.DoesNotContain(Enum.GetValues<Action>().Except([Action.None, Action.WinCoins]),
            action => AchievementStore.GetByActionType(action) is null);

    [Fact]
    public void Goals_ask_something_of_a_new_player_and_pay() => Each<Goal>(goal =>
    {
        HasText(goal.NameReference);
        HasText(goal.DescriptionReference);
        That(goal.Type is not (Goal.Types.None or Goal.Types.WinCoins), "nothing records its type");
        That(PlayerGoalStore.GetProgressRequirement(new() { GoalReference = goal.Reference }, User) > 0,
            "it is complete at once");
        That(goal.Rewards.Length > 0, "it pays nothing");
        Array.ForEach(goal.Rewards, IsReward);
    });

    [Fact]
    public void Meta_goals_belong_to_a_pool_and_pay()
    {
        // Starting one shows that the pools as a whole can yield a meta goal, which the checks on
        // single entries cannot.
        Assert.NotNull(PlayerMetaGoalHelper.StartNewMetaGoal());
        Each<MetaGoal>(metaGoal =>
        {
            Has<MetaGoalPool>(metaGoal.GoalPoolReference);
            IsReward(metaGoal.Reward);
            That(metaGoal is { GoalRequirement: > 0, MaxActivations: > 0 }, "it needs a requirement and an activation");
        });
    }

    [Fact]
    public void Leagues_are_whole_ladders_that_fit_the_standings() => Each<League>(league =>
    {
        That(league.SeasonDurationSeconds > 0, "its seasons have no length");
        That(league.MinLevel == FeatureStore.Require("leagues").UnlockLevel, "it does not open with its feature");
        That(LeaderboardHelper.MaxEntries >= BucketSize, "the list is shorter than a bucket");
        // With three tiers, the indexes 0, 2, 1 pass, while 0, 1, 3 and 0, 1, 1 fail.
        That(league.Tiers.Select(tier => tier.Index).Order().SequenceEqual(Enumerable.Range(0, league.Tiers.Length)),
            "its indexes have holes");
        foreach (var tier in league.Tiers)
        {
            HasText(tier.NameReference);
            HasArt($"leagues/{tier.IconReference}");
            That(tier.Rewards.Length + 2 <= LeaguesHelper.MaxDividerEntries, $"{tier.Reference} has more bands than dividers");
            // Asking rank by rank also finds a gap between two bands that are valid on their own.
            That(Enumerable.Range(1, BucketSize).All(rank => tier.GetRewards(rank, 1, BucketSize, false)
                .Any(reward => reward.ItemReference == ItemStore.HARD_CURRENCY)), $"a rank of {tier.Reference} earns no gems");
            tier.Rewards.SelectMany(band => band.ItemRewards).ToList().ForEach(IsReward);
        }
    });

    [Fact]
    public void Leaderboards_are_open_and_get_scores() => Each<Leaderboard>(board =>
    {
        HasText(board.Name);
        That(!board.Reference.Contains('-'), "a dash in a reference starts the number of a period");
        That(board.Interval > 0 || board.EndTime > StartTime.AddYears(50), "it does not repeat, and ends too soon");
        // The objective is compared with a setting, so renaming either one alone fails for Regular
        // boards.
        That(board.FetchGroup != Leaderboard.FetchGroups.Regular
            || board.Objective == SettingsStore.GetString("leaderboard_objective_name"), "no match posts to its objective");
        Array.ForEach(board.Rewards, IsReward);
    });
}
