/*
 * Translates game events into achievement actions and pays out tier rewards. The Record methods
 * pick an action and an amount, then hand them to PlayerAchievementStore.RecordAction, which finds
 * the achievements and moves their tiers. Claiming goes the other way: it reads the lowest waiting
 * tier from the store, grants its items and marks it claimed.
 */
using Com.Zorv.Sqlite;
using Quibla.Model;
using static Quibla.PlayerAchievementStore;
using Action = Quibla.Model.Achievement.Action;

namespace Quibla;

/// <summary>Where the rest of the game reports what counts toward achievements, and claims their rewards.</summary>
public static class PlayerAchievementHelper
{
    private static int CollectedExperts => PlayerStats.GetUserInstance().TotalCollectedExperts;

    /// <summary>Hidden achievements and flags do not depend on the A/B test.</summary>
    public static bool EligibleFor(string reference) => AchievementStore.Get(reference) switch
    {
        { Enabled: false } => false,
        { Visible: true } => ABTests.IsActive(ABTests.ACHIEVEMENTS),
        _ => true,
    };

    /// <summary>Claims one tier, the lowest that waits. Null when none waits or it has no rewards.</summary>
    public static GrantedRewards? ClaimAndGrantNextClaimableRewards(string reference)
    {
        if (GetLowestClaimableRewardTierIndex(reference) is not { } tier)
            return null;

        using var transaction = new Transaction();
        var rewards = AchievementStore.Require(reference).RewardsForTier(tier);
        // Ranks count from one, so tier 0 is reported as rank 1.
        var receipt = new TransactionData("achievement_reward_receive", reference, new EventData().SetRank(tier + 1));
        var granted = rewards.Count > 0 ? QuiblaApplication.User.Grant(new ItemsToGrant(rewards), receipt) : null;
        // Marked even when the tier pays nothing; otherwise it would remain the lowest waiting
        // tier and block those above it. It shares the transaction with the grant, so both precede
        // the commit.
        MarkTierRewardClaimed(reference, tier);
        transaction.Commit();
        return granted;
    }

    /// <summary>Counts, once, what the player did before an achievement existed.</summary>
    public static void GrantRetroactiveProgress(User user)
    {
        // The list is settled before anything is recorded. The flag set by the first past action
        // therefore does not stop the remaining actions of the same achievement.
        var owed = AchievementStore.All(achievement => achievement.GrantProgressRetroactively
            && EligibleFor(achievement.Reference) && !HasRetroactiveProgressBeenGranted(achievement.Reference));
        foreach (var achievement in owed)
        {
            foreach (var (amount, parameter) in PastActions(achievement.ActionRequired, user))
                RecordAction(achievement.ActionRequired, amount, parameter, achievement.Reference, retroactive: true);
        }
    }

    public static void RecordGiftBoxOpening(GiftBoxRewards giftBoxRewards)
    {
        var (bronze, silver, gold) = OpenedBoxes.In(giftBoxRewards);
        (Action Action, int Count)[] openings =
            [(Action.OpenBronzeBox, bronze), (Action.OpenSilverBox, silver), (Action.OpenGoldBox, gold)];
        // Zero counts are dropped because RecordAction would still write and announce them, and
        // under SetProgress would set progress to zero.
        foreach (var opening in openings.Where(opening => opening.Count > 0))
            RecordAction(opening.Action, opening.Count);
    }

    public static void RecordLevelUp(int newLevel)
    {
        // The level must match exactly, so a rise over several levels needs a call for each one.
        foreach (var stage in StageStore.All(stage => stage.UnlockLevel == newLevel))
            RecordAction(Action.UnlockStage, 1, stage.Reference);
    }

    /// <summary>
    /// Passes the whole collection count, not the number just gained. This suits SetProgress; under
    /// AddProgress each call would add the full total again. The upgrade and login reports work the
    /// same way.
    /// </summary>
    public static void RecordItemsGranted() => RecordAction(Action.ReceiveExpert, CollectedExperts);

    public static void RecordUpgradeExpert() => RecordAction(Action.UpgradeExpert, PlayerExpertStore.NumUpgradesMade);

    public static void RecordLogin() => RecordAction(Action.DayStreak, PlayerStreaksProgress.Instance.CurrentLoginStreak);

    public static void RecordLetterGuess() => RecordAction(Action.GuessLetter);

    /// <summary>
    /// Only actions whose history can be rebuilt from current data give entries. Stages come one by
    /// one because each must match the parameter of the tier reached so far.
    /// </summary>
    private static List<(int Amount, string? Parameter)> PastActions(Action action, User user) => action switch
    {
        Action.UpgradeExpert => [(PlayerExpertStore.NumUpgradesMade, null)],
        Action.ReceiveExpert => [(CollectedExperts, null)],
        Action.UnlockStage => [.. StageStore.All(stage => stage.UnlockLevel <= user.Level).Select(stage => (1, stage.Reference))],
        _ => [],
    };
}
