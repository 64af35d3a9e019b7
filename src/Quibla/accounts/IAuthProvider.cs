using Zorv.Library.Web;

namespace Quibla;

/// <summary>How an attempt to link a provider to the current account ended.</summary>
public enum LinkStatus
{
    Linked,
    NotLinked_Error,
    NotLinked_AccountAlreadyLinked,
    NotLinked_DoesntMatchLinkedAccount,
}

/// <summary>One way of signing in: as a guest, with the social network or with the games service.</summary>
public interface IAuthProvider
{
    bool IsValidForPlatform { get; }
    bool IsInitialized { get; }

    /// <summary>Whether the player is signed in to the provider on this device right now.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Whether it may sign the player in again at launch.</summary>
    bool ReadyForReAuth { get; }

    /// <summary>The preference that holds its recorded credential.</summary>
    string UserDataKey { get; }

    int NamePriority { get; }
    int AvatarPriority { get; }
    string ProviderName { get; }

    /// <summary>The credential that it has on the device now, which need not be the recorded one.</summary>
    string? Credential { get; }

    bool IsUnlinkable { get; }

    WebRequest AuthRequest(string endpoint, Action<WebResponse, WebRequest> onComplete);

    WebRequest LinkRequest(string endpoint, Action<WebResponse, WebRequest> onComplete);

    WebRequest UnlinkRequest(string endpoint, Action<WebResponse, WebRequest> onComplete);

    /// <summary>Signs in on the device if needed, and links the provider to the current account.</summary>
    void LinkAccount(Action<LinkStatus> callback);

    /// <summary>Signs in on the device if needed, and logs in to the account service.</summary>
    void Authenticate(Action<AuthenticationStore.AuthenticationStatus>? onComplete);

    /// <summary>Signs in on the device only.</summary>
    void Login(Action<bool>? callback);

    /// <summary>Fetches the player's name and records it with the credential.</summary>
    void SetUserName();

    /// <summary>Makes the player's picture the local avatar.</summary>
    void SetAvatarAsActive();
}
