using Zorv.Library.Web;

namespace Quibla;

// From the launch to a signed-in player, and back.
public static partial class AuthenticationStore
{
    private const int Unauthorized = 401;

    private static PendingCredential? pendingSignInCredential;
    private static Action? successCallback;
    private static Action? failureCallback;
    private static Action? onProvidersLoadedCallback;

    /// <summary>
    /// Signs a known player in again once the providers are ready. Offline, <paramref name="success"/> runs in place of
    /// <paramref name="onProvidersLoaded"/>, and the login is still tried.
    /// </summary>
    public static void Load(
        string endpoint, Action<WebRequest> webInterface, Action? success, Action? failure, Action? onProvidersLoaded)
    {
        AuthenticationStore.endpoint = endpoint;
        AuthenticationStore.webInterface = webInterface;
        (successCallback, failureCallback, onProvidersLoadedCallback) = (success, failure, onProvidersLoaded);
        AuthStatus = AuthenticationStatus.WaitingForProviderInit;
        AuthenticateWithProvidersWhenReady();
        Loaded = true;
    }

    /// <summary>The load of an app that starts without the splash: a name and a picture, but no sign-in.</summary>
    public static void Load()
    {
        Unauthenticate();
        SetBestAvatar();
        SetBestUserName();
        Loaded = true;
    }

    public static void AuthenticateWithProvidersWhenReady()
    {
        if (AuthStatus != AuthenticationStatus.WaitingForProviderInit
            || providers.Any(provider => provider.IsValidForPlatform && !provider.IsInitialized))
            return;

        AuthStatus = LoadTokenFromDisk() && AuthenticateWithProviders()
            ? AuthenticationStatus.Initializing
            : AuthenticationStatus.Unauthenticated;
        if (Tuppet.IsOnline())
        {
            onProvidersLoadedCallback?.Invoke();
            return;
        }
        Unauthenticate();
        successCallback?.Invoke();
    }

    /// <summary>Whether the account service turned the last login down (401), rather than leaving it unanswered.</summary>
    public static bool LoginRefused { get; private set; }

    /// <summary>
    /// Whether this run had to make the player's account again, because the server knew none of the device's sign-ins.
    /// </summary>
    public static bool AccountRemade { get; private set; }

    /// <summary>Logs in to the account service with a provider that is signed in on the device.</summary>
    public static void AuthenticateWith(Action<AuthenticationStatus>? callback, IAuthProvider provider, string? credential) =>
        SendLogin(provider.AuthRequest(endpoint, LoginReply(callback, provider, credential)));

    /// <summary>
    /// Logs in with an outside provider, and once more when the server turns its proof down: the provider's own sign-in
    /// on the device is renewed first, as its token may be signed by a key that the server has since replaced.
    /// </summary>
    public static void AuthenticateRenewingRefused(
        Action<AuthenticationStatus>? callback, IAuthProvider provider, Action<Action<bool>> renew) =>
        AuthenticateWith(status =>
        {
            if (status == AuthenticationStatus.Authenticated || !LoginRefused)
                callback?.Invoke(status);
            else
                renew(isRenewed =>
                {
                    if (isRenewed)
                        AuthenticateWith(callback, provider, provider.Credential);
                    else
                        callback?.Invoke(status);
                });
        }, provider, provider.Credential);

    /// <summary>
    /// Records a credential that signed in for the first time. That waits for the profile's download, or a launch after a
    /// crash would take the local profile for this account's.
    /// </summary>
    public static void UpdateAuthStateAfterSignIn()
    {
        if (pendingSignInCredential is { } pending)
        {
            pendingSignInCredential = null;
            state = new AuthState(providers);
            state.AddNewCredential(pending.Platform, pending.CredentialId);
            pending.Platform.SetUserName();
        }
        else
        {
            SetBestUserName();
        }
        SetBestAvatar();
    }

    /// <summary>Signs in again with the linked providers.</summary>
    public static void ReattemptAuth(Action? success = null, Action? failure = null)
    {
        (successCallback, failureCallback) = (success, failure);
        if (webInterface is null || !AuthenticateWithProviders())
            failure?.Invoke();
    }

    public static void Unauthenticate() => AuthStatus = AuthenticationStatus.Unauthenticated;

    /// <summary>Forgets the account on this device, and ends its session on the server: its tokens stop working anywhere.</summary>
    public static void SignOutOfAllAccounts()
    {
        if (authToken is { RefreshToken: { Length: > 0 } refreshToken })
            Send(new WebRequest(endpoint + LOGOUT_ROUTE) { Parameters = { ["refresh_token"] = refreshToken } });
        SetupToken(null);
        DeleteAuthInfo();
    }

    /// <summary>Forgets the stored token and every credential.</summary>
    public static void DeleteAuthInfo()
    {
        Preferences.Delete(TOKEN_PREF);
        State.RemoveAllCredentials();
        pendingSignInCredential = null;
    }

    // The stored token only says that somebody signed in before; the access token of a run always comes from a login.
    private static bool LoadTokenFromDisk()
    {
        state = new AuthState(providers);
        if (!CredentialTokenExists)
            return false;
        if (!state.Authenticated)
        {
            DeleteAuthInfo();
            return false;
        }

        // A damaged token must not cost a guest the only key to their account.
        WebController.UserId = ZorvAuthToken.Parse(Preferences.GetString(TOKEN_PREF))?.Id;
        AnalyticsSdkHelper.SetUserId(UserId);
        return true;
    }

    /// <summary>Logs in with the first provider that can, and signs the others in on the device. False when none can.</summary>
    private static bool AuthenticateWithProviders()
    {
        var ready = providers.FindAll(provider => AuthenticatedWith(provider) && provider.ReadyForReAuth);
        if (ready.Count == 0)
            return false;

        AuthenticateInTurn(ready, 0);
        foreach (var provider in ready.Skip(1))
            provider.Login(null);
        return true;
    }

    // A login that the server turns down, as one with a token signed by a key it has since replaced, hands over to the next
    // provider; one left unanswered does not, as the next would not be answered either.
    private static void AuthenticateInTurn(List<IAuthProvider> ready, int index)
    {
        LoginRefused = false;
        ready[index].Authenticate(status =>
        {
            if (status == AuthenticationStatus.Authenticated)
                return;
            if (LoginRefused && index + 1 < ready.Count)
                AuthenticateInTurn(ready, index + 1);
            else if (LoginRefused && AuthenticatedAsGuest)
                MakeAccountAgain();
            else
                failureCallback?.Invoke();
        });
    }

    // The server knows none of the device's sign-ins: it has lost its accounts, or is another server. The guest credential
    // claims a new account there, which the profile on this device goes up to; the outside accounts are linked to the
    // old one, so they are dropped here and may be connected again.
    private static void MakeAccountAgain()
    {
        var guest = GuestAuth.AuthProvider;
        Diagnostics.Warning("The server knows none of this device's sign-ins; the guest credential claims a new account.");
        var request = guest.AuthRequest(endpoint, LoginReply(status =>
        {
            if (status != AuthenticationStatus.Authenticated)
            {
                failureCallback?.Invoke();
                return;
            }

            AccountRemade = true;
            foreach (var linked in State.Credentials.Keys.Where(provider => provider != guest).ToList())
                State.RemoveCredential(linked);
        }, guest, null));
        request.Parameters["claim"] = true;
        SendLogin(request);
    }

    private static void SendLogin(WebRequest request)
    {
        LoginRefused = false;
        AuthStatus = AuthenticationStatus.Authenticating;
        Send(request);
    }

    private static Action<WebResponse, WebRequest> LoginReply(
        Action<AuthenticationStatus>? callback, IAuthProvider provider, string? credential) =>
        (response, _) => Diagnostics.Guard(() =>
        {
            LoginRefused = response.FailedWith(Unauthorized);
            var accepted = response.Success && StoreAuthInfo(response.ResponseText, provider, credential);
            AuthStatus = accepted ? AuthenticationStatus.Authenticated : AuthenticationStatus.AuthenticationFailed;
            if (accepted)
                RefreshStatus = AuthRefreshStatus.Refreshed;
            EventManager.Trigger(accepted ? UtilitiesEventKeys.AuthSuccess : UtilitiesEventKeys.AuthFail, provider);
            callback?.Invoke(AuthStatus);
        });

    private static bool StoreAuthInfo(string reply, IAuthProvider provider, string? credential)
    {
        if (ZorvAuthLoginResponse.ParseResponse(reply) is not { } answer)
            return false;

        if (AuthStatus == AuthenticationStatus.Unauthenticated)
            State.Credentials.Clear();
        if (!string.IsNullOrEmpty(answer.Credential))
            credential = answer.Credential;
        if (!AuthenticatedWithTypeAndIdentifier(provider, credential))
            pendingSignInCredential = new PendingCredential(provider, credential);

        var token = ZorvAuthToken.From(answer, ActiveEnvironment);
        Preferences.SetString(TOKEN_PREF, Json.Write(token));
        SetupToken(token);
        SystemTime.SetServerTime(answer.ServerTime);
        return true;
    }

    private sealed record PendingCredential(IAuthProvider Platform, string? CredentialId);
}
