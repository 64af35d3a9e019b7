/*
 * Pushes goals, meta goals, achievements, leagues and scoreboards into states that take long to
 * reach in play. Goal and achievement commands change the player's state and in several cases
 * raise GoalUpdate afterwards, so that listeners read the new values. League members used without
 * a qualifier come from LeaguesHelper through the static using. Commands that need the current
 * league go through WithLeagueDisplayData and do their work in its callback, while scores for
 * other users leave through SendLeagueEntity. Scoreboard commands either overwrite the boards
 * already fetched or send progress for the current user.
 */
using Quibla.Model;
using static Quibla.LeaguesHelper;

namespace Quibla;

// Goals, meta goals, achievements, leagues and scoreboards.
public static partial class ConsoleCommands
{
    /// <summary>
    /// Seconds left on a timer after an "almost finished" command; shared by the goal group, single
    /// goals and the meta goal pool.
    /// </summary>
    private const int AlmostDoneSeconds = 5;
    private const int FakeRolloverBucketSize = 100;
    /// <summary>
    /// The two score limits feed FakeScore: the lower one is reached at position 0, the upper one
    /// is approached but not reached.
    /// </summary>
    private const int LowestFakeScore = 100;
    private const int HighestFakeScore = 10_000;
    private const string PlaceholderEntityId = "doesnt matter";

    /// <summary>
    /// Serialised into every fake row except the player's own, so those rows share one name and
    /// picture id.
    /// </summary>
    private static readonly LeaderboardHelper.EntityData PlaceholderPlayer = new() { Name = "Placeholder Player", FbId = "10000" };

    private static GoalGroup PrimaryGoals => PlayerGoalStore.PrimaryGoals;

    [ConsoleCommand("Apply progress to a goal")]
    public static void GoalApplyProgress([OneOf(typeof(PlayerGoalStore), nameof(PlayerGoalStore.AllGoalReferences))] string goalRef, int progress)
    {
        // The null-forgiving mark relies on goalRef being one of AllGoalReferences, the list named
        // in the attribute. A reference without a goal would fail on the next line.
        var goal = PlayerGoalStore.GetByGoalReference(goalRef)!;
        // Progress is applied before the event is raised, so listeners that react to GoalUpdate
        // find the new value.
        GoalHelper.ApplyProgressImmediately(goal, goal.Goal.Type, null, progress);
        EventManager.Trigger(EventKeys.GoalUpdate);
        Print($"{goalRef}: {goal.Progress} of {goal.ProgressRequirement}");
    }

    [ConsoleCommand("Set a goal to be almost finished")]
    public static void GoalSetAlmostFinished()
    {
        // Moves the expiry of the whole group; GoalCellSetAlmostFinished does the same for one
        // goal.
        PrimaryGoals.SetExpirationTime(SystemTime.Now.AddSeconds(AlmostDoneSeconds));
        EventManager.Trigger(EventKeys.GoalUpdate);
        Print($"The goals expire at {PrimaryGoals.ExpirationTime:u}.");
    }

    [ConsoleCommand("Set a goal expiration to be almost finished")]
    public static void GoalCellSetAlmostFinished(int index = 0)
    {
        // A goal's own expiry is changed only when the retention goals test is active and the
        // custom group runs independent timers. If either is off, the command stops before
        // touching a goal.
        if (!ABTests.IsActive(ABTests.RETENTION_GOALS) || !CustomGoalGroup.IndependentTimers)
        {
            Print("Goals do not have timers of their own.");
            return;
        }

        // Positions count from 0. ElementAtOrDefault gives null for a negative index or one past
        // the end, so this one test covers both; with three goals, 0 to 2 are accepted.
        if (PrimaryGoals.Goals.ElementAtOrDefault(index) is not { } goal)
        {
            Print($"There is no goal at position {index}.");
            return;
        }

        goal.ExpirationDate = SystemTime.Now.AddSeconds(AlmostDoneSeconds);
        // The goal is written after its date changes, so the written record carries the new
        // expiry.
        goal.Write();
        Print($"{goal.GoalReference} expires at {goal.ExpirationDate:u}.");
    }

    [ConsoleCommand("Set goal cells to be refreshable")]
    public static void GoalSetRefreshTimeActive()
    {
        // The refresh time is set through CustomGoalGroup, so another kind of group is turned away
        // here.
        if (PrimaryGoals is not CustomGoalGroup custom)
        {
            Print("The goals are not a custom group.");
            return;
        }

        // Setting the time to the present makes the refresh due at once instead of after a wait.
        custom.NextRefreshTime = SystemTime.Now;
        custom.Write();
        Print("The goal cells can be refreshed.");
    }

    [ConsoleCommand("Apply progress to a meta goal")]
    public static void MetaGoalApplyProgress(int progress)
    {
        if (PlayerMetaGoalHelper.GetActiveMetaGoal() is not { } metaGoal)
        {
            Print("No meta goal is active.");
            return;
        }

        PlayerMetaGoalHelper.AddProgress(metaGoal.Reference, progress);
        EventManager.Trigger(EventKeys.GoalUpdate);
        Print($"{metaGoal.Reference}: {metaGoal.Progress}");
    }

    [ConsoleCommand("Start a new meta goal (Leave argument blank for active goal)")]
    public static void MetaGoalStartNew()
    {
        // The pool and its activation counts are reset before the start, so earlier activations do
        // not limit what StartNewMetaGoal can choose. It may still return null, which is reported
        // as an empty pool after the event has gone out.
        PlayerMetaGoalHelper.ResetAllGoalsInPool(resetNumActivations: true, resetPool: true);
        var started = PlayerMetaGoalHelper.StartNewMetaGoal();
        EventManager.Trigger(EventKeys.GoalUpdate);
        Print(started is null ? "The pool has no meta goal to start." : $"Started {started.Reference}.");
    }

    [ConsoleCommand("Sets the meta goal to almost complete")]
    public static void MetaGoalAlmostRefresh()
    {
        if (PlayerMetaGoalHelper.ActiveMetaGoalPool is not { } pool)
        {
            Print("No meta goal pool is active.");
            return;
        }

        // The timer belongs to the pool, not to the active meta goal, so it is the pool that is
        // changed and written.
        pool.ExpirationTime = SystemTime.Now.AddSeconds(AlmostDoneSeconds);
        pool.Write();
        EventManager.Trigger(EventKeys.GoalUpdate);
        Print($"{pool.Reference} expires at {pool.ExpirationTime:u}.");
    }

    [ConsoleCommand]
    public static void AchievementRecordProgress(
        [OneOf(typeof(AchievementStore), nameof(AchievementStore.AllReferences))] string reference, int progress = 1,
        string? parameter = null)
    {
        // Progress is recorded against the action that the achievement requires, not against the
        // achievement itself. Other achievements that count the same action can therefore move as
        // well.
        var action = AchievementStore.Require(reference).ActionRequired;
        PlayerAchievementStore.RecordAction(action, progress, parameter);
        EventManager.Trigger(EventKeys.GoalUpdate);
        Print($"Recorded {progress} of {action}; {reference} is at {PlayerAchievementStore.GetProgress(reference)}.");
    }

    [ConsoleCommand("Reset the progress of all enabled visible achievements.")]
    public static void AchievementResetAllVisible()
    {
        // The matches are gathered before the first removal, so the count printed at the end is
        // the number of achievements handled. Hidden or disabled ones keep their progress.
        var reset = AchievementStore.All(achievement => achievement.Visible && achievement.Enabled);
        reset.ForEach(achievement => PlayerAchievementStore.Remove(achievement.Reference));
        EventManager.Trigger(EventKeys.GoalUpdate);
        Print($"{reset.Count} achievements reset.");
    }

    [ConsoleCommand("Print whether or not the current user is eligible for Leagues")]
    public static void LeaguesCheckEligible() =>
        Print($"Eligible for leagues: {EligibleForLeagues(User.Level)} (unlocks at level {ActiveLeagueUnlockLevel}, "
            + $"feature enabled: {FeatureEnabled})");

    [ConsoleCommand("Post a score delta for the current user")]
    public static void LeaguesSendScore(int scoreDelta) =>
        SendScore(scoreDelta, sent => Print($"League score {scoreDelta} sent: {sent}"));

    [ConsoleCommand("Report that the user has seen their rank and score as the parameters to this command")]
    public static void LeaguesRankSeenReport(int score, int rank)
    {
        // The message reads the stored values back instead of repeating the arguments, so it shows
        // what the helper now holds.
        ReportScoreAndRankSeen(score, rank);
        Print($"Last seen rank {LastSeenRank}, score {LastSeenScore}.");
    }

    /// <summary>
    /// Exactly which line is printed depends on the callback that CheckSeasonRollover picks: the
    /// first for a rollover, the second for none, the third for a failed request.
    /// </summary>
    [ConsoleCommand("Check if the season has rolled over, and if so, print some information about the user's tier changes and final rank/score.")]
    public static void LeaguesCheckSeasonRollover() => CheckSeasonRollover(
        rollover => Print($"The season rolled over: {rollover.PrevTierReference} -> {rollover.NewTierReference}, "
            + $"rank {rollover.PrevEndingRank}, score {rollover.PrevEndingScore}"),
        () => Print("The season has not rolled over."),
        () => Print("The league service could not be reached."));

    [ConsoleCommand("Fetch and print some information about the currently active league (from the backend).")]
    public static void LeaguesPrintInfo() => WithLeagueDisplayData(data =>
        Print($"League {data.League.Reference}, tier {data.LeagueTier.Reference}, rank {data.RankChangeData.NewRank}, "
            + $"score {data.RankChangeData.NewScore}, {data.Entries.Count} in the bucket, season ends {data.SeasonEndTime:u}"));

    [ConsoleCommand("Fetch and print entries from the current tier and bucket of the league using the same data that is used to display them.")]
    public static void LeaguesPrintLeaderboard() => WithLeagueDisplayData(data =>
        PrintAll(data.Entries.Select(entry => $"{entry.Rank}. {entry.UserName} {entry.Score}{(entry.IsSelf ? " (you)" : "")}"),
            "The bucket is empty."));

    [ConsoleCommand("Post scores for a number of dummy users to the active league.")]
    public static void LeaguesSendDummyEntries(int numUsers, int score, int scoreDiffBetweenUsers)
    {
        // Index and score advance together. With numUsers 3, score 100 and a difference of 10, the
        // users are TestUser-100-0, TestUser-110-1 and TestUser-120-2. A count of zero or less
        // sends nothing.
        for (var i = 0; i < numUsers; i++, score += scoreDiffBetweenUsers)
        {
            var name = $"TestUser-{score}-{i}";
            // A new Guid for each user makes it a separate entrant, so running the command again
            // adds users instead of updating the earlier ones.
            SendLeagueEntity(Guid.NewGuid().ToString(), name, score);
        }
    }

    [ConsoleCommand("Post scores for users in the current leaderboard. Specify the start and end indices to send scores for the users currently in those positions.")]
    public static void LeaguesSendScoresForOthers(int startIndex, int endIndex, int score, int scoreDiffBetweenUsers) =>
        WithLeagueDisplayData(data =>
        {
            // Positions start at 0 and both ends are included, so five entries allow 0 to 4 and an
            // empty bucket allows none. The whole range is checked before the first send, so a bad
            // range does not leave some scores posted.
            if (startIndex < 0 || startIndex > endIndex || endIndex >= data.Entries.Count)
            {
                Print($"Positions {startIndex} to {endIndex} are not within the {data.Entries.Count} entries.");
                return;
            }

            // For positions 2 to 4 with score 500 and a difference of -50, the scores sent are
            // 500, 450 and 400.
            for (var i = startIndex; i <= endIndex; i++, score += scoreDiffBetweenUsers)
            {
                // The entry's own id and name are reused, so the score is sent for that existing
                // user and not for a new one.
                var entry = data.Entries[i];
                SendLeagueEntity(entry.EntityId, entry.UserName, score);
            }
        });

    [ConsoleCommand("Queue Fake Rollover Data")]
    public static void LeaguesFakeRollover(int previousTierIndex, int newTierIndex, int previousRank, int previousScore) =>
        WithLeagueDisplayData(data =>
        {
            // The league data is needed to turn the two indices into tier references. Both must
            // exist, or nothing is written.
            if (data.League.GetTierByIndex(previousTierIndex) is not { } previous
                || data.League.GetTierByIndex(newTierIndex) is not { } next)
            {
                Print($"The league has no tier {previousTierIndex} or {newTierIndex}.");
                return;
            }

            // The delta is the new index minus the previous one: going from tier 3 to tier 1
            // stores -2 and prints "-2", a rise of two prints "+2", and an unchanged tier prints
            // "0". Rank and score are stored as given, without a range check.
            new LeagueSeasonRolloverData
            {
                PrevTierReference = previous.Reference,
                NewTierReference = next.Reference,
                PrevEndingRank = previousRank,
                PrevEndingScore = previousScore,
                PrevTierNumUsersInBucket = FakeRolloverBucketSize,
                TierIndexDelta = newTierIndex - previousTierIndex,
                PrevSeasonEndTime = 0,
            }.Write();
            Print($"Queued a roll-over from {previous.Reference} to {next.Reference} ({newTierIndex - previousTierIndex:+0;-0;0}).");
        });

    [ConsoleCommand("Changes the active league to another entry of the League reference data for the rest of the run; without it the "
        + "first entry is used. A league of that friendly reference must be defined on the league service's back office; with such a "
        + "definition this switches to a debug league that rolls over sooner.")]
    public static void LeaguesChangeActive(
        [OneOf(typeof(LeagueStore), nameof(LeagueStore.AllFriendlyReferences))] string overrideLeagueFriendlyRef)
    {
        // The override holds the league's internal reference, not the friendly one that was typed
        // in, hence the lookup.
        DebugOverrideActiveLeagueReference = LeagueStore.GetByFriendlyReference(overrideLeagueFriendlyRef)!.Reference;
        // Registration and season end were recorded for the league in use until now, so both are
        // cleared along with the switch.
        UserRegistered = false;
        CurSeasonEndTime = 0;
        Print($"The active league is {DebugOverrideActiveLeagueReference}.");
    }

    [ConsoleCommand("Create full fake leaderboards")]
    public static void LeaderboardsFake()
    {
        // The pattern covers a missing collection and an empty one alike. The command can only
        // refill boards that exist, so it needs them to have been fetched.
        if (LeaderboardHelper.LeaderboardScores is not { Count: > 0 } boards)
        {
            Print("No scoreboard has been fetched yet.");
            return;
        }

        var n = LeaderboardHelper.MaxEntries;
        foreach (var scores in boards.Values)
        {
            // Each board draws its own position for the player. Ranks count from 1, so position 4
            // becomes rank 5.
            var self = Tuppet.Rand.Next(n);
            var player = LeaderboardHelper.SelfEntity(FakeScore(self, n), self + 1);
            scores.SelfEntity = player;
            // The player's row is the same object as SelfEntity, so the list and the separate own
            // entry agree on score and rank. It takes the place of one fake row, which keeps the
            // total at n.
            scores.TopEntities =
            [
                .. Enumerable.Range(0, n).Select(i => i == self ? player : new LeaderboardManager.Entity
                {
                    EntityId = PlaceholderEntityId, Data = PlaceholderPlayer.AsJson(), Score = FakeScore(i, n), Rank = i + 1,
                }),
            ];
        }

        Print($"{boards.Count} scoreboards filled with {n} fake entries.");
    }

    [ConsoleCommand("Send Progress Towards a Leaderboard")]
    public static void LeaderboardProgress([OneOf(typeof(LeaderboardStore))] string leaderboard, int value)
    {
        var board = LeaderboardStore.Require(leaderboard).GetSendableLeaderboard();
        // The rank of 0 is only a filler for the entity. With absolute off, the value goes out as
        // progress and not as a new total.
        LeaderboardManager.SendProgress([board], LeaderboardHelper.SelfEntity(value, 0), absolute: false);
        Print($"Sent {value} to {board.Name}.");
    }

    /// <summary>
    /// Spreads scores evenly by position. With a count of 100, position 0 gives 100, position 50
    /// gives 100 + 4950 = 5050, and position 99 gives 9901. The cast to long drops any fraction.
    /// The count must not be zero.
    /// </summary>
    private static long FakeScore(int position, int count) =>
        LowestFakeScore + (long)((HighestFakeScore - LowestFakeScore) * (double)position / count);

    // A shared server takes a player's entry only from that player, so it may well refuse these.
    private static void SendLeagueEntity(string id, string? name, long score) =>
        LeaguesManager.SendEntity(new LeaguesManager.Entity
        {
            EntityId = id,
            EntityData = new LeaderboardHelper.EntityData { Name = name }.AsJson(),
            Points = score,
        }, sent => Print(sent ? $"Sent {name} with {score} points." : $"The league service refused {name}."));

    /// <summary>
    /// Gives the league commands one shared failure message. The callback runs on success alone, so
    /// callers can use the data without handling an unreachable service.
    /// </summary>
    private static void WithLeagueDisplayData(Action<LeagueDisplayData> onSuccess) =>
        GetLeagueDisplayData(onSuccess, () => Print("The league service could not be reached."));
}
