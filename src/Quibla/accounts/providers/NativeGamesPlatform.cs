using System.Collections;
using Quibla.Platform;
using static Quibla.AuthenticationStore;

namespace Quibla;

/// <summary>The game's bridge to the device's games service.</summary>
public static class NativeGamesPlatform
{
    private const float GPGS_AUTH_TIMEOUT = 8;
    private const float PollSeconds = 0.05f;

    private static readonly IAuthProvider GameCenter = new GameCenterAuthProvider();
    private static string? googlePlayAuthCode;

    public static IAuthProvider AuthProvider { get; } = new GooglePlayAuthProvider();

    /// <summary>The provider's word, which is also the translation key of the service's name.</summary>
    public static string Name => AuthProvider.ProviderName;

    public static string Credential => CredentialFor(AuthProvider);
    public static bool LoggedIn => GamesService.LocalUser is { Name.Length: > 0 };

    /// <summary>Whether the service is linked.</summary>
    public static bool IsAuthenticated => AuthenticatedWith(AuthProvider);

    public static void Register()
    {
        RegisterAuthPlatform(GameCenter);
        RegisterAuthPlatform(AuthProvider);
    }

    public static void Authenticate(Action<AuthenticationStatus>? callback) => LogIn(isLoggedIn =>
    {
        if (isLoggedIn)
            AuthenticateRenewingRefused(callback, AuthProvider, renewed => GamesService.Renew(isRenewed =>
            {
                googlePlayAuthCode = GamesService.ServerAuthCode;
                renewed(isRenewed);
            }));
        else
            callback?.Invoke(AuthenticationStatus.AuthenticationFailed);
    });

    public static void LinkAccount(Action<LinkStatus> callback) => LogIn(isLoggedIn =>
    {
        if (!isLoggedIn)
        {
            callback(LinkStatus.NotLinked_Error);
            return;
        }

        AuthenticationStore.LinkAccount(status =>
        {
            // The service has no settings of its own here, so this is the only way to be asked for another profile.
            if (status is LinkStatus.NotLinked_AccountAlreadyLinked or LinkStatus.NotLinked_DoesntMatchLinkedAccount)
                GamesService.SignOut();
            callback(status);
        }, AuthProvider);
    });

    /// <summary>Signs in on the device, and fetches the code that proves it to the account service.</summary>
    public static void LogIn(Action<bool>? callback) => GamesService.SignIn(result =>
    {
        if (result == SignInResult.SignedIn || LoggedIn)
            FetchAuth(callback);
        else
            callback?.Invoke(false);
    });

    public static void FetchAuth(Action<bool>? callback)
    {
        var timeout = TimeoutHelper.Instance.RegisterTimeout(GPGS_AUTH_TIMEOUT, () => callback?.Invoke(false));
        TimeoutHelper.Instance.StartTask(PollForAuthCode(timeout, callback));
    }

    public static void FetchAvatar() =>
        GamesService.LoadPicture(FacebookManager.LargePictureSize, UserAvatar.WriteUserAvatarToDisk);

    private static IEnumerator PollForAuthCode(string timeout, Action<bool>? callback)
    {
        do
        {
            yield return Wait.Seconds(PollSeconds);
            googlePlayAuthCode = GamesService.ServerAuthCode;
        }
        while (string.IsNullOrEmpty(googlePlayAuthCode) && TimeoutHelper.Instance.TimeoutPending(timeout));

        if (TimeoutHelper.Instance.TryCancel(timeout))
            callback?.Invoke(true);
    }

    private abstract class NativeAuthProvider(string word) : AuthProviderBase(word, priority: 1)
    {
        public override bool IsLoggedIn => IsValidForPlatform && LoggedIn;
        public override bool ReadyForReAuth => IsValidForPlatform;
        public override string? Credential => GamesService.LocalUser?.Id;

        public override void LinkAccount(Action<LinkStatus> callback) => NativeGamesPlatform.LinkAccount(callback);

        public override void Authenticate(Action<AuthenticationStatus>? onComplete) =>
            NativeGamesPlatform.Authenticate(onComplete);

        public override void Login(Action<bool>? callback) => LogIn(callback);

        public override void SetUserName() => StorePlayerNameForPlatform(AuthProvider, GamesService.LocalUser?.Name ?? "");

        public override void SetAvatarAsActive() => FetchAvatar();
    }

    private sealed class GooglePlayAuthProvider() : NativeAuthProvider("google_play")
    {
        protected override Dictionary<string, object?> Proof() => new() { ["auth_code"] = googlePlayAuthCode };
    }

    private sealed class GameCenterAuthProvider() : NativeAuthProvider("game_center")
    {
        public override bool IsValidForPlatform => false;

        protected override Dictionary<string, object?> Proof() => [];
    }
}
