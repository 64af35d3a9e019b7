using static Quibla.AuthenticationStore;

namespace Quibla;

/// <summary>
/// Playing without an outside account: the server issues a credential at the first login, and the device keeps it.
/// </summary>
public static class GuestAuth
{
    public static IAuthProvider AuthProvider { get; } = new GuestAuthProvider();

    public static void Register() => RegisterAuthPlatform(AuthProvider);

    public static void Authenticate(Action<AuthenticationStatus>? callback) => AuthProvider.Authenticate(callback);

    private sealed class GuestAuthProvider() : AuthProviderBase("guest", priority: 0)
    {
        public override bool IsLoggedIn => true;
        public override string ProviderName => "guest_auth";
        public override string Credential => CredentialFor(this);
        public override bool IsUnlinkable => false;

        public override void LinkAccount(Action<LinkStatus> callback) => AuthenticationStore.LinkAccount(callback, this);

        public override void Authenticate(Action<AuthenticationStatus>? onComplete) => AuthenticateWith(onComplete, this, null);

        public override void Login(Action<bool>? callback) => callback?.Invoke(true);

        public override void SetUserName() => StorePlayerNameForPlatform(this, GuestNameHelper.GetGuestName());

        public override void SetAvatarAsActive() => UserAvatar.IgnoreSavedAvatar();

        protected override Dictionary<string, object?> Proof() => new() { ["credential"] = Credential };
    }
}
