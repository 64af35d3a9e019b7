/*
 * Turns the service's answers into standings. GetLeagueDisplayData registers the player, fetches
 * the league and then the bucket, and hands both to BuildLeagueDisplayData, which matches them to
 * the catalogue and makes an entry of each row. The season rollover check uses the same builder on
 * the ended season's answers. Rank changes are measured against LastSeenRank and LastSeenScore,
 * stored values that BuildRankChangeData first overwrites when the answer belongs to a season
 * other than the known one.
 */
using Quibla.Model;
using EntityData = Quibla.LeaderboardHelper.EntityData;

namespace Quibla;

public static partial class LeaguesHelper
{
    private const string PlaceholderEntityId = "-1";

    /// <summary>The player's rank and score now, against what they last saw.</summary>
    public readonly record struct RankChangeData(long PrevRank, long NewRank, long PrevScore, long NewScore)
    {
        /// <summary>
        /// Positive for a climb, as rank 1 is the best: from 8 to 5 gives 3. A player with no rank
        /// seen before has long.MaxValue as PrevRank, so a first rank gives a huge rise.
        /// </summary>
        public long RankChange => PrevRank - NewRank;

        public long ScoreChange => NewScore - PrevScore;

        /// <summary>Having no rank, which is 0, is never a rise.</summary>
        public bool RankIncreased => NewRank > 0 && RankChange > 0;

        /// <summary>
        /// Losing the rank altogether is not a fall either: from 5 to 0 gives a change of 5.
        /// </summary>
        public bool RankDecreased => RankChange < 0;
    }

    /// <summary>One row of the standings, with what its rank would earn at the season's end.</summary>
    public sealed record LeagueDisplayDataEntry(
        string? UserName, string? UserFbId, bool IsSelf, long Score, int Rank, string? Hat, string? Frame, string? Stamp,
        string EntityId, List<ItemAmountWithData> PossibleRewards, LeagueTier Tier);

    /// <summary>The player's bucket, best first. The next and the previous tier are null where nobody moves to them.</summary>
    public sealed record LeagueDisplayData(
        List<LeagueDisplayDataEntry> Entries, League League, LeagueTier LeagueTier, LeagueTier? NextTier, LeagueTier? PrevTier,
        RankChangeData RankChangeData, DateTime SeasonEndTime, float PercentPromote, float PercentDemote)
    {
        /// <summary>
        /// Places rounds up, so 20 percent of 7 entries is 1.4 and promotes 2. Entries includes the
        /// row added for a player who had none.
        /// </summary>
        public int NumPromote => League.Places(PercentPromote, Entries.Count);

        public int NumDemote => League.Places(PercentDemote, Entries.Count);
    }

    public static void GetLeagueDisplayData(Action<LeagueDisplayData> onSuccess, Action? onFail = null)
    {
        RegisterUserIfApplicable(() => FetchActiveLeagueData(FetchBucket, onFail), onFail);

        void FetchBucket(LeaguesManager.LeagueResponse league) => FetchActiveLeagueEntities(league, entities =>
        {
            // Stored before the standings are built, so the tier is remembered even when the build
            // fails and onFail runs.
            MostRecentTier = GetActiveLeague()?.GetTierByReference(league.Tier.Name);
            if (BuildLeagueDisplayData(league, entities) is { } data)
                onSuccess(data);
            else
                onFail?.Invoke();
        }, onFail);
    }

    /// <summary>Null when the answers are incomplete, or do not fit the catalogue.</summary>
    public static LeagueDisplayData? BuildLeagueDisplayData(
        LeaguesManager.LeagueResponse answer, LeaguesManager.LeagueEntitiesResponse entities)
    {
        // Both percentages and both lists are required, but SelfEntity may be null: that only
        // means the player has no row yet.
        if (LeagueStore.Get(answer.League.Id) is not { } league
            || league.GetTierByReference(answer.Tier.Name) is not { } tier
            || answer.Tier is not { PercentPromote: { } top, PercentDemote: { } bottom }
            || entities is not { AboveEntities: { } above, BelowEntities: { } below })
        {
            return null;
        }

        // A percentage of 0 leaves the neighbour null on purpose. A positive one needs a
        // neighbouring tier, and without it the whole answer is rejected below.
        var next = top > 0 ? Neighbour(+1) : null;
        var previous = bottom > 0 ? Neighbour(-1) : null;
        if ((top > 0 && next is null) || (bottom > 0 && previous is null))
            return null;

        // Above, self, below keeps the rows best first; OfType drops a null self.
        var rows = above.Append(entities.SelfEntity).Concat(below).OfType<LeaguesManager.Entity>().ToList();
        var entries = rows.ConvertAll(row => DisplayEntry(row, row.EntityId == AuthenticationStore.UserId, tier, rows.Count));
        // The added row goes last and counts itself: after 9 rows it has rank 10 in a bucket of
        // 10.
        if (!entries.Any(entry => entry.IsSelf))
            entries.Add(DefaultSelfDisplayEntry(tier, rows.Count + 1, rows.Count + 1));
        return new LeagueDisplayData(entries, league, tier, next, previous, BuildRankChangeData(answer),
            Tuppet.DateTimeUtcFromSecondsSinceEpoch(answer.League.CurEndTime), top, bottom);

        // The step is taken in the service's tiers by index, and the name found there is then
        // looked up in the catalogue.
        LeagueTier? Neighbour(int step) =>
            league.GetTierByReference(answer.League.GetTierByIndex(answer.Tier.Index + step)?.Name);
    }

    /// <summary>The row of a player who has no entry in the bucket.</summary>
    public static LeagueDisplayDataEntry DefaultSelfDisplayEntry(LeagueTier tier, int rank, int numUsersInBucket) =>
        DisplayEntry(new() { EntityId = PlaceholderEntityId, Rank = rank }, isSelf: true, tier, numUsersInBucket);

    public static RankChangeData BuildRankChangeData(LeaguesManager.LeagueResponse answer)
    {
        // A rank in one season says nothing about a climb in another.
        if (answer.League.CurEndTime != CurSeasonEndTime)
            ReportScoreAndRankSeen(answer.LatestScore, answer.LatestRank);
        // Read after the reset above, so in a newly met season a ranked player shows no change in
        // rank or score.
        return new RankChangeData(LastSeenRank, answer.LatestRank, LastSeenScore, answer.LatestScore);
    }

    private static LeagueDisplayDataEntry DisplayEntry(LeaguesManager.Entity row, bool isSelf, LeagueTier tier, int bucketSize)
    {
        // The player's own row is drawn from local data, not from what the service holds.
        var player = isSelf ? EntityData.SelfData : EntityData.Parse(row.EntityData);
        return new LeagueDisplayDataEntry(
            player.Name ?? EntityData.DefaultData.Name, player.FbId, isSelf, row.Points, row.Rank, player.AvatarHat,
            player.AvatarFrame, player.ScoreboardStamp, row.EntityId,
            tier.GetRewards(row.Rank, row.Points, bucketSize, bypassZeroScoreRestriction: true), tier);
    }
}
