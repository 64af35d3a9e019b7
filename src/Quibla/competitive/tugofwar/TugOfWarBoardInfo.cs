using Boards = System.Collections.Generic.List<Quibla.LeaderboardManager.Leaderboard>;

namespace Quibla.Model;

/// <summary>
/// The tug of war of a collection event. Each point the player earns goes to two scoreboards: the board of the player's team
/// under the player, and the versus board under the team, whose two totals pull the rope. The final places arrive as two results,
/// one per board, and the second of them posts the player a message that holds the rewards.
/// </summary>
public sealed partial class TugOfWarBoardInfo
{
    public const string TEAM_A = "team_a";
    public const string TEAM_B = "team_b";
    public const string TEAM_BOARD_PREFIX = "tow";
    public const string VS_BOARD_PREFIX = "tow_vs";

    /// <summary>Raised whenever new versus totals arrive.</summary>
    public static readonly EventKey TugOfWarVsBoardUpdate = new(nameof(TugOfWarVsBoardUpdate));

    private const int VersusTop = 3;

    private string? team;
    private string? teamBoardReference;
    private string? vsBoardReference;
    private LeaderboardManager.LeaderboardScores? teamBoardScoresForResults;
    private int teamResultRank = -1;
    private int vsResultRank = -1;
    private int pointsSinceLastFetch;

    [JsonPropertyName("team_scrambler")] public int TeamScrambler { get; set; }

    /// <summary>Best places first.</summary>
    [JsonPropertyName("reward_tiers")] public TugOfWarRewardTier[] RewardTiers { get; set; } = [];

    /// <summary>Ascending by interval; empty when the pull follows the real totals.</summary>
    [JsonPropertyName("progression_info")] public TugOfWarProgressionInfo[] ProgressionInfo { get; set; } = [];

    /// <summary>The versus totals as last fetched; none before the first answer.</summary>
    [JsonIgnore] public LeaderboardManager.LeaderboardScores? VsBoardScore { get; private set; }

    /// <summary>Placed by the last digit of the user id, so that a player stays on one side on every device.</summary>
    [JsonIgnore] public string Team => team ??= TeamOf(Preferences.GetString(AuthenticationStore.USER_ID_PREF, AuthenticationStore.UserId), TeamScrambler);

    [JsonIgnore] public string OtherTeam => Team == TEAM_A ? TEAM_B : TEAM_A;

    public static bool UseRiggedProgressInfoSetting => SettingsStore.GetBool("enable_rigged_tow");

    [JsonIgnore] public bool UseRiggedProgressInfo => UseRiggedProgressInfoSetting && ProgressionInfo.Length > 0;

    /// <summary>An id that ends in no hex digit counts -1, and an empty one joins team_a.</summary>
    public static string TeamOf(string userId, int scrambler)
    {
        var digit = userId.Length == 0 ? -1 : userId[^1] switch
        {
            >= '0' and <= '9' and var c => c - '0',
            >= 'a' and <= 'f' and var c => c - 'a' + 10,
            >= 'A' and <= 'F' and var c => c - 'A' + 10,
            _ => -1,
        };
        return (digit + scrambler) % 16 < 8 ? TEAM_A : TEAM_B;
    }

    public string TeamBoardReference(string eventReference) =>
        teamBoardReference ??= string.Join("_", TEAM_BOARD_PREFIX, Team, eventReference);

    public string VsBoardReference(string eventReference) => vsBoardReference ??= string.Join("_", VS_BOARD_PREFIX, eventReference);

    public LeaderboardManager.Leaderboard TeamBoard(CollectionEvent evnt) => Board(TeamBoardReference(evnt.Reference), evnt);

    public LeaderboardManager.Leaderboard VsBoard(CollectionEvent evnt) => Board(VsBoardReference(evnt.Reference), evnt);

    public static Boards LeaderboardAsList(LeaderboardManager.Leaderboard board) => [board];

    /// <summary>
    /// Adds the points to the player's entry on the team's board and to the team's total, once what earned them is saved: a
    /// match that the disk refused is not kept, and must not pull either.
    /// </summary>
    public void SendProgress(int points, CollectionEvent evnt)
    {
        if (points == 0)
            return;
        var (team, versus, self) = (TeamBoard(evnt), VsBoard(evnt), LeaderboardHelper.SelfEntity(points, 0));
        var pull = new LeaderboardManager.Entity { EntityId = Team, Data = "", Score = points };
        Com.Zorv.Sqlite.Database.OnceSaved(() =>
        {
            LeaderboardManager.SendProgress(LeaderboardAsList(team), self, absolute: false);
            LeaderboardManager.SendProgress(LeaderboardAsList(versus), pull, absolute: false);
        });
    }

    /// <summary>Puts the team's board into the periodic update, and fetches the versus totals beside it.</summary>
    public void GetSendableLeaderboards(Boards boards, CollectionEvent evnt)
    {
        boards.Add(TeamBoard(evnt));
        LeaderboardManager.GetLeaderboardScores(scores =>
        {
            VsBoardScore = scores ?? VsBoardScore;
            EventManager.Trigger(TugOfWarVsBoardUpdate);
        }, VsBoard(evnt), Team, VersusTop, 0, 0, getUserData: false);
        pointsSinceLastFetch = 0;
    }

    /// <summary>Fetches both boards for the results. The callback runs whether or not an answer comes.</summary>
    public void GetScores(CollectionEvent evnt, Action onComplete)
    {
        var (teamBoard, vsBoard) = (TeamBoard(evnt), VsBoard(evnt));
        LeaderboardManager.GetLeaderboardScores(answer =>
        {
            VsBoardScore = answer.GetScoresForBoard(Team, vsBoard.Reference) ?? VsBoardScore;
            teamBoardScoresForResults = answer.GetScoresForBoard(AuthenticationStore.UserId, teamBoard.Reference);
            onComplete();
        }, [teamBoard, vsBoard], [Team, AuthenticationStore.UserId], LeaderboardHelper.MaxEntries, 0, 0, getUserData: true,
            onFailure: onComplete);
    }

    /// <summary>The scores fetched for the results, else those of the last periodic update.</summary>
    public LeaderboardManager.LeaderboardScores? TeamBoardScore(string eventReference) =>
        teamBoardScoresForResults ?? LeaderboardHelper.LeaderboardScores?.GetValueOrDefault(TeamBoardReference(eventReference));

    [JsonIgnore] public bool HasResultsScores => teamBoardScoresForResults is not null;

    /// <summary>The player's team's share of the rope, 0 to 1.</summary>
    public float CurrentTeamPercentage(CollectionEvent evnt)
    {
        if (UseRiggedProgressInfo)
            return RiggedTugOfWarHelper.GetScore(evnt);
        if (VsBoardScore is not { } versus)
            return 0.5f;

        var own = TotalOf(versus, Team);
        var other = TotalOf(versus, OtherTeam);
        return SettingsStore.GetBool("enable_skewed_tow_score_formula") ? SkewedTeamAPercentage(own, other) : UnSkewedTeamAPercentage(own, other);
    }

    public static float UnSkewedTeamAPercentage(long own, long other) => own + other < 1 ? 0.5f : (float)own / (own + other);

    /// <summary>Pulls the share away from the middle, so that a small lead shows.</summary>
    public static float SkewedTeamAPercentage(long own, long other)
    {
        if (own + other < 1)
            return 0.5f;
        var lead = (float)(own - other) / (own + other);
        return MathF.Sign(lead) * MathF.Pow(MathF.Abs(lead), 0.6666667f) * 0.5f + 0.5f;
    }

    /// <summary>True when this result, with the other board's, completed the rewards and posted them.</summary>
    public bool ProcessLeaderboardResult(LeaderboardManager.LeaderboardResult result, CollectionEvent evnt)
    {
        var (board, entity) = (result.Leaderboard.Reference, result.Entity);
        if (entity.Rank <= 0)
            return false;

        if (board == VsBoardReference(evnt.Reference) && entity.EntityId == Team)
        {
            vsResultRank = UseRiggedProgressInfo ? RiggedTugOfWarHelper.GetFinalRankOfTeam(this) : entity.Rank;
            if (teamResultRank < 0)
                return false;
        }
        else if (board == TeamBoardReference(evnt.Reference) && entity.EntityId == AuthenticationStore.UserId)
        {
            teamResultRank = entity.Rank;
            if (vsResultRank < 0)
                return false;
        }
        else
        {
            return false;
        }

        MailboxManager.Instance.PostMessageToSelf(
            MailboxMessage.NewTugOfWarResult(evnt.Reference, vsResultRank, evnt.EventInfo.Name ?? "", teamResultRank));
        (teamResultRank, vsResultRank) = (-1, -1);
        return true;
    }

    /// <summary>The first tier that reaches down to the place, else the last; none without tiers.</summary>
    public TugOfWarRewardTier? RewardTierForRank(int rank) =>
        Array.Find(RewardTiers, tier => tier.MaxRank >= rank) ?? RewardTiers.LastOrDefault();

    public ItemAmountWithData? TeamRewardForRank(int rank) => RewardTierForRank(rank) is { } tier ? TeamReward(tier) : null;

    public List<RewardTierData> GetRewardTierData()
    {
        List<RewardTierData> tiers = [];
        for (var index = 0; index < RewardTiers.Length; index++)
        {
            var tier = RewardTiers[index];
            var min = index == 0 ? tier.MaxRank : RewardTiers[index - 1].MaxRank + 1;
            tiers.Add(new RewardTierData(min, tier.MaxRank, TeamReward(tier), tier.Reward, tier.IconType));
        }
        return tiers;
    }

    /// <summary>The player's score on the team's board before the points just earned, from which the results count up.</summary>
    public long ResultWalletAmount(string eventReference, int pointsJustEarned)
    {
        if (TeamBoardScore(eventReference) is not { } scores)
            return pointsSinceLastFetch;

        var amount = (scores.SelfEntity?.Score ?? 0) + pointsSinceLastFetch;
        pointsSinceLastFetch += pointsJustEarned;
        return amount;
    }

    private static LeaderboardManager.Leaderboard Board(string name, CollectionEvent evnt) =>
        new(name, LeaderboardManager.TimeLimited, LeaderboardManager.DefaultShard, evnt.EventInfo.EndTime.SecondsSinceEpoch());

    private static long TotalOf(LeaderboardManager.LeaderboardScores scores, string entityId) =>
        scores.TopEntities?.Find(entity => entity.EntityId == entityId)?.Score ?? 0;

    private ItemAmountWithData? TeamReward(TugOfWarRewardTier tier) => Team == TEAM_A ? tier.TeamAReward : tier.TeamBReward;
}
