/*
 * Connects the account system to the social network through a provider object that passes its
 * calls on to the static methods here. Two states are kept apart: LoggedIn means that the network
 * has a session, IsAuthenticated that the network is linked to the game account. Register adds the
 * provider and starts the network, which then calls RenewSignInAndContinue. Authenticating and
 * linking both pass through EnsureLoggedIn, which opens the login only when there is no session,
 * before the account service is asked.
 */
using System.Globalization;
using Quibla.Platform;
using static Quibla.AuthenticationStore;

namespace Quibla;

/// <summary>The game's bridge to the social network: signing in here, pictures, names and friends in the other part.</summary>
public static partial class FacebookManager
{
    public const string Name = "facebook";

    private static readonly string[] REQUIRED_FACEBOOK_PERMISSIONS = ["public_profile", "email", "user_friends"];

    public static IAuthProvider AuthProvider { get; } = new FacebookAuthProvider();

    /// <summary>The recorded social id; empty while the network is not linked.</summary>
    public static string Credential => CredentialFor(AuthProvider);

    public static bool LoggedIn => SocialNetwork.CurrentSession is not null;

    /// <summary>Whether the network is linked.</summary>
    public static bool IsAuthenticated => AuthenticatedWith(AuthProvider);

    public static void Register()
    {
        // The provider must be registered first, because the callback of Initialize goes on to
        // authenticate with the providers.
        RegisterAuthPlatform(AuthProvider);
        SocialNetwork.Initialize(RenewSignInAndContinue);
    }

    public static void Authenticate(Action<AuthenticationStatus>? callback) => EnsureLoggedIn(result =>
    {
        // Only a signed-in result reaches the account service. A cancelled login is reported as
        // Cancelled, and whatever else as AuthenticationFailed.
        if (result == SignInResult.SignedIn)
            AuthenticateRenewingRefused(callback, AuthProvider, SocialNetwork.Renew);
        else
            callback?.Invoke(result == SignInResult.Cancelled
                ? AuthenticationStatus.Cancelled
                : AuthenticationStatus.AuthenticationFailed);
    });

    /// <summary>Links the network to the account of a player who is in the game already.</summary>
    public static void AuthenticateStandalone(Action<LinkStatus> callback)
    {
        // Linking needs a game account to link to, so without an authenticated player it fails
        // before a login is opened.
        if (AuthStatus != AuthenticationStatus.Authenticated)
        {
            callback(LinkStatus.NotLinked_Error);
            return;
        }

        EnsureLoggedIn(result =>
        {
            if (result == SignInResult.SignedIn)
                LinkAccount(callback);
            else
                callback(LinkStatus.NotLinked_Error);
        });
    }

    /// <summary>
    /// Expects a session to exist already; AuthenticateStandalone is the entry that makes sure of
    /// one.
    /// </summary>
    public static void LinkAccount(Action<LinkStatus> callback) => AuthenticationStore.LinkAccount(status =>
    {
        // The network has no settings of its own here, so this is the only way to be asked for another profile.
        if (status is LinkStatus.NotLinked_AccountAlreadyLinked or LinkStatus.NotLinked_DoesntMatchLinkedAccount)
            LogOut();
        callback(status);
    }, AuthProvider);

    public static void LogIn(Action<SignInResult> callback) => SocialNetwork.LogIn(REQUIRED_FACEBOOK_PERMISSIONS, callback);

    public static void LogOut() => SocialNetwork.LogOut();

    /// <summary>
    /// Needs the link, a live session and each required permission; further permissions in the
    /// session don't matter.
    /// </summary>
    public static bool ValidateFacebookPermissions() =>
        IsAuthenticated
            && SocialNetwork.CurrentSession is { } session && REQUIRED_FACEBOOK_PERMISSIONS.All(session.Permissions.Contains);

    private static void EnsureLoggedIn(Action<SignInResult> callback)
    {
        if (LoggedIn)
            callback(SignInResult.SignedIn);
        else
            LogIn(callback);
    }

    private static void RenewSignInAndContinue()
    {
        // An unlinked player has no sign-in to renew, so the start-up goes straight on.
        if (!IsAuthenticated)
        {
            AuthenticateWithProvidersWhenReady();
            return;
        }

        SocialNetwork.GetMe(answer =>
        {
            // GetMe serves as a probe of the session. An error containing "400" opens a new login;
            // its result is ignored and the start-up continues on both paths, so a cancelled login
            // doesn't hold up the game.
            if (answer.Error?.Contains("400") == true)
                LogIn(_ => AuthenticateWithProvidersWhenReady());
            else
                AuthenticateWithProvidersWhenReady();
        });
    }

    private sealed class FacebookAuthProvider() : AuthProviderBase(Name, priority: 2)
    {
        public override bool IsInitialized => SocialNetwork.IsInitialized;
        public override bool IsLoggedIn => LoggedIn;
        /// <summary>
        /// The id of the live session, null without one, unlike the outer Credential, which is the
        /// recorded id.
        /// </summary>
        public override string? Credential => SocialNetwork.CurrentSession?.Person.Id;

        /// <summary>
        /// Goes through AuthenticateStandalone, not the outer LinkAccount, so that a missing
        /// session leads to a login first.
        /// </summary>
        public override void LinkAccount(Action<LinkStatus> callback) => AuthenticateStandalone(callback);

        /// <summary>
        /// The class name is needed here: a bare Authenticate would find this override and call
        /// itself without end.
        /// </summary>
        public override void Authenticate(Action<AuthenticationStatus>? onComplete) => FacebookManager.Authenticate(onComplete);

        public override void Login(Action<bool>? callback) => LogIn(result => callback?.Invoke(result == SignInResult.SignedIn));

        public override void SetUserName() => FetchAndStoreFbName();

        public override void SetAvatarAsActive() =>
            FetchFbProfilePictureUsingBestAuthToken(Credential, UserAvatar.WriteUserAvatarToDisk, null, LargePictureSize);

        /// <summary>
        /// Read from the session when the request is built. The id is sent as a number: "1234"
        /// becomes 1234, and a missing or unparsable one becomes 0.
        /// </summary>
        protected override Dictionary<string, object?> Proof() => new()
        {
            ["access_token"] = SocialNetwork.CurrentSession?.Token,
            ["facebook_id"] = long.TryParse(Credential, CultureInfo.InvariantCulture, out var id) ? id : 0,
        };
    }
}
