using System.Net;

namespace Quibla.Server.Tests;

public sealed class CollectorServiceTests : ServerTest
{
    private const string Valid =
        """{"event_id":"a","log_validation":{"valid_on_client":true},"event_info":{"type":"ui","data":{"k":1,"k":2}}}""";

    [Fact]
    public async Task Every_event_is_kept_once_and_as_it_came()
    {
        await Upload($$"""{"events":[{{Valid}},{"event_id":5,"user":null},7],"Count":3}""");
        Restart();
        var again = await Upload($$"""{"events":[{{Valid}}],"Count":1}""");

        Assert.Equal(0, (int)again["stored"]);
        Assert.Equal(Valid, Operate("events ui"));
        Assert.Equal("{\"event_id\":5,\"user\":null}\n7", Operate("invalid-events"));
    }

    [Fact]
    public async Task Erasing_a_players_data_takes_their_events_and_no_others()
    {
        await Upload("""{"events":[{"user":{"id":"1"}},{"user":{"id":"2"}}]}""");

        await Post("1", "/scrub", new { });

        Assert.Equal("""{"user":{"id":"2"}}""", Operate("events"));
    }

    [Fact]
    public async Task An_event_too_large_is_passed_over_and_a_batch_too_large_is_refused()
    {
        var large = $$$"""{"event_info":{"type":"large","data":"{{{new string('x', 20_000)}}}"}}""";
        var fair = $$$"""{"event_info":{"type":"fair","data":"{{{new string('x', 15_000)}}}"}}""";

        Assert.Equal(1, (int)(await Upload($$"""{"events":[{{large}},{{Valid}}]}"""))["stored"]);
        var tooMany = string.Join(',', Enumerable.Repeat(fair, 40));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Upload($$"""{"events":[{{tooMany}}]}""")).Status);

        Assert.Equal(Valid, Operate("events"));
    }

    [Theory]
    [InlineData("wrong", """{"events":[{}]}""", HttpStatusCode.Forbidden)]
    [InlineData(ServerOptions.DefaultAnalyticsKey, """{"events":[{}""", HttpStatusCode.BadRequest)]
    [InlineData(ServerOptions.DefaultAnalyticsKey, "[{}]", HttpStatusCode.BadRequest)]
    public async Task An_upload_needs_the_key_and_a_batch(string key, string body, HttpStatusCode expected)
    {
        Assert.Equal(expected, (await Upload(body, key)).Status);
        Assert.Equal("", Operate("events"));
    }

    private Task<Answer> Upload(string body, string key = ServerOptions.DefaultAnalyticsKey) =>
        Send(HttpMethod.Post, "/tallow/events", body, ("x-api-key", key));
}
