using Zorv.Library.Web;

namespace Quibla;

/// <summary>What the providers share: three requests that differ only in their path, and one rank for name and picture.</summary>
/// <param name="word">The provider's word in the account service's paths and in its preference key.</param>
public abstract class AuthProviderBase(string word, int priority) : IAuthProvider
{
    public virtual bool IsValidForPlatform => true;
    public virtual bool IsInitialized => true;
    public abstract bool IsLoggedIn { get; }
    public virtual bool ReadyForReAuth => IsLoggedIn;
    public string UserDataKey => AuthState.USER_DATA_PREFIX + word;
    public int NamePriority => priority;
    public int AvatarPriority => priority;
    public virtual string ProviderName => word;
    public abstract string? Credential { get; }
    public virtual bool IsUnlinkable => true;

    public WebRequest AuthRequest(string endpoint, Action<WebResponse, WebRequest> onComplete) =>
        new($"{endpoint}/login/{word}", onComplete) { Parameters = Proof() };

    public WebRequest LinkRequest(string endpoint, Action<WebResponse, WebRequest> onComplete) =>
        new($"{endpoint}/link/{word}", onComplete) { Parameters = Proof() };

    public WebRequest UnlinkRequest(string endpoint, Action<WebResponse, WebRequest> onComplete) =>
        new($"{endpoint}/unlink/{word}", onComplete) { Parameters = Proof() };

    public abstract void LinkAccount(Action<LinkStatus> callback);

    public abstract void Authenticate(Action<AuthenticationStore.AuthenticationStatus>? onComplete);

    public abstract void Login(Action<bool>? callback);

    public abstract void SetUserName();

    public abstract void SetAvatarAsActive();

    /// <summary>The parameters by which the account service knows the player.</summary>
    protected abstract Dictionary<string, object?> Proof();
}
