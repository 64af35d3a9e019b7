/*
 * Plays out sign-in, linking, recovery, erasing and sign-out of a player's account against a
 * running server. The constructor leaves a signed-in guest on the device "phone"; a test then
 * restarts that device or moves to "tablet", and compares what the game holds with what the server
 * reports. Start repeats a launch of the game, StartAsNewGuest adds a guest sign-in, and Link and
 * Choosing answer the sheet on which a profile is picked. Requests move on only while the helpers
 * step the game, so a check must come after FinishRequests, Complete or StepUntil.
 */
using System.Text.RegularExpressions;
using Com.Zorv.Sqlite;
using Quibla.Platform;
using static Quibla.AuthenticationStore;

namespace Quibla.Tests;

/// <summary>Each test starts as a new guest of the real server.</summary>
public sealed class AccountTests : GameTest
{
    private const string Robin = "Robin Marsh";
    private const string Whiz = "QuizWhiz";

    public AccountTests() : base(withServer: true) => StartAsNewGuest("phone");

    private static IAuthProvider Social => FacebookManager.AuthProvider;
    private static IAuthProvider Games => NativeGamesPlatform.AuthProvider;
    /// <summary>
    /// Asks about whichever user is signed in at that moment, so after a change of account it
    /// describes the new one. The answer is a list of names such as "google_play guest".
    /// </summary>
    private string ProvidersOnServer => Server.Operate($"account {AuthenticationStore.UserId}");

    [Fact]
    public void A_guest_is_the_same_player_after_a_restart()
    {
        var before = (AuthenticationStore.UserId, UserName);

        Start("phone");

        Assert.Equal(before, (AuthenticationStore.UserId, UserName));
        Assert.Matches(@"^Guest \d{4}$", UserName);
        // With two dollar signs only double braces are filled in, so the single ones are the
        // JSON's own. The whole text is compared: the preference may hold the id and environment
        // but no token.
        Assert.Equal($$"""{"id":"{{before.UserId}}","environment":""}""", Preferences.GetString(TOKEN_PREF));
    }

    [Fact]
    public void A_first_credential_is_recorded_only_after_the_download()
    {
        Start("tablet");
        Complete<AuthenticationStatus>(GuestAuth.Authenticate);
        // Authenticating alone must not mark the device as a guest's; UpdateAuthStateAfterSignIn
        // does that, and the call at the end of Start came before there was a sign-in to record.
        Assert.False(AuthenticatedAsGuest);

        UpdateAuthStateAfterSignIn();
        Assert.True(AuthenticatedAsGuestOnly);
    }

    [Fact]
    public void Linked_providers_give_name_and_picture_and_one_must_stay()
    {
        var userId = AuthenticationStore.UserId;
        Assert.Equal(LinkStatus.Linked, Link(Social, Robin));
        // The guest sign-in does not count as the one that stays: with one outside provider linked
        // this is false, and with two it becomes true.
        Assert.False(CanUnlink(Social));
        Assert.Equal(LinkStatus.Linked, Link(Games, Whiz));

        Start("phone");
        Assert.Equal((userId, "Robin M"), (AuthenticationStore.UserId, UserName));
        // The picture comes later than the name, so the game is stepped until it has replaced the
        // default one.
        StepUntil(() => UserAvatar.Avatar != UserAvatar.DefaultAvatar, atMostSeconds: 1);

        Assert.True(CanUnlink(Social));
        Assert.True(Complete<bool>(done => UnlinkAccount(Social, done)));
        // With the first provider gone, the name falls back to the one from the provider that is
        // left, and the guest sign-in remains on the server.
        Assert.Equal((Whiz, "google_play guest"), (UserName, ProvidersOnServer));
    }

    [Fact]
    public void A_profile_of_another_account_is_a_conflict_and_the_player_may_choose_again()
    {
        Link(Social, Robin);
        StartAsNewGuest("tablet");

        Assert.Equal(LinkStatus.NotLinked_AccountAlreadyLinked, Link(Social, Robin));
        // "Close" is tapped like a profile, which ends the choice without one. Neither this nor
        // the refusal before it may block the third attempt.
        Assert.Equal(LinkStatus.NotLinked_Error, Link(Social, "Close"));
        Assert.Equal(LinkStatus.Linked, Link(Social, "Alex Finch"));
    }

    [Fact]
    public void A_linked_sample_profile_opens_the_account_only_on_the_device_that_linked_it()
    {
        var userId = AuthenticationStore.UserId;
        Link(Social, Robin);
        StartAsNewGuest("tablet");

        // The profile is linked to the phone's account, yet picking it on the tablet must fail
        // rather than open that account.
        Assert.Equal(AuthenticationStatus.AuthenticationFailed, Choosing<AuthenticationStatus>(Robin, Social.Authenticate));

        Start("phone");
        Assert.Equal((userId, "Robin M"), (AuthenticationStore.UserId, UserName));
    }

    [Fact]
    public void A_player_whose_preferences_are_lost_signs_in_again_from_the_database()
    {
        Link(Social, Robin);
        var userId = AuthenticationStore.UserId;
        // Only the preferences go. The database keeps its DeviceAccount rows, from which Start
        // recovers the sign-ins before it loads.
        Preferences.DeleteAll();

        Start("phone");

        Assert.Equal((userId, "Robin M", "facebook guest"), (AuthenticationStore.UserId, UserName, ProvidersOnServer));
        Assert.True(FullyAuthenticatedWith(Social));
        // Null shows that the database was kept in use and not put aside as another player's.
        Assert.Null(DeviceAccount.SetAsideDatabase);
    }

    [Fact]
    public void A_synced_profile_that_nothing_signs_in_any_longer_is_set_aside_for_a_new_player()
    {
        UserDataStore.Set(RemotePlayerDataManager.INVENTORY_TOKEN, "synced", setDirty: false);
        var database = Database.DBPath;
        Preferences.DeleteAll();
        // Both places must be emptied: with the rows still there, the account would be recovered
        // as when only the preferences are lost.
        Database.DeleteAll<DeviceAccount.Row>();

        Start("phone");

        Assert.Equal(database + SafeFile.DamagedSuffix, DeviceAccount.SetAsideDatabase);
        Assert.True(File.Exists(DeviceAccount.SetAsideDatabase));
        // The empty default comes back, so the synced value did not pass into the new player's
        // database.
        Assert.Equal(("", AuthenticationStatus.Unauthenticated), (UserDataStore.GetString(RemotePlayerDataManager.INVENTORY_TOKEN, ""), AuthStatus));
    }

    [Theory]
    [InlineData("times=1", "facebook 401, social 200, facebook 200")]              // renewed with the device's secret
    [InlineData("", "facebook 401, social 200, facebook 401, guest 200")] // still refused: the guest signs in
    public void A_social_login_that_the_server_turns_down_is_renewed_or_left_to_the_guest(string times, string logins)
    {
        Link(Social, Robin);
        var userId = AuthenticationStore.UserId;
        // With times=1 only the first login fails, so the one after the renewal gets 200. With no
        // count the failure stays, the renewed login gets 401 as well, and the guest login
        // follows.
        Server.Operate($"fail POST:/vesk/login/facebook status=401 {times}");
        // Linking has made requests of its own, which would otherwise appear in the expected list.
        Server.Operate("requests clear");

        Start("phone");

        Assert.Equal((userId, true, false), (AuthenticationStore.UserId, AuthenticatedWith(Social), AccountRemade));
        Assert.True(IsAuthenticated);
        // Keeps just the login and simulated calls, in order, and shortens each to a name and
        // status: "POST /vesk/login/facebook 401" becomes "facebook 401". Lines of another form do
        // not match and are dropped.
        Assert.Equal(logins, string.Join(", ", Server.Operate("requests").Split('\n')
            .Select(line => Regex.Match(line, @"^POST /(?:vesk/login/|simulated/)(\w+)\S* (\d+)$"))
            .Where(login => login.Success).Select(login => $"{login.Groups[1]} {login.Groups[2]}")));
    }

    [Fact]
    public void Settings_call_the_progress_safe_only_while_the_server_has_it()
    {
        Link(Social, Robin);
        var node = SettingsModal.Template();
        Scenes.Place(node);
        var settings = node.Require<SettingsModal>();
        var texts = new List<(string, bool)>();

        foreach (var signedIn in new[] { true, false })
        {
            // The signed-in pass must come first, since nothing in the loop signs in again once
            // the token is dropped. The same modal is initialized twice, so the second pass must
            // also undo what the first one set.
            if (!signedIn)
                SetupToken(null);
            settings.Initialize(gameShow: false, walkAwayAmount: 0, callback: null);
            texts.Add((settings.ConnectAccountMessage.Text, settings.FacebookButton.Node.IsActive));
        }

        Assert.Equal([(Translated("auth.sign_in_success"), false), (Translated("settings_modal.signed_out"), true)], texts);
    }

    [Fact]
    public void A_server_that_knows_none_of_the_sign_ins_gets_a_new_account_that_takes_the_progress()
    {
        const string lost = "a credential that the server has lost";
        Link(Social, Robin);
        Sync();
        var userId = AuthenticationStore.UserId;
        // Swaps the stored guest credential for one the server does not know. With the social
        // login failing every time as well, no sign-in leads back to the old account.
        Preferences.SetString(GuestAuth.AuthProvider.UserDataKey, new CredentialData { Id = lost, TimeAdded = SystemTime.Now }.ToString());
        Server.Operate("fail POST:/vesk/login/facebook status=401");

        Start("phone");

        Assert.NotEqual(userId, AuthenticationStore.UserId);
        Assert.True(IsAuthenticated && AccountRemade);
        // The device keeps its guest credential and the new account is made under it, while the
        // social sign-in is dropped.
        Assert.Equal((lost, false), (CredentialFor(GuestAuth.AuthProvider), AuthenticatedWith(Social)));
        Assert.Equal("guest", ProvidersOnServer);
        Sync();
        Complete(done => RemoteDataUpdater.UploadPlayerData(done));
        // The upload goes to the new id, so finding this value in its profile shows that the
        // progress moved along.
        Assert.Contains(Model.User.INITIAL_VALUES_SET, Server.Operate($"profile {AuthenticationStore.UserId}"));
    }

    [Theory]
    [InlineData(2, 1)]   // the refresh token still works
    [InlineData(400, 0)] // it is dead too, so the guest logs in again
    public void An_expired_token_is_replaced(int daysAway, int repairs)
    {
        Scenes.Place(new Node().With(new ZorvAuthRefresher()));
        FrameLoop.Step();
        // Listening starts before the clock moves, so a repair cannot be missed. After 2 days one
        // is heard; after 400 the guest login gives a valid token without that event.
        var repaired = Hear(UtilitiesEventKeys.AuthTokenRepaired);
        SystemTime.RemoveServerTime();
        Clock.Advance(TimeSpan.FromDays(daysAway));

        StepUntil(() => TokenIsValid);

        Assert.Equal((repairs, true), (repaired.Count, SystemTime.HasServerTime));
    }

    /// <summary>
    /// A null result means the answer was refused. The first row passes, even with an empty
    /// timestamp; the others each spoil one thing: no refresh token, a timestamp that is no time, a
    /// middle part that cannot be decoded, and a token without its parts.
    /// </summary>
    [Theory]
    [InlineData("a.eyJzdWIiOiI_Pz4-Pj8_IiwiaWF0IjoxLCJleHAiOjJ9.c", "r", "", true)] // the URL-safe alphabet
    [InlineData("a.eyJzdWIiOiI_Pz4-Pj8_IiwiaWF0IjoxLCJleHAiOjJ9.c", "", "", false)]
    [InlineData("a.eyJzdWIiOiI_Pz4-Pj8_IiwiaWF0IjoxLCJleHAiOjJ9.c", "r", "soon", false)]
    [InlineData("a.!.c", "r", "", false)]
    [InlineData("a", "r", "", false)]
    public void Only_a_sound_login_answer_counts(string access, string refresh, string timestamp, bool isValid) =>
        Assert.Equal(isValid, ZorvAuthLoginResponse.ParseResponse(
            $$"""{"access_token":"{{access}}","refresh_token":"{{refresh}}","timestamp":"{{timestamp}}"}""") is not null);

    [Theory]
    [InlineData("/nothing", true, "guest")]
    [InlineData("/vesk/link/guest", false, "facebook")]
    [InlineData("/scrub", false, "guest")]
    public void Erasing_turns_a_social_player_into_a_guest_and_reports_once(string failingRoute, bool succeeds, string providers)
    {
        Start("tablet");
        // Signing in socially without a guest sign-in first leaves an account with only that
        // provider, so a "guest" seen later was added by the erasing.
        Choosing<AuthenticationStatus>(Robin, Social.Authenticate);
        UpdateAuthStateAfterSignIn();
        Complete(done => Utilities.SupportPlatformHelper.SendSupportMessage(42, "Help", "robin@example.com", done, null));
        Assert.Contains("CategoryGeneral", Server.Operate("tickets"));
        Server.Operate($"fail {failingRoute}");
        var results = new List<bool>();

        PIIScrubHelper.Scrub(results.Add);
        FinishRequests();

        // Comparing the whole list also catches a callback that is called twice or not at all.
        Assert.Equal([succeeds], results);
        Assert.Equal(providers, ProvidersOnServer);
        // Only a failing scrub leaves the address in the ticket. When linking the guest fails, the
        // result is false and the social provider stays, but the ticket is still cleared.
        Assert.Equal(failingRoute == "/scrub", Server.Operate("tickets").Contains("robin@"));
    }

    [Fact]
    public void The_social_reward_comes_once_and_friends_are_players()
    {
        for (var i = 0; i < 2; i++)
        {
            StandAloneAuthHelper.SignIn(Social);
            FinishRequests();
            Tap(Robin);
            FinishRequests();
        }
        Complete(done => FriendManager.LoadFacebookFriendsIfAvailable(done));
        FinishRequests();

        // Assert.Single fails on a second message, so the repeated sign-in must not have been
        // rewarded.
        Assert.Equal(StandAloneAuthHelper.SignInReward, Assert.Single(MailboxManager.Instance.UnreadMessages).Quantity);
        Assert.Equal(8, FriendManager.GetFriends().Count(friend =>
            friend is { DisplayName.Length: > 0, DisplayAvatar: not null }));
    }

    [Fact]
    public void Signing_out_of_the_only_outside_account_is_refused()
    {
        Link(Social, Robin);
        var messages = Hear(EventKeys.ShowConfirmationModal);

        StandAloneAuthHelper.SignOut(Social);

        Assert.Equal(TranslationStore.Get("auth.sign_out_error_one_account")?.ToString(), Assert.Single(messages).Description);
    }

    [Fact]
    public void Forgetting_the_account_ends_its_sessions_on_the_server()
    {
        // Two tokens are kept, from before and after a restart, to show that signing out ends the
        // earlier session too and not just the current one.
        var earlier = WebController.AccessToken;
        Start("phone");
        var current = WebController.AccessToken;

        SignOutOfAllAccounts();
        FinishRequests();

        Assert.Equal("POST /vesk/logout 200", Server.Operate("requests /vesk/logout"));
        using var http = new HttpClient();
        foreach (var token in new[] { earlier, current })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Server.Url + "/inventory/inventory/token");
            request.Headers.Authorization = new("Bearer", token);
            Assert.Equal(System.Net.HttpStatusCode.Unauthorized, http.Send(request, TestContext.Current.CancellationToken).StatusCode);
        }
    }

    [Fact]
    public void Strangers_have_profiles_without_a_social_sign_in() => Assert.NotNull(
        Complete<FacebookProfileHelper.ProfileData?>(done => FacebookProfileHelper.GetRandomProfileData(done, () => done(null))));

    [Fact]
    public void Resetting_the_picture_leaves_the_rest_of_the_widget()
    {
        var avatar = UserAvatarDisplay.Template().Part;
        Scenes.Place(avatar.Node);
        avatar.InitializeForLocalUser();
        avatar.ToggleUsername(true);

        UserAvatar.IgnoreSavedAvatar();

        Assert.True(avatar.UserNameText.Node.IsActive);
    }

    private void StartAsNewGuest(string device)
    {
        Start(device);
        Complete<AuthenticationStatus>(GuestAuth.Authenticate);
        UpdateAuthStateAfterSignIn();
    }

    /// <summary>
    /// Launches the game on a device and signs in with whatever that device has stored. The order
    /// matters: the token is dropped so that none is carried over, and the providers are registered
    /// and lost credentials recovered before Load needs them.
    /// </summary>
    private void Start(string device)
    {
        Relaunch(device);
        SetupToken(null);
        UtilitiesConfig.Instance = new UtilitiesConfig(64, "app token", (key, _) => key ?? "");
        FacebookManager.Register();
        GuestAuth.Register();
        NativeGamesPlatform.Register();
        DeviceAccount.Recover();
        Complete(done => Load("/vesk", WebController.SendRequest, null, null, done));
        FinishRequests();
        UpdateAuthStateAfterSignIn();
    }

    private static string Translated(string key) => TranslationStore.Get(key)?.ToString() ?? "";

    private static void Sync() => Complete(done => RemoteDataUpdater.BulkUpdate(potentialNewUser: false, ReloadPlayer, done));

    private static LinkStatus Link(IAuthProvider provider, string choice) => Choosing<LinkStatus>(choice, provider.LinkAccount);

    private static T Choosing<T>(string choice, Action<Action<T>> signIn)
    {
        // The choice is made inside the action given to Complete, because done is not called until
        // a profile has been tapped. The sheet must be open first, as Tap does nothing when it
        // finds no active node of that name.
        var result = Complete<T>(done =>
        {
            signIn(done);
            StepUntil(() => Scenes.FindActive<SystemSheet>() is not null);
            Tap(choice);
        });
        FinishRequests();
        return result;
    }

    private static void Tap(string name) => Scenes.FindActive(name)?.Require<JButton>().InvokeAction();
}
