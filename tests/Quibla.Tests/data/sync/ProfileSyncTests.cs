/*
 * Plays one account on several devices against the test server, to check that no device overwrites
 * progress it has not seen and that unsent progress is not lost. UserDataStore.Set marks a row
 * dirty, Upload sends the dirty rows, and Sync does what a sign-in does. Relaunch starts the game
 * again, on another device if one is named. The inventory token carries a revision: the server
 * answers an upload made from an outdated one with 409. Server.Operate injects faults and lists
 * the requests received, and FinishRequests or Complete steps the game until the answers are in.
 */
namespace Quibla.Tests;

public sealed class ProfileSyncTests : SyncTest
{
    /// <summary>
    /// The row that most tests change; the server knows it as "user_data:high_score".
    /// </summary>
    private const string Key = "high_score";

    [Fact]
    public void A_profile_travels_to_a_second_device_and_the_first_may_no_longer_overwrite_it()
    {
        var createdAt = UserDataStore.GetString("created_at");
        UserDataStore.Set(Key, 1);
        // More than a 32-bit integer holds, so a total cut short on the way would not compare
        // equal.
        PlayerStageDataManager.SetCashTotalForStage("stage", 5_000_000_000);
        Assert.True(Upload());
        Assert.Equal(0, PlayerData.GetDirtyCount());

        Relaunch(onDevice: "second");
        Sync(potentialNewUser: true);
        // The creation date has to be the account's, not one that the second device made for
        // itself.
        Assert.Equal((1, createdAt), (UserDataStore.GetInt(Key), UserDataStore.GetString("created_at")));
        Assert.Equal(5_000_000_000, PlayerStageDataManager.GetCashTotalForStage("stage"));
        // Moves the account past the copy that the first device holds.
        UserDataStore.Set(Key, 2);
        Assert.True(Upload());

        // Unable to ask for the token, the first device plays on, but must not claim the account.
        Relaunch(onDevice: "first");
        Server.Operate($"fail GET:{Inventory}/token times=1");
        Sync();
        UserDataStore.Set(Key, -1);
        Assert.False(Upload());

        // The fault was for one request only, so this sign-in gets its token and takes the
        // server's 2 in place of the local -1.
        Relaunch();
        Sync();
        Assert.Equal(2, UserDataStore.GetInt(Key));
    }

    [Fact]
    public void A_device_whose_copy_is_stale_cannot_overwrite_a_saved_match_and_takes_it_at_its_next_sign_in()
    {
        UserDataStore.Set(Key, 1);
        Assert.True(Upload());

        // The other device won a match from the copy that this one holds.
        UploadFromAnotherDevice(value: 2);
        UserDataStore.Set(Key, -1);
        Assert.False(Upload());
        // Both uploads fail, yet the server has answered 409 only once: after the first refusal
        // the device does not put its stale copy to the server again.
        Assert.False(Upload());
        Assert.Equal(1, Server.Operate("requests POST:/inventory/*").Split('\n').Count(line => line.EndsWith(" 409")));
        Assert.Contains("\"2\"", ServerProfile);

        Relaunch();
        Sync();
        Assert.Equal(2, UserDataStore.GetInt(Key));
    }

    [Fact]
    public void Uploads_asked_for_while_one_runs_follow_it_and_are_all_answered()
    {
        var answered = 0;
        UserDataStore.Set(Key, 1);
        RemoteDataUpdater.UploadPlayerData(() => answered++);
        // Changed after the first upload was started, so the value 2 can only arrive with a second
        // one.
        UserDataStore.Set(Key, 2);
        RemoteDataUpdater.UploadPlayerData(() => answered++);
        RemoteDataUpdater.UploadPlayerData(() => answered++);
        FinishRequests();

        // Three callbacks but two requests: the two uploads asked for in the meantime are merged
        // into one that follows the first.
        Assert.Equal((3, 0), (answered, PlayerData.GetDirtyCount()));
        Assert.Equal($"POST {Inventory} 200\nPOST {Inventory} 200", Server.Operate("requests POST:/inventory/*"));
        Assert.Contains($$"""{"value":"2","reference":"user_data:{{Key}}"}""", ServerProfile);
    }

    [Fact]
    public void A_device_gone_before_it_heard_that_its_upload_was_taken_keeps_its_copy()
    {
        UserDataStore.Set(Key, 1);
        RemoteDataUpdater.UploadPlayerData();

        // The answer is in, but no frame has heard it.
        StepUntil(() => Host.Current.Network.IsBusy);
        // Waits without stepping the game, so the answer arrives but no callback runs.
        Assert.True(Host.Current.Network.WaitForAnswers(TimeSpan.FromSeconds(10)));
        Assert.Equal($"POST {Inventory} 200", Server.Operate("requests POST:/inventory/*"));
        // A change that exists only on this device; a download at the next sign-in would wipe it
        // out.
        UserDataStore.Set("after", 2);

        Relaunch();
        Sync();
        // The server's newer revision came from this device's own upload, so the sync must not
        // take it for another device's progress.
        Assert.Equal((1, 2), (UserDataStore.GetInt(Key), UserDataStore.GetInt("after")));
        Assert.True(Upload());
        Assert.Contains("user_data:after", ServerProfile);
    }

    [Fact]
    public void A_device_that_holds_a_later_revision_than_the_server_sends_its_copy_again()
    {
        UserDataStore.Set(Key, 1);
        Assert.True(Upload());
        var lost = ProfileToken.RevisionOf(RemotePlayerDataManager.InventoryToken) + 5;

        // What a server restored from a backup made of the last five revisions that this device saw.
        UserDataStore.Set("inventory_token", ProfileToken.Make(lost), setDirty: false);
        // Gives the server a different value, so that a wrong download would show as 0.
        UploadFromAnotherDevice(value: 0);
        Relaunch();
        Sync();
        Assert.Equal(1, UserDataStore.GetInt(Key));
        // The row was clean after the first upload; the sync has to mark it for sending again, or
        // the server would keep its 0.
        Assert.True(Upload());

        Assert.Contains($$"""{"value":"1","reference":"user_data:{{Key}}"}""", ServerProfile);
        // Counting goes on from the device's revision, not the server's: if the device had last
        // seen 2, lost is 7 and the new token says 8.
        Assert.Equal(lost + 1, ProfileToken.RevisionOf(UserDataStore.GetString("inventory_token")));
    }

    [Fact]
    public void A_current_profile_is_not_downloaded_and_its_new_token_is_stored_at_once()
    {
        UserDataStore.Set(Key, 1);
        Relaunch();

        // The player quits before the sync has reached its end.
        Complete(loading => RemoteDataUpdater.BulkUpdate(potentialNewUser: false, () =>
        {
            Assert.Equal(RemotePlayerDataManager.InventoryToken, UserDataStore.GetString("inventory_token"));
            loading();
        }, () => { }));

        // The profile itself is never requested: the token is fetched, the revisions are read and
        // the token is renewed.
        Assert.Equal($"GET {Inventory}/token 200\nGET /inventory/revisions 200\nPOST {Inventory}/token 200",
            Server.Operate("requests /inventory/*"));
        Assert.Equal(1, UserDataStore.GetInt(Key));
    }

    [Theory]
    [InlineData("fail *")]
    [InlineData("garble *")]
    public void Unsent_progress_outlasts_a_broken_server_and_goes_up_later(string fault)
    {
        UserDataStore.Set(Key, 1);
        Server.Operate(fault);
        Assert.False(Upload());
        Relaunch();
        // Has to come to an end although no request succeeds, and must leave the local value
        // alone.
        Sync();
        Assert.Equal(1, UserDataStore.GetInt(Key));

        Server.Operate("heal");
        Relaunch();
        Sync();
        Assert.True(Upload());
        Assert.Contains(Key, ServerProfile);
    }

    [Fact]
    public void A_token_renewal_that_times_out_leaves_the_profile_current()
    {
        UserDataStore.Set(Key, 1);
        Server.Operate($"delay POST:{Inventory}/token 1s times=1");
        var done = false;
        RemotePlayerDataManager.SyncData(_ => done = true);

        // The game's clock runs twenty times as fast as the server's delay, which is then left to run out.
        while (!done)
        {
            // A tenth of a second of game time for about 5 ms of real time, so the game's timeout
            // passes well before the server's one second is over.
            FrameLoop.Step(0.1f);
            Thread.Sleep(5);
        }

        // Lets the server finish the renewal that the game gave up on; the token that the device
        // holds must still be good for an upload.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Assert.True(Upload());
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("garble")]
    public void A_new_install_that_cannot_download_never_overwrites_the_account(string fault)
    {
        var before = ServerProfile;
        // Only downloads are broken. A POST would get through, so its absence below shows that the
        // device itself holds back.
        Server.Operate($"{fault} GET:/inventory/*");
        Relaunch(onDevice: "second");
        Sync(potentialNewUser: true);
        UserDataStore.Set(Key, 1);

        Assert.False(Upload());
        Assert.DoesNotContain("POST", Server.Operate("requests /inventory/*"));
        Assert.Equal(before, ServerProfile);
    }

    /// <summary>
    /// Such an answer has to parse to null and not to an empty profile, which would pass for an
    /// account that owns nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"token":"t"}""")]
    [InlineData("[]")]
    public void An_answer_without_items_is_no_profile(string body) =>
        Assert.Null(RemotePlayerDataManager.QueryResponse.Parse(body));

    [Fact]
    public void A_change_made_during_an_upload_goes_with_the_next()
    {
        UserDataStore.Set(Key, 1);
        // Not touched again after the upload starts, so it ends up clean, while the other row
        // changes in between and must stay dirty.
        UserDataStore.Set("settled", 1);
        RemoteDataUpdater.UploadPlayerData();
        UserDataStore.Set(Key, 2);
        FinishRequests();

        Assert.Equal([$"user_data:{Key}"], PlayerData.ReadAllDirty().Keys);
    }

    /// <summary>
    /// The limit is 100 characters: a text of 100 is sent, one of 101 is not, and the second device
    /// finds no row for it.
    /// </summary>
    [Fact]
    public void Long_texts_stay_behind_and_come_back_as_missing()
    {
        UserDataStore.Set("fits", new string('x', 100));
        UserDataStore.Set("too long", new string('x', 101));
        Upload();
        Relaunch(onDevice: "second");
        Sync();

        Assert.Equal((true, false), (UserDataStore.Exists("fits"), UserDataStore.Exists("too long")));
    }

    [Fact]
    public void Another_players_public_profile_is_read_or_reported_as_failed()
    {
        var profile = Complete<RemotePlayerDataManager.QueryResponse?>(
            done => RemotePlayerDataManager.GetPlayerStats("900000001", done));
        Assert.Equal(["player_item:xp", "player_stats:player_stats"], profile?.Items.Select(item => item["reference"]));

        // Completes only through the failure callback; an answer passed to the other one fails the
        // test.
        Complete(failed => RemotePlayerDataManager.GetPlayerStats("nobody", _ => Assert.Fail("No such player."), failed));
    }

    /// <summary>
    /// A stored version that is older or unreadable is raised to 9.0.9. The last case is later and
    /// stays, though as plain text "10.0" would sort before "9.0.9".
    /// </summary>
    [Theory]
    [InlineData("8.0.1", "9.0.9")]
    [InlineData("nonsense", "9.0.9")]
    [InlineData("10.0", "10.0")]
    public void The_migrated_version_only_moves_forward(string stored, string expected)
    {
        UserDataStore.Set("app_version", stored);
        Upload();
        Relaunch(onDevice: "second");
        Sync();
        Upload();

        Assert.Contains($$"""{"value":"{{expected}}","reference":"user_data:app_version"}""", ServerProfile);
    }

    [Fact]
    public void A_flooded_mailbox_is_uploaded_in_parts_and_a_won_match_still_reaches_the_server()
    {
        // As many letters as a flood once left behind, more than one request may carry.
        using (var transaction = new Com.Zorv.Sqlite.Transaction())
        {
            for (var i = 0; i < 7707; i++)
                Model.MailboxMessage.NewAdminGrantItem(ItemStore.HARD_CURRENCY, 1).Write();
            transaction.Commit();
        }
        var won = MatchTests.Play(new Game.ModeFactory(User, StageStore.CampaignStages[0], "test").GetPvPMode(1), "++");

        // Succeeds only when every part has gone up, so no dirty row may be left.
        Assert.True(Upload());
        Assert.Equal(0, PlayerData.GetDirtyCount());
        Assert.Contains($"\"quantity\":{won.TotalTrophies}", Server.Operate($"profile {UserId}").Split('\n')
            .Single(line => line.Contains("player_item:trophies", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_refused_upload_says_so_in_the_log()
    {
        UserDataStore.Set(Key, 1);
        Server.Operate($"fail POST:{Inventory} status=413 times=1");

        Assert.False(Upload());
        // The count in the message is the number of dirty rows sent, here just the one set above.
        Assert.Contains(TakeWarnings(), warning =>
            warning.Contains("upload of 1 records was not accepted: 413", StringComparison.Ordinal));
    }

    // Another device of the account, which sets the value in the server's current copy.
    private void UploadFromAnotherDevice(int value)
    {
        // Uses plain HTTP instead of the game's own classes, so the token and rows that the game
        // holds stay as they are.
        using var http = new HttpClient();
        var bearer = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", Server.Operate($"token {UserId}"));
        using var tokenRequest = new HttpRequestMessage(HttpMethod.Get, $"{Server.Url}{Inventory}/token");
        tokenRequest.Headers.Authorization = bearer;
        // The server's current token makes this upload acceptable; once it is taken, the one that
        // the game holds is out of date.
        var token = System.Text.Json.Nodes.JsonNode.Parse(http.Send(tokenRequest).Content.ReadAsStream())?["token"];
        using var upload = new HttpRequestMessage(HttpMethod.Post, $"{Server.Url}{Inventory}")
        {
            Content = System.Net.Http.Json.JsonContent.Create(new
            {
                token = (string?)token,
                updates = new Dictionary<string, object> { [$"user_data:{Key}"] = new { value = $"{value}" } },
            }),
        };
        upload.Headers.Authorization = bearer;
        Assert.True(http.Send(upload).IsSuccessStatusCode);
    }
}
