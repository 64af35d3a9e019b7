using Com.Zorv.Sqlite;
using Revision = Quibla.RemotePlayerDataManager.InventoryRevision;

namespace Quibla;

/// <summary>
/// Applies each of the support staff's revisions exactly once. A malformed one is reported and counts as applied.
/// </summary>
public static class PlayerDataReviser
{
    public const int ADMIN_GRANT = 1;
    public const int INVITE_REWARD = 2;
    public const int CUSTOM_INVENTORY_MOD = 3;
    public const int ADMIN_GRANT_SPECIAL_MSG_1 = 4;
    public const int ADMIN_GRANT_SPECIAL_MSG_2 = 5;
    public const int ADMIN_GRANT_SPECIAL_MSG_3 = 6;

    private const string INVENTORY_REVISIONS = "inventory_revisions";
    private const string RemovalEvent = "admin_item_removal";
    private const int MostMessagesInAGrant = 10;

    private static ApplicationLogger? logger;

    /// <summary>The ids that were applied and that the server has not acknowledged yet.</summary>
    public static List<string> AppliedRevisions => UserDataStore.GetObject<List<string>>(INVENTORY_REVISIONS, []);

    public static void SetLogger(ApplicationLogger eventLogger) => logger = eventLogger;

    /// <summary>Forgets ids that the server has acknowledged.</summary>
    public static void ClearAppliedRevisions(IReadOnlyCollection<string> acknowledged)
    {
        if (acknowledged.Count > 0)
            StoreApplied(AppliedRevisions.Except(acknowledged));
    }

    /// <summary>
    /// Applies all that is new and empties the map. True when rows were edited, so the player stores must reload.
    /// </summary>
    public static bool ApplyRevisions(IDictionary<string, Revision> revisions, Model.User user)
    {
        var edited = false;
        foreach (var (id, revision) in NotYetApplied(revisions))
            edited |= ApplyRevision(id, revision, user);
        revisions.Clear();
        return edited;
    }

    /// <summary>Applies, and takes from the map, only what goes to the mailbox. That is safe in the middle of play.</summary>
    public static void ApplyMailRevisions(IDictionary<string, Revision> revisions, Model.User user)
    {
        foreach (var (id, revision) in NotYetApplied(revisions).Where(entry => RevisionShouldBeAppliedAsMail(entry.Value)))
        {
            ApplyRevision(id, revision, user);
            revisions.Remove(id);
        }
    }

    /// <summary>
    /// As much of a change as keeps the count within the bounds; nothing for a count that is beyond them already.
    /// </summary>
    internal static long BoundedChange(long change, long count, Revision revision) => change switch
    {
        > 0 when revision.UpperBound != Revision.NoBound => Math.Clamp(revision.UpperBound - count, 0, change),
        < 0 when revision.LowerBound != Revision.NoBound => Math.Clamp(revision.LowerBound - count, change, 0),
        _ => change,
    };

    private static List<KeyValuePair<string, Revision>> NotYetApplied(IDictionary<string, Revision> revisions) =>
        [.. revisions.ExceptBy(AppliedRevisions, entry => entry.Key)];

    private static bool RevisionShouldBeAppliedAsMail(Revision revision) =>
        revision is { Reason: INVITE_REWARD } or { Reason: not CUSTOM_INVENTORY_MOD, Value: long and > 0 };

    private static bool ApplyRevision(string id, Revision revision, Model.User user)
    {
        using var transaction = new Transaction();
        var error = revision.Reason switch
        {
            INVITE_REWARD => ParseAsInviteReward(revision),
            CUSTOM_INVENTORY_MOD => ParseCustomRequest(revision),
            _ => ParseAsItemGrant(revision, user),
        };
        StoreApplied(AppliedRevisions.Append(id));
        transaction.Commit();

        if (error is null)
            logger?.InventoryAdjustment(revision);
        else
            logger?.InventoryAdjustmentError(revision, error);
        return error is null && revision.Reason == CUSTOM_INVENTORY_MOD;
    }

    // Each of the three kinds makes its change and returns none, or returns what is wrong with the revision.
    private static string? ParseAsItemGrant(Revision revision, Model.User user)
    {
        if (ItemStore.Get(revision.ItemReference) is not { Reference: var item })
            return "invalid reference";
        if (revision.Value is not long amount)
            return "non-integer value";

        var change = BoundedChange(amount, user.ItemCount(item), revision);
        var perMessage = ItemStore.TypeOf(item) == Model.Item.Types.GiftBox
            ? Model.MailboxMessage.MostBoxesInAGift
            : Model.MailboxMessage.MostInAGift;
        if (change > perMessage * MostMessagesInAGrant)
        {
            Diagnostics.Warning($"PlayerDataReviser: refused a grant of {change} of {item}");
            return "too large a grant";
        }
        if (change < 0)
            user.Consume(item, new TransactionData(RemovalEvent, RemovalEvent), -change);

        // The mailbox refuses a message that holds more than any catalogue gives, so a larger grant comes in several.
        for (var left = change; left > 0; left -= perMessage)
        {
            MailboxManager.Instance.PostMessageToSelf(Model.MailboxMessage.NewAdminGrantItem(
                item, (int)Math.Min(left, perMessage), null, GetItemGrantMessageForReasonCode(revision.Reason), null));
        }

        return null;
    }

    private static string? ParseAsInviteReward(Revision revision)
    {
        if (revision.Value is not string text)
            return "null value";
        if (text.Split("::") is not [_, var encodedName, var socialId] || encodedName + socialId == ""
            || !Convert.TryFromBase64String(encodedName, new byte[encodedName.Length], out _))
        {
            return "invalid value";
        }

        MailboxManager.Instance.PostMessageToSelf(
            Model.MailboxMessage.NewFacebookInviteReward(encodedName.DecodeFromBase64(), socialId));
        return null;
    }

    private static string? ParseCustomRequest(Revision revision)
    {
        if (revision.Value is null)
            return "null value";
        if (revision.ItemReference?.Split(PlayerData.MODEL_REFERENCE_SEPARATOR) is not [var model, var reference]
            || model + reference == "" || string.IsNullOrEmpty(revision.Attribute))
        {
            return "invalid reference or attribute";
        }

        if ((PlayerData.ReadAsDictionary(model, reference) ?? (model == Model.UserData.ModelName ? [] : null)) is not { } fields)
            return "reference not found";

        fields[revision.Attribute] = revision.Value;
        PlayerData.WriteEntry(model, reference, fields);
        return null;
    }

    private static string GetItemGrantMessageForReasonCode(int reason) => reason switch
    {
        ADMIN_GRANT_SPECIAL_MSG_1 => "mailbox.admin_message_custom_1",
        ADMIN_GRANT_SPECIAL_MSG_2 => "mailbox.admin_message_custom_2",
        ADMIN_GRANT_SPECIAL_MSG_3 => "mailbox.admin_message_custom_3",
        _ => "mailbox.admin_message_body",
    };

    private static void StoreApplied(IEnumerable<string> ids) =>
        UserDataStore.Set(INVENTORY_REVISIONS, Json.Write(ids.ToList()), setDirty: false);
}
