using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

/// <summary>
/// The base of the server's tests: a real server on a free port, with a new data folder and a clock that stands still.
/// </summary>
public abstract class ServerTest : IDisposable
{
    protected const string OperatorKey = "key of the tests";

    /// <summary>The route of a player's profile, which many tests fill and read as their large answer.</summary>
    protected const string Inventory = "/inventory/inventory";

    protected const int Kilobyte = 1024;

    /// <summary>
    /// What leaves the server's count of an answer for a reader who has paused, beyond what it took in, at most: the system's
    /// send buffer, 64 kB that Linux counts twice, the server's own two buffers of 64 kB, and the reader's receive buffer.
    /// </summary>
    protected const long OnTheWay = 512 * Kilobyte;

    protected static readonly DateTimeOffset StartTime = new(2031, 3, 12, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Far longer than anything the server does takes, even on a busy machine; only a fault waits this long.</summary>
    private static readonly TimeSpan EventTime = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseCookies = false, UseProxy = false });
    private static readonly ConcurrentDictionary<string, HttpClient> Clients = new();

    protected ServerTest() => Server = Start(OperatorKey);

    protected string DataFolder { get; } = Directory.CreateTempSubdirectory("quibla-server-").FullName;

    protected GameServer Server { get; private set; }

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Stops the server and starts another on the same data, after what must be done while none runs.</summary>
    protected void Restart(string? operatorKey = OperatorKey, Action? whileStopped = null)
    {
        Server.Dispose();
        whileStopped?.Invoke();
        Server = Start(operatorKey);
    }

    protected string Operate(string line) => Server.Operate(line);

    /// <summary>Makes an account under the given id, as a device whose account this server lost gets it back.</summary>
    protected void Account(string userId) =>
        Assert.True(Server.Adopt(new ServerOwner(userId, $"credential of {userId}", [])));

    /// <summary>A GET by the given player; null sends no token.</summary>
    protected Task<Answer> Get(string? userId, string path) => Send(HttpMethod.Get, path, null, Bearer(userId));

    /// <summary>A POST by the given player. A text is sent as it is, anything else as JSON.</summary>
    protected Task<Answer> Post(string? userId, string path, object? body = null) =>
        Send(HttpMethod.Post, path, body, Bearer(userId));

    protected (string Name, string Value)[] Bearer(string? userId) =>
        userId is null ? [] : [("Authorization", $"Bearer {Operate($"token {userId}")}")];

    protected Task<Answer> Send(HttpMethod method, string path, object? body, params (string Name, string Value)[] headers) =>
        Send(Http, method, path, body, headers);

    /// <summary>Sends from another loopback address, such as 127.0.0.2, as another host would.</summary>
    protected Task<Answer> SendFrom(
        string address, HttpMethod method, string path, object? body, params (string Name, string Value)[] headers) =>
        Send(Clients.GetOrAdd(address, From), method, path, body, headers);

    private static HttpClient From(string address) => new(new SocketsHttpHandler
    {
        UseCookies = false,
        UseProxy = false,
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });

    private async Task<Answer> Send(
        HttpClient http, HttpMethod method, string path, object? body, (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(method, Server.Url + path);
        if (body is not null)
            request.Content =
                new StringContent(body as string ?? JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        foreach (var (name, value) in headers)
            request.Headers.TryAddWithoutValidation(name, value);

        var cancellation = TestContext.Current.CancellationToken;
        using var response = await http.SendAsync(request, cancellation);
        return new Answer(response.StatusCode, await response.Content.ReadAsStringAsync(cancellation),
            response.Headers.ToDictionary(header => header.Key, header => string.Join(", ", header.Value)));
    }

    /// <summary>
    /// Asks over a connection that takes in little at a time and reads the first 64 kB of the answer, or as many bytes as
    /// given; then does what is given while the rest waits for its reader, and gives the rest of the answer's body once it
    /// has arrived, within a minute.
    /// </summary>
    protected async Task<string> ReadPausing(
        string? userId, HttpMethod method, string path, string body, Func<Task> meanwhile, long first = 64 * 1024)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        timeout.CancelAfter(TimeSpan.FromMinutes(1));
        using var socket =
            new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 16 * 1024 };
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, timeout.Token);
        var headers = string.Concat(Bearer(userId).Select(header => $"{header.Name}: {header.Value}\r\n"));
        var request = $"{method} {path} HTTP/1.0\r\nHost: server\r\n{headers}Content-Type: application/json\r\n" +
            $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";
        await socket.SendAsync(Encoding.UTF8.GetBytes(request), timeout.Token);

        var answer = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int count;
        while (answer.Length < first && (count = await socket.ReceiveAsync(buffer, timeout.Token)) > 0)
            answer.Write(buffer, 0, count);
        await meanwhile();
        while ((count = await socket.ReceiveAsync(buffer, timeout.Token)) > 0)
            answer.Write(buffer, 0, count);

        var text = Encoding.UTF8.GetString(answer.ToArray());
        return text[(text.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
    }

    /// <summary>
    /// Waits for what the server does on threads of its own, such as letting go of a connection that the test closed, and
    /// fails when it has not happened within a while.
    /// </summary>
    protected static async Task Until(Func<bool> condition)
    {
        var end = DateTime.UtcNow + EventTime;
        while (!condition() && DateTime.UtcNow < end)
            await Task.Delay(5, TestContext.Current.CancellationToken);
        Assert.True(condition());
    }

    /// <summary>The options of each server that the test starts; a test class may change them.</summary>
    protected virtual ServerOptions Configure(ServerOptions options) => options;

    private GameServer Start(string? operatorKey) =>
        GameServer.Start(Configure(new ServerOptions(DataFolder) { OperatorKey = operatorKey, Clock = new StoppedClock() }));

    protected sealed record Answer(HttpStatusCode Status, string Text, Dictionary<string, string> Headers)
    {
        /// <summary>The body of an answer that must have succeeded.</summary>
        public JsonNode Json
        {
            get
            {
                Assert.True(Status == HttpStatusCode.OK, $"{(int)Status}: {Text}");
                return JsonNode.Parse(Text)!;
            }
        }

        public JsonNode this[string key] => Json[key] ?? throw new KeyNotFoundException($"No \"{key}\" in {Text}");
    }

    private sealed class StoppedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => StartTime;
    }
}
