using Quibla.Model;

namespace Quibla;

/// <summary>The league rules: who takes part, their scores and standings, and the end of a season.</summary>
public static partial class LeaguesHelper
{
    public const string USER_REGISTERED = "leagues.user_registered";
    public const string CUR_SEASON_END_TIME = "leagues.cur_season_end_time";
    public const string MOST_RECENT_TIER_REF = "leagues.most_recent_tier_ref";
    public const string LAST_SEEN_RANK = "leagues.last_seen_rank";
    public const string LAST_SEEN_SCORE = "leagues.last_seen_score";
    public const int DEFAULT_LEAGUE_TIER_IDX = 0;

    private const string Feature = "leagues";

    /// <summary>Below every rank, so that a first one counts as a rise.</summary>
    private const long Unranked = long.MaxValue;

    /// <summary>Set by the console, for the rest of the run.</summary>
    public static string? DebugOverrideActiveLeagueReference { get; set; }

    /// <summary>The standings as of the last <see cref="UpdateLeagues"/> that got through.</summary>
    public static LeagueDisplayData? LeagueData { get; private set; }

    public static bool LeaguesModalShownAutomaticallyThisSession { get; set; }

    /// <summary>The switch alone, whatever the player's level.</summary>
    public static bool FeatureEnabled => FeatureStore.Get(Feature) is { Enabled: true };

    public static int ActiveLeagueUnlockLevel => GetActiveLeague()?.MinLevel ?? 0;

    public static int MaxDividerEntries => SettingsStore.GetInt("leagues_max_divider_entries");

    public static LeagueTier? MostRecentTier
    {
        get => GetLeagueTierOrDefaultFromReference(UserDataStore.GetString(MOST_RECENT_TIER_REF, ""));
        set => UserDataStore.Set(MOST_RECENT_TIER_REF, value?.Reference ?? "");
    }

    public static bool UserRegistered
    {
        get => UserDataStore.GetBool(USER_REGISTERED, false);
        set => UserDataStore.Set(USER_REGISTERED, value);
    }

    /// <summary>The end of the season that the player knows of, in seconds since 1970; 0 before the first.</summary>
    public static long CurSeasonEndTime
    {
        get => UserDataStore.GetLong(CUR_SEASON_END_TIME, 0);
        set => UserDataStore.Set(CUR_SEASON_END_TIME, value);
    }

    public static long LastSeenRank
    {
        get => UserDataStore.GetLong(LAST_SEEN_RANK, Unranked);
        set => UserDataStore.Set(LAST_SEEN_RANK, value > 0 ? value : Unranked);
    }

    public static long LastSeenScore
    {
        get => UserDataStore.GetLong(LAST_SEEN_SCORE, 0);
        set => UserDataStore.Set(LAST_SEEN_SCORE, value);
    }

    public static League? GetActiveLeague() => DebugOverrideActiveLeagueReference is { } chosen
        ? LeagueStore.Get(chosen)
        : LeagueStore.Find(league => !league.IsDebug);

    public static LeagueTier? GetDefaultLeagueTier() => GetActiveLeague()?.GetTierByIndex(DEFAULT_LEAGUE_TIER_IDX);

    public static LeagueTier? GetLeagueTierOrDefaultFromReference(string? reference) =>
        GetActiveLeague()?.GetTierByReference(reference) ?? GetDefaultLeagueTier();

    public static bool HighEnoughLevelForActiveLeague(int level) => level >= GetActiveLeague()?.MinLevel;

    public static bool EligibleForLeagues(int level) =>
        AuthenticationStore.IsAuthenticated && FeatureEnabled && HighEnoughLevelForActiveLeague(level);

    public static bool EligibleForLeaguesNotConsideringLevel() => EligibleForLeagues(ActiveLeagueUnlockLevel);

    /// <summary>True once in a logical session at most: asking uses it up.</summary>
    public static bool ShouldShowLeaguesOnLobbyEnter(int level)
    {
        if (!ABTests.IsActive(ABTests.AUTO_SHOW_LEAGUES) || LeaguesModalShownAutomaticallyThisSession
            || !EligibleForLeagues(level) || !FeatureManager.Introduced(Feature) || ShouldShowSeasonRolloverOnLobbyEnter())
        {
            return false;
        }

        return LeaguesModalShownAutomaticallyThisSession = true;
    }

    /// <summary>
    /// Looks for the end of a season, then fetches the standings and takes them as seen. Overlapping calls are not merged: the
    /// lobby shows a climb only because its own, shorter fetch ends before this one.
    /// </summary>
    public static void UpdateLeagues()
    {
        if (EligibleForLeagues(QuiblaApplication.User.Level))
            CheckSeasonRollover(AnnounceRollover, FetchStandings);
        else if (EligibleForLeaguesNotConsideringLevel())
            FetchStandings();

        static void AnnounceRollover(LeagueSeasonRolloverData rollover)
        {
            EventManager.Trigger(EventKeys.LeagueSeasonRollover, rollover);
            FetchStandings();
        }

        static void FetchStandings() => GetLeagueDisplayData(data =>
        {
            LeagueData = data;
            EventManager.Trigger(EventKeys.LeaguesUpdated);
            ReportSeen(data);
        });
    }

    public static void ReportScoreAndRankSeen(long score, long rank) => (LastSeenRank, LastSeenScore) = (rank, score);

    public static void ReportScoreAndRankSeenAsMostRecentValues() => GetLeagueDisplayData(ReportSeen);

    private static void ReportSeen(LeagueDisplayData data) =>
        ReportScoreAndRankSeen(data.RankChangeData.NewScore, data.RankChangeData.NewRank);
}
