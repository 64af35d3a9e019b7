using Zorv.Library.Web;

namespace Quibla;

// The token of this run.
public static partial class AuthenticationStore
{
    private const string REFRESH_ROUTE = "/refresh";
    private const string LOGOUT_ROUTE = "/logout";

    public enum AuthRefreshStatus
    {
        Initializing,
        Refreshing,
        RefreshFailed,
        Refreshed,
    }

    public static AuthRefreshStatus RefreshStatus { get; private set; }
    public static bool TokenIsValid => authToken is { IsValid: true };
    public static bool ValidRefreshToken => authToken is { ValidRefreshToken: true };

    /// <summary>The access token's lifetime in seconds.</summary>
    public static int TokenDuration => (int)(authToken?.ExpirationTime - authToken?.IssueTime ?? 0);

    public static long SecondsSinceAuthTokenIssued => SystemTime.Now.SecondsSinceEpoch() - authToken?.IssueTime ?? 0;
    public static long SecondsUntilTokenExpires =>
        Math.Max(0, authToken?.ExpirationTime - SystemTime.Now.SecondsSinceEpoch() ?? 0);

    /// <summary>Whether the token belongs to the active environment. One that names none is taken into it.</summary>
    public static bool CredentialEnvironmentMatches()
    {
        if (authToken is null)
            return true;
        if (string.IsNullOrEmpty(authToken.Environment))
        {
            authToken.Environment = ActiveEnvironment;
            Preferences.SetString(TOKEN_PREF, Json.Write(authToken));
        }
        return authToken.Environment == ActiveEnvironment;
    }

    /// <summary>Makes the token the one that requests carry; null signs out.</summary>
    public static void SetupToken(ZorvAuthToken? token)
    {
        authToken = token;
        AnalyticsSdkHelper.SetUserId(UserId);
        WebController.UserId = token?.Id ?? "";
        WebController.AccessToken = token?.AccessToken;
        if (token is null)
        {
            Unauthenticate();
            return;
        }

        Preferences.SetString(USER_ID_PREF, token.Id);
        DeviceAccount.Keep();
        AuthStatus = AuthenticationStatus.Authenticated;
        var success = successCallback;
        (successCallback, failureCallback) = (null, null);
        success?.Invoke();
    }

    /// <summary>Asks for a new access token. Without a usable refresh token it does nothing, and does not call back.</summary>
    public static void RefreshAuthToken(Action<AuthRefreshStatus>? onComplete)
    {
        if (authToken is not { ValidRefreshToken: true } token)
            return;

        var wasValid = token.IsValid;
        RefreshStatus = AuthRefreshStatus.Refreshing;
        Send(new WebRequest(endpoint + REFRESH_ROUTE, (response, _) =>
        {
            var isRefreshed = ZorvAuthRefreshResponse.RefreshToken(response, token);
            RefreshStatus = isRefreshed ? AuthRefreshStatus.Refreshed : AuthRefreshStatus.RefreshFailed;

            // The player may have signed out, or in as somebody else, while the request was under way.
            if (token == authToken)
                AfterRefresh(token, isRefreshed, wasValid);
            onComplete?.Invoke(RefreshStatus);
        })
        { Parameters = { ["refresh_token"] = token.RefreshToken } });
    }

    public static void InvalidateAuthToken(bool invalidateRefreshTokenAsWell) =>
        authToken?.Invalidate(invalidateRefreshTokenAsWell);

    private static void AfterRefresh(ZorvAuthToken token, bool isRefreshed, bool wasValid)
    {
        if (isRefreshed)
        {
            WebController.AccessToken = token.AccessToken;
            if (!wasValid)
                EventManager.Trigger(UtilitiesEventKeys.AuthTokenRepaired);
        }
        else if (!token.ValidRefreshToken)
        {
            ReattemptAuth();
        }
    }
}
