/*
 * Stands between the game and the scoreboard client for the boards of the catalogue. Sending and
 * fetching both start from OpenBoards, which picks the open boards and turns each into its current
 * period on the service. Fetched scores replace a shared property and then raise an event, so
 * views read the property when the event comes. Rewards take a separate path: CheckForRewards asks
 * what ended since the stored check time, and ProcessLeaderboardResults mails the rewards or
 * offers the results to events before it moves that time on.
 */
using Com.Zorv.Sqlite;
using Quibla.Model;
using Boards = System.Collections.Generic.List<Quibla.LeaderboardManager.Leaderboard>;
using ScoresByBoard = System.Collections.Generic.Dictionary<string, Quibla.LeaderboardManager.LeaderboardScores>;

namespace Quibla;

/// <summary>Posts to the catalogue's boards, keeps their latest scores, and mails the rewards of those that have ended.</summary>
public static partial class LeaderboardHelper
{
    /// <summary>
    /// The key of the stored check time. Under another key the old time would not be found, and the
    /// next check would start from 0.
    /// </summary>
    public const string LAST_RESULTS_CHECK = "last_leaderboard_check";

    private static readonly List<string> TugOfWarTeams = ["team_a", "team_b"];

    /// <summary>By board reference; null before the first answer. A failed fetch leaves it as it is.</summary>
    public static ScoresByBoard? LeaderboardScores { get; private set; }

    /// <inheritdoc cref="LeaderboardScores"/>
    public static ScoresByBoard? MillionDollarWinners { get; private set; }

    public static int MaxEntries => SettingsStore.GetInt("leaderboard_max_entry_count");

    /// <summary>Whether the boards and the league count trophies at their worth in coins.</summary>
    public static bool TracksSoftCurrency => SettingsStore.GetString("leaderboard_tracked_item") == ItemStore.SOFT_CURRENCY;

    private static long LastResultsCheck => UserDataStore.GetLong(LAST_RESULTS_CHECK, 0);

    /// <summary>
    /// Every call packs the player's present looks into the entry, so a posted score also renews
    /// how others see the player.
    /// </summary>
    public static LeaderboardManager.Entity SelfEntity(long score, int rank) =>
        new() { EntityId = AuthenticationStore.UserId, Data = EntityData.SelfData.AsJson(), Score = score, Rank = rank };

    /// <param name="self">True for the boards of players, false for those of other entities.</param>
    public static Boards GetLeaderboardsForObjective(string objective, bool self) =>
        OpenBoards(board => board.Objective == objective && board.EntityIsUserId == self);

    public static Boards GetActiveLeaderboards(Leaderboard.FetchGroups fetchGroup) =>
        OpenBoards(board => board.EntityIsUserId && board.FetchGroup == fetchGroup);

    /// <summary>
    /// With absolute false the score is added: 30 on a board that holds 50 gives 80, and with true
    /// it gives 30.
    /// </summary>
    public static void SendProgressSelf(string objective, long score, bool absolute) =>
        Send(GetLeaderboardsForObjective(objective, self: true), SelfEntity(score, 0), absolute);

    public static void SendProgressAbstractEntity(string objective, long score, string entityId, string? data, bool absolute) =>
        Send(GetLeaderboardsForObjective(objective, self: false), new() { EntityId = entityId, Data = data, Score = score },
            absolute);

    public static void UpdateMillionDollarWinners()
    {
        var boards = GetActiveLeaderboards(Leaderboard.FetchGroups.MillionDollarWinners);
        // No friends are asked for here, only the top entries and the player.
        Fetch(boards, SettingsStore.GetInt("million_dollar_winners_loaded"), [], scores =>
        {
            // Set before the event is raised, because listeners read the new scores from the
            // property.
            MillionDollarWinners = scores;
            EventManager.Trigger(EventKeys.MillionDollarWinnersUpdated);
        });
    }

    public static void UpdateLeaderboardScores()
    {
        var boards = GetActiveLeaderboards(Leaderboard.FetchGroups.Regular);
        // GetActiveLeaderboards returns a fresh list from ConvertAll, so adding the event boards
        // to it alters nothing shared.
        boards.AddRange(EventHelper.GetActiveEventLeaderboards());
        Fetch(boards, MaxEntries, FriendManager.GetFriendIds(FriendManager.FacebookServiceReference), scores =>
        {
            LeaderboardScores = scores;
            EventManager.Trigger(EventKeys.LeaderboardsUpdated);
        });
    }

    /// <summary>Asks which boards have ended since the last answered check.</summary>
    public static void CheckForRewards()
    {
        if (!SystemTime.HasServerTime)
            return;

        // Kept from before the request, so that the callback can tell whether the stored time has
        // moved since.
        var since = LastResultsCheck;
        // Taken before the request goes out, not when the answer comes. Asked at 1000 and answered
        // at 1005, the check stores 1000, so a board that ends at 1003 still falls within the next
        // check.
        var requestTime = SystemTime.Now.SecondsSinceEpoch();
        LeaderboardManager.GetLeaderboardResults(answer =>
        {
            // When another check was answered meanwhile, these results are already paid.
            if (SystemTime.HasServerTime && LastResultsCheck == since)
                ProcessLeaderboardResults(answer, requestTime);
        }, since, TugOfWarTeams);
    }

    /// <summary>
    /// The period is worked out at the time of the call, so ask again instead of keeping the list.
    /// A board with an interval of 60 minutes and a first end at 10:00 has, at 11:30, 90 / 60 + 1 =
    /// 2 as its period: its name ends in "-2" and it closes at 12:00.
    /// </summary>
    private static Boards OpenBoards(Func<Leaderboard, bool> wanted) =>
        LeaderboardStore.All(board => board.IsOpen && wanted(board)).ConvertAll(board => board.GetSendableLeaderboard());

    private static void Send(Boards boards, LeaderboardManager.Entity entity, bool absolute)
    {
        // A score that fails this test is dropped, not queued. Server time matters because the
        // clock decides which boards are open and which period gets the score.
        if (AuthenticationStore.IsAuthenticated && SystemTime.HasServerTime && boards.Count > 0)
            LeaderboardManager.SendProgress(boards, entity, absolute);
    }

    private static void Fetch(Boards boards, int top, List<string> friendIds, Action<ScoresByBoard> onScores)
    {
        // With no open board the callback does not run: the former scores stay and no event is
        // raised.
        if (boards.Count > 0)
        {
            // The player's own id always goes along, since the client looks for the player's entry
            // among those asked for by id.
            LeaderboardManager.GetLeaderboardEntityScores(
                answer => onScores(answer.ScoresByReference), boards, top, [AuthenticationStore.UserId, .. friendIds],
                getUserData: true);
        }
    }

    private static void ProcessLeaderboardResults(LeaderboardManager.GetResultsResponse answer, long requestTime)
    {
        using var transaction = new Transaction();
        // Reference drops the period, so a result for "weekly-3" finds the catalogue's "weekly".
        // An answer without a list counts as an empty one.
        foreach (var result in answer.Leaderboards ?? [])
        {
            // Leagues pay in place of the catalogue's boards.
            if (LeaderboardStore.Get(result.Leaderboard.Reference) is not { } board)
                OfferToEvents(result);
            else if (!LeaguesHelper.FeatureEnabled)
                MailReward(board, result.Entity.Rank);
        }
        // Reached only when every result has been handled; an exception in the loop leaves the old
        // time, and the same span is asked for again. It also moves on when leagues kept a reward
        // from being mailed, so that result does not come back later.
        UserDataStore.Set(LAST_RESULTS_CHECK, requestTime);
        transaction.Commit();
    }

    private static void OfferToEvents(LeaderboardManager.LeaderboardResult result)
    {
        // The first event that accepts the result ends the search, so one result goes to one event
        // at most.
        foreach (var collectionEvent in CollectionEventStore.All())
        {
            if (collectionEvent.ProcessLeaderboardResult(result))
                return;
        }
    }

    private static void MailReward(Leaderboard board, int rank)
    {
        // Ranks count from 1. With three rewards, rank 3 gets the last, while ranks 0 and 4 find
        // none and no mail is sent.
        if (board.RewardForRank(rank) is { } reward)
        {
            MailboxManager.Instance.PostMessageToSelf(
                MailboxMessage.NewLeaderboardReward(reward.ItemReference, reward.Amount, board.Name, rank));
        }
    }
}
