using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Siege;

/// <summary>
/// An honest address sends a few batches of analytics; then each of the attack's addresses sends as many events as it may
/// store in an hour, in batches as large as a game sends, all at once. Last the honest address sends its batches again: what
/// the server stores of them anew had been pushed out.
/// </summary>
internal static class AnalyticsAttack
{
    private const string Path = "/tallow/events";

    /// <summary>The key of the game's own build settings, which a server takes unless told another.</summary>
    private const string DefaultKey = "quibla-local";

    private const int EventsInABatch = 250;
    private const int HonestEvents = 500;

    /// <summary>A game's events are some 1.3 kB each.</summary>
    private const int Padding = 900;

    public static async Task<int> Run(Options options)
    {
        var key = Environment.GetEnvironmentVariable("QUIBLA_ANALYTICS_KEY") ?? DefaultKey;
        var server = new ServerProcess(options.ProcessId);
        var honest = Batches("honest", HonestEvents);
        using var honestHttp = Connections.Client(options.Server);
        var first = await Send(honestHttp, options.Server, key, honest, CancellationToken.None);
        Console.WriteLine($"the honest address stored {first.Stored} of {HonestEvents} events");

        using var stop = new CancellationTokenSource(options.Length);
        var clock = Stopwatch.StartNew();
        var loops = options.Addresses.Select((address, index) =>
            Loop(options, key, address, Batches($"attacker{index}", options.Count), stop.Token)).ToList();
        var done = await Task.WhenAll(loops);
        var seconds = clock.Elapsed.TotalSeconds;
        server.Sample();

        var statuses = done.SelectMany(loop => loop.Statuses).CountBy(status => status)
            .Select(entry => $"{entry.Value} x {entry.Key}");
        Console.WriteLine($"{options.Addresses.Count} addresses stored {done.Sum(loop => loop.Stored)} events in {seconds:0.0} s: " +
            string.Join(", ", statuses));

        var again = await Send(honestHttp, options.Server, key, honest, CancellationToken.None);
        var kept = first.Stored - again.Stored;
        Console.WriteLine($"of the honest address's {first.Stored} earlier events, {kept} are still stored " +
            $"(sent again: {string.Join(' ', again.Statuses.Distinct())})");
        server.Report();
        return server.IsRunning && kept == first.Stored && first.Stored == HonestEvents ? 0 : 1;
    }

    // Sends the batches in turn until one is refused, as a game waits before it sends a refused batch again.
    private static async Task<Result> Loop(Options options, string key, string? address, List<string> batches, CancellationToken stop)
    {
        using var http = Connections.Client(options.Server, address);
        try
        {
            return await Send(http, options.Server, key, batches, stop);
        }
        catch (OperationCanceledException)
        {
            return new Result();
        }
    }

    private static async Task<Result> Send(HttpClient http, Uri server, string key, List<string> batches, CancellationToken stop)
    {
        var result = new Result();
        foreach (var batch in batches)
        {
            if (stop.IsCancellationRequested)
                break;
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, Path))
            {
                Content = new StringContent(batch, Encoding.ASCII, "application/json"),
            };
            request.Headers.Add("x-api-key", key);
            using var answer = await http.SendAsync(request, stop);
            var text = await answer.Content.ReadAsStringAsync(stop);
            result.Statuses.Add((int)answer.StatusCode);
            if (!answer.IsSuccessStatusCode)
                break;
            result.Stored += (int?)JsonNode.Parse(text)?["stored"] ?? 0;
        }

        return result;
    }

    private static List<string> Batches(string sender, int count) =>
    [
        .. Enumerable.Range(0, count).Select(index => Event(sender, index)).Chunk(EventsInABatch)
            .Select(events => $$"""{"events":[{{string.Join(',', events)}}],"Count":{{events.Length}}}"""),
    ];

    // An event as a game writes it, with ids of its own so that a run never meets the events of the last one.
    private static string Event(string sender, int index) => JsonSerializer.Serialize(new Dictionary<string, object?>
    {
        ["event_time"] = DateTimeOffset.UtcNow.ToString("O"),
        ["schema_version"] = "1",
        ["log_validation"] = new { valid_on_client = true, client_error_message = (string?)null },
        ["event_id"] = Guid.NewGuid().ToString(),
        ["log_source"] = "client",
        ["app"] = new { version = "9.0.9", name = "quibla", environment = "production" },
        ["device"] = new { device_id = Guid.NewGuid().ToString(), platform = "android" },
        ["user"] = new { id = $"{sender}-{index % 10}", state = new { level = 12, xp = 3400, context = new { pad = new string('x', Padding) } } },
        ["offline"] = false,
        ["event_info"] = new { type = "ui", name = "button_click", data = new { index } },
    });

    private sealed class Result
    {
        public int Stored { get; set; }

        public List<int> Statuses { get; } = [];
    }
}
