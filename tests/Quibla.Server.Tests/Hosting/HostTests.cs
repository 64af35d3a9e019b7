/*
 * Checks the server as a host: which access tokens it takes, what operator commands do and who may
 * give them, the faults and headers they switch on, and how a start that cannot succeed is
 * reported. Commands go in by two ways. `Operate` runs one directly on the server in this process,
 * without a key, mostly to set up a state, while `Order` posts it to /operator with a key, so that
 * the tests see the HTTP status. `Restart` puts a new server on the same data, which shows what
 * outlives a run.
 */
using System.Diagnostics;
using System.Net;

namespace Quibla.Server.Tests;

public sealed class HostTests : ServerTest
{
    /// <summary>
    /// A GET here gives the player's current inventory token and a POST takes it back, so one path
    /// serves to try tokens, faults and headers.
    /// </summary>
    private const string Route = "/inventory/inventory/token";

    [Fact]
    public async Task A_player_route_takes_only_a_live_access_token_signed_here()
    {
        var good = Operate("token 1");
        var parts = good.Split('.');
        // Header and payload of player 2 with the signature of player 1: each part is genuine, but
        // the signature does not cover this content.
        var borrowedSignature = string.Join('.', [.. Operate("token 2").Split('.')[..2], parts[2]]);
        // The good token's own payload under a header that claims no signature is needed, with
        // nothing after the last dot.
        var unsigned = $"{Convert.ToBase64String("""{"alg":"none"}"""u8).TrimEnd('=')}.{parts[1]}.";
        // Signed by this very server and still live, but of the wrong kind for a player route.
        var refresh = Server.Context.Tokens.Issue("1", TokenKind.Refresh);

        foreach (var token in new[] { "", "nonsense", borrowedSignature, unsigned, refresh })
            Assert.Equal(HttpStatusCode.Unauthorized, await StatusWith(token));

        // The signing key must outlive the restart, or the token issued before it would be
        // refused.
        Restart();
        Assert.Equal(HttpStatusCode.OK, await StatusWith(good));
        // Moves the server's own clock past the token's life, so the test need not wait.
        Operate("clock advance 25h");
        Assert.Equal(HttpStatusCode.Unauthorized, await StatusWith(good));
    }

    [Fact]
    public async Task Operator_commands_need_the_key_and_are_off_without_one()
    {
        Assert.Equal(HttpStatusCode.Forbidden, (await Order("clock advance 1d", "guess")).Status);
        // The clock stood at 12:00, so 14:00 on the same day also proves that the refused order
        // for a whole day moved nothing.
        Assert.Equal("2031-03-12T14:00:00Z", (await Order("clock advance 2h", OperatorKey)).Text);

        // Without a key the route answers 404, as if it did not exist, whereas a wrong key gets
        // 403. The clock read next has kept its advance through the restart.
        Restart(operatorKey: null);
        Assert.Equal(HttpStatusCode.NotFound, (await Order("clock", "")).Status);
        Assert.Equal("2031-03-12T14:00:00Z", Operate("clock"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("dance")]
    [InlineData("clock advance soon")]
    [InlineData("clock set 9999-01-01")]
    [InlineData("fail inventory")]
    [InlineData("fail * status=200")]
    [InlineData("grant me lives 1")]
    [InlineData("grant 1 lives 1 reason=7")]
    [InlineData("edit 1 user_data:level value {")]
    public async Task A_wrong_command_is_refused(string line)
    {
        // Player 1 must exist, so that the lines naming them are refused for their form with 400
        // and not for an unknown player with 404.
        Account("1");
        Assert.Equal(HttpStatusCode.BadRequest, (await Order(line, OperatorKey)).Status);
    }

    // 7e57 is written as the server writes an account's id, and has none.
    [Theory]
    [InlineData("grant nobody hard_currency 50")]
    [InlineData("grant 7e57 hard_currency 50")]
    [InlineData("edit 7e57 user_data:a value 1")]
    [InlineData("invite 7e57 77 Zoë Q")]
    [InlineData("""revise 7e57 {"reason":1,"item_reference":"lives","value":1}""")]
    [InlineData("profile 7e57")]
    [InlineData("revisions 7e57")]
    [InlineData("purchases 7e57")]
    [InlineData("mark-paid 7e57 paid")]
    [InlineData("league show 7e57")]
    [InlineData("league tier 7e57 1")]
    [InlineData("league finish 7e57 promotion")]
    [InlineData("assign 7e57 lto on")]
    [InlineData("account 7e57")]
    [InlineData("inbox 7e57")]
    public async Task A_command_on_a_player_the_server_does_not_know_is_refused_and_stores_nothing(string line)
    {
        var before = Rows();

        Assert.Equal(HttpStatusCode.NotFound, (await Order(line, OperatorKey)).Status);
        Assert.Equal(before, Rows());
    }

    [Fact]
    public async Task A_command_reaches_a_player_with_an_account_whatever_their_game_has_sent()
    {
        var account = (string?)(await Post(null, "/vesk/login/guest", new { credential = "" }))["access_token"];
        var userId = Server.Context.Tokens.UserIdOf(account)!;
        // Player 2 has sent a request but has no account, so the grant to them below must still
        // get 404.
        await Get("2", Route);

        Assert.Equal(HttpStatusCode.OK, (await Order($"grant {userId} hard_currency 50", OperatorKey)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Order("grant me hard_currency 50", OperatorKey)).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await Order("grant 2 hard_currency 50", OperatorKey)).Status);
    }

    [Fact]
    public async Task Faults_strike_the_named_requests_until_they_run_out_or_are_healed()
    {
        // Only a POST is struck and only once, so the GET that fetches the token passes, and of
        // the two equal POSTs the first fails and the second succeeds.
        Operate($"fail POST:{Route} status=500 times=1");
        var token = new { token = (string?)(await Get("1", Route))["token"] };
        await Post("1", Route, token);
        await Post("1", Route, token);
        Assert.Equal($"GET {Route} 200\nPOST {Route} 500\nPOST {Route} 200", Operate("requests /inventory/*"));

        Operate("garble *");
        Assert.StartsWith("<html>", (await Get("1", Route)).Text);
        // Sent over HTTP while "garble *" is in force: the operator's route has to stay readable,
        // or faults could not be healed from outside.
        Assert.Equal("ok", (await Order("heal", OperatorKey)).Text);

        Operate($"delay {Route} 300ms");
        var watch = Stopwatch.StartNew();
        Assert.NotNull((await Get("1", Route))["token"]);
        // The bound is 50 ms under the delay, to allow for the coarseness of timers.
        Assert.True(watch.ElapsedMilliseconds >= 250);
    }

    [Fact]
    public async Task Control_headers_ride_on_answers_while_they_are_on()
    {
        Operate("device-mutex on");
        Operate("force-update on");
        Operate("cookie session=abc");
        var headers = (await Get("1", Route)).Headers;
        Assert.Equal("VIOLATION", headers["Zorv-Device-Mutex"]);
        Assert.Contains("Zorv-Force-Update", headers);
        // Only the start is compared, as the cookie's attributes follow the semicolon.
        Assert.StartsWith("session=abc;", headers["Set-Cookie"]);

        Operate("force-update off");
        Assert.DoesNotContain("Zorv-Force-Update", (await Get("1", Route)).Headers);
    }

    // 192.0.2.1 and 2001:db8::1 are kept for examples, so that no machine holds them; nothing is ever sent to them.
    [Theory]
    [InlineData("http://192.0.2.1:5080", "data", "http://192.0.2.1:5080 names 192.0.2.1, which is not an address of this")]
    [InlineData("http://127.0.0.1:0;http://[2001:db8::1]:0", "data", "http://[2001:db8::1]:0 names 2001:db8::1, which is not")]
    [InlineData("in use", "data", "in use")]
    [InlineData("127.0.0.1:5080", "data", "127.0.0.1:5080 is not an address to listen on")]
    [InlineData("http://127.0.0.1:65536", "data", "http://127.0.0.1:65536 names the port 65536")]
    [InlineData("http://no-such-host.invalid:0", "data", "names the host no-such-host.invalid")]
    [InlineData(" ; ", "data", "No address to listen on is given")]
    [InlineData("http://127.0.0.1:0", "a file/data", "/a file/data")]
    public async Task A_server_that_cannot_start_as_told_says_why_in_one_line_and_ends_with_1(
        string urls, string data, string reason)
    {
        // A plain file where the path "a file/data" needs a folder, so that the data folder cannot
        // be made.
        File.WriteAllText(Path.Combine(DataFolder, "a file"), "");
        var error = new StringWriter();
        // The port of the test's running server is known only now, and is certainly taken.
        var given = urls == "in use" ? Server.Url : urls;

        // A server that started after all would run until stopped.
        var run = Program.Run(["--urls", given, "--data", Path.Combine(DataFolder, data)], error);
        // The time limit turns a server that did start, and so never ends, into a failure instead
        // of a hang.
        Assert.Equal(1, await run.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The server could not start: ", line);
        // Only the "in use" case is altered by the replacement, which puts in the address that was
        // chosen at run time.
        Assert.Contains(reason.Replace("in use", $"{given}: address already in use"), line);
    }

    // 0 asks the system for a free port, and 65535 is the last of them.
    [Fact]
    public void The_ports_at_either_end_of_the_range_are_taken()
    {
        string[] urls = ["http://127.0.0.1:0", "http://localhost:65535", "http://*:65535"];
        // The addresses must come back as written and in order, wildcard host included. The next
        // port up, 65536, is among the refusals above.
        Assert.Equal(urls, ListenAddresses.Checked(string.Join(';', urls)));
    }

    [Fact]
    public void Simulated_players_have_distinct_names_and_are_picked_repeatably()
    {
        Assert.Distinct(Roster.All.Select(player => player.Name));
        // The pick depends only on the text and the count, so the same season finds the same
        // players again.
        Assert.Equal(Roster.Pick("season 1", 20), Roster.Pick("season 1", 20));
        Assert.NotEqual(Roster.Pick("season 1", 20), Roster.Pick("season 2", 20));
    }

    /// <summary>
    /// Adds up the rows of each table that SQLite's own catalogue lists, so a row stored anywhere
    /// by a refused command shows, in tables added later too.
    /// </summary>
    private long Rows()
    {
        var database = Server.Context.Database;
        return database.Query("SELECT name FROM sqlite_master WHERE type = 'table'", row => row.GetString(0))
            .Sum(table => database.Scalar<long>($"SELECT COUNT(*) FROM \"{table}\""));
    }

    private Task<Answer> Order(string line, string key) => Send(HttpMethod.Post, "/operator", line, ("Operator-Key", key));

    /// <summary>
    /// Writes the header itself, so that malformed and forged tokens reach the server just as
    /// given.
    /// </summary>
    private async Task<HttpStatusCode> StatusWith(string token) =>
        (await Send(HttpMethod.Get, Route, null, ("Authorization", $"Bearer {token}"))).Status;
}
