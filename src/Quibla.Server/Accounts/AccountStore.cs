using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quibla.Server;

/// <summary>Who somebody is to one sign-in provider.</summary>
internal sealed record Identity(string Provider, string Id)
{
    public const string Guest = "guest";
    public const string Social = "facebook";
    public const string Games = "google_play";

    /// <summary>A guest's credential is a secret, so only its hash is kept.</summary>
    public static Identity OfGuest(string credential) =>
        new(Guest, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(credential))));
}

/// <summary>The accounts, and the identities that lead to each.</summary>
internal sealed class AccountStore
{
    private const long FirstId = 0x1000_0001;

    private readonly ServerDatabase database;

    public AccountStore(ServerDatabase database)
    {
        this.database = database;
        database.Migrate("accounts",
            """
            CREATE TABLE accounts (id INTEGER PRIMARY KEY);
            CREATE TABLE identities (provider TEXT NOT NULL, id TEXT NOT NULL, user_id TEXT NOT NULL, PRIMARY KEY (provider, id));
            CREATE INDEX identities_by_user ON identities (user_id)
            """);
    }

    /// <summary>Makes an account and gives its id. Ids count up in hex: the last digit splits players into even teams.</summary>
    public string Create(Identity identity)
    {
        var number = database.Scalar<long>("SELECT COALESCE(MAX(id) + 1, @0) FROM accounts", FirstId);
        database.Execute("INSERT INTO accounts VALUES (@0)", number);
        var userId = number.ToString("x", CultureInfo.InvariantCulture);
        Link(identity, userId);
        return userId;
    }

    /// <summary>Makes the account again under its own id, when neither the id nor the identity is known.</summary>
    public bool Restore(string userId, Identity identity)
    {
        if (OwnerOf(identity) is not null || Exists(userId)
            || !long.TryParse(userId, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var number))
            return false;
        database.Execute("INSERT INTO accounts VALUES (@0)", number);
        Link(identity, userId);
        return true;
    }

    public bool Exists(string userId) =>
        long.TryParse(userId, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var number)
        && database.Scalar<bool>("SELECT 1 FROM accounts WHERE id = @0", number);

    public string? OwnerOf(Identity identity) =>
        database.Scalar<string>("SELECT user_id FROM identities WHERE provider = @0 AND id = @1", identity.Provider, identity.Id);

    public List<string> ProvidersOf(string userId) =>
        database.Query("SELECT provider FROM identities WHERE user_id = @0 ORDER BY provider", row => row.GetString(0), userId);

    public void Link(Identity identity, string userId) =>
        database.Execute("INSERT OR IGNORE INTO identities VALUES (@0, @1, @2)", identity.Provider, identity.Id, userId);

    public void Unlink(Identity identity) =>
        database.Execute("DELETE FROM identities WHERE provider = @0 AND id = @1", identity.Provider, identity.Id);
}
