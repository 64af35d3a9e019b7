using Zorv.Library.Web;

namespace Quibla;

/// <summary>
/// The client of the scoreboard service. A request that fails calls nothing back unless it is given a failure action, and is not
/// sent again.
/// </summary>
public static partial class LeaderboardManager
{
    public const string DefaultShard = "shard_1";

    /// <summary>The type of a board that ends at a set time.</summary>
    public const string TimeLimited = "TIME";

    private const string BasePath = "/scoreboard/api/";

    /// <param name="absolute">Replaces the entity's score on each board, instead of adding to it.</param>
    public static void SendProgress(List<Leaderboard> leaderboards, Entity entity, bool absolute) =>
        WebController.SendRequest(new WebRequest(BasePath + "score")
        {
            Parameters = { ["entity"] = entity, ["leaderboards"] = leaderboards, ["absolute"] = absolute },
        });

    /// <summary>Fetches the top and the neighbours of each entity, by default of the player.</summary>
    /// <param name="onFailure">Runs in place of the callback when no answer comes.</param>
    public static void GetLeaderboardScores(
        Action<GetScoresResponse> callback, List<Leaderboard> leaderboards, List<string>? entityIds, int top, int above,
        int below, bool getUserData, Action? onFailure = null) => Fetch("getscore", callback, new()
        {
            ["above"] = above,
            ["below"] = below,
            ["top"] = top,
            ["entityIDs"] = entityIds ?? [AuthenticationStore.UserId],
            ["leaderboards"] = leaderboards,
            ["userData"] = getUserData,
        }, onFailure);

    public static void GetLeaderboardScores(
        Action<LeaderboardScores?> callback, Leaderboard leaderboard, string entityId, int top, int above, int below,
        bool getUserData) => GetLeaderboardScores(answer => callback(answer.GetScoresForBoard(entityId, leaderboard.Reference)),
            [leaderboard], [entityId], top, above, below, getUserData);

    /// <summary>Fetches the top of each board, and the entries of the given entities.</summary>
    public static void GetLeaderboardEntityScores(
        Action<GetEntityScoresResponse> callback, List<Leaderboard> leaderboards, int top, List<string> entityIds,
        bool getUserData)
    {
        Fetch<GetEntityScoresResponse>("get_entities_score", Deliver,
            new() { ["top"] = top, ["entityIDs"] = entityIds, ["leaderboards"] = leaderboards, ["userData"] = getUserData });

        void Deliver(GetEntityScoresResponse answer)
        {
            // A copy, so that the player keeps their rank on the board when the list is ranked among friends.
            foreach (var scores in answer.Scores ?? [])
                scores.SelfEntity = scores.FindSelf(scores.Entities)?.Clone() ?? scores.SelfEntity;
            callback(answer);
        }
    }

    /// <summary>Fetches where the player and the given entities finished on the boards that ended after the time.</summary>
    public static void GetLeaderboardResults(
        Action<GetResultsResponse> callback, long lastResultTime, List<string>? entityIds = null)
    {
        List<string> ids = [.. entityIds ?? [], AuthenticationStore.UserId];
        Fetch("getresult", callback, new() { ["lastResultTime"] = lastResultTime, ["entityIDs"] = ids });
    }

    private static void Fetch<T>(
        string route, Action<T> callback, Dictionary<string, object?> parameters, Action? onFailure = null) where T : JsonPayload<T>
    {
        WebController.SendRequest(new WebRequest(BasePath + route, Deliver) { Parameters = parameters });

        void Deliver(WebResponse response, WebRequest request)
        {
            if (response.Success && JsonPayload<T>.Parse(response.ResponseText) is { } answer)
                callback(answer);
            else
                onFailure?.Invoke();
        }
    }

    /// <summary>Leaves out the scores that name no board. Of two periods of one board the later in the list stays.</summary>
    private static Dictionary<string, LeaderboardScores> ByReference(List<LeaderboardScores> boards)
    {
        Dictionary<string, LeaderboardScores> byReference = [];
        foreach (var scores in boards)
        {
            if (scores.Leaderboard is { } board)
                byReference[board.Reference] = scores;
        }
        return byReference;
    }
}
