using System.Net;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

/// <summary>What a scoreboard read takes to make its answer, counted alone, since the count is of the whole process.</summary>
[Collection(nameof(ScoreboardReadTests))]
[CollectionDefinition(nameof(ScoreboardReadTests), DisableParallelization = true)]
public sealed class ScoreboardReadTests : ServerTest
{
    private const string Player = "10000001";
    private const int Reads = 10;
    private const int Megabyte = 1024 * Kilobyte;

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { RequestMemory = new RequestMemory(4 * Megabyte, 64 * Megabyte, TimeSpan.FromMilliseconds(100)) };

    // A read loaded every entry of each board it named, with its data, for a list of a few: a board of 1,000 real players
    // cost some 4.9 MB a read, and a crowd of readers who never read held gigabytes; its ids and scores take some 0.8 MB.
    [Fact]
    public async Task A_read_takes_from_the_store_no_data_but_what_its_answer_sends()
    {
        var board = new { name = "trophies_all_time", shardId = "shard_1", typeId = "TIME", endTime = 7_258_118_400L };
        var data = new string('d', 2048);
        var database = Server.Context.Database;
        database.InTransaction(() => Enumerable.Range(0, 1000).Sum(index => database.Execute(
            "INSERT INTO board_scores VALUES (@0, @1, @2, @3, @4, @5, @6)",
            board.name, board.shardId, board.typeId, board.endTime, $"{0x20000000 + index:x8}", index * 10, data)));
        var read =
            new { leaderboards = new[] { board }, entityIDs = new[] { Player }, top = 3, above = 1, below = 1, userData = true };
        Assert.Equal(3, (await Post(Player, "/scoreboard/api/getscore", read))["entityResults"][Player]![0]!["topEntities"]!
            .AsArray().Count);

        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var time = 0; time < Reads; time++)
            await Post(Player, "/scoreboard/api/getscore", read);
        Assert.InRange((GC.GetTotalAllocatedBytes(precise: true) - before) / Reads, 0, 2 * 1024 * 1024);
    }

    // A read was answered whatever room its address had, and read each entry's data as it was written, counted by the piece on
    // its way. Now its own part is counted before any data is read: 8 boards of 200 entries of 2 kB fit the address's 4 MB,
    // and 16 are refused, having read less than half of the 6.6 MB of data that they would send.
    [Theory]
    [InlineData(8, HttpStatusCode.OK)]
    [InlineData(16, HttpStatusCode.ServiceUnavailable)]
    public async Task A_read_whose_answer_finds_no_room_is_refused_before_it_reads_any_data(int boards, HttpStatusCode expected)
    {
        var named = Enumerable.Range(0, boards)
            .Select(index => new { name = $"board_{index}", shardId = "shard_1", typeId = "TIME", endTime = 7_258_118_400L })
            .ToArray();
        var players = Enumerable.Range(0, 200).Select(index => $"{0x20000000 + index:x8}").ToArray();
        var data = new string('d', 2048);
        var database = Server.Context.Database;
        database.InTransaction(() => named.Sum(board => players.Sum(player => database.Execute(
            "INSERT INTO board_scores VALUES (@0, @1, @2, @3, @4, @5, @6)",
            board.name, board.shardId, board.typeId, board.endTime, player, 10, data))));

        // The boards are ranked first, as the crowd's reads find them, with no data.
        var read = new { leaderboards = named, entityIDs = players, userData = false };
        Assert.Equal(HttpStatusCode.OK, (await Post(Player, "/scoreboard/api/get_entities_score", read)).Status);

        var before = GC.GetTotalAllocatedBytes(precise: true);
        var answer = await Post(Player, "/scoreboard/api/get_entities_score", read with { userData = true });
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.Equal(expected, answer.Status);
        if (expected == HttpStatusCode.OK)
        {
            Assert.All(JsonNode.Parse(answer.Text)!["leaderboardScores"]!.AsArray(),
                board => Assert.Equal(data, (string?)board!["entities"]!.AsArray()[^1]!["data"]));
        }
        else
        {
            Assert.Contains("your address", answer.Text, StringComparison.Ordinal);
            Assert.InRange(allocated, 0, 3 * Megabyte);
        }
    }
}
