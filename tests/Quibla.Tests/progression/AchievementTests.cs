/*
 * Records actions against achievements and reads back the tier, progress and claims kept for the
 * player. Relaunch and ReloadPlayer stand between steps where a result has to survive a restart or
 * be worked out at load.
 */
using static Quibla.PlayerAchievementStore;
using Action = Quibla.Model.Achievement.Action;

namespace Quibla.Tests;

public sealed class AchievementTests : GameTest
{
    /// <summary>Its tiers need 3, 15, 60, 200 and 600 matches, and pay 5, 10, 20, 35 and 60 gems.</summary>
    private const string Matches = "finish_x_games";

    /// <summary>
    /// 20 passes 3 and 15, so two tiers are reached. With resets, passing 3 sets progress to 0 and
    /// the other 17 are dropped, leaving tier 1.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0, 2)]
    [InlineData(20, false, 2, 20)] // two tiers at once
    [InlineData(20, true, 1, 0)] // the surplus is lost
    [InlineData(700, false, 4, 600)] // cut at the last tier
    public void Progress_passes_tiers(int amount, bool resets, int tier, int progress)
    {
        AchievementStore.Require(Matches).ResetProgressOnReachNewTier = resets;

        RecordAction(Action.FinishGame, amount);

        Assert.Equal((tier, progress, amount >= 600),
            (GetCurTierIndex(Matches), GetProgress(Matches), GetOrCreate(Matches).Complete));
    }

    [Fact]
    public void Tiers_are_claimed_one_at_a_time_and_once()
    {
        RecordAction(Action.FinishGame, 20);
        // Counts achievements, not tiers: two tiers wait here, yet the number is 1.
        Assert.Equal((1, 3), (NumberOfAchievementsWithClaimableRewards, GetOrCreate(Matches).DisplayTierProgress));

        Assert.Equal(5, Claim());
        // Restarting between claims shows that the first is stored and not paid again.
        Relaunch();
        Assert.Equal(10, Claim());
        Assert.Null(Claim());
        Assert.Equal((2, 20), (GetOrCreate(Matches).DisplayTierIndex, GetOrCreate(Matches).DisplayTierProgress));

        static int? Claim() =>
            PlayerAchievementHelper.ClaimAndGrantNextClaimableRewards(Matches)?.AllItemsGranted.Amount(ItemStore.HARD_CURRENCY);
    }

    [Fact]
    public void Stages_unlocked_earlier_are_counted_at_load_and_later_ones_in_order()
    {
        // Granted without recording a level-up, so only the reload can count these stages.
        User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(8));
        ReloadPlayer();
        Assert.Equal(2, GetCurTierIndex("unlock_stages"));

        // Level 4 lies below the level already reached and must not set the count back.
        PlayerAchievementHelper.RecordLevelUp(4);
        PlayerAchievementHelper.RecordLevelUp(13);
        Assert.Equal(3, GetCurTierIndex("unlock_stages"));
    }

    [Fact]
    public void A_shorter_climb_keeps_the_best_tier()
    {
        StatisticsTests.Play(3, "++++");
        StatisticsTests.Play(3, "+-");

        // Questions add up over both matches, 4 + 1 = 5, while the tier keeps the higher climb of
        // 4.
        Assert.Equal((4, 5, 200),
            (GetProgress("reach_question_tier"), GetProgress("answer_x_questions"), GetProgress("win_x_trophies")));
    }

    [Fact]
    public void Flags_outlast_a_restart_and_ignore_the_switch_that_stops_achievements()
    {
        // With the switch off the finished game leaves progress at 0, but the flag is still
        // stored.
        SettingsStore.Require("ab_test.achievements").Value = "0";
        RecordAction(Action.FinishGame);
        MarkComplete(AlreadyRatedFlag);

        Relaunch();

        Assert.Equal((0, true), (GetProgress(Matches), GetOrCreate(AlreadyRatedFlag).Complete));
    }
}
