namespace Quibla.Server.Tests;

/// <summary>A player's A/B groups as the route that sends the depots reads them.</summary>
public sealed class GroupReadTests : ServerTest
{
    private const string Route = "/refds/api/depots/changedWithABAssignments";

    // A row of a group written into the database by hand is read at the next change; the first request after it begins the
    // edition that reads the groups again, and sends the row with it, not one request later.
    [Theory]
    [InlineData("setting tested_setting 1")]
    [InlineData("""depot put level {"reference":"level_02","required_xp":59}""")]
    [InlineData("clock advance 1d")]
    public async Task The_first_request_after_a_change_sends_a_group_written_by_hand(string change)
    {
        Account("2");
        Assert.Equal("[]", (await Ask("2"))["ab_assignments"].ToJsonString());
        Server.Context.Database.Execute("INSERT INTO ab_groups VALUES ('2', 'lto', 'off')");

        Operate(change);
        var answer = await Ask("2");
        Assert.Equal("""[{"assignedGroup":"off","groupName":"off","state":"running","testName":"lto"}]""",
            answer["ab_assignments"].ToJsonString());
        Assert.Contains("""{"reference":"ab_test.lto","value":"0"}""", (string?)answer["depots"][0]?["serialized_data"],
            StringComparison.Ordinal);
    }

    private Task<Answer> Ask(string userId) =>
        Post(userId, Route, new { depots = new[] { new { reference = "settings9.0.8", checksum = "" } } });
}
