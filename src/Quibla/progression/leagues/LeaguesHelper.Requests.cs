/*
 * Sends the player's score to the league service and fetches the player's league and bucket from
 * it. A score travels as an entity whose points are a delta, and registration is the same send
 * with a delta of 0. Callers register first, then fetch the league answer, then pass that answer
 * on to fetch the bucket, because it supplies the league id and the capacity. Results come back
 * through callbacks.
 */
using static Quibla.LeaguesManager;

namespace Quibla;

public static partial class LeaguesHelper
{
    public const int MAX_SCORE_RETRY_ATTEMPTS = 10;
    public const float SCORE_RETRY_DELAY = 5;

    public static Entity SelfEntity(long scoreDelta) => new()
    {
        EntityId = AuthenticationStore.UserId,
        EntityData = LeaderboardHelper.EntityData.SelfData.AsJson(),
        Points = scoreDelta,
    };

    public static void SendScore(long scoreDelta, Action<bool>? onComplete = null) =>
        SendEntity(SelfEntity(scoreDelta), onComplete);

    /// <summary>After the last retry the score is dropped.</summary>
    public static void SendScoreAndRetryOnFail(long scoreDelta, int retries) => SendScore(scoreDelta, succeeded =>
    {
        // The first send is not counted as a retry: with retries at 2, a score that keeps failing
        // is sent three times.
        if (!succeeded && retries > 0)
            TaskStarter.Instance.Schedule(SCORE_RETRY_DELAY, () => SendScoreAndRetryOnFail(scoreDelta, retries - 1));
    });

    public static void RegisterUserIfApplicable(Action onSuccess, Action? onFail = null)
    {
        if (UserRegistered)
        {
            onSuccess();
            return;
        }

        SendScore(0, succeeded =>
        {
            if (!succeeded)
            {
                onFail?.Invoke();
                return;
            }

            // Set before onSuccess runs, so a registration check made inside that callback passes
            // straight through instead of sending again.
            UserRegistered = true;
            onSuccess();
            FetchActiveLeagueData(LogPlacement);
        });
    }

    /// <summary>An answer that names a league or a tier that the catalogue lacks is a failure.</summary>
    public static void FetchActiveLeagueData(Action<LeagueResponse> onSuccess, Action? onFail = null, bool previousSeason = false)
    {
        if (GetActiveLeague() is not { } league)
        {
            onFail?.Invoke();
            return;
        }

        GetLeague(league.Reference, AuthenticationStore.UserId, answer =>
        {
            // The league id and the tier name must both resolve in the catalogue, since callers go
            // on to read the answer's league and tier unchecked.
            if (LeagueStore.Get(answer.League?.Id)?.GetTierByReference(answer.Tier?.Name) is null)
                onFail?.Invoke();
            else
                onSuccess(answer);
        }, onFail, previousSeason);
    }

    /// <summary>Fetches the whole bucket, wherever in it the player stands.</summary>
    public static void FetchActiveLeagueEntities(
        LeagueResponse league, Action<LeagueEntitiesResponse> onSuccess, Action? onFail = null, bool previousSeason = false)
    {
        // The first player has everyone below and the last has everyone above, so each side asks
        // for the full capacity.
        var reach = league.Tier.BucketCapacity;
        var request = new LeagueEntitiesRequest(
            reach, reach, Top: 0, AuthenticationStore.UserId, league.League.Id, previousSeason, WithEntityData: true);
        GetEntities(request, onSuccess, onFail);
    }

    private static void LogPlacement(LeagueResponse answer) =>
        ApplicationLogger.Instance.LeagueTierPlacement(SeasonLoggingReference(answer.League.CurEndTime), answer.Tier.Index + 1);
}
