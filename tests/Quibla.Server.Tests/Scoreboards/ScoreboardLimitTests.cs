/*
 * Tests which scores the scoreboards accept and how much a read may return. Boards are named by
 * the client in each request, so Board, TugOfWarBoard and Pull build requests that are right in
 * all but the point under test, and the answer's "scored" tells how many boards took the score. A
 * tug of war test first calls RunningTugOfWar, which moves the server's clock into a run and gives
 * the reference and end its boards must carry. Weekly boards are worked out from StartTime through
 * CurrentWeek. The read tests check limits, ranking, and the memory held for a slow reader.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

public sealed class ScoreboardLimitTests : ServerTest
{
    // With the tug of war's scrambler of 3, the last digits 1 and 2 both give team_a.
    private const string Player = "10000001";
    private const string TeamMate = "10000002";
    private const string Score = "/scoreboard/api/score";

    /// <summary>
    /// Week n ends 7 × n days after this, so week 2 ends on 15 January 2024.
    /// </summary>
    private static readonly DateTimeOffset FirstWeekEnd = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly long AllTimeEnd = new DateTimeOffset(2200, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// On the "vs" board the entity is a team, and on a team's board it is the player who posts. A
    /// single pull may be 1 to 1000; zero, negative, larger or absolute scores are bad requests,
    /// while an entity or board that is not the poster's own is forbidden.
    /// </summary>
    [Theory]
    [InlineData("team_a", "vs", 1000, false, HttpStatusCode.OK)]
    [InlineData("team_a", "vs", 1001, false, HttpStatusCode.BadRequest)]
    [InlineData("team_a", "vs", 0, false, HttpStatusCode.BadRequest)]
    [InlineData("team_a", "vs", -5, false, HttpStatusCode.BadRequest)]
    [InlineData("team_a", "vs", 5, true, HttpStatusCode.BadRequest)]
    [InlineData("team_b", "vs", 5, false, HttpStatusCode.Forbidden)]
    [InlineData(TeamMate, "vs", 5, false, HttpStatusCode.Forbidden)]
    [InlineData(TeamMate, "team_a", 1, false, HttpStatusCode.OK)]
    [InlineData(TeamMate, "team_a", 5, true, HttpStatusCode.BadRequest)]
    [InlineData(TeamMate, "team_a", -5, false, HttpStatusCode.BadRequest)]
    [InlineData(TeamMate, "team_b", 5, false, HttpStatusCode.Forbidden)]
    public async Task A_tug_of_war_takes_only_pulls_for_the_players_own_team(
        string entityId, string side, long score, bool absolute, HttpStatusCode expected)
    {
        var (reference, end) = await RunningTugOfWar();
        var answer = await Post(TeamMate, Score, new
        {
            entity = new { entityId, score, data = "{}" },
            leaderboards = new[] { TugOfWarBoard(side, reference, end) },
            absolute,
        });
        Assert.Equal(expected, answer.Status);
    }

    // A board under the event's name that ends at another time would be one of the player's own.
    [Theory]
    [InlineData("vs", 0, 1)]
    [InlineData("vs", 1, 0)]
    [InlineData("vs", -1, 0)]
    [InlineData("team_a", 0, 1)]
    [InlineData("team_a", 86_400, 0)]
    public async Task A_tug_of_war_takes_scores_only_on_boards_that_end_with_it(string side, long later, int scored)
    {
        var (reference, end) = await RunningTugOfWar();
        // The entity is always one the board would accept, so the end time alone decides.
        var entityId = side == "vs" ? "team_a" : TeamMate;
        var answer = await Post(TeamMate, Score, Pull(5, TugOfWarBoard(side, reference, end + later), entityId));
        // A board that is not taken counts as 0 in the answer instead of failing the request.
        Assert.Equal(scored, (int)answer["scored"]);
    }

    [Fact]
    public async Task A_teammate_cannot_undo_the_pulls_of_the_team()
    {
        var (reference, end) = await RunningTugOfWar();
        var versus = TugOfWarBoard("vs", reference, end);
        // Taken before the pull, because the check is on the difference and the team may already
        // have a score.
        var before = await TeamTotal(versus);

        Assert.Equal(1, (int)(await Post(Player, Score, Pull(500, versus)))["scored"]);
        // Two ways to lower a total: a negative pull, and an absolute score that would replace it.
        var attacks = new[]
        {
            await Post(TeamMate, Score, Pull(-999_999_997_424, versus)),
            await Post(TeamMate, Score, new
            {
                entity = new { entityId = "team_a", score = -1 }, leaderboards = new[] { versus }, absolute = true,
            }),
        };

        Assert.All(attacks, attack => Assert.Equal(HttpStatusCode.BadRequest, attack.Status));
        // The total rises by exactly the honest pull, so neither refused post changed anything.
        Assert.Equal(before + 500, await TeamTotal(versus));
    }

    /// <summary>
    /// Each refused case departs from an accepted board in one respect. With weeks at -1 or 1 the
    /// name and the end move together, so the board is consistent and only its period is wrong.
    /// </summary>
    [Theory]
    [InlineData("weekly", 0, 1)]
    [InlineData("weekly", -1, 0)] // the week before, which has ended
    [InlineData("weekly", 1, 0)]  // next week, which has not begun
    [InlineData("weekly, a second late", 0, 0)]
    [InlineData("weekly, named otherwise", 0, 0)]
    [InlineData("weekly, another shard", 0, 0)]
    [InlineData("weekly, another type", 0, 0)]
    [InlineData("all time", 0, 1)]
    [InlineData("all time, a year late", 0, 0)]
    [InlineData("a board of the player's naming", 0, 0)]
    public async Task Only_the_catalogues_boards_in_their_current_period_take_scores(string board, int weeks, int scored)
    {
        var week = CurrentWeek() + weeks;
        var end = FirstWeekEnd.AddDays(7 * week).ToUnixTimeSeconds();
        object named = board switch
        {
            "weekly" => Board($"trophies_weekly-{week}", end),
            "weekly, a second late" => Board($"trophies_weekly-{week}", end + 1),
            "weekly, named otherwise" => Board($"trophies_weekly-{week}x", end),
            "weekly, another shard" => Board($"trophies_weekly-{week}", end, shard: "shard_2"),
            "weekly, another type" => Board($"trophies_weekly-{week}", end, type: "COUNT"),
            "all time" => Board("trophies_all_time", AllTimeEnd),
            "all time, a year late" => Board("trophies_all_time", AllTimeEnd + 365 * 86_400),
            _ => Board("mine", AllTimeEnd),
        };

        Assert.Equal(scored, (int)(await Post(Player, Score, Pull(5, named, Player)))["scored"]);
    }

    // A game's clock follows the server's, to a little.
    [Theory]
    [InlineData("next week", 61, 0)]
    [InlineData("next week", 60, 1)]
    [InlineData("tug of war", 61, 0)]
    [InlineData("tug of war", 60, 1)]
    public async Task A_board_takes_scores_from_a_minute_before_it_begins(string board, int secondsBefore, int scored)
    {
        var (reference, end) = await RunningTugOfWar();
        // Each line of the schedule holds a start, an end and a reference, parted by spaces.
        // Single throws unless exactly one line ends with this reference.
        var run = Operate("schedule").Split('\n').Single(line => line.EndsWith(reference, StringComparison.Ordinal)).Split(' ');
        // Next week's number; its board begins seven days before its own end, which is the moment
        // the current week ends.
        var week = CurrentWeek() + 1;
        var weekEnd = FirstWeekEnd.AddDays(7 * week);
        var (begins, named, entityId) = board == "next week"
            ? (weekEnd.AddDays(-7), Board($"trophies_weekly-{week}", weekEnd.ToUnixTimeSeconds()), Player)
            : (DateTimeOffset.Parse(run[0], CultureInfo.InvariantCulture), TugOfWarBoard("vs", reference, end), "team_a");
        // Sets the clock short of the beginning by 60 or 61 seconds: exactly a minute early is
        // still accepted, a second more is not.
        Operate($"clock set {begins.AddSeconds(-secondsBefore):O}");

        Assert.Equal(scored, (int)(await Post(Player, Score, Pull(5, named, entityId)))["scored"]);
    }

    [Fact]
    public async Task Posts_to_boards_of_a_players_own_naming_store_nothing()
    {
        var data = new string('d', 2000);
        // Sixteen boards a post, each under a name the catalogue does not have.
        var boards = Enumerable.Range(0, 16).Select(index => Board($"mine_{index}", AllTimeEnd)).ToArray();
        var before = DatabaseBytes();
        for (var post = 0; post < 300; post++)
        {
            var answer =
                await Post(Player, Score, new { entity = new { entityId = Player, score = 5, data }, leaderboards = boards });
            Assert.Equal(0, (int)answer["scored"]);
        }

        Assert.Equal(0, Server.Context.Database.Scalar<long>("SELECT COUNT(*) FROM board_scores"));
        // Had the data been kept for each board, 300 posts × 16 boards × 2,000 characters would
        // come to 9.6 MB, well over the 5 MB allowed. This also catches data kept in a table other
        // than board_scores.
        Assert.InRange(DatabaseBytes() - before, 0, 5 * 1024 * 1024);
    }

    [Fact]
    public async Task A_read_lists_no_more_than_the_game_shows()
    {
        var board = Board("trophies_all_time", AllTimeEnd);
        var wide = await Post(Player, "/scoreboard/api/getscore", new
        {
            leaderboards = new[] { board },
            entityIDs = new[] { "900000300" },
            top = 1000,
            above = 1000,
            below = 1000,
            userData = true,
        });
        // Too long a list is cut silently: of the 1000 asked for, 100 come back at the top and 25
        // on either side.
        var scores = wide["entityResults"]["900000300"]![0]!;
        Assert.Equal(100, scores["topEntities"]!.AsArray().Count);
        Assert.Equal(25, scores["aboveEntities"]!.AsArray().Count);
        Assert.Equal(25, scores["belowEntities"]!.AsArray().Count);

        // Too many entities or boards are refused instead of cut. The bounds differ by endpoint:
        // getscore refuses five entities, while a later test reads 700 through get_entities_score.
        var tooMany = new[]
        {
            await Post(Player, "/scoreboard/api/getscore", new { leaderboards = new[] { board }, entityIDs = Ids(5) }),
            await Post(Player, "/scoreboard/api/getscore", new { leaderboards = Boards(5), entityIDs = Ids(1) }),
            await Post(Player, "/scoreboard/api/get_entities_score", new { leaderboards = Boards(17), entityIDs = Ids(1) }),
        };
        Assert.All(tooMany, answer => Assert.Equal(HttpStatusCode.BadRequest, answer.Status));

        static string[] Ids(int count) => [.. Enumerable.Range(0, count).Select(index => $"{900000000 + index}")];

        // Each end is a second later than the one before, so no two boards in a request are the
        // same.
        static object[] Boards(int count) =>
            [.. Enumerable.Range(0, count).Select(index => Board("trophies_all_time", AllTimeEnd + index))];
    }

    [Fact]
    public async Task Of_equal_scores_a_simulated_player_comes_first_then_the_first_to_score()
    {
        var allTime = new[] { Board("trophies_all_time", AllTimeEnd) };
        var first = new { leaderboards = allTime, entityIDs = Array.Empty<string>(), top = 1 };
        // The leader before any player has posted; the players then match its score exactly to
        // make a four-way tie.
        var best = (await Post(Player, "/scoreboard/api/get_entities_score", first))["leaderboardScores"][0]!["topEntities"]![0]!;
        // Deliberately not in the order of their ids, so that sorting by id would give 3, 4, 5 and
        // fail.
        string[] players = ["10000005", "10000003", "10000004"];
        foreach (var player in players)
        {
            var entity = new { entityId = player, score = (long)best["score"]!, data = $"of {player}" };
            await Post(player, Score, new { entity, leaderboards = allTime });
        }

        var answer = (await Post(Player, "/scoreboard/api/getscore", new
        {
            leaderboards = allTime,
            entityIDs = new[] { players[1], "missing" },
            top = 4,
            above = 5,
            below = 1,
            userData = true,
        }))["entityResults"];
        var around = answer[players[1]]![0]!;
        Assert.Equal([(string?)best["entityId"], .. players], Ids(around["topEntities"]!));
        // Tied entries still get ranks of their own.
        Assert.Equal([1, 2, 3, 4], around["topEntities"]!.AsArray().Select(entry => (int)entry!["rank"]!));
        Assert.Equal($"of {players[1]}", (string?)around["selfEntity"]!["data"]);
        // The player is third, so only two entries stand above although five were asked for, and
        // they are listed best first.
        Assert.Equal([(string?)best["entityId"], players[0]], Ids(around["aboveEntities"]!));
        Assert.Equal([players[2]], Ids(around["belowEntities"]!));
        // An entity without a score still gets the top of the board, but no entry of its own and
        // no neighbours.
        var missing = answer["missing"]![0]!;
        Assert.Null(missing["selfEntity"]);
        Assert.Empty(Ids(missing["aboveEntities"]!).Concat(Ids(missing["belowEntities"]!)));
        Assert.Equal(4, Ids(missing["topEntities"]!).Count);

        static List<string?> Ids(JsonNode entries) => [.. entries.AsArray().Select(entry => (string?)entry!["entityId"])];
    }

    // A read ranked each board and read its entries' data a few at a time as its answer was written, outside its address's
    // share of the server's time and the large answers' turns, and counted only by the piece on its way. Now the answer is
    // made before its first byte, and its own part, the chosen entities, counted as long as its reader takes to read it.
    [Fact]
    public async Task A_read_is_made_and_counted_before_its_first_byte_however_slowly_it_is_read()
    {
        // Seven lasting boards, and the weekly one appended below makes eight. With 700 players
        // and 2,048 characters of data in each entry, the answer comes to over 11 MB.
        string[] names = ["trophies_all_time", .. Enumerable.Range(1, 6).Select(stage => $"leaderboard_{stage}")];
        var boards = names.Select(name => Board(name, AllTimeEnd))
            .Append(Board($"trophies_weekly-{CurrentWeek()}", WeekEnd(CurrentWeek()))).ToArray();
        // Ids are written in hexadecimal, from 10000000 to 100002bb.
        var players = Enumerable.Range(0, 700).Select(index => $"{0x10000000 + index:x8}").ToArray();
        var data = new string('d', 2048);
        foreach (var player in players)
            await Post(player, Score, new { entity = new { entityId = player, score = 5, data }, leaderboards = boards });

        // Some 12 MB, far more than the system's buffers take from a reader who has stopped. The last player erases their data
        // while the answer waits for its reader: another request of the reader's address, answered meanwhile.
        var held = 0L;
        var body = JsonSerializer.Serialize(new { leaderboards = boards, entityIDs = players, top = 100, userData = true });
        var answer = await ReadPausing(Player, HttpMethod.Post, "/scoreboard/api/get_entities_score", body, async () =>
        {
            // Measured before the scrub is posted, so that request cannot add to the figure.
            held = Server.Context.Memory.HeldBy("127.0.0.1");
            Assert.Equal(HttpStatusCode.OK, (await Post(players[^1], "/scrub", new { })).Status);
        });

        var scores = JsonNode.Parse(answer)!["leaderboardScores"]!.AsArray();
        var entries = scores[^1]!["entities"]!.AsArray();
        Assert.Equal(players.Length, entries.Count);
        // The last player's data is still there though it was erased during the pause, which shows
        // the entries were gathered before the first byte.
        Assert.All(entries, entry => Assert.Equal(data, (string?)entry!["data"]));

        // The board's first entries are shared by every reader; the rest is the read's own, counted whole with the piece on
        // its way, and no more than the little that each entry's longest score and rank could add.
        var own = Encoding.UTF8.GetByteCount(answer) - scores.Sum(score => score!["topEntities"]!.ToJsonString().Length - 2);
        // The slack is 64 bytes for each entry: 700 × 8 × 64 = 358,400.
        Assert.InRange(held, own + (64 * Kilobyte), own + (64 * Kilobyte) + (players.Length * boards.Length * 64));
    }

    /// <summary>
    /// Ten days after FirstWeekEnd, 10 / 7 is cut to 1 and the week is 2. The cast cuts towards
    /// zero, so StartTime must not lie before FirstWeekEnd. Moving the server's clock does not
    /// change the result.
    /// </summary>
    private static int CurrentWeek() => (int)((StartTime - FirstWeekEnd).TotalDays / 7) + 1;

    private static long WeekEnd(int week) => FirstWeekEnd.AddDays(7 * week).ToUnixTimeSeconds();

    /// <summary>
    /// The defaults are the shard and type that the catalogue's boards take; a test passes others
    /// only to be turned away.
    /// </summary>
    private static object Board(string name, long end, string shard = "shard_1", string type = "TIME") =>
        new { name, shardId = shard, typeId = type, endTime = end };

    /// <summary>
    /// For the side "team_a" and the reference "r" the name is tow_team_a_r.
    /// </summary>
    private static object TugOfWarBoard(string side, string reference, long end) =>
        Board(side == "vs" ? $"tow_vs_{reference}" : $"tow_{side}_{reference}", end);

    /// <summary>
    /// Sends no "absolute", so the score is added to what the entity has.
    /// </summary>
    private static object Pull(long score, object board, string entityId = "team_a") =>
        new { entity = new { entityId, score }, leaderboards = new[] { board } };

    private long DatabaseBytes()
    {
        // Recent writes may still lie in SQLite's write-ahead log, a file of its own. The
        // checkpoint moves them into the main file, without which its length would miss them.
        Server.Context.Database.Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        return new FileInfo(Path.Combine(DataFolder, "server.sqlite")).Length;
    }

    private async Task<long> TeamTotal(object versus)
    {
        var answer = await Post(Player, "/scoreboard/api/getscore", new
        {
            leaderboards = new[] { versus },
            entityIDs = new[] { "team_a" },
            top = 3,
        });
        // Single throws if the team is missing from the top three or listed twice, so a wrong
        // answer cannot pass as a total of 0.
        return answer["entityResults"]["team_a"]![0]!["topEntities"]!.AsArray()
            .Single(entry => (string?)entry!["entityId"] == "team_a")!["score"]!.GetValue<long>();
    }

    // Moves the clock an hour into a run of the tug of war, whose reference and end it gives.
    private async Task<(string Reference, long End)> RunningTugOfWar()
    {
        await Post(null, "/vesk/login/guest", new { credential = "" });
        await Post(null, "/vesk/login/guest", new { credential = "" });
        // The last matching line of the schedule is taken, and the clock is then set by that run's
        // own start, so the run is under way whatever the time was before.
        var run = Operate("schedule").Split('\n').Last(line => line.Contains("tug_of_war", StringComparison.Ordinal)).Split(' ');
        var start = DateTimeOffset.Parse(run[0], CultureInfo.InvariantCulture);
        Operate($"clock set {start.AddHours(1):O}");
        return (run[2], DateTimeOffset.Parse(run[1], CultureInfo.InvariantCulture).ToUnixTimeSeconds());
    }
}
