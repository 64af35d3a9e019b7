/*
 * Checks how changes made on the server, called revisions, reach the device: grants and removals
 * of items, invitations and direct edits of rows. The device fetches the revisions,
 * PlayerDataReviser applies them, and their ids stay in AppliedRevisions until an upload has
 * acknowledged them to the server. Since a revision can be fetched again before that, the id is
 * what keeps it from being applied twice. Sync goes through the whole path, while other tests
 * fetch, upload and apply in separate steps to put them in an awkward order.
 */
using Revision = Quibla.RemotePlayerDataManager.InventoryRevision;

namespace Quibla.Tests;

public sealed class RevisionTests : SyncTest
{
    private const string Gems = "hard_currency";

    /// <summary>
    /// Every test starts with 20 gems known to device and server, so a removal of 3 leaves 17.
    /// </summary>
    public RevisionTests()
    {
        PlayerItemStore.SetQuantity(Gems, 20);
        Upload();
    }

    /// <summary>
    /// A change is cut to what still fits: holding 8 with a bound of 10, +5 becomes +2; holding 20,
    /// -15 becomes -10. A holding already past the bound gives 0, not a correction back to it. With
    /// long.MaxValue, the sum of change and holding would overflow.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 10, 2)]
    [InlineData(5, 12, 10, 0)] // beyond the bound already
    [InlineData(-15, 20, 10, -10)]
    [InlineData(-15, 5, 10, 0)]
    [InlineData(long.MaxValue, 8, 10, 2)]
    [InlineData(-30, 20, Revision.NoBound, -30)]
    public void A_change_stops_at_its_bound(long change, long held, int bound, long expected) =>
        Assert.Equal(expected,
            PlayerDataReviser.BoundedChange(change, held, new Revision { UpperBound = bound, LowerBound = bound }));

    [Fact]
    public void A_removal_applies_once_however_late_the_server_hears_of_it()
    {
        Server.Operate($"grant {UserId} {Gems} -3");
        Sync();
        Assert.Equal(17, User.ItemCount(Gems));

        // With nothing dirty there is no upload, and so no acknowledgement.
        PlayerData.SetAllDirtyFlags(false);
        Assert.True(Upload());
        // The server still offers the removal, and the relaunched game must know from its stored
        // ids that it was applied.
        Relaunch();
        Sync();

        // A copy is fetched just before the acknowledgement goes out.
        RemoteDataUpdater.GetInventoryRevisions();
        FinishRequests();
        // Makes a row dirty, so that this upload really goes out and carries the acknowledgement.
        UserDataStore.Set("something", 1);
        Assert.True(Upload());
        // Works on the copy fetched before the acknowledgement; applying it again would leave 14.
        RemoteDataUpdater.ApplyPendingRevisions();

        Assert.Equal(17, User.ItemCount(Gems));
        Assert.Empty(PlayerDataReviser.AppliedRevisions);
        Assert.Empty(Server.Operate($"revisions {UserId}"));
    }

    [Fact]
    public void A_revision_applied_during_an_upload_is_still_to_be_acknowledged()
    {
        var id = Server.Operate($"grant {UserId} {Gems} -3");
        // Only fetches the revision; it is applied further down, when the upload is already under
        // way.
        Complete(RemotePlayerDataManager.QueryRevision);
        UserDataStore.Set("something", 1);
        RemoteDataUpdater.UploadPlayerData();
        RemoteDataUpdater.ApplyPendingRevisions();
        FinishRequests();

        // The upload was put together before the revision was applied, so its success must not
        // clear the id.
        Assert.Equal([id], PlayerDataReviser.AppliedRevisions);
    }

    [Fact]
    public void A_direct_edit_reaches_the_stores_and_leaves_a_dirty_row_dirty()
    {
        PlayerStreaksProgress.Instance.UpdateMillionDollarWinStreak(hasWon: true);
        // Edits another attribute of the row that the win above has made dirty.
        Server.Operate($"edit {UserId} player_streaks_progress:player_streaks_progress current_login_streak 9");
        Server.Operate($"edit {UserId} user_data:new_value value 7");
        Sync();

        Assert.Equal((9, 7), (PlayerStreaksProgress.Instance.CurrentLoginStreak, UserDataStore.GetInt("new_value")));
        // Had the edit cleared the dirty flag, the win streak of 1 would not be sent.
        Upload();
        Assert.Contains("\"current_million_dollar_win_streak\":1,\"current_login_streak\":9", ServerProfile);
    }

    /// <summary>
    /// Among the cases are an unknown item, amounts that are not plain integers, a removal of 30
    /// from 20, a missing value and a missing row.
    /// </summary>
    [Theory]
    [InlineData("""{"reason":1,"item_reference":"no_such_item","value":-1}""")]
    [InlineData("""{"reason":1,"item_reference":"hard_currency","value":-7.0}""")]
    [InlineData("""{"reason":1,"item_reference":"hard_currency","value":"-7"}""")]
    [InlineData("""{"reason":1,"item_reference":"hard_currency","value":-30}""")]
    [InlineData("""{"reason":2,"value":"x::not base64!::1"}""")]
    [InlineData("""{"reason":2,"value":"x::::"}""")]
    [InlineData("""{"reason":3,"item_reference":"player_item:hard_currency","attribute":"quantity"}""")]
    [InlineData("""{"reason":3,"item_reference":"player_item:missing","attribute":"quantity","value":1}""")]
    public void A_revision_that_cannot_apply_changes_nothing_and_is_not_tried_again(string revision)
    {
        var id = Server.Operate($"revise {UserId} {revision}");
        Sync();

        Assert.Equal(20, User.ItemCount(Gems));
        // The id is listed although nothing changed, so the revision counts as dealt with.
        Assert.Equal([id], PlayerDataReviser.AppliedRevisions);
    }

    [Fact]
    public void During_play_only_what_goes_to_the_mailbox_is_applied()
    {
        // The invitation and the positive grant become mail; the removal and the edit would change
        // stores in mid-play, so they wait.
        string[] mail = [Server.Operate($"invite {UserId} 77 Zoë Q"), Server.Operate($"grant {UserId} {Gems} 3")];
        string[] later = [Server.Operate($"grant {UserId} {Gems} -3"), Server.Operate($"edit {UserId} user_data:a value 1")];
        RemoteDataUpdater.UploadPlayerData(RemoteDataUpdater.GetInventoryRevisions);
        FinishRequests();

        Assert.Equal(mail, PlayerDataReviser.AppliedRevisions);
        Assert.Equal(later, RemotePlayerDataManager.Revisions.Keys);
    }

    /// <summary>
    /// A message holds at most 3 bronze, so 5 become 3 and 2, while 31 exceed the 30 that ten
    /// messages can carry.
    /// </summary>
    [Theory]
    [InlineData("bronze", 5, new[] { 3, 2 })]                  // as much to a message as one may hold
    [InlineData(Gems, 250_000, new[] { 100_000, 100_000, 50_000 })]
    [InlineData("bronze", 31, new int[0])]                     // more than ten messages' worth is refused
    public void A_large_grant_is_mailed_in_messages_that_each_may_be_opened(string item, int amount, int[] quantities)
    {
        Server.Operate($"grant {UserId} {item} {amount}");
        RemoteDataUpdater.UploadPlayerData(RemoteDataUpdater.GetInventoryRevisions);
        FinishRequests();
        MailboxManager.Instance.Update();
        FinishRequests();

        // Sorted from largest to smallest, so the order in which the messages arrive does not
        // matter.
        Assert.Equal(quantities, MailboxManager.Instance.UnreadMessages.Select(message => message.Quantity).Order().Reverse());
        var refused = TakeWarnings().Any(warning => warning.Contains($"grant of {amount} ", StringComparison.Ordinal));
        Assert.Equal(quantities.Length == 0, refused);
    }
}
