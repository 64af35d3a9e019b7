namespace Quibla;

// Adding providers to the account of a signed-in player, and taking them away.
public static partial class AuthenticationStore
{
    /// <summary>Links a provider that is signed in on the device.</summary>
    public static void LinkAccount(Action<LinkStatus> callback, IAuthProvider provider)
    {
        // A second identity would be linked on the server while the device goes on recording the first.
        if (AuthenticatedWith(provider))
        {
            callback(FullyAuthenticatedWith(provider) ? LinkStatus.Linked : LinkStatus.NotLinked_DoesntMatchLinkedAccount);
            return;
        }

        Send(provider.LinkRequest(endpoint, (response, _) =>
        {
            var answer = ZorvLinkResponse.ParseResponse(response, getCredential: string.IsNullOrEmpty(provider.Credential));
            var isLinked = answer.Status == LinkStatus.Linked;
            if (isLinked)
                AddCredentialStandalone(provider, answer.Credential ?? provider.Credential);
            EventManager.Trigger(isLinked ? UtilitiesEventKeys.AuthSuccess : UtilitiesEventKeys.AuthFail, provider);
            callback(answer.Status);
        }));
    }

    /// <summary>Records a credential at once, unlike a sign-in.</summary>
    public static void AddCredentialStandalone(IAuthProvider provider, string? credential)
    {
        State.AddNewCredential(provider, credential);
        provider.SetUserName();
        EventManager.Trigger(UtilitiesEventKeys.AuthUpdate);
    }

    /// <summary>An outside account may go only while another remains: a guest credential is lost with its device.</summary>
    public static bool CanUnlink(IAuthProvider provider) =>
        provider.IsUnlinkable && State.Credentials.Keys.Any(other => other != provider && other.IsUnlinkable);

    public static void UnlinkAccount(IAuthProvider provider, Action<bool> callback)
    {
        if (!AuthenticatedWith(provider))
        {
            callback(false);
            return;
        }

        Send(provider.UnlinkRequest(endpoint, (response, _) =>
        {
            var isUnlinked = ZorvUnlinkResponse.ParseResponse(response);
            if (isUnlinked)
            {
                State.RemoveCredential(provider);
                SetBestAvatar();
                SetBestUserName();
                EventManager.Trigger(UtilitiesEventKeys.AuthUpdate);
            }
            EventManager.Trigger(isUnlinked ? UtilitiesEventKeys.UnlinkSuccess : UtilitiesEventKeys.UnlinkFail, provider);
            callback(isUnlinked);
        }));
    }
}
