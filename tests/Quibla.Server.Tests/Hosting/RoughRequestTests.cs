using System.Net;
using System.Text.RegularExpressions;

namespace Quibla.Server.Tests;

/// <summary>Every route meets malformed, oversized and unauthorised requests: no 5xx, nothing changed, nothing leaked.</summary>
public sealed partial class RoughRequestTests : ServerTest
{
    private const int Oversized = 3 * 1024 * 1024;

    private static readonly string[] Bodies =
    [
        "{not json", "[]", "\"text\"", "12", "null", "{\"user_ids_to\":[{\"a\":1}],\"transaction_id\":[],\"score\":\"many\"}",
        """{"events":[{"event_id":"\ud800","\udc00":1}],"category":"\ud800","credential":"\udc00"}""",
    ];

    /// <summary>The analytics key too, so that the collector reads the body instead of refusing a stranger.</summary>
    private static readonly (string Name, string Value) AnalyticsKey = ("x-api-key", ServerOptions.DefaultAnalyticsKey);

    [Fact]
    public async Task Rough_requests_get_a_refusal_and_change_nothing()
    {
        var routes = Server.Routes.Where(route => !route.Pattern.StartsWith("/operator")).ToList();
        Assert.NotEmpty(routes);

        // Unauthorised first: a route that refuses a stranger must not have changed anything for them.
        var before = Snapshot();
        var refused = new List<(string Method, string Path)>();
        foreach (var (method, pattern) in routes)
        {
            var path = Fill(pattern);
            var answer = await Send(new HttpMethod(method), path, "{}", ("Authorization", "Bearer not-a-token"));
            Expect(answer, $"{method} {path} with a forged token");
            if (answer.Status == HttpStatusCode.Unauthorized)
                refused.Add((method, path));
        }

        Assert.NotEmpty(refused);
        Assert.Equal(before, Snapshot());

        foreach (var (method, pattern) in routes)
        {
            var path = Fill(pattern);
            foreach (var body in Bodies)
            {
                Expect(await Send(new HttpMethod(method), path, body, [.. Bearer("900000001"), AnalyticsKey]),
                    $"{method} {path} with {body}");
            }
            Expect(await Send(new HttpMethod(method), path + "?userId=%00&Ids=&previous=maybe&ShowRead=sometimes", null,
                Bearer("900000001")), $"{method} {path} with odd queries");
            await ExpectOversizedRefused(method, path);
        }

        Assert.Equal(HttpStatusCode.OK, (await Get("900000001", "/inventory/inventory/token")).Status);
    }

    // The server may answer before the whole body has arrived, and close the connection while it is still being sent.
    private async Task ExpectOversizedRefused(string method, string path)
    {
        try
        {
            Expect(await Send(new HttpMethod(method), path, new string('x', Oversized), Bearer("900000001")),
                $"{method} {path} with {Oversized} bytes");
        }
        catch (HttpRequestException cutOff) when (cutOff.InnerException is IOException)
        {
        }
    }

    private static string Fill(string pattern) => Placeholder().Replace(pattern, "1");

    private static void Expect(Answer answer, string request)
    {
        Assert.True((int)answer.Status < 500, $"{request}: {(int)answer.Status} {answer.Text}");
        Assert.DoesNotMatch(@"Exception|\bat [\w.]+\(", answer.Text);
    }

    /// <summary>All that the server holds, as text.</summary>
    private string Snapshot()
    {
        var database = Server.Context.Database;
        var tables = database.Query("SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name", row => row.GetString(0));
        return string.Join('\n', tables.Select(table => table + ": " + string.Join(' ', database.Query(
            $"SELECT * FROM \"{table}\"",
            row => string.Join(',', Enumerable.Range(0, row.FieldCount).Select(column => row.GetValue(column)))))));
    }

    [GeneratedRegex(@"\{[^}]+\}")]
    private static partial Regex Placeholder();
}
