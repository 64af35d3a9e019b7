using System.Diagnostics.CodeAnalysis;
using Com.Zorv.Sqlite;
using Quibla.Model;
using LeagueEntitiesResponse = Quibla.LeaguesManager.LeagueEntitiesResponse;
using LeagueResponse = Quibla.LeaguesManager.LeagueResponse;

namespace Quibla;

public static partial class LeaguesHelper
{
    public const string SEASON_ROLLOVER_DATA = "season_rollover_data";

    /// <summary>The result of the season that ended last, stored until it is paid. A cleared record names no tiers.</summary>
    [SQLiteModelName("league_season_rollover_data")]
    public sealed class LeagueSeasonRolloverData() : PlayerData(SEASON_ROLLOVER_DATA)
    {
        [JsonPropertyName("prev_tier")] public string PrevTierReference { get; init; } = "";
        [JsonPropertyName("new_tier")] public string NewTierReference { get; init; } = "";
        [JsonPropertyName("ending_rank")] public long PrevEndingRank { get; init; }
        [JsonPropertyName("ending_score")] public long PrevEndingScore { get; init; }

        /// <summary>Positive for a promotion.</summary>
        [JsonPropertyName("tier_index_delta")] public int TierIndexDelta { get; init; }

        [JsonPropertyName("num_users_in_bucket")] public long PrevTierNumUsersInBucket { get; init; }
        [JsonPropertyName("prev_end_time")] public long PrevSeasonEndTime { get; init; }

        /// <summary>The final standings; null in a record that was read back.</summary>
        [JsonIgnore] public LeagueDisplayData? PrevLeagueDisplayData { get; init; }

        /// <summary>Boxes that seasons paid and that have not been seen opening; a cleared record keeps them.</summary>
        [JsonPropertyName("unopened_boxes")] public List<UnopenedSeasonBox> UnopenedBoxes { get; set; } = [];

        /// <summary>What <see cref="GrantRewards"/> gave.</summary>
        [JsonIgnore] public GrantedRewards GrantedRewards { get; set; } = new();

        public LeagueTier? PrevTier => GetActiveLeague()?.GetTierByReference(PrevTierReference);

        public LeagueTier? NewTier => GetActiveLeague()?.GetTierByReference(NewTierReference);

        [MemberNotNullWhen(true, nameof(PrevTier), nameof(NewTier))]
        public bool IsValid => PrevTier is not null && NewTier is not null;

        public bool DidNotParticipate => PrevEndingRank <= 0 || PrevEndingScore == 0;

        /// <summary>Null when they cannot be worked out, which is reported.</summary>
        public List<ItemAmountWithData>? GetRewards()
        {
            try
            {
                var tier = PrevTier ?? throw new InvalidOperationException($"The league has no tier \"{PrevTierReference}\".");
                return tier.GetRewards(PrevEndingRank, PrevEndingScore, PrevTierNumUsersInBucket,
                    bypassZeroScoreRestriction: false);
            }
            catch (Exception error)
            {
                error.Data["JSON"] = Json.Write(this);
                Log.Exception(error);
                return null;
            }
        }
    }

    public static LeagueSeasonRolloverData? SeasonRolloverData() =>
        PlayerData.Read<LeagueSeasonRolloverData>(SEASON_ROLLOVER_DATA);

    public static bool ShouldShowSeasonRolloverOnLobbyEnter() => SeasonRolloverData() is { IsValid: true };

    // The record the check found keeps the final standings, which are not stored; it is played again in full when its flow
    // was cut short by leaving the lobby.
    private static LeagueSeasonRolloverData? announcedRollover;

    /// <summary>The stored record, with its final standings while this run still has them.</summary>
    public static LeagueSeasonRolloverData? SeasonRolloverToPlay() =>
        announcedRollover is { } announced && IsUnpaid(announced) ? announced : SeasonRolloverData();

    /// <summary>Whether the record is the stored one, still to be paid; one kept from another account is not.</summary>
    public static bool IsUnpaid(LeagueSeasonRolloverData rollover) =>
        SeasonRolloverData() is { PrevTierReference.Length: > 0 } stored
        && (stored.PrevSeasonEndTime, stored.PrevTierReference, stored.PrevEndingRank, stored.PrevEndingScore)
        == (rollover.PrevSeasonEndTime, rollover.PrevTierReference, rollover.PrevEndingRank, rollover.PrevEndingScore);

    /// <summary>The name of a season in analytics, from its end.</summary>
    public static string SeasonLoggingReference(long secondsSinceEpoch) =>
        "league_season_ending_" + Tuppet.StringFromDate(Tuppet.DateTimeUtcFromSecondsSinceEpoch(secondsSinceEpoch));

    /// <summary>
    /// Finds out whether the season that the player knows of has ended, and if so stores the last one's result.
    /// </summary>
    public static void CheckSeasonRollover(
        Action<LeagueSeasonRolloverData> onDidRollOver, Action onDidNotRollOver, Action? onFail = null)
    {
        RegisterUserIfApplicable(() => FetchActiveLeagueData(FetchCurrent, onFail, previousSeason: true), onFail);

        void FetchCurrent(LeagueResponse previous) => FetchActiveLeagueData(current => FetchBucket(previous, current), onFail);

        void FetchBucket(LeagueResponse previous, LeagueResponse current) =>
            FetchActiveLeagueEntities(previous, bucket => Decide(previous, current, bucket), onFail, previousSeason: true);

        void Decide(LeagueResponse previous, LeagueResponse current, LeagueEntitiesResponse bucket)
        {
            MostRecentTier = GetActiveLeague()?.GetTierByReference(current.Tier.Name);
            var knownEnd = CurSeasonEndTime;
            if (knownEnd == 0)
                CurSeasonEndTime = current.League.CurEndTime;

            if (knownEnd == 0 || knownEnd > previous.League.CurEndTime)
                onDidNotRollOver();
            else if (BuildLeagueDisplayData(previous, bucket) is { } standings)
                onDidRollOver(RollOver(previous, current, standings, bucket.TotalEntityNumber));
            else
                onFail?.Invoke();
        }
    }

    /// <summary>
    /// Pays the season and clears the stored result. A result can be announced twice, so it pays only while it is stored.
    /// </summary>
    public static void GrantRewards(LeagueSeasonRolloverData rollover)
    {
        rollover.GrantedRewards = new GrantedRewards();
        if (SeasonRolloverData() is not { PrevTierReference.Length: > 0 } stored
            || stored.PrevSeasonEndTime != rollover.PrevSeasonEndTime)
        {
            return;
        }

        using var transaction = new Transaction();
        if (rollover.GetRewards() is { Count: > 0 } rewards && rollover.PrevTier is { } tier)
        {
            var receipt = new TransactionData("league_reward_receive", SeasonLoggingReference(rollover.PrevSeasonEndTime),
                new EventData().SetTier(tier.Index + 1).SetRank((int)rollover.PrevEndingRank));
            rollover.GrantedRewards = QuiblaApplication.User.Grant(new ItemsToGrant(rewards), receipt);
        }
        // The boxes themselves wait to be shown among every opened box's.
        new LeagueSeasonRolloverData { UnopenedBoxes = stored.UnopenedBoxes }.Write();
        transaction.Commit();
    }

    /// <summary>The boxes of seasons that paid while their opening was not seen, as the opening screen plays them.</summary>
    public static GrantedRewards? UnopenedSeasonBoxes() =>
        SeasonRolloverData() is { UnopenedBoxes.Count: > 0 } stored ? UnopenedSeasonBox.Replay(stored.UnopenedBoxes) : null;

    /// <summary>Once the boxes have been seen opening, they are not shown again.</summary>
    public static void ForgetUnopenedSeasonBoxes()
    {
        if (SeasonRolloverData() is not { UnopenedBoxes.Count: > 0 } stored)
            return;
        stored.UnopenedBoxes = [];
        stored.Write();
    }

    private static LeagueSeasonRolloverData RollOver(
        LeagueResponse previous, LeagueResponse current, LeagueDisplayData standings, int bucketSize)
    {
        var rollover = new LeagueSeasonRolloverData
        {
            PrevLeagueDisplayData = standings,
            PrevTierReference = previous.Tier.Name,
            NewTierReference = current.Tier.Name,
            PrevEndingRank = previous.LatestRank,
            PrevEndingScore = previous.LatestScore,
            PrevTierNumUsersInBucket = bucketSize,
            TierIndexDelta = current.Tier.Index - previous.Tier.Index,
            PrevSeasonEndTime = previous.League.CurEndTime,
            UnopenedBoxes = SeasonRolloverData()?.UnopenedBoxes ?? [],
        };
        LogPlacement(current);
        ReportScoreAndRankSeen(current.LatestScore, current.LatestRank);

        using var transaction = new Transaction();
        CurSeasonEndTime = current.League.CurEndTime;
        rollover.Write();
        transaction.Commit();
        return announcedRollover = rollover;
    }
}
