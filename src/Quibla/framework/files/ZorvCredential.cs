using Zorv.Core;
using Zorv.Core.Extensions;

namespace Zorv.Framework;

/// <summary>One account credential, kept in a file or in the preferences. Only the owner can read either.</summary>
public sealed class ZorvCredential
{
    private const string ProviderKey = "ZorvCredentialProvider";
    private const string IdentifierKey = "ZorvCredentialIdentifier";
    private const string TokenKey = "ZorvCredentialToken";
    private const string UserIdKey = "ZorvCredentialUserId";

    public static string FilePath => Host.Current.DataPath("VarnCredential.bp2");

    public string? Provider { get; set; }

    /// <summary>Who the player is to the provider.</summary>
    public string? Identifier { get; set; }

    public string? Token { get; set; }
    public string? UserId { get; set; }

    /// <summary>The credential in the file, or else an empty one.</summary>
    public static ZorvCredential Load() => LoadFromJson() ?? new ZorvCredential();

    public static ZorvCredential? LoadFromJson() =>
        ParseJSON(JSONHelper.Parse<Dictionary<string, object?>>(ZorvFile.ReadAllText(FilePath)));

    /// <summary>Null unless there is both a token and a user id.</summary>
    public static ZorvCredential? ParseJSON(Dictionary<string, object?>? node)
    {
        if (!node.ContainsKeyAndValueNotNull(nameof(Token)) || !node.ContainsKeyAndValueNotNull(nameof(UserId)))
            return null;

        return new ZorvCredential
        {
            Provider = node.AsString(nameof(Provider)),
            Identifier = node.AsString(nameof(Identifier)),
            Token = node.AsString(nameof(Token)),
            UserId = node.AsString(nameof(UserId)),
        };
    }

    /// <inheritdoc cref="ParseJSON"/>
    public static ZorvCredential? LoadFromPlayerPrefs()
    {
        if (!Preferences.HasKey(TokenKey) || !Preferences.HasKey(UserIdKey))
            return null;

        return new ZorvCredential
        {
            Provider = Preferences.GetString(ProviderKey),
            Identifier = Preferences.GetString(IdentifierKey),
            Token = Preferences.GetString(TokenKey),
            UserId = Preferences.GetString(UserIdKey),
        };
    }

    public void Save() => ZorvFile.WriteAllText(FilePath, JSONHelper.ToJson(this), ownerOnly: true);

    public void SaveToPlayerPrefs()
    {
        Preferences.SetString(ProviderKey, Provider ?? "");
        Preferences.SetString(IdentifierKey, Identifier ?? "");
        Preferences.SetString(TokenKey, Token ?? "");
        Preferences.SetString(UserIdKey, UserId ?? "");
    }
}
