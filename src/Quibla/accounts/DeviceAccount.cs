using Com.Zorv.Sqlite;
using Microsoft.Data.Sqlite;
using Quibla.Platform;

namespace Quibla;

/// <summary>
/// What signs this device in, kept in the player's database as well as in the preferences. A cleaning tool, a sync client or
/// a player clearing "settings" may take both preference files, and the progress in the database must still open its account.
/// The copy never leaves the device: it is not a player record, so it is neither uploaded nor replaced by a download.
/// </summary>
public static class DeviceAccount
{
    public const string Table = "device_account";

    private const string DatabaseFileName = "database.sqlite";
    private const string JournalSuffix = "-journal";
    private const UnixFileMode OthersAccess = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    // The outside providers whose sample profiles the device holds a secret for, by the word of their credential key.
    private static readonly Dictionary<string, string> SimulatedServices = new()
    {
        [FacebookManager.Name] = SocialNetwork.Service,
        [NativeGamesPlatform.Name] = GamesService.Service,
    };

    // What the database holds, once Recover has read it; null until then, when nothing may be written over it.
    private static Dictionary<string, string>? kept;

    /// <summary>The file that held a player whom nothing could sign in any longer, once it has been set aside.</summary>
    public static string? SetAsideDatabase { get; private set; }

    /// <summary>
    /// Run once the database is open and before the sign-in. Preferences that lost the account get it back from the database;
    /// where neither knows it and the database holds an account's profile, that database is set aside, as a new account's
    /// download would replace it.
    /// </summary>
    public static void Recover()
    {
        // A database that could not be migrated, being open for reading only, has no copy and takes none.
        kept = ReadCopy();
        if (kept is null)
            return;
        if (Preferences.Keys.Any(IsCredentialKey))
        {
            Keep();
            return;
        }

        if (kept.Count > 0)
        {
            Diagnostics.Warning("The preferences had lost this device's sign-in; it was taken from the database.");
            foreach (var (key, value) in kept)
                Preferences.SetString(key, value);
        }
        else if (UserDataStore.GetString(RemotePlayerDataManager.INVENTORY_TOKEN, "").Length > 0)
        {
            // The profile has been synced, so it belongs to an account that a new one would replace it by.
            SetAside();
        }
    }

    /// <summary>Copies the device's sign-in from the preferences to the database, once <see cref="Recover"/> has run.</summary>
    public static void Keep()
    {
        if (kept is null || !Database.IsOpen)
            return;

        var values = Preferences.Keys.Where(IsAccountKey).ToDictionary(key => key, key => Preferences.GetString(key));
        if (values.Count == kept.Count && values.All(value => kept.GetValueOrDefault(value.Key) == value.Value))
            return;

        KeepFromOthers(Database.DBPath);
        KeepFromOthers(Database.DBPath + JournalSuffix);
        Database.StartTransaction();
        Database.DeleteAll<Row>();
        foreach (var (key, value) in values)
            Database.Save(new Row { Key = key, Value = value });
        Database.CommitTransaction();
        kept = values;
    }

    /// <summary>
    /// The account that the player in a data folder is signed in with, as their device remembers it, from the preferences
    /// or else from the database; null for a new player. Reads without changing the folder's files.
    /// </summary>
    public static Identities? Of(string dataFolder)
    {
        var values = Preferences.ReadFolder(dataFolder);
        if (!values.Keys.Any(IsCredentialKey))
            values = ReadCopy(Path.Combine(dataFolder, DatabaseFileName));

        var userId = values.GetValueOrDefault(AuthenticationStore.USER_ID_PREF);
        if (userId is not { Length: > 0 } || CredentialIn(values, GuestAuth.AuthProvider.UserDataKey) is not { } guest)
            return null;

        List<(string, string, string?)> linked = [];
        foreach (var (word, service) in SimulatedServices)
        {
            if (CredentialIn(values, AuthState.USER_DATA_PREFIX + word) is { } id)
                linked.Add((word, id, values.GetValueOrDefault(SimulatedSignIn.SecretKey(service, id))));
        }
        return new Identities(userId, guest, linked);
    }

    // The guest credential is the only key to a guest's account, so the copy is for the owner's eyes only, as the
    // preferences are. The owner's own access is left as it is.
    private static void KeepFromOthers(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path))
            return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & OthersAccess) != 0)
                File.SetUnixFileMode(path, mode & ~OthersAccess);
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"'{path}' could not be closed to other users: {refused.Message}");
        }
    }

    private static string? CredentialIn(IReadOnlyDictionary<string, string> values, string key) =>
        CredentialData.Parse(values.GetValueOrDefault(key))?.Id is { Length: > 0 } id ? id : null;

    private static bool IsAccountKey(string key) =>
        key is AuthenticationStore.TOKEN_PREF or AuthenticationStore.USER_ID_PREF || IsCredentialKey(key)
        || SimulatedSignIn.IsSignInKey(key);

    // The token's user id alone signs nobody in.
    private static bool IsCredentialKey(string key) => key.StartsWith(AuthState.USER_DATA_PREFIX, StringComparison.Ordinal);

    private static Dictionary<string, string>? ReadCopy()
    {
        try
        {
            return Database.All<Row>().ToDictionary(row => row.Key, row => row.Value);
        }
        catch (DatabaseReadException)
        {
            return null;
        }
    }

    // The game has not opened the file yet, and a copy that cannot be read counts as none.
    private static Dictionary<string, string> ReadCopy(string path)
    {
        var values = new Dictionary<string, string>();
        if (!File.Exists(path))
            return values;
        try
        {
            using var connection = new SqliteConnection(
                new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT key, value FROM {Table};";
            using var rows = command.ExecuteReader();
            while (rows.Read())
                values[rows.GetString(0)] = rows.GetString(1);
        }
        catch (SqliteException)
        {
            values.Clear();
        }
        return values;
    }

    // What is set aside may still be claimed by hand; a new account is never written over it.
    private static void SetAside()
    {
        SetAsideDatabase = Database.DBPath + SafeFile.DamagedSuffix;
        Diagnostics.Warning($"Nothing on this device signs in the player of '{Database.DBPath}'; it was set aside.");
        Database.Close();
        SafeFile.SetAside(Database.DBPath);
        SafeFile.SetAside(Database.DBPath + JournalSuffix);
        PlayerDataHelper.UnloadAll();
        UserDataStore.Load();
        kept = [];
    }

    /// <summary>One value of the copy.</summary>
    [SQLiteTableName(Table)]
    public sealed class Row
    {
        [SQLiteColumnName("key")]
        public string Key { get; init; } = "";

        [SQLiteColumnName("value")]
        public string Value { get; init; } = "";
    }

    /// <summary>Every identity by which the device signs its player in.</summary>
    /// <param name="Linked">Each outside identity, by its provider's word, with the device's secret for the sample profile.</param>
    public sealed record Identities(
        string UserId, string GuestCredential, IReadOnlyList<(string Provider, string Id, string? DeviceSecret)> Linked);
}
