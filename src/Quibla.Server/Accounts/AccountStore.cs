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
    public static Identity OfGuest(string credential) => new(Guest, Hash(credential));

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}

/// <summary>The accounts, and the identities that lead to each.</summary>
internal sealed class AccountStore
{
    /// <summary>
    /// A device signs in at each start and holds only the tokens of its last sign-in, so even a few devices that share an
    /// identity never use more than a few of its sessions; one that signs in without end has the oldest end first.
    /// </summary>
    internal const int MostSessionsAnIdentity = 10;

    /// <summary>A guest credential for each of a household's devices, and the outside identities.</summary>
    internal const int MostIdentities = 20;

    private const long FirstId = 0x1000_0001;
    private const int SessionIdLength = 32;

    private readonly ServerDatabase database;

    public AccountStore(ServerDatabase database)
    {
        this.database = database;
        database.Migrate("accounts",
            """
            CREATE TABLE accounts (id INTEGER PRIMARY KEY);
            CREATE TABLE identities (provider TEXT NOT NULL, id TEXT NOT NULL, user_id TEXT NOT NULL, PRIMARY KEY (provider, id));
            CREATE INDEX identities_by_user ON identities (user_id)
            """,
            """
            CREATE TABLE sessions (
                id TEXT PRIMARY KEY, user_id TEXT NOT NULL, provider TEXT NOT NULL, identity TEXT NOT NULL,
                started_at INTEGER NOT NULL);
            CREATE INDEX sessions_by_identity ON sessions (provider, identity);
            CREATE INDEX sessions_by_user ON sessions (user_id, started_at);
            ALTER TABLE identities ADD COLUMN secret TEXT
            """);
    }

    /// <summary>Makes an account and gives its id. Ids count up in hex: the last digit splits players into even teams.</summary>
    public string Create(Identity identity, string? secret)
    {
        var number = database.Scalar<long>("SELECT COALESCE(MAX(id) + 1, @0) FROM accounts", FirstId);
        database.Execute("INSERT INTO accounts VALUES (@0)", number);
        var userId = number.ToString("x", CultureInfo.InvariantCulture);
        Link(identity, userId, secret);
        return userId;
    }

    /// <summary>Makes the account again under its own id, when neither the id nor the identity is known.</summary>
    public bool Restore(string userId, Identity identity)
    {
        if (OwnerOf(identity) is not null || Exists(userId)
            || !long.TryParse(userId, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var number))
            return false;
        database.Execute("INSERT INTO accounts VALUES (@0)", number);
        Link(identity, userId, secret: null);
        return true;
    }

    public bool Exists(string userId) =>
        long.TryParse(userId, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var number)
        && database.Scalar<bool>("SELECT 1 FROM accounts WHERE id = @0", number);

    public string? OwnerOf(Identity identity) =>
        database.Scalar<string>("SELECT user_id FROM identities WHERE provider = @0 AND id = @1", identity.Provider, identity.Id);

    public List<string> ProvidersOf(string userId) =>
        database.Query("SELECT provider FROM identities WHERE user_id = @0 ORDER BY provider", row => row.GetString(0), userId);

    public int IdentityCount(string userId) =>
        database.Scalar<int>("SELECT COUNT(*) FROM identities WHERE user_id = @0", userId);

    /// <summary>The account's sessions, oldest first: the provider that began each, and when.</summary>
    public List<(string Provider, DateTimeOffset StartedAt)> SessionsOf(string userId) => database.Query(
        "SELECT provider, started_at FROM sessions WHERE user_id = @0 ORDER BY rowid",
        row => (row.GetString(0), DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(1))), userId);

    /// <summary>Links the identity to the account, unless it is linked already. The secret is the hash of a device's.</summary>
    public void Link(Identity identity, string userId, string? secret) => database.Execute(
        "INSERT OR IGNORE INTO identities VALUES (@0, @1, @2, @3)", identity.Provider, identity.Id, userId, secret);

    /// <summary>Whether the secret's hash opens the identity. One linked before secrets were kept takes the first.</summary>
    public bool Opens(Identity identity, string? secret)
    {
        database.Execute("UPDATE identities SET secret = @2 WHERE provider = @0 AND id = @1 AND secret IS NULL",
            identity.Provider, identity.Id, secret);
        return database.Scalar<bool>("SELECT 1 FROM identities WHERE provider = @0 AND id = @1 AND secret IS @2",
            identity.Provider, identity.Id, secret);
    }

    /// <summary>Unlinks the identity and ends the sessions that it began, but the one that asks.</summary>
    public void Unlink(Identity identity, string? keptSession)
    {
        database.Execute("DELETE FROM identities WHERE provider = @0 AND id = @1", identity.Provider, identity.Id);
        database.Execute("DELETE FROM sessions WHERE provider = @0 AND identity = @1 AND id IS NOT @2",
            identity.Provider, identity.Id, keptSession);
    }

    /// <summary>
    /// Ends the session, and when a guest credential began it, every other session of that credential: only the device
    /// that forgets it ever held it.
    /// </summary>
    public void EndSessions(string session, string userId) => database.Execute(
        """
        DELETE FROM sessions WHERE user_id = @1 AND (id = @0
            OR (provider = @2 AND identity = (SELECT identity FROM sessions WHERE id = @0 AND provider = @2)))
        """, session, userId, Identity.Guest);

    /// <summary>
    /// Begins a session of a sign-in and gives its id; those too old to have a live token are forgotten, and so are those of
    /// the identity that began before its newest few.
    /// </summary>
    public string StartSession(string userId, Identity identity, DateTimeOffset now)
    {
        var oldest = (now - TokenService.Lifetime(TokenKind.Refresh)).ToUnixTimeSeconds();
        database.Execute("DELETE FROM sessions WHERE user_id = @0 AND started_at < @1", userId, oldest);
        database.Execute(
            """
            DELETE FROM sessions WHERE provider = @0 AND identity = @1 AND rowid NOT IN (
                SELECT rowid FROM sessions WHERE provider = @0 AND identity = @1 ORDER BY rowid DESC LIMIT @2)
            """, identity.Provider, identity.Id, MostSessionsAnIdentity - 1);
        var id = RandomNumberGenerator.GetHexString(SessionIdLength, lowercase: true);
        database.Execute("INSERT INTO sessions VALUES (@0, @1, @2, @3, @4)",
            id, userId, identity.Provider, identity.Id, now.ToUnixTimeSeconds());
        return id;
    }

    // Sessions are stored in the order in which they begin, whatever the server's clock says.
    public string? LastSignedIn => database.Scalar<string>("SELECT user_id FROM sessions ORDER BY rowid DESC LIMIT 1");

    public bool IsLive(string session, string userId) =>
        database.Scalar<bool>("SELECT 1 FROM sessions WHERE id = @0 AND user_id = @1", session, userId);
}
