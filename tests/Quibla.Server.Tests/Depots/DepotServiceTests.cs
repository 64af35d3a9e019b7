using System.Net;

namespace Quibla.Server.Tests;

public sealed class DepotServiceTests : ServerTest
{
    private const string Route = "/refds/api/depots/changedWithABAssignments";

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
        var settings = (string?)(await Ask("2", checksum))["depots"][0]?["serialized_data"];
        Assert.Contains("""{"reference":"ab_test.lto","value":"0"}""", settings);
    }

    private Task<Answer> Ask(string userId, string? checksum) =>
        Post(userId, Route, new { depots = new[] { new { reference = "settings9.0.8", checksum } } });
}
