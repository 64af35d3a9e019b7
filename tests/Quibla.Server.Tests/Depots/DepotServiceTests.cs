using System.Net;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

public sealed class DepotServiceTests : ServerTest
{
    private const string Route = "/refds/api/depots/changedWithABAssignments";

    // A copy of the shipped league under another reference, that players are not put in.
    private const string ShippedLeague = "a copy of the shipped league";

    private readonly StringWriter errors = new();

    private DepotService Depots => Server.Context.Service<DepotService>();

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { Errors = TextWriter.Synchronized(errors) };

    [Theory]
    [InlineData(null, """{"depots":[]}""", HttpStatusCode.Unauthorized)]
    [InlineData("1", "{}", HttpStatusCode.BadRequest)]
    [InlineData("1", """{"depots":[null]}""", HttpStatusCode.BadRequest)]
    [InlineData("1", """{"depots":[{"reference":"../level9.0.8","checksum":""}]}""", HttpStatusCode.OK)]
    public async Task A_bad_request_gets_no_depot(string? userId, string body, HttpStatusCode status)
    {
        var answer = await Post(userId, Route, body);
        Assert.Equal(status, answer.Status);
        Assert.DoesNotContain("entities", answer.Text);
    }

    [Fact]
    public async Task A_group_changes_only_that_players_settings_and_outlives_a_restart()
    {
        var checksum = (string?)(await Ask("1", ""))["depots"][0]?["checksum"];
        Account("2");
        Operate("assign 2 lto off");
        Restart();

        Assert.Equal("""{"ab_assignments":[],"depots":[]}""", (await Ask("1", checksum)).Text);
        Assert.Contains("""{"reference":"ab_test.lto","value":"0"}""", Sent(await Ask("2", checksum)));
    }

    // Each request made every depot's text again once the operator had added a record, some 390 kB, and kept it while the
    // answer waited for its reader: a crowd that asked and never read held gigabytes that were counted only by their pieces.
    [Fact]
    public async Task The_depots_are_made_once_for_everyone_until_their_records_change()
    {
        Operate("setting tested_setting 1");
        Account("2");
        Operate("assign 2 lto off");
        var made = Depots.Current("settings");

        var first = await Ask("1", "");
        var again = await Ask("1", "");
        var own = await Ask("2", "");
        Assert.Same(made, Depots.Current("settings"));
        Assert.Equal(first.Text, again.Text);
        var sent = first["depots"][0]!;
        Assert.Equal(made.Text, (string?)sent["serialized_data"]);
        Assert.Equal(made.Checksum, (string?)sent["checksum"]);
        Assert.Contains("""{"reference":"tested_setting","value":"1"}""", made.Text);
        Assert.DoesNotContain("ab_test.lto\",\"value\":\"0", made.Text);
        Assert.Contains("""{"reference":"ab_test.lto","value":"0"}""", Sent(own));

        Operate("setting tested_setting 2");
        Assert.NotSame(made, Depots.Current("settings"));
        Assert.Contains("""{"reference":"tested_setting","value":"2"}""", Sent(await Ask("1", "")));
    }

    // Made for one request, a copy is that request's own until its reader has taken it: a setting of 512 kB makes it larger
    // than any piece on its way, and its answer larger than what the system's buffers take from a reader who has paused.
    [Fact]
    public async Task A_players_own_settings_count_until_their_answer_is_read()
    {
        Operate($"setting tested_setting {new string('s', 512 * 1024)}");
        Account("2");
        Operate("assign 2 lto off");
        const string body = """{"depots":[{"reference":"settings9.0.8","checksum":""}]}""";

        long held = 0;
        var answer = await ReadPausing("2", HttpMethod.Post, Route, body, () =>
        {
            held = Server.Context.Memory.HeldBy("127.0.0.1");
            return Task.CompletedTask;
        });

        var own = Depots.Current("settings", "2");
        Assert.Equal(own.Text, (string?)JsonNode.Parse(answer)!["depots"]![0]!["serialized_data"]);
        Assert.True(held >= own.Bytes, $"{held} bytes counted of a copy of {own.Bytes}");
    }

    [Fact]
    public void A_shared_depot_follows_the_schedule_as_the_clock_moves()
    {
        Assert.Subset(Shared(), Runs());
        Operate("clock advance 30d");
        Assert.Subset(Shared(), Runs());

        HashSet<string?> Runs() => [.. Operate("schedule").Split('\n').Select(line => line.Split(' ')[2])];

        HashSet<string?> Shared() => [.. EventPattern.All.Select(pattern => pattern.Depot).Distinct()
            .SelectMany(depot => Depots.Current(depot).Records().Select(record => (string?)record["reference"]))];
    }

    // An operator's league of the wrong kind was taken, and from then on every league route answered every player 400, "The JSON
    // is malformed or incomplete at $.", and nothing was logged.
    [Theory]
    [InlineData("league", ShippedLeague, null)]
    [InlineData("league", """{"reference":"x","value":"1"}""", "'tiers'")]
    [InlineData("league", """{"reference":"x","init_time":"2024-01-01T00:00:00Z","season_duration_seconds":60,"tiers":[]}""",
        "no tier")]
    [InlineData("league", """{"reference":"x","init_time":"soon","season_duration_seconds":60,"tiers":[]}""",
        "\"init_time\" is a text, where the depot's records hold a date")]
    [InlineData("league", """{"reference":"x","tiers":[{"reference":"gold","index":"top"}]}""",
        "\"tiers[].index\" is a text, where the depot's records hold a number")]
    [InlineData("settings", """{"reference":"x","value":"1"}""", null)]
    [InlineData("settings", """{"reference":"x","value":1}""", "\"value\" is a number, where the depot's records hold a text")]
    [InlineData("leaderboard", """{"reference":"x","interval":"weekly"}""", "\"interval\" is a text")]
    [InlineData("leaderboard", """{"reference":"x","interval":1.5}""", "The server cannot read it")]
    [InlineData("leaderboard", """{"reference":"x","type":2}""", "The server cannot read it")]
    [InlineData("collection_event", """{"reference":"x","type":3}""", null)] // as the game writes the value of an enumeration
    [InlineData("collection_event", """{"reference":"x","type":3.5}""",
        "\"type\" is a number, where the depot's records hold a name")]
    [InlineData("collection_event", """{"reference":"x","tug_of_war_boards":{"team_scrambler":1.5}}""",
        "The server cannot read it")]
    [InlineData("stage", """{"value":"1"}""", "\"reference\" is missing")]
    public async Task The_operator_puts_only_a_record_that_the_game_and_the_server_read_as_its_depots(
        string depot, string record, string? reason)
    {
        if (record == ShippedLeague)
            record = LeagueCopy("x");

        if (reason is null)
        {
            Assert.Equal("ok", Operate($"depot put {depot} {record}"));
            Assert.Contains(Depots.Current(depot).Records(), stored => (string?)stored["reference"] == "x");
        }
        else
        {
            var refused = Assert.Throws<RequestException>(() => Operate($"depot put {depot} {record}"));
            Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(Depots.Current(depot).Records(), stored => (string?)stored["reference"] == "x");
        }

        Account("10000001");
        Assert.Equal(HttpStatusCode.OK, (await Get("10000001", "/league/api/leagues/league_main/entities/10000001")).Status);
    }

    [Fact]
    public async Task A_stored_record_that_cannot_be_read_fails_no_request_and_is_logged_once()
    {
        // As a record put before the server checked them was stored.
        Server.Context.Database.Execute(
            "INSERT INTO depot_records VALUES ('league', 'x', @0)", """{"reference":"x","value":"1"}""");
        Operate($"depot put league {LeagueCopy("y")}");
        const string player = "10000001";
        Account(player);

        for (var time = 0; time < 2; time++)
        {
            Assert.Equal(HttpStatusCode.OK, (await Get(player, $"/league/api/leagues/league_main/entities/{player}")).Status);
            var neighbours = await Post(player, $"/league/api/leagues/league_main/entities/{player}", new { top = 3 });
            Assert.Equal(3, neighbours["topEntities"].AsArray().Count);
            var league = Sent(await Ask(player, "", "league9.0.8"));
            Assert.DoesNotContain("\"reference\":\"x\"", league, StringComparison.Ordinal);
            Assert.Contains("\"reference\":\"y\"", league, StringComparison.Ordinal);
        }

        var told = errors.ToString().Split('\n').Where(line => line.Contains("\"x\"", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        Assert.Contains("'tiers'", told[0], StringComparison.Ordinal);
    }

    private string LeagueCopy(string reference)
    {
        var copy = Depots.Shipped("league").Records()[0];
        copy["reference"] = reference;
        copy["is_debug"] = true;
        return copy.ToJsonString();
    }

    private static string? Sent(Answer answer) => (string?)answer["depots"][0]?["serialized_data"];

    private Task<Answer> Ask(string userId, string? checksum, string reference = "settings9.0.8") =>
        Post(userId, Route, new { depots = new[] { new { reference, checksum } } });
}
