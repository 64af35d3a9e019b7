using Zorv.Library.Web;

namespace Quibla;

/// <summary>The client of the league service. It keeps nothing and never retries.</summary>
public static partial class LeaguesManager
{
    public const string LEAGUES_BASE_PATH = "/league/api/";

    /// <summary>Adds the entity's points to its score in the current season; 0 only registers it.</summary>
    public static void SendEntity(Entity entity, Action<bool>? onComplete = null) => Send(
        new WebRequest(LEAGUES_BASE_PATH + EntityPath(entity.EntityId), (response, _) => onComplete?.Invoke(response.Success))
        {
            Parameters = { ["entityData"] = entity.EntityData, ["entityId"] = entity.EntityId, ["point"] = entity.Points },
        });

    public static void GetEntities(LeagueEntitiesRequest request, Action<LeagueEntitiesResponse> onSuccess, Action? onFail) =>
        Send(new WebRequest(StandingPath(request.LeagueId, request.EntityId), Answer(onSuccess, onFail))
        {
            Parameters =
            {
                ["above"] = request.Above,
                ["below"] = request.Below,
                ["entityId"] = request.EntityId,
                ["leagueId"] = request.LeagueId,
                ["previous"] = request.PreviousSeason,
                ["top"] = request.Top,
                ["withEntityData"] = request.WithEntityData,
            },
        });

    public static void GetLeague(
        string leagueId, string entityId, Action<LeagueResponse> onSuccess, Action? onFail, bool previousSeason = false) =>
        Send(new WebRequest(StandingPath(leagueId, entityId), Answer(onSuccess, onFail))
        {
            SendType = ZorvRequestType.GET,
            Parameters = { ["previous"] = previousSeason },
        });

    // Every route of the service is the signed-in player's: a game that is not signed in fails at once, asking nothing.
    private static void Send(WebRequest request)
    {
        if (AuthenticationStore.IsAuthenticated)
            WebController.SendRequest(request);
        else
            request.OnComplete?.Invoke(new WebResponse(false, null), request);
    }

    // Ids can come from the server's answers, and must not change which route is called.
    private static string EntityPath(string entityId) => $"entities/{Uri.EscapeDataString(entityId)}";

    private static string StandingPath(string leagueId, string entityId) =>
        $"{LEAGUES_BASE_PATH}leagues/{Uri.EscapeDataString(leagueId)}/{EntityPath(entityId)}";

    private static Action<WebResponse, WebRequest> Answer<T>(Action<T> onSuccess, Action? onFail) where T : JsonPayload<T> =>
        (response, _) =>
        {
            if (response.Success && JsonPayload<T>.Parse(response.ResponseText) is { } answer)
                onSuccess(answer);
            else
                onFail?.Invoke();
        };
}
