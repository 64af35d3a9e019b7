using System.Net;

namespace Quibla.Server.Tests;

public sealed class EntryOwnershipTests : ServerTest
{
    private const string FirstAccountId = "10000001";

    [Fact]
    public async Task A_player_scores_for_ids_without_an_account_but_not_for_another_player()
    {
        await Post(null, "/vesk/login/guest", new { credential = "" });
        foreach (var (entityId, expected) in new[] { (FirstAccountId, HttpStatusCode.Forbidden), ("7", HttpStatusCode.OK) })
        {
            var board = new { name = "new", shardId = "shard_1", typeId = "COUNT" };
            var score = new { entity = new { entityId, score = 5 }, leaderboards = new[] { board } };
            Assert.Equal(expected, (await Post("1001", "/scoreboard/api/score", score)).Status);
            Assert.Equal(expected, (await Post("1001", $"/league/api/entities/{entityId}", new { point = 5 })).Status);
        }
    }

    [Fact]
    public async Task Points_for_a_simulated_player_raise_them_in_the_callers_bucket()
    {
        var last = Operate("league tier 1001 2").Split('\n')[^2].Split(' ')[1];

        await Post("1001", $"/league/api/entities/{last}", new { point = 1_000_000 });
        Restart();

        var rows = Operate("league show 1001").Split('\n')[1..];
        Assert.Equal((30, last), (rows.Length, rows[0].Split(' ')[1]));
    }
}
