/*
 * Drives the login, link, unlink, refresh and logout endpoints over HTTP and judges them by status
 * codes, returned tokens, operator commands and reads of the database. A login answer carries a
 * credential, an access token and a refresh token, and the tests hand that answer to WithToken or
 * Refresh to act as its session. Proofs for the outside providers come from the simulated sign-in
 * endpoints, through SignInTo and ProofOf where a profile's secret matters. Restarting the server
 * shows what is stored, and advancing its clock shows what lapses.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

public sealed class AccountServiceTests : ServerTest
{
    [Fact]
    public async Task A_guest_outlives_a_restart()
    {
        var credential = (string?)(await Post(null, "/vesk/login/guest", new { credential = "" }))["credential"];
        Restart();

        // No claim is sent, and an unknown credential without one is refused, so getting this
        // credential back means that the account was read from storage.
        Assert.Equal(credential, (string?)(await Post(null, "/vesk/login/guest", new { credential }))["credential"]);
    }

    [Fact]
    public async Task A_device_whose_account_the_server_lost_claims_a_new_one_with_its_credential()
    {
        const string credential = "a credential that this server has never seen";
        var known = (string?)(await Post(null, "/vesk/login/guest", new { credential = "" }))["credential"];

        // The claim is what lets an unknown credential through: the account is made under the very
        // text that the device sent.
        var claimed = await Post(null, "/vesk/login/guest", new { credential, claim = true });
        // LastSignedIn is one value for the whole server, so it is read before the next login
        // moves it.
        var account = Server.Context.Service<AccountService>().LastSignedIn;
        // Signing in as somebody else moves LastSignedIn away, so that the last assertion can only
        // hold if the final login reached the claimed account again. It also shows that a claim on
        // a known credential opens the account that has it.
        await Post(null, "/vesk/login/guest", new { credential = known, claim = true });

        Assert.Equal(credential, (string?)claimed["credential"]);
        Assert.NotEqual(account, Server.Context.Service<AccountService>().LastSignedIn);
        Assert.Equal(HttpStatusCode.OK, (await Post(null, "/vesk/login/guest", new { credential })).Status);
        Assert.Equal(account, Server.Context.Service<AccountService>().LastSignedIn);
    }

    /// <summary>
    /// The cases in turn: an unknown guest credential with no claim, and with the claim declined; a
    /// token of profile 50001 offered for 50002; a social token offered as a games code; a link
    /// without a session; an access token in place of a refresh token; and an erasure that names no
    /// caller.
    /// </summary>
    [Theory]
    [InlineData("/vesk/login/guest", """{"credential":"unknown"}""")]
    [InlineData("/vesk/login/guest", """{"credential":"unknown","claim":false}""")]
    [InlineData("/vesk/login/facebook", """{"access_token":"SOCIAL","facebook_id":50002}""")]
    [InlineData("/vesk/login/google_play", """{"auth_code":"SOCIAL"}""")]
    [InlineData("/vesk/link/facebook", """{"access_token":"SOCIAL","facebook_id":50001}""")]
    [InlineData("/vesk/refresh", """{"refresh_token":"ACCESS"}""")]
    [InlineData("/scrub", "{}")]
    public async Task A_wrong_or_missing_proof_gets_nothing(string path, string body)
    {
        var social = (string?)(await Post(null, "/simulated/social/profiles/50001/sign_in"))["token"];

        // Attributes take only constants, so the bodies hold capital placeholders that are filled
        // in here. Replace minds the case, which leaves keys such as "access_token" alone.
        var answer = await Post(null, path, body.Replace("SOCIAL", social).Replace("ACCESS", Operate("token 1")));

        Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
    }

    [Fact]
    public async Task Only_its_owner_unlinks_an_identity_and_never_the_last()
    {
        var proof = new { auth_code = (string?)(await Post(null, "/simulated/games/profiles/70001/sign_in"))["token"] };
        await Post("owner", "/vesk/link/google_play", proof);

        // The proof itself is good, but the identity belongs to another account.
        Assert.Equal(HttpStatusCode.Conflict, (await Post("other", "/vesk/unlink/google_play", proof)).Status);
        // The owner is refused too, because this is the only identity the account has, and without
        // it nobody could sign in to the account.
        Assert.Equal(HttpStatusCode.Conflict, (await Post("owner", "/vesk/unlink/google_play", proof)).Status);
        // Reading the table shows that neither refusal removed the row on its way.
        Assert.Equal("google_play",
            Server.Context.Database.Scalar<string>("SELECT group_concat(provider) FROM identities WHERE user_id = 'owner'"));
    }

    [Fact]
    public async Task Unlinking_a_credential_ends_the_sessions_it_gave_but_the_callers()
    {
        var first = await Post(null, "/vesk/login/guest", new { credential = "" });
        var credential = (string?)first["credential"];
        // Both sessions come from one credential, so unlinking it concerns them both.
        var second = await Post(null, "/vesk/login/guest", new { credential });
        var games = new { auth_code = (string?)(await Post(null, "/simulated/games/profiles/70001/sign_in"))["token"] };
        // The account needs a second identity first, or the unlink below would be refused as
        // taking the last one.
        Assert.Equal(HttpStatusCode.OK, (await WithToken(first, "/vesk/link/google_play", games)).Status);

        // The first session is the caller, which is why it alone outlives the credential.
        Assert.Equal(HttpStatusCode.OK, (await WithToken(first, "/vesk/unlink/guest", new { credential })).Status);

        Assert.Equal(HttpStatusCode.Unauthorized, (await WithToken(second, "/inventory/inventory/token")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Refresh(second)).Status);
        Assert.Equal(HttpStatusCode.OK, (await WithToken(first, "/inventory/inventory/token")).Status);
        Assert.Equal(HttpStatusCode.OK, (await Refresh(first)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Post(null, "/vesk/login/guest", new { credential })).Status);
    }

    [Theory]
    [InlineData("games", "google_play")]
    [InlineData("social", "facebook")]
    public async Task A_linked_sample_profile_signs_in_only_from_the_device_that_holds_its_secret(string service, string provider)
    {
        // This token is given out before the profile is linked to an account, and must stop
        // working once another device's sign-in has linked it.
        var early = await SignInTo(service);
        var owner = await SignInTo(service);
        var account = (await Post(null, $"/vesk/login/{provider}", ProofOf(owner))).Json;

        // Three strangers: one signed in before the link, one after it without a secret, and one
        // with a wrong secret. The simulated sign-in answers them all, and the refusal is expected
        // at the login.
        foreach (var stranger in new[] { early, await SignInTo(service), await SignInTo(service, "guessed") })
            Assert.Equal(HttpStatusCode.Unauthorized, (await Post(null, $"/vesk/login/{provider}", ProofOf(stranger))).Status);

        var again = await SignInTo(service, (string?)owner["secret"]);
        Assert.Equal(HttpStatusCode.OK, (await Post(null, $"/vesk/login/{provider}", ProofOf(again))).Status);
        // The refused logins did not count as signing in, and the last good one reached the first
        // account instead of making another.
        Assert.Equal(Server.Context.Service<AccountService>().LastSignedIn,
            Server.Context.Tokens.UserIdOf((string?)account["access_token"]));
    }

    /// <summary>
    /// A guest unlink without a usable credential proves nothing and is unauthorized; a good games
    /// proof that no account has linked is simply not found.
    /// </summary>
    [Theory]
    [InlineData("guest", "{}", HttpStatusCode.Unauthorized)]
    [InlineData("guest", """{"credential":""}""", HttpStatusCode.Unauthorized)]
    [InlineData("google_play", """{"auth_code":"GAMES"}""", HttpStatusCode.NotFound)]
    public async Task An_unlink_that_names_no_identity_of_the_account_is_refused(
        string provider, string body, HttpStatusCode expected)
    {
        var session = await Post(null, "/vesk/login/guest", new { credential = "" });
        var games = (string?)(await Post(null, "/simulated/games/profiles/70001/sign_in"))["token"];
        // With two guest identities on the account, the rule that protects the last one cannot be
        // what refuses the unlink.
        Assert.Equal(HttpStatusCode.OK,
            (await WithToken(session, "/vesk/link/guest", new { credential = "" })).Status);

        var answer = await WithToken(session, $"/vesk/unlink/{provider}", body.Replace("GAMES", games));

        Assert.Equal(expected, answer.Status);
        var credential = (string?)session["credential"];
        // The refused unlink left the first credential in place.
        Assert.Equal(HttpStatusCode.OK, (await Post(null, "/vesk/login/guest", new { credential })).Status);
    }

    [Fact]
    public async Task Signing_out_ends_every_session_of_the_devices_guest_credential_and_no_others()
    {
        var first = await Post(null, "/vesk/login/guest", new { credential = "" });
        var second = await Post(null, "/vesk/login/guest", new { credential = (string?)first["credential"] });
        var stranger = await Post(null, "/vesk/login/guest", new { credential = "" });

        // The call carries no access token: the refresh token alone tells which credential's
        // sessions are to end.
        Assert.Equal(HttpStatusCode.OK,
            (await Post(null, "/vesk/logout", new { refresh_token = (string?)second["refresh_token"] })).Status);

        // The first session ends as well, though only the second one's token was sent, since both
        // came from the same credential.
        foreach (var ended in new[] { first, second })
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await WithToken(ended, "/inventory/inventory/token")).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await Refresh(ended)).Status);
        }
        Assert.Equal(HttpStatusCode.OK, (await WithToken(stranger, "/inventory/inventory/token")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized,
            (await Post(null, "/vesk/logout", new { refresh_token = (string?)first["access_token"] })).Status);
    }

    [Fact]
    public async Task The_operators_me_is_the_player_who_signed_in_last_whoever_called_since()
    {
        // Until somebody has signed in, "me" stands for nobody and the command is refused.
        Assert.Throws<RequestException>(() => Operate("token me"));
        var early = await Post(null, "/vesk/login/guest", new { credential = "" });
        var last = await Post(null, "/vesk/login/guest", new { credential = "" });
        // The earlier player calls after the later one has signed in. Only a login may move "me",
        // and the restart shows that it is stored.
        await WithToken(early, "/inventory/inventory/token");
        await WithToken(early, "/terms");
        Restart();

        var tokens = Server.Context.Tokens;
        Assert.Equal(tokens.UserIdOf((string?)last["access_token"]), tokens.UserIdOf(Operate("token me")));
    }

    [Theory]
    [InlineData("guest")]
    [InlineData("google_play")]
    public async Task An_identity_keeps_its_newest_sessions_and_a_players_other_device_keeps_its_own(string repeated)
    {
        var guest = await Post(null, "/vesk/login/guest", new { credential = "" });
        var credential = (string?)guest["credential"];
        // The secret makes each later games sign-in count as the same device, without which a
        // linked profile would be refused.
        var secret = (string?)(await SignInTo("games"))["secret"];
        async Task<object> GamesProof() => new { auth_code = (string?)(await SignInTo("games", secret))["token"] };
        Assert.Equal(HttpStatusCode.OK, (await WithToken(guest, "/vesk/link/google_play", await GamesProof())).Status);
        async Task<Answer> SignIn(string provider) => provider == Identity.Guest
            ? await Post(null, "/vesk/login/guest", new { credential })
            : await Post(null, "/vesk/login/google_play", await GamesProof());
        // This session belongs to the identity that is not repeated and is older than all those of
        // the loop, so a limit counted by account would drop it first.
        var other = await SignIn(repeated == Identity.Guest ? Identity.Games : Identity.Guest);

        List<Answer> sessions = [];
        // The loop runs one time more than the limit, so sessions[0] is just outside the newest
        // ones. When the guest identity is repeated, the login at the top is older still and goes
        // too.
        for (var i = 0; i <= AccountStore.MostSessionsAnIdentity; i++)
            sessions.Add(await SignIn(repeated));

        Assert.Equal(HttpStatusCode.Unauthorized, (await Refresh(sessions[0])).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await WithToken(sessions[0], "/inventory/inventory/token")).Status);
        foreach (var kept in sessions.Skip(1).Append(other))
            Assert.Equal(HttpStatusCode.OK, (await Refresh(kept)).Status);
        var userId = Server.Context.Tokens.UserIdOf((string?)other["access_token"]);
        // Exactly the limit is left for the repeated identity, counted by the lines that begin
        // with its provider.
        Assert.Equal(AccountStore.MostSessionsAnIdentity,
            Operate($"sessions {userId}").Split('\n').Count(line => line.StartsWith(repeated, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task An_account_links_only_so_many_identities()
    {
        var session = await Post(null, "/vesk/login/guest", new { credential = "" });
        List<string?> credentials = [(string?)session["credential"]];
        // The count starts at 1 because the login's own credential is the account's first
        // identity.
        for (var i = 1; i < AccountStore.MostIdentities; i++)
            credentials.Add((string?)(await WithToken(session, "/vesk/link/guest", new { credential = "" }))["credential"]);

        Assert.Equal(HttpStatusCode.Conflict, (await WithToken(session, "/vesk/link/guest", new { credential = "" })).Status);
        // Linking what the account already has adds nothing, so it is accepted even at the limit;
        // unlinking then makes room for a new one.
        Assert.Equal(HttpStatusCode.OK, (await WithToken(session, "/vesk/link/guest", new { credential = credentials[^1] })).Status);
        Assert.Equal(HttpStatusCode.OK, (await WithToken(session, "/vesk/unlink/guest", new { credential = credentials[^1] })).Status);
        Assert.Equal(HttpStatusCode.OK, (await WithToken(session, "/vesk/link/guest", new { credential = "" })).Status);
    }

    /// <summary>
    /// Any service but "games" gets the social profile. Without a secret no body is sent, as from a
    /// device that has never signed in.
    /// </summary>
    private async Task<JsonNode> SignInTo(string service, string? secret = null)
    {
        var id = service == "games" ? "70001" : "50001";
        return (await Post(null, $"/simulated/{service}/profiles/{id}/sign_in", secret is null ? null : new { secret })).Json;
    }

    /// <summary>
    /// Holds the fields of both providers, so that one object serves either login.
    /// </summary>
    private static object ProofOf(JsonNode session) => new
    {
        access_token = (string?)session["token"],
        facebook_id = long.Parse((string)session["person"]!["id"]!, CultureInfo.InvariantCulture),
        auth_code = (string?)session["token"],
    };

    /// <summary>
    /// The method follows from the body: none makes it a GET, so a POST through this helper needs
    /// one.
    /// </summary>
    private Task<Answer> WithToken(Answer session, string path, object? body = null) => Send(
        body is null ? HttpMethod.Get : HttpMethod.Post, path, body, ("Authorization", $"Bearer {session["access_token"]}"));

    private Task<Answer> Refresh(Answer session) =>
        Post(null, "/vesk/refresh", new { refresh_token = (string?)session["refresh_token"] });

    [Fact]
    public async Task One_address_makes_only_so_many_accounts_an_hour()
    {
        var answers = new List<HttpStatusCode>();
        string? credential = null;
        // Twenty accounts are allowed and the last turn is the one refused.
        for (var i = 0; i < 21; i++)
        {
            var answer = await Post(null, "/vesk/login/guest", new { credential = "" });
            answers.Add(answer.Status);
            // Keeps the credential of the first account, for the login below.
            credential ??= (string?)answer["credential"];
        }

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 20), HttpStatusCode.TooManyRequests], answers);
        // Signing in to an account that exists makes none, so it passes with the quota used up.
        Assert.Equal(HttpStatusCode.OK, (await Post(null, "/vesk/login/guest", new { credential })).Status);
        var elsewhere = await SendFrom("127.0.0.2", HttpMethod.Post, "/vesk/login/guest", """{"credential":""}""");
        Assert.Equal(HttpStatusCode.OK, elsewhere.Status);

        // Until the hour has passed.
        Operate("clock advance 59m");
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Post(null, "/vesk/login/guest", new { credential = "" })).Status);
        Operate("clock advance 1m");
        Assert.Equal(HttpStatusCode.OK, (await Post(null, "/vesk/login/guest", new { credential = "" })).Status);

        // What another address did is forgotten as well once its hour has passed, though it never came back.
        Assert.Equal(0, Server.Context.Database.Scalar<long>("SELECT COUNT(*) FROM quota_uses WHERE holder = '127.0.0.2'"));
    }

    /// <summary>
    /// An IPv4 address counts alone, also when written as IPv6. Of an IPv6 address only the first
    /// 64 bits count: the two hosts in 2001:db8:1:2 share one holder, and the host in 2001:db8:1:3
    /// has another.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    public void An_ipv6_host_is_counted_by_its_network(string address, string holder) =>
        Assert.Equal(holder, Quota.HolderOf(System.Net.IPAddress.Parse(address)));
}
