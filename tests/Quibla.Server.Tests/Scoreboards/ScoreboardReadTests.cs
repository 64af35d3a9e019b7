namespace Quibla.Server.Tests;

/// <summary>What a scoreboard read takes to make its answer, counted alone, since the count is of the whole process.</summary>
[Collection(nameof(ScoreboardReadTests))]
[CollectionDefinition(nameof(ScoreboardReadTests), DisableParallelization = true)]
public sealed class ScoreboardReadTests : ServerTest
{
    private const string Player = "10000001";
    private const int Reads = 10;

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
}
