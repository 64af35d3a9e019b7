using System.Net;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

/// <summary>A board's ranks and first entries, made once and shared by every reader until something on it changes.</summary>
public sealed class SharedBoardTests : ServerTest
{
    private static readonly string[] Players = ["10000001", "10000002", "10000003"];
    private static readonly DateTimeOffset FirstWeekEnd = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    // Reads made each board again, ranks and data, for every reader: a crowd asking for the same boards did the same work over.
    [Fact]
    public async Task A_board_is_made_once_for_every_reader_and_again_once_a_score_on_it_changes()
    {
        var week = (int)((StartTime - FirstWeekEnd).TotalDays / 7) + 1;
        var weekly = Board($"trophies_weekly-{week}", FirstWeekEnd.AddDays(7 * week).ToUnixTimeSeconds());
        var allTime = Board("trophies_all_time", 7_258_118_400);
        foreach (var player in Players)
            await Post(player, "/scoreboard/api/score", Entry(player, 5, weekly, allTime));

        // Its ranks and its first entries with data, once for all; without data, those once more.
        Assert.Equal(2, await Made(Reading(Players[0]), Reading(Players[1]), Reading(Players[2])));
        Assert.Equal(0, await Made(() => Read(Players[0], weekly, userData: true, neighbours: true)));
        Assert.Equal(1, await Made(Reading(Players[0], userData: false), Reading(Players[1], userData: false)));

        // A score on another board leaves it as it was; one on it is seen by the next read.
        await Post(Players[1], "/scoreboard/api/score", Entry(Players[1], 7, allTime));
        Assert.Equal(0, await Made(Reading(Players[0])));
        await Post(Players[1], "/scoreboard/api/score", Entry(Players[1], 1_000_000, weekly));
        Assert.Equal(2, await Made(Reading(Players[0]), Reading(Players[2])));
        var first = (await Read(Players[0], weekly, userData: true))["leaderboardScores"][0]!["topEntities"]![0]!;
        Assert.Equal((Players[1], $"of {Players[1]}"), ((string?)first["entityId"], (string?)first["data"]));

        // Data erased, and simulated players whose scores grow with the clock, change it too.
        Assert.Equal(HttpStatusCode.OK, (await Post(Players[1], "/scrub", new { })).Status);
        Assert.Equal(2, await Made(Reading(Players[0])));
        first = (await Read(Players[0], weekly, userData: true))["leaderboardScores"][0]!["topEntities"]![0]!;
        Assert.Null(first["data"]);
        Operate("clock advance 1h");
        Assert.Equal(2, await Made(Reading(Players[0])));

        Func<Task<Answer>> Reading(string player, bool userData = true) => () => Read(player, weekly, userData);
    }

    private static object Board(string name, long end) => new { name, shardId = "shard_1", typeId = "TIME", endTime = end };

    private static object Entry(string player, long score, params object[] boards) =>
        new { entity = new { entityId = player, score, data = $"of {player}" }, leaderboards = boards };

    private Task<Answer> Read(string player, object board, bool userData, bool neighbours = false) => Post(player,
        neighbours ? "/scoreboard/api/getscore" : "/scoreboard/api/get_entities_score",
        new { leaderboards = new[] { board }, entityIDs = Players, top = 100, userData });

    // How many rankings and lists of first entries the reads made, all asked at once, each answered in full.
    private async Task<long> Made(params Func<Task<Answer>>[] reads)
    {
        var before = Server.Context.Service<ScoreboardService>().Boards.Made;
        var answers = await Task.WhenAll(reads.Select(read => read()));
        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.OK, answer.Status));
        return Server.Context.Service<ScoreboardService>().Boards.Made - before;
    }
}
