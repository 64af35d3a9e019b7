/*
 * Holds the linked credentials in memory and writes each change made through its methods to the
 * preferences, then calls DeviceAccount.Keep. The constructor reads them back, so
 * AuthenticationStore makes a new instance to reload. Changing Credentials directly leaves the
 * preferences as they were.
 */
namespace Quibla;

/// <summary>The providers that are linked to the player's account, as the device's preferences record them.</summary>
public sealed class AuthState
{
    public const string USER_DATA_PREFIX = "credential_";

    private readonly IReadOnlyList<IAuthProvider> providers;

    public AuthState(IReadOnlyList<IAuthProvider> providers)
    {
        this.providers = providers;
        foreach (var provider in providers.Where(provider => Preferences.HasKey(provider.UserDataKey)))
        {
            var stored = CredentialData.Parse(Preferences.GetString(provider.UserDataKey));
            // An entry that lacks an id or a time is left out, but its preference stays until
            // removed or overwritten.
            if (stored is { Id.Length: > 0 } && stored.TimeAdded != DateTime.MinValue)
                Credentials.TryAdd(provider, stored);
        }
    }

    public OrderedDictionary<IAuthProvider, CredentialData> Credentials { get; } = [];

    /// <summary>Whether the player has an account on this device.</summary>
    public bool Authenticated => Credentials.Count > 0;

    /// <summary>Does nothing for a provider that has a credential already.</summary>
    public void AddNewCredential(IAuthProvider provider, string? id, string name = "")
    {
        if (Credentials.TryAdd(provider, new CredentialData { Id = id, TimeAdded = SystemTime.Now, PlayerName = name }))
            Save(provider);
    }

    public void SetPlayerNameForProvider(IAuthProvider provider, string name)
    {
        // A name can't create a credential; without one it is dropped.
        if (!Credentials.TryGetValue(provider, out var credential))
            return;
        credential.PlayerName = name;
        Save(provider);
    }

    public void RemoveCredential(IAuthProvider provider)
    {
        Credentials.Remove(provider);
        Preferences.Delete(provider.UserDataKey);
        DeviceAccount.Keep();
    }

    public void RemoveAllCredentials()
    {
        // Goes through the providers, not Credentials, so stored entries that the constructor left
        // out are deleted too, and no collection changes while it is enumerated.
        foreach (var provider in providers)
            RemoveCredential(provider);
    }

    private void Save(IAuthProvider provider)
    {
        // The provider must be in Credentials, or the indexer throws; both callers make sure of
        // it.
        Preferences.SetString(provider.UserDataKey, Credentials[provider].ToString());
        DeviceAccount.Keep();
    }
}
