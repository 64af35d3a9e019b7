using Zorv.Library.Web;

namespace Quibla;

/// <summary>
/// The client of the profile service. The server keeps its copy of the profile under a token that each sign-in and each
/// accepted upload renews, so a device that holds an older token knows that another has played since, and downloads
/// instead of uploading. The token counts the revisions, so a device that holds a later one than the server knows that
/// the server has lost what it was told, and sends its own copy again.
/// </summary>
public static partial class RemotePlayerDataManager
{
    /// <summary>The user data key under which the local token is stored.</summary>
    public const string INVENTORY_TOKEN = "inventory_token";

    /// <summary>The user data key of the token that the last upload asked the server to move on to.</summary>
    public const string NEXT_TOKEN = "inventory_next_token";

    private const string TOKEN_URL = "/inventory/inventory/token";
    private const string QUERY_URL = "/inventory/inventory";
    private const string REVISION_URL = "inventory/revisions";
    private const string PUBLIC_URL = "/inventory/inventory/public";
    private const int LongestUploadedText = 100;
    private const int StaleStatus = 409;

    /// <summary>The token of the local profile; empty until one has been synced.</summary>
    public static string InventoryToken { get; private set; } = "";

    /// <summary>The token that the server reported last, or the local one when it could not be asked.</summary>
    public static string? ServerToken { get; private set; }

    /// <summary>The revisions received and not yet consumed, by id, oldest first.</summary>
    public static OrderedDictionary<string, InventoryRevision> Revisions { get; } = [];

    public static bool IsNewUser => InventoryToken.Length == 0;

    public static bool TokenIsValid => !IsNewUser && InventoryToken == ServerToken;

    public static void Initialize(string? token) => InventoryToken = token ?? "";

    /// <summary>
    /// The sync at sign-in. Calls back with the server's profile when the local one is out of date, else with none.
    /// </summary>
    /// <param name="isReturning">Whether the device's own account signed in again, rather than one that a sign-in on
    /// the splash may just have made.</param>
    public static void SyncData(Action<QueryResponse?> onComplete, bool isReturning = false) =>
        GetToken(createNew: false, serverAnswered =>
        {
            // The download takes the server's token in place of the device's.
            var hadProfile = isReturning && !IsNewUser;

            // The server took this device's last change, but the device was gone before it heard so.
            if (!TokenIsValid && hadProfile && ServerToken == UserDataStore.GetString(NEXT_TOKEN, ""))
                InventoryToken = ServerToken;

            // A new token declares the local profile the current one, so only what the server has confirmed may get one.
            if (TokenIsValid)
                Finish(null, isConfirmed: serverAnswered);
            else if (hadProfile && ProfileToken.RevisionOf(InventoryToken) > ProfileToken.RevisionOf(ServerToken))
                KeepNewerCopy();
            else
                QueryInventory(profile => FinishDownload(profile, hadProfile), onFailed: () => onComplete(null));

            // The server's copy is older than one it once confirmed, as after a restore from a backup or a lost journal:
            // it takes an upload from the newer copy, and all of this device's goes up again.
            void KeepNewerCopy()
            {
                Diagnostics.Warning("The server's copy of this profile is older than this device's; the device's goes up.");
                PlayerData.SetAllDirtyFlags(true);
                ServerToken = InventoryToken;
                Finish(null, isConfirmed: false);
            }

            // A server that has lost its copy, as an in-program one rebuilt after damage has, would set the player
            // back to nothing: the device's profile stays, and all of it goes up again.
            void FinishDownload(QueryResponse profile, bool hadProfile)
            {
                if (hadProfile && profile is { Items: [] })
                {
                    Diagnostics.Warning("The server holds no copy of this profile; this device's goes up again.");
                    PlayerData.SetAllDirtyFlags(true);
                    Finish(null, isConfirmed: true);
                }
                else
                {
                    Finish(profile, isConfirmed: TokenIsValid);
                }
            }

            void Finish(QueryResponse? profile, bool isConfirmed) => QueryRevision(() =>
            {
                if (isConfirmed)
                    CreateNewToken(() => onComplete(profile));
                else
                    onComplete(profile);
            });
        });

    /// <summary>
    /// Uploads records, by "model:reference". With none to send there is no request, and that counts as success.
    /// </summary>
    public static void SendInventory(
        Dictionary<string, Dictionary<string, object?>> updates,
        Action<bool> onInventorySent,
        IReadOnlyList<string>? consumedRevisions = null)
    {
        if (!TokenIsValid || updates.Count == 0)
        {
            onInventorySent(TokenIsValid);
            return;
        }

        var parameters = new Dictionary<string, object?>
        {
            ["updates"] = ValidateInventoryUpdates(updates),
            ["token"] = InventoryToken,
            ["next_token"] = NextToken(),
        };
        if (consumedRevisions is { Count: > 0 })
            parameters["revision_ids"] = consumedRevisions;

        // Whatever answers in the server's place, a hotel's sign-in page for one, has not stored anything.
        Send(ZorvRequestType.POST, QUERY_URL, response =>
        {
            var answer = response.Success ? InventoryTokenPayload.Parse(response.ResponseText) : null;
            var accepted = answer is not null || response is { Success: true, ResponseText: "" };
            if (!accepted)
            {
                Diagnostics.Warning($"RemotePlayerDataManager: the upload of {updates.Count} records was not accepted: "
                    + (response.ResponseText ?? "no answer"));
                NoteIfStale(response);
            }
            else if (answer?.Token is { Length: > 0 } token)
            {
                InventoryToken = token;
                ServerToken = token;
            }

            onInventorySent(accepted);
        }, parameters);
    }

    /// <summary>Adds the waiting revisions to <see cref="Revisions"/>, and calls back whether that worked or not.</summary>
    public static void QueryRevision(Action onComplete) => Send(ZorvRequestType.GET, REVISION_URL, body =>
    {
        foreach (var revision in InventoryRevisionResponse.Parse(body)?.Revisions ?? [])
        {
            if (revision is { Id.Length: > 0 })
                Revisions.TryAdd(revision.Id, revision);
        }

        onComplete();
    });

    /// <summary>Fetches another player's public profile. An answer that cannot be read gives none.</summary>
    public static void GetPlayerStats(string userId, Action<QueryResponse?> onComplete, Action? onFailed = null) =>
        Send(ZorvRequestType.GET, PUBLIC_URL, body =>
        {
            if (body is null)
                onFailed?.Invoke();
            else
                onComplete(ParseProfile(body));
        }, new() { ["userId"] = userId });

    // Only the holder of the server's current token may renew it, so the renewal names the one held.
    private static void GetToken(bool createNew, Action<bool> onComplete) =>
        Send(createNew ? ZorvRequestType.POST : ZorvRequestType.GET, TOKEN_URL, response =>
        {
            var token = response.Success ? InventoryTokenPayload.Parse(response.ResponseText)?.Token : null;
            var answered = !string.IsNullOrEmpty(token);
            ServerToken = answered ? token : InventoryToken;
            if (!answered)
                NoteIfStale(response);
            onComplete(answered);
        }, createNew ? new() { ["token"] = InventoryToken, ["next_token"] = NextToken() } : null);

    // The token that a change asks the server to move on to, kept before the request goes, so that a start after a kill
    // can tell whether the server took it. A request that got no answer may have been taken all the same, so the next one
    // from the same token asks for the same.
    private static string NextToken()
    {
        var revision = ProfileToken.RevisionOf(InventoryToken) + 1;
        var token = UserDataStore.GetString(NEXT_TOKEN, "");
        if (ProfileToken.RevisionOf(token) == revision)
            return token;

        token = ProfileToken.Make(revision);
        UserDataStore.Set(NEXT_TOKEN, token, setDirty: false);
        return token;
    }

    private static void CreateNewToken(Action onComplete) => GetToken(createNew: true, answered =>
    {
        if (answered)
            Initialize(ServerToken);
        onComplete();
    });

    // Another copy has gone up since this one was downloaded: nothing more goes up from it, and the next sign-in downloads.
    private static void NoteIfStale(WebResponse response)
    {
        if (!response.FailedWith(StaleStatus))
            return;
        Diagnostics.Warning("RemotePlayerDataManager: the server holds a newer copy of this profile than this device.");
        ServerToken = null;
    }

    private static void QueryInventory(Action<QueryResponse> onComplete, Action onFailed) =>
        Send(ZorvRequestType.GET, QUERY_URL, body =>
        {
            if (ParseProfile(body) is not { Token.Length: > 0 } profile)
            {
                onFailed();
                return;
            }

            InventoryToken = profile.Token;
            onComplete(profile);
        });

    private static QueryResponse? ParseProfile(string? body) =>
        QueryResponse.Parse(body) is { Items: { } items } profile && items.All(item => PlayerData.KeyOf(item) is not null)
            ? profile
            : null;

    private static Dictionary<string, Dictionary<string, object?>> ValidateInventoryUpdates(
        Dictionary<string, Dictionary<string, object?>> updates) =>
        updates.ToDictionary(
            record => record.Key,
            record => record.Value
                .Where(field => field.Value is not (null or string { Length: > LongestUploadedText })).ToDictionary());

    /// <summary>Calls back with the answer's body, or with none when the request failed.</summary>
    private static void Send(
        ZorvRequestType type, string url, Action<string?> onBody, Dictionary<string, object?>? parameters = null) =>
        Send(type, url, (WebResponse response) => onBody(response.Success ? response.ResponseText : null), parameters);

    private static void Send(
        ZorvRequestType type, string url, Action<WebResponse> onResponse, Dictionary<string, object?>? parameters) =>
        WebController.SendRequest(new WebRequest(url, (response, _) =>
        {
            // A completion that throws is called again as a failure, which would run the rest of a sync twice.
            Diagnostics.Guard(onResponse, response);
        })
        {
            SendType = type,
            Parameters = parameters ?? [],
        });
}
