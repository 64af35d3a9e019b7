using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

/// <summary>Everyone's copy of a depot, which the server makes again each time its records change.</summary>
public sealed class DepotMakingTests : ServerTest
{
    private readonly StringWriter errors = new();

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { Errors = TextWriter.Synchronized(errors) };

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
}
