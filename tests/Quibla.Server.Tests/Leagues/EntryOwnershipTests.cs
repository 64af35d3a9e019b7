/*
 * Checks that a player can write and enrol only under their own id in the league and on the
 * scoreboard, and can score for a team only on the versus board and only for the team they belong
 * to. Each test first signs in two guests, who receive the ids 10000001 and 10000002 in that
 * order, and then acts as the first.
 */
using System.Net;

namespace Quibla.Server.Tests;

public sealed class EntryOwnershipTests : ServerTest
{
    private const string Player = "10000001";
    private const string Other = "10000002";

    [Theory]
    [InlineData(Other)]
    [InlineData("10000003")]  // the next account's id, before anybody has it
    [InlineData("7")]
    [InlineData("900000005")] // a simulated player
    [InlineData("team_a")]
    [InlineData("0x10000002")]
    [InlineData(" 10000002")]
    [InlineData("+10000002")]
    [InlineData("1000000A")]
    [InlineData("+10000001")] // the caller's own id, spelled otherwise
    public async Task A_player_writes_and_enrols_only_their_own_entry(string entityId)
    {
        await SignInTwoGuests();
        const string token = Player;

        // Escaping carries the leading space or plus sign of the odd spellings through the path,
        // so that the server sees them unchanged.
        var answers = new[]
        {
            await Post(token, $"/league/api/entities/{Uri.EscapeDataString(entityId)}", new { point = 999_999, entityData = "{}" }),
            await Post(token, "/scoreboard/api/score", ScoreFor(entityId, new { name = "new", shardId = "shard_1", typeId = "COUNT" })),
            await Get(token, $"/league/api/leagues/{MainLeague()}/entities/{Uri.EscapeDataString(entityId)}"),
        };

        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.Forbidden, answer.Status));
        // The caller's own id passes with the same token, so the refusals above were about the id.
        Assert.Equal(HttpStatusCode.OK, (await Post(token, $"/league/api/entities/{Player}", new { point = 5 })).Status);
        // SQLite's group_concat gives NULL for no rows, hence the empty text; a stray entry would
        // be named in the failure.
        Assert.Equal("", Server.Context.Database.Scalar<string>(
            "SELECT group_concat(entity_id) FROM league_entries WHERE entity_id <> @0", Player) ?? "");
    }

    [Fact]
    public async Task Only_a_member_pulls_for_a_team_on_the_versus_board()
    {
        await SignInTwoGuests();
        const string token = Player;
        // Of the last tug_of_war line, the second word is the end time and the third goes into the
        // board's name.
        var schedule = Operate("schedule").Split('\n').Last(line => line.Contains("tug_of_war")).Split(' ');
        var end = DateTimeOffset.Parse(schedule[1], System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds();
        var versus = new { name = $"tow_vs_{schedule[2]}", shardId = "shard_1", typeId = "TIME", endTime = end };

        // The last hex digit of 10000001 is 1, and the scrambler of 3 makes 4: below 8, so team_a.
        Assert.Equal(HttpStatusCode.Forbidden, (await Post(token, "/scoreboard/api/score", ScoreFor("team_b", versus))).Status);
        Assert.Equal(HttpStatusCode.OK, (await Post(token, "/scoreboard/api/score", ScoreFor("team_a", versus))).Status);
        // Membership counts for nothing on a board of another name, even with the same end time.
        var ownBoard = versus with { name = "new" };
        Assert.Equal(HttpStatusCode.Forbidden, (await Post(token, "/scoreboard/api/score", ScoreFor("team_a", ownBoard))).Status);
    }

    private static object ScoreFor(string entityId, object board) =>
        new { entity = new { entityId, score = 5 }, leaderboards = new[] { board } };

    private string MainLeague() => Server.Context.Service<LeagueService>().Main!.Reference;

    private async Task SignInTwoGuests()
    {
        await Post(null, "/vesk/login/guest", new { credential = "" });
        await Post(null, "/vesk/login/guest", new { credential = "" });
    }
}
