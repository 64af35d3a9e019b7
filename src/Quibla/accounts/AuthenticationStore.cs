/*
 * Answers who the player is from two pieces of shared state: the held token, which gives the user
 * id and whether the session is usable, and the credentials in AuthState, which tell the linked
 * providers and their stored names. Providers are registered into one list, from which AuthState
 * is built on first use. Choosing the best name or avatar reorders that same list, then announces
 * the outcome through EventManager or hands over to the chosen provider.
 */
using Zorv.Library.Web;

namespace Quibla;

/// <summary>The player's account: who they are, whether they are signed in, and with which providers.</summary>
public static partial class AuthenticationStore
{
    /// <summary>
    /// DeviceAccount copies the values under this key and the next into the database, so renaming
    /// either loses sign-ins already stored.
    /// </summary>
    public const string TOKEN_PREF = "auth_token";
    public const string USER_ID_PREF = "auth_user_id";

    /// <summary>The <see cref="UserId"/> while no token is held.</summary>
    public const string NoUserId = "-1";

    private const string DefaultUserName = "Player 1";

    private static readonly List<IAuthProvider> providers = [];
    private static AuthState? state;
    private static string endpoint = "";
    private static Action<WebRequest>? webInterface;
    /// <summary>
    /// Null while signed out. A refresh compares this reference with the token it started from, so
    /// a late answer leaves a newer sign-in alone.
    /// </summary>
    private static ZorvAuthToken? authToken;

    public enum AuthenticationStatus
    {
        None,
        WaitingForProviderInit,
        Initializing,
        Unauthenticated,
        Authenticating,
        AuthenticationFailed,
        Authenticated,
        Cancelled,
    }

    public static bool Loaded { get; private set; }
    public static AuthenticationStatus AuthStatus { get; private set; }
    public static string ActiveEnvironment { get; set; } = "";
    public static string UserName { get; private set; } = DefaultUserName;
    public static string UserId => authToken?.Id ?? NoUserId;

    /// <summary>Whether a token is held that is valid or can be refreshed.</summary>
    public static bool IsAuthenticated => TokenIsValid || ValidRefreshToken;

    public static bool AuthenticatedAsGuest => AuthenticatedWith(GuestAuth.AuthProvider);
    public static bool AuthenticatedAsGuestOnly => AuthenticatedAsGuest && State.Credentials.Count == 1;
    /// <summary>
    /// Looks at the saved preference and not at the held token, so the two can differ.
    /// </summary>
    public static bool CredentialTokenExists => Preferences.GetString(TOKEN_PREF).Length > 0;

    private static AuthState State => state ??= new AuthState(providers);

    public static void RegisterAuthPlatform(IAuthProvider provider)
    {
        if (!providers.Contains(provider))
            providers.Add(provider);
        // The next use of State builds it anew, with the added provider in the list.
        state = null;
    }

    /// <summary>Whether the provider is linked.</summary>
    public static bool AuthenticatedWith(IAuthProvider provider) => State.Credentials.ContainsKey(provider);

    /// <summary>Whether the provider is linked, and the same person is signed in to it on the device.</summary>
    public static bool FullyAuthenticatedWith(IAuthProvider provider) =>
        provider.IsLoggedIn && AuthenticatedWithTypeAndIdentifier(provider, provider.Credential);

    /// <summary>
    /// The link is checked first because CredentialFor gives "" for an unlinked provider, which an
    /// empty id would match. A null id matches nothing.
    /// </summary>
    public static bool AuthenticatedWithTypeAndIdentifier(IAuthProvider provider, string? id) =>
        AuthenticatedWith(provider) && CredentialFor(provider) == id;

    public static bool CredentialTokenExistsForPlatform(IAuthProvider provider) =>
        CredentialTokenExists && AuthenticatedWith(provider);

    public static string CredentialFor(IAuthProvider provider) => State.Credentials.GetValueOrDefault(provider)?.Id ?? "";

    public static string StoredPlayerNameFor(IAuthProvider provider) =>
        State.Credentials.GetValueOrDefault(provider)?.PlayerName ?? "";

    /// <summary>The provider that was linked last, if any.</summary>
    public static IAuthProvider? GetMostRecentCredential() => State.Credentials
        .Where(linked => linked.Value.TimeAdded > Tuppet.Epoch)
        .OrderByDescending(linked => linked.Value.TimeAdded)
        .FirstOrDefault().Key;

    public static void StorePlayerNameForPlatform(IAuthProvider provider, string name)
    {
        // Stored before the choice below, which reads the stored names back.
        State.SetPlayerNameForProvider(provider, name);
        SetBestUserName();
    }

    public static void SetBestUserName()
    {
        SortProviders(provider => provider.NamePriority);
        // With priorities 30, 20 and 10 and stored names "", "Ann" and "Bob", the result is "Ann":
        // an unlinked or nameless provider yields "" and is passed over.
        UserName = providers.Select(StoredPlayerNameFor).FirstOrDefault(name => name.Length > 0) ?? DefaultUserName;
        EventManager.Trigger(UtilitiesEventKeys.UserNameUpdate, UserName);
    }

    public static void SetBestAvatar()
    {
        SortProviders(provider => provider.AvatarPriority);
        if (providers.Find(AuthenticatedWith) is { } best)
            best.SetAvatarAsActive();
        else
            EventManager.Trigger(EventKeys.AvatarReset);
    }

    // The order lasts: it also decides which provider signs the player in again.
    private static void SortProviders(Func<IAuthProvider, int> priority)
    {
        // ToList must run before Clear, since the lazy query reads the list being emptied. The
        // sort is stable, so equal priorities keep the order of the previous sort.
        var sorted = providers.OrderByDescending(priority).ToList();
        providers.Clear();
        providers.AddRange(sorted);
    }

    private static void Send(WebRequest request)
    {
        // Without a web interface the request fails at once, and its callback runs before Send
        // returns; callers must set their state beforehand.
        if (webInterface is null)
            request.OnComplete?.Invoke(new WebResponse(false, null), request);
        else
            webInterface(request);
    }
}
