using Quibla.Model;

namespace Quibla.Driver;

/// <summary>
/// The boxes opened as the stored records count them: the draws' own count, stored with each box's contents, and what the
/// daily goal and the achievements of opening boxes made of them. A box counts once for each, whenever its cards are shown.
/// </summary>
internal sealed record CrashTally(int Opened, int? Achieved, CrashTally.GoalCount? Daily, bool ThankYouBox)
{
    private static readonly Achievement.Action[] Openings =
        [Achievement.Action.OpenBronzeBox, Achievement.Action.OpenSilverBox, Achievement.Action.OpenGoldBox];

    public static CrashTally Take()
    {
        var achievements = AchievementStore.All(achievement => Openings.Contains(achievement.ActionRequired));
        var stored = PlayerData.ReadAllFromDB<PlayerAchievement>();
        // An achievement that is not in play, or is done, counts nothing more.
        int? achieved = achievements.All(achievement => PlayerAchievementHelper.EligibleFor(achievement.Reference)
            && stored.Find(record => record.Reference == achievement.Reference) is not { Complete: true })
            ? achievements.Sum(achievement => stored.Find(record => record.Reference == achievement.Reference)?.Progress ?? 0)
            : null;
        var goal = PlayerData.ReadAllFromDB<PlayerGoal>()
            .Where(slot => GoalStore.Get(slot.GoalReference) is { Type: Goal.Types.OpenGiftboxes })
            .Select(slot => new GoalCount(slot.Reference, slot.GoalReference, slot.Progress, slot.ProgressRequirement, slot.RewardClaimed))
            .MinBy(slot => slot.Slot, StringComparer.Ordinal);
        var tracker = PlayerData.ReadAllFromDB<PlayerVIPTracker>().FirstOrDefault();
        return new CrashTally(GiftBoxForcedDrawTracker.BoxesOpened, achieved, goal, tracker?.OneTimeBoxGranted ?? false);
    }

    /// <summary>A line that says what was opened and counted, or a failure when the counts are not those of the boxes.</summary>
    public string Compare(CrashTally now)
    {
        var opened = now.Opened - Opened;
        // Of the boxes in play, the thank-you box alone is none of bronze, silver or gold.
        var counted = opened - (now.ThankYouBox && !ThankYouBox ? 1 : 0);
        var verdict = $"{BoxesVerdict}{opened} opened";
        if (Achieved is { } before && now.Achieved is { } after)
        {
            verdict += $", counted {after - before} times by the achievements";
            if (after - before != counted)
                throw new ScriptFailure($"{verdict}, where {counted} of them are bronze, silver or gold");
        }

        if (Daily is { Claimed: false } goal && now.Daily is { Claimed: false } later && later.Slot == goal.Slot
            && later.Reference == goal.Reference && later.Requirement == goal.Requirement && later.Progress >= goal.Progress)
        {
            var expected = Math.Min(goal.Progress + counted, goal.Requirement);
            verdict += $", and the daily goal reads {later.Progress}/{later.Requirement}";
            if (later.Progress != expected)
                throw new ScriptFailure($"{verdict}, where it read {goal.Progress} before and {counted} were opened");
        }
        return verdict;
    }

    public const string BoxesVerdict = "boxes ";

    internal sealed record GoalCount(string Slot, string Reference, int Progress, int Requirement, bool Claimed);
}
