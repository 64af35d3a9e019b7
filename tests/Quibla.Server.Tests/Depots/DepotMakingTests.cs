using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

/// <summary>Everyone's copy of a depot, which the server makes again each time its records change.</summary>
public sealed class DepotMakingTests : ServerTest
{
    private const string Route = "/refds/api/depots/changedWithABAssignments";

    private readonly StringWriter errors = new();

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { Errors = TextWriter.Synchronized(errors) };

    private DepotService Depots => Server.Context.Service<DepotService>();

    // Everyone's copy is made again each time the operator's records change; a record stored before they were checked, which
    // cannot be read, is left out each time and told once.
    [Fact]
    public void A_stored_record_that_cannot_be_read_is_told_once_however_often_its_depot_is_made_again()
    {
        Server.Context.Database.Execute(
            "INSERT INTO depot_records VALUES ('league', 'x', @0)", """{"reference":"x","value":"1"}""");
        var league = JsonNode.Parse(Operate("depot show league").Split('\n')[0])!.AsObject();
        league["is_debug"] = true;

        for (var put = 0; put < 3; put++)
        {
            league["reference"] = $"copy{put}";
            Assert.Equal("ok", Operate($"depot put league {league.ToJsonString()}"));
            var sent = Operate("depot show league");
            Assert.DoesNotContain("\"reference\":\"x\"", sent, StringComparison.Ordinal);
            Assert.Contains($"\"reference\":\"copy{put}\"", sent, StringComparison.Ordinal);
        }

        Assert.Single(errors.ToString().Split('\n'), line => line.Contains("\"x\"", StringComparison.Ordinal));
    }

    // Each request read the operator's rows, parsed them, asked every source for its records and wrote them all out to learn
    // whether everyone's copy still held: work that grew with what the operator had stored, on the database's one line.
    [Fact]
    public async Task However_many_players_ask_each_depot_is_made_once_for_each_change()
    {
        Operate($"setting tested_setting {new string('s', 64 * Kilobyte)}");
        Account("2");
        Operate("assign 2 lto off");
        var source = new CountingSource();
        Server.Context.Services = [.. Server.Context.Services, source];
        var made = 1;

        await Asked(changes: "none yet");
        foreach (var change in new Action[]
        {
            () => Operate("setting tested_setting 1"),
            () => Operate("""depot put level {"reference":"level_02","required_xp":59}"""),
            () => Operate("depot reset"),
            () => Operate("clock set 2031-03-13T00:00:00Z"),
            () => source.Moment = source.Moment.AddTicks(1),
        })
        {
            change();
            made++;
            await Asked(changes: $"{made - 1} changes");
        }

        // The clock moved within the day: the records stand as they did.
        Operate("clock advance 1h");
        await Asked(changes: $"{made - 1} changes and an hour");

        async Task Asked(string changes)
        {
            var all = Depots.AllShipped.Select(depot => new { reference = depot.Reference, checksum = "" }).ToArray();
            var held = (await Post("1", Route, new { depots = all }))["depots"].AsArray()
                .Select(depot => new { reference = (string?)depot!["reference"], checksum = (string?)depot["checksum"] }).ToArray();
            foreach (var userId in new[] { "1", "2", "1", "2" })
            {
                Assert.Equal(all.Length, (await Post(userId, Route, new { depots = all }))["depots"].AsArray().Count);
                Assert.Empty((await Post("1", Route, new { depots = held }))["depots"].AsArray());
            }

            Assert.Contains($$"""{"reference":"counted","value":"{{source.Moment:O}}"}""", Operate("depot show settings"));
            Assert.All(Depots.AllShipped, depot => Assert.True(source.Made.GetValueOrDefault(depot.Name) == made,
                $"After {changes}, the records of {depot.Name} were made {source.Made.GetValueOrDefault(depot.Name)} times."));
        }
    }

    // A player who holds what the server sends now is sent nothing, right up to a change; the answer right after it sends
    // what changed, and nothing else.
    [Fact]
    public async Task Every_change_is_in_the_next_answer_and_none_before_it()
    {
        Account("2");
        // The first midnight that moves some event's runs, as the schedule lists them.
        var midnight = Enumerable.Range(1, 30).Select(days => new DateTimeOffset(StartTime.UtcDateTime.Date.AddDays(days)))
            .First(day => Schedule(day.AddTicks(-1)) != Schedule(day));
        Operate("clock reset");
        var held = Depots.AllShipped.ToDictionary(depot => depot.Reference, _ => "");
        Assert.Equal(held.Count, (await Ask()).Count);
        var moved = (List<string>?)null;

        foreach (var (command, changed) in new (string, string[]?)[]
        {
            ("setting tested_setting 1", ["settings9.0.8"]),
            ("""depot put settings {"reference":"tested_setting","value":"2"}""", ["settings9.0.8"]),
            ("""depot put level {"reference":"level_02","required_xp":59}""", ["level9.0.8"]),
            ("assign 2 lto off", ["settings9.0.8"]),
            ("assign 2 lto on", ["settings9.0.8"]),
            ("depot reset", ["level9.0.8", "settings9.0.8"]),
            ($"clock set {midnight.AddTicks(-1):O}", []),
            ($"clock set {midnight:O}", null),
            ("clock advance 23h", []),
            ("clock reset", null),
        })
        {
            Assert.Empty(await Ask());
            Operate(command);
            var sent = await Ask();
            if (changed is not null)
                Assert.True(changed.SequenceEqual(sent), $"After {command}: {string.Join(' ', sent)}");
            else
            {
                // Midnight moves the runs of some events, and moving back moves the same ones back.
                Assert.NotEmpty(sent);
                Assert.Subset(EventPattern.All.Select(pattern => $"{pattern.Depot}9.0.8").ToHashSet(), sent.ToHashSet());
                Assert.Equal(moved ??= sent, sent);
            }
        }

        string Schedule(DateTimeOffset time)
        {
            Operate($"clock set {time:O}");
            return Operate("schedule");
        }

        async Task<List<string>> Ask()
        {
            var answer = await Post("2", Route, new { depots = held.Select(depot => new { reference = depot.Key, checksum = depot.Value }) });
            var sent = answer["depots"].AsArray().Select(depot => ((string)depot!["reference"]!, (string)depot["checksum"]!)).ToList();
            foreach (var (reference, checksum) in sent)
                held[reference] = checksum;
            return [.. sent.Select(depot => depot.Item1).Order(StringComparer.Ordinal)];
        }
    }

    // A player who holds the settings that their A/B groups make is sent nothing; one who holds any other copy, everyone's,
    // another group's or their own from before a change, is sent their own as it stands now. Taken before, with no test
    // failing: the checksum of a group's copy kept past the change, which left a player the old one, and everyone's
    // checksum kept as the group's, which left the next player of the group without their switch.
    [Fact]
    public async Task A_players_own_settings_are_sent_to_each_player_of_the_group_who_does_not_hold_them_as_they_stand()
    {
        Operate("setting tested_setting 1");
        foreach (var (userId, group) in new[] { ("2", "off"), ("3", "off"), ("4", "on") })
        {
            Account(userId);
            Operate($"assign {userId} lto {group}");
        }

        var everyones = Depots.Current("settings").Checksum;
        var off = await Settings("2", "", sent: true);
        await Settings("2", off, sent: false);
        Assert.Equal(off, await Settings("3", everyones, sent: true));
        await Settings("3", off, sent: false);
        Assert.NotEqual(off, await Settings("4", off, sent: true));

        Operate("setting tested_setting 2");
        var changed = await Settings("2", off, sent: true);
        Assert.Equal(changed, await Settings("3", off, sent: true));
        await Settings("3", changed, sent: false);
        await Settings("1", changed, sent: true);

        // What the player holds once asked: the settings as their groups make them now, and nothing else.
        async Task<string> Settings(string userId, string held, bool sent)
        {
            var answer = await Post(userId, Route, new { depots = new[] { new { reference = "settings9.0.8", checksum = held } } });
            var depots = answer["depots"].AsArray();
            Assert.True(depots.Count == (sent ? 1 : 0), $"Holding {held}, player {userId} was sent {depots.Count}: {answer.Text}");
            if (!sent)
                return held;
            var own = Depots.Current("settings", userId);
            Assert.Equal(own.Text, (string?)depots[0]!["serialized_data"]);
            Assert.Equal(own.Checksum, (string?)depots[0]!["checksum"]);
            return own.Checksum;
        }
    }

    // A row of a player's A/B group written into the database by hand is read at the next change, as the operator's records
    // are, and for a player already in a group at their next check. Taken before: a player in none was read at start alone.
    [Theory]
    [InlineData("setting tested_setting 1")]
    [InlineData("""depot put level {"reference":"level_02","required_xp":59}""")]
    [InlineData("clock advance 1d")]
    public async Task A_group_written_by_hand_is_read_at_the_next_change(string change)
    {
        Account("2");
        Account("3");
        Operate("assign 3 lto on");
        Server.Context.Database.Execute("INSERT INTO ab_groups VALUES ('2', 'lto', 'off'), ('3', 'collection', 'off')");
        await Groups("3", $"[{Group("collection", "off")},{Group("lto", "on")}]");

        Operate(change);
        await Groups("2", $"[{Group("lto", "off")}]");
        Assert.Contains("""{"reference":"ab_test.lto","value":"0"}""", Depots.Current("settings", "2").Text);

        // The player's groups as the answer lists them, and their own settings sent to one who holds everyone's.
        async Task Groups(string userId, string groups)
        {
            var everyones = Depots.Current("settings").Checksum;
            var answer = await Post(userId, Route, new { depots = new[] { new { reference = "settings9.0.8", checksum = everyones } } });
            Assert.Equal(groups, answer["ab_assignments"].ToJsonString());
            Assert.Equal(Depots.Current("settings", userId).Text, (string?)Assert.Single(answer["depots"].AsArray())!["serialized_data"]);
        }

        static string Group(string test, string group) =>
            $$"""{"assignedGroup":"{{group}}","groupName":"{{group}}","state":"running","testName":"{{test}}"}""";
    }

    // A source of a setting that stands from a moment that the test moves, which counts how often each depot's are made.
    private sealed class CountingSource : IService, IDepotSource
    {
        public DateTimeOffset Moment { get; set; } = StartTime;

        public ConcurrentDictionary<string, int> Made { get; } = new();

        public DateTimeOffset Since(DateTimeOffset now) => Moment;

        public IEnumerable<JsonObject> Records(string depot, DateTimeOffset since)
        {
            Made.AddOrUpdate(depot, 1, (_, count) => count + 1);
            return depot == "settings" ? [DepotOverrides.Setting("counted", since.ToString("O"))] : [];
        }
    }
}
