using System.Globalization;
using System.Text;

namespace Quibla;

/// <summary>Decides when the profile and the reference data meet the server.</summary>
public static class RemoteDataUpdater
{
    private const string CreatedAtKey = "created_at";

    // A quarter of the most that the server takes in one request, which leaves room for the way the records are written.
    private const int PartBytes = 512 * 1024;

    private static int revisionRequestsWithoutResponses;

    // The callbacks of uploads asked for while one runs; none while no upload runs.
    private static List<Action?>? uploadsWaiting;

    static RemoteDataUpdater() => FrameLoop.Restarting += () => uploadsWaiting = null;

    /// <summary>
    /// The sync after sign-in. It loads the game with the best data to be had and calls back, whatever has failed.
    /// </summary>
    public static void BulkUpdate(bool potentialNewUser, Action? callback) => BulkUpdate(potentialNewUser, LoadGame, () =>
    {
        StandAloneAuthHelper.HasSignedIntoFacebook |= AuthenticationStore.AuthenticatedWith(FacebookManager.AuthProvider);
        callback?.Invoke();
    });

    /// <summary>
    /// Uploads the dirty records, in parts that each fit the server's limit on a request. The callback runs only when all
    /// were accepted, or there were none.
    /// </summary>
    public static void UploadPlayerData(Action? callback = null)
    {
        // Each accepted upload renews the token, so one sent beside it from the same token would be refused as stale.
        if (uploadsWaiting is not null)
        {
            uploadsWaiting.Add(callback);
            return;
        }

        uploadsWaiting = [];
        ApplicationLogger.Instance.SendRemoteData(RemotePlayerDataManager.InventoryToken);
        var parts = InParts(PlayerData.ReadDirtyRows());

        // Without records there is no request, so the server hears of no revision either.
        var revisionIds = parts.Count > 0 ? PlayerDataReviser.AppliedRevisions : [];
        UploadPart(parts, 0, revisionIds, accepted =>
        {
            // Those asked for meanwhile go together, with what has changed since.
            var waiting = uploadsWaiting ?? [];
            uploadsWaiting = null;
            if (waiting.Count > 0)
                UploadPlayerData(() => waiting.ForEach(waitingCallback => waitingCallback?.Invoke()));
            if (accepted)
                callback?.Invoke();
        });
    }

    // A record larger than a part goes alone.
    private static List<List<PlayerData.DatabaseRecord>> InParts(List<PlayerData.DatabaseRecord> rows)
    {
        List<List<PlayerData.DatabaseRecord>> parts = [];
        var bytes = 0;
        foreach (var row in rows)
        {
            var size = Encoding.UTF8.GetByteCount(row.Json) + row.Model.Length + row.Reference.Length;
            if (parts.Count == 0 || bytes > 0 && bytes + size > PartBytes)
            {
                parts.Add([]);
                bytes = 0;
            }
            parts[^1].Add(row);
            bytes += size;
        }
        return parts;
    }

    // The revisions go with the last part: the server forgets them once told, and their changes may lie in any part.
    private static void UploadPart(
        List<List<PlayerData.DatabaseRecord>> parts, int index, List<string> revisionIds, Action<bool> onEnd)
    {
        var rows = index < parts.Count ? parts[index] : [];
        var isLast = index >= parts.Count - 1;
        RemotePlayerDataManager.SendInventory(PlayerData.FieldsByKey(rows), accepted =>
        {
            if (accepted)
            {
                // The server has moved the token on, and the next start must know the copy it took as this device's own.
                StoreInventoryToken();
                PlayerData.MarkUploaded(rows);
            }
            if (accepted && !isLast)
            {
                UploadPart(parts, index + 1, revisionIds, onEnd);
                return;
            }

            ApplicationLogger.Instance.SendRemoteDataResponse(accepted, RemotePlayerDataManager.InventoryToken);

            // An answer still on its way may list these revisions once more, and they must be recognised then.
            if (accepted && revisionRequestsWithoutResponses == 0)
                ForgetRevisions(revisionIds);
            onEnd(accepted);
        }, isLast ? revisionIds : null);
    }

    /// <summary>Fetches the revisions during play, and applies those that go to the mailbox.</summary>
    public static void GetInventoryRevisions()
    {
        if (!RemotePlayerDataManager.TokenIsValid)
        {
            Log.Debug("Inventory revision failed: invalid token");
            return;
        }

        revisionRequestsWithoutResponses++;
        RemotePlayerDataManager.QueryRevision(() =>
        {
            revisionRequestsWithoutResponses--;
            PlayerDataReviser.ApplyMailRevisions(RemotePlayerDataManager.Revisions, QuiblaApplication.User);
        });
    }

    /// <summary>Fetches the changed depots and saves them for the next reload.</summary>
    public static void UpdateReferenceData(Action? callback = null)
    {
        RefdataUpdater.GetData(ReferenceDataService.DepotRefs, depots =>
        {
            if (depots.Count > 0)
                Diagnostics.Guard(() => ReferenceDataService.SaveNewData(depots, local: false));
            callback?.Invoke();
        });
    }

    /// <summary>Applies every waiting revision, and reloads the player stores when one has edited their rows.</summary>
    public static void ApplyPendingRevisions()
    {
        if (!PlayerDataReviser.ApplyRevisions(RemotePlayerDataManager.Revisions, QuiblaApplication.User))
            return;

        PlayerDataHelper.UnloadAll();
        PlayerDataHelper.LoadAll();
    }

    internal static void BulkUpdate(bool potentialNewUser, Action loadGame, Action callback)
    {
        RemotePlayerDataManager.QueryResponse? downloaded = null;
        string? createdAt = null;
        var partsPending = 2;

        // A new account's reference data has to wait, because its A/B groups depend on the time of its creation.
        if (!potentialNewUser)
            UpdateReferenceData(EndPart);
        RemotePlayerDataManager.SyncData(profile =>
        {
            downloaded = profile;

            // Were the player to quit before the end, a token not yet stored would cost them their unsent progress.
            if (profile is null)
                StoreInventoryToken();
            if (potentialNewUser && profile is { Items: [] })
                UserDataStore.Set(CreatedAtKey, createdAt = SystemTime.Now.ToString("o", CultureInfo.InvariantCulture));
            if (potentialNewUser)
                UpdateReferenceData(EndPart);
            EndPart();
        }, isReturning: !potentialNewUser);

        void EndPart()
        {
            if (--partsPending > 0)
                return;

            // Guarded, since a web completion that throws is called a second time.
            Diagnostics.Guard(() =>
            {
                BulkUpdateComplete(downloaded, createdAt, loadGame);
                callback();
            });
        }
    }

    private static void BulkUpdateComplete(RemotePlayerDataManager.QueryResponse? downloaded, string? createdAt, Action loadGame)
    {
        ReferenceDataService.ReloadRefdata();
        if (downloaded is not null)
            ApplyDownloadedPlayerData(downloaded);
        loadGame();

        // The download has just replaced every row, this one included.
        if (createdAt is not null)
            UserDataStore.Set(CreatedAtKey, createdAt);
        PlayerDataMigrator.Migrate();
        ApplyPendingRevisions();
        StoreInventoryToken();
    }

    private static void ApplyDownloadedPlayerData(RemotePlayerDataManager.QueryResponse profile)
    {
        ApplicationLogger.Instance.RemoteDataApplied(RemotePlayerDataManager.InventoryToken);
        PlayerData.WriteEntries(profile.Items);
    }

    private static void LoadGame()
    {
        AuthenticationStore.UpdateAuthStateAfterSignIn();
        QuiblaApplication.Instance.OnGameLoad();
    }

    // A copy fetched before the server heard of them would be applied again once the ids are forgotten.
    private static void ForgetRevisions(List<string> ids)
    {
        foreach (var id in ids)
            RemotePlayerDataManager.Revisions.Remove(id);
        PlayerDataReviser.ClearAppliedRevisions(ids);
    }

    // The token asked for by an upload is of no more use once the answer is known, or a download has replaced the profile.
    private static void StoreInventoryToken()
    {
        UserDataStore.Set(RemotePlayerDataManager.INVENTORY_TOKEN, RemotePlayerDataManager.InventoryToken, setDirty: false);
        UserDataStore.Delete(RemotePlayerDataManager.NEXT_TOKEN);
    }
}
