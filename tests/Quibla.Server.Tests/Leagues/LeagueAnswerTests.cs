using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

public sealed class LeagueAnswerTests : ServerTest
{
    // A bucket's entries, each with data of control characters that take six bytes each as JSON, were held until the reader
    // took the last of some 740 kB, while only the pieces on their way were counted.
    [Fact]
    public async Task A_bucket_listed_with_its_entries_data_is_counted_until_its_reader_has_taken_it()
    {
        var players = Enumerable.Range(0, League.BucketCapacity).Select(index => $"{0x10000000 + index:x8}").ToArray();
        var data = new string('\u0001', 2048);
        foreach (var (player, index) in players.Select((player, index) => (player, index)))
        {
            Account(player);
            await Post(player, $"/league/api/entities/{player}", new { point = index + 1, entityData = data });
        }

        var self = players[League.BucketCapacity / 2];
        var body = JsonSerializer.Serialize(new { top = 30, above = 30, below = 30, withEntityData = true });
        long held = 0;
        var answer = await ReadPausing(self, HttpMethod.Post, $"/league/api/leagues/league_main/entities/{self}", body, () =>
        {
            held = Server.Context.Memory.HeldBy("127.0.0.1");
            return Task.CompletedTask;
        });

        var entries = JsonNode.Parse(answer)!["topEntities"]!.AsArray();
        Assert.Equal(League.BucketCapacity, entries.Count);
        Assert.All(entries, entry => Assert.Equal(data, (string?)entry!["entityData"]));
        var kept = League.BucketCapacity * data.Length * sizeof(char);
        Assert.True(held >= kept, $"{held} bytes counted while the answer keeps its entries' data, {kept} bytes");
    }
}
