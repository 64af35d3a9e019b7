using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Quibla.Server.Tests;

/// <summary>
/// The memory of requests in flight, at a small size: an address holds 1 MB of bodies and answers, and all of them 2 MB. A
/// body that is declared and never sent holds its room for as long as its connection lives.
/// </summary>
public sealed class RequestMemoryTests : ServerTest
{
    private const string Player = "1";
    private const string Holder = "127.0.0.2";
    private const string DepotCheck = "/refds/api/depots/changedWithABAssignments";
    private const int Megabyte = 1024 * Kilobyte;

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(1);

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { RequestMemory = new RequestMemory(Megabyte, 2 * Megabyte, Wait) };

    [Theory]
    [InlineData(250 * Kilobyte, false, HttpStatusCode.OK)]
    [InlineData(400 * Kilobyte, false, HttpStatusCode.ServiceUnavailable)]
    [InlineData(100 * Kilobyte, true, HttpStatusCode.OK)]                  // in chunks: its pieces, and then the whole
    [InlineData(200 * Kilobyte, true, HttpStatusCode.ServiceUnavailable)]
    [InlineData(323 * Kilobyte, false, HttpStatusCode.OK)]                 // leaves a kilobyte for its answer
    [InlineData(324 * Kilobyte, false, HttpStatusCode.ServiceUnavailable)] // fits, and leaves its answer no room
    public async Task A_body_past_its_address_share_waits_and_is_refused_and_changes_nothing(
        int bytes, bool chunked, HttpStatusCode expected)
    {
        Account(Player);
        using var holder = await Declare(Holder, 700 * Kilobyte);
        var token = await Token();

        var answer = await Send(Holder, Upload(token, bytes), chunked);
        Assert.Equal(expected, answer.Status);
        Assert.Equal(expected != HttpStatusCode.OK, token == await Token());
        if (expected != HttpStatusCode.OK)
            Assert.Contains("your address", answer.Text, StringComparison.Ordinal);
        Assert.Equal(700 * Kilobyte, await Settled(Holder, 700 * Kilobyte));
    }

    [Fact]
    public async Task A_body_past_the_room_in_all_is_refused_while_another_address_still_has_its_own()
    {
        Account(Player);
        using var first = await Declare("127.0.0.3", 1000 * Kilobyte);
        using var second = await Declare("127.0.0.4", 1000 * Kilobyte);

        var refused = await Send("127.0.0.5", Upload(await Token(), 100 * Kilobyte));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        Assert.Contains("the server's memory", refused.Text, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, (await Send("127.0.0.5", Upload(await Token(), 10 * Kilobyte))).Status);
    }

    [Fact]
    public async Task A_games_usual_request_is_answered_while_large_bodies_fill_the_room_in_all()
    {
        Account(Player);
        using var first = await Declare("127.0.0.3", Megabyte);
        using var second = await Declare("127.0.0.4", Megabyte);

        // Within what each connection is counted for, so that a crowd of wide addresses cannot shut everyone out.
        var token = await Token();
        Assert.Equal(HttpStatusCode.OK, (await Send("127.0.0.5", Upload(token, 10 * Kilobyte))).Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await Send("127.0.0.5", Upload(await Token(), 100 * Kilobyte))).Status);
    }

    // Room for what a listing is made from is taken before it is read: a game's usual mailbox, of a few letters, takes only
    // that, and is answered however full the room in all is, where one kept with a piece on its way besides would not be.
    [Theory]
    [InlineData(3, HttpStatusCode.OK)]
    [InlineData(40, HttpStatusCode.ServiceUnavailable)] // some 160 kB
    public async Task A_games_usual_mailbox_is_answered_while_large_bodies_fill_the_room_in_all(int letters, HttpStatusCode expected)
    {
        Account(Player);
        for (var index = 0; index < letters; index++)
        {
            var letter = $$"""{"user_ids_to":[{"user_id":"{{Player}}"}],"subject":"{{index}}","message":"{{new string('m', 3900)}}","ttl":600}""";
            Assert.Equal(HttpStatusCode.OK, (await Post(Player, "/inbox/api/messages", letter)).Status);
        }

        using var first = await Declare("127.0.0.3", Megabyte);
        using var second = await Declare("127.0.0.4", Megabyte);
        var read = await SendFrom("127.0.0.5", HttpMethod.Get, "/inbox/api/messages", null, Bearer(Player));
        Assert.Equal(expected, read.Status);
        if (expected == HttpStatusCode.OK)
            Assert.Equal(letters, read["messages"].AsArray().Count);
        var listing = await SendFrom("127.0.0.5", HttpMethod.Get, "/iap/unclaimed_purchases", null, Bearer(Player));
        Assert.Equal(HttpStatusCode.OK, listing.Status);
    }

    [Theory]
    [InlineData(900, false)] // its body waits before it is read
    [InlineData(1024, true)] // its small answer is refused while it holds the database, and waits after
    public async Task A_request_that_waits_for_room_is_answered_once_another_gives_its_room_back(int heldKilobytes, bool asks)
    {
        Account(Player);
        var token = await Token();
        var holder = await Declare(Holder, heldKilobytes * Kilobyte);
        var waiting = asks
            ? SendFrom(Holder, HttpMethod.Get, Inventory + "/token", null, Bearer(Player)).ContinueWith(
                answer => (answer.Result.Status, answer.Result.Text), TaskScheduler.Default)
            : Send(Holder, Upload(token, 300 * Kilobyte));
        await Until(() => Server.Context.Memory.Waiting == 1);
        holder.Dispose();
        Assert.Equal(HttpStatusCode.OK, (await waiting).Status);
    }

    [Theory]
    [InlineData("{not json", false)] // refused once read
    [InlineData("", true)]           // its sender goes before it has arrived
    public async Task A_body_gives_its_room_back_when_it_fails_or_its_connection_goes(string body, bool goes)
    {
        Account(Player);
        if (goes)
            (await Declare(Holder, 500 * Kilobyte)).Dispose();
        else
            Assert.Equal(HttpStatusCode.BadRequest, (await Send(Holder, body)).Status);
        Assert.Equal(0, await Settled(Holder, 0));
    }

    [Fact]
    public async Task A_mailbox_read_counts_the_pieces_of_its_answer_against_the_room_of_its_address()
    {
        Account(Player);
        for (var index = 0; index < 40; index++)
        {
            var letter = $$"""{"user_ids_to":[{"user_id":"{{Player}}"}],"subject":"{{index}}","message":"{{new string('m', 3900)}}","ttl":600}""";
            Assert.Equal(HttpStatusCode.OK, (await Post(Player, "/inbox/api/messages", letter)).Status);
        }

        // Room for a game's usual answer, and not for a piece of a large one.
        var holder = await Declare(Holder, 1000 * Kilobyte);
        var refused = await SendFrom(Holder, HttpMethod.Get, "/inbox/api/messages", null, Bearer(Player));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        holder.Dispose();
        await Settled(Holder, 0);
        var read = await SendFrom(Holder, HttpMethod.Get, "/inbox/api/messages", null, Bearer(Player));
        Assert.Equal(40, read["messages"].AsArray().Count);
    }

    // A large answer takes room for what it is made from before it loads it, counted as that is held in memory, and without
    // it is refused at once: a count of the bytes stored, or of a byte a character, let it load more than its address had.
    [Theory]
    [InlineData(0, HttpStatusCode.OK)]
    [InlineData(-1, HttpStatusCode.ServiceUnavailable)]
    public async Task A_download_finds_room_for_its_records_as_they_are_held_or_loads_none(int more, HttpStatusCode expected)
    {
        Account(Player);
        var store = new ProfileStore(Server.Context.Database);
        for (var record = 0; record < 5; record++)
            store.SaveRecord(Player, $"page:{record}", $$"""{"text":"{{new string('x', 50 * Kilobyte)}}"}""");

        using var holder = await Declare(Holder, (int)(Megabyte - store.HeldBytes(Player) - more));
        var answer = await SendFrom(Holder, HttpMethod.Get, Inventory, null, Bearer(Player));
        Assert.Equal(expected, answer.Status);
    }

    [Fact]
    public async Task A_bucket_finds_room_for_its_entries_as_they_are_held_or_loads_none()
    {
        var players = Enumerable.Range(0, League.BucketCapacity).Select(index => $"{0x10000000 + index:x8}").ToArray();
        var data = new string('x', 2048);
        foreach (var player in players)
        {
            Account(player);
            await Post(player, $"/league/api/entities/{player}", new { point = 1, entityData = data });
        }

        // Room for the entries' data at two bytes a character, and not for their ids and objects beside it.
        Account(Player);
        using var holder = await Declare(Holder, Megabyte - (players.Length * data.Length * sizeof(char)));
        var answer = await SendFrom(Holder, HttpMethod.Post, $"/league/api/leagues/league_main/entities/{players[0]}",
            new { top = 30, withEntityData = true }, Bearer(players[0]));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.Status);
        holder.Dispose();
        await Settled(Holder, 0);
        answer = await SendFrom(Holder, HttpMethod.Post, $"/league/api/leagues/league_main/entities/{players[0]}",
            new { top = 30, withEntityData = true }, Bearer(players[0]));
        Assert.Equal(League.BucketCapacity, answer["topEntities"].AsArray().Count);
    }

    // A new player's depot check is sent from the copies of the depots that the server holds anyway, some 500 kB, and was
    // counted as a game's usual answer, by one piece on its way: a crowd that asked and never read kept its connections'
    // buffers full of them beside every other answer, past its address's room and the room in all. What the buffers take
    // of an answer counts until it has been read.
    [Theory]
    [InlineData(false)] // its address's room: a newcomer's upload from there finds it taken
    [InlineData(true)]  // the room in all: a new player's check waits behind large bodies, and a returning player's does not
    public async Task Depot_answers_that_are_never_read_count_what_waits_in_their_connections(bool inAll)
    {
        Account(Player);
        var depots = Server.Context.Service<DepotService>();
        var newPlayer = depots.AllShipped.Select(depot => new { reference = depot.Reference, checksum = "" }).ToArray();
        if (inAll)
        {
            using var first = await Declare("127.0.0.3", Megabyte);
            using var second = await Declare("127.0.0.4", Megabyte);
            var refused = await SendFrom("127.0.0.5", HttpMethod.Post, DepotCheck, new { depots = newPlayer }, Bearer(Player));
            Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
            Assert.Contains("the server's memory", refused.Text, StringComparison.Ordinal);
            var returning = depots.AllShipped.Select(depot =>
                new { reference = depot.Reference, checksum = depots.Current(depot.Name).Checksum });
            var told = await SendFrom("127.0.0.5", HttpMethod.Post, DepotCheck, new { depots = returning }, Bearer(Player));
            Assert.Equal((HttpStatusCode.OK, 0), (told.Status, told["depots"].AsArray().Count));
            return;
        }

        List<Socket> unread = [];
        for (var ask = 0; ask < 7; ask++)
            unread.Add(await AskUnread(Holder, JsonSerializer.Serialize(new { depots = newPlayer })));
        Assert.Equal(7 * ConnectionLimits.AnswerBuffersBytes, Server.Context.Memory.HeldBy(Holder));
        var upload = await Send(Holder, Upload(await Token(), 200 * Kilobyte));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, upload.Status);
        Assert.Contains("your address", upload.Text, StringComparison.Ordinal);

        unread.ForEach(socket => socket.Dispose());
        await Settled(Holder, 0);
        Assert.Equal(HttpStatusCode.OK, (await Send(Holder, Upload(await Token(), 200 * Kilobyte))).Status);
    }

    private async Task<string> Token() => (string)(await Get(Player, Inventory + "/token"))["token"]!;

    private static string Upload(string token, int bytes)
    {
        var record = new string('x', Math.Min(50 * Kilobyte, bytes / 2));
        var records = Enumerable.Range(0, bytes / record.Length - 1)
            .Select(index => $$"""
                "page:{{index}}":{"text":"{{record}}"}
                """);
        var body = $$"""{"token":"{{token}}","updates":{{"{" + string.Join(',', records) + "}"}} }""";
        return body.PadRight(bytes);
    }

    // Declares a body of the length given to an upload and sends none of it, which holds its room until the socket closes.
    private async Task<Socket> Declare(string address, int length)
    {
        var socket = await Connect(address);
        await socket.SendAsync(Encoding.ASCII.GetBytes($"POST {Inventory} HTTP/1.1\r\nHost: server\r\n" +
            $"Authorization: {Bearer(Player)[0].Value}\r\nContent-Type: application/json\r\nContent-Length: {length}\r\n\r\n"),
            TestContext.Current.CancellationToken);
        await Until(() => Server.Context.Memory.HeldBy(address) >= length);
        return socket;
    }

    // Sends an upload from the address, with its length declared or in chunks, and reads the status and the text.
    private async Task<(HttpStatusCode Status, string Text)> Send(string address, string body, bool chunked = false)
    {
        var cancellation = TestContext.Current.CancellationToken;
        using var socket = await Connect(address);
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"POST {Inventory} HTTP/1.1\r\nHost: server\r\nAuthorization: {Bearer(Player)[0].Value}\r\n" +
            $"Content-Type: application/json\r\nConnection: close\r\n" +
            (chunked ? "Transfer-Encoding: chunked\r\n\r\n" : $"Content-Length: {bytes.Length}\r\n\r\n");
        await socket.SendAsync(Encoding.ASCII.GetBytes(head), cancellation);
        for (var offset = 0; offset < bytes.Length; offset += 16 * Kilobyte)
        {
            var part = bytes.AsMemory(offset, Math.Min(16 * Kilobyte, bytes.Length - offset));
            if (chunked)
                await socket.SendAsync(Encoding.ASCII.GetBytes($"{part.Length:x}\r\n"), cancellation);
            await socket.SendAsync(part, cancellation);
            if (chunked)
                await socket.SendAsync("\r\n"u8.ToArray(), cancellation);
        }

        if (chunked)
            await socket.SendAsync("0\r\n\r\n"u8.ToArray(), cancellation);
        using var stream = new NetworkStream(socket);
        var answer = await new StreamReader(stream).ReadToEndAsync(cancellation);
        var status = (HttpStatusCode)int.Parse(answer.AsSpan(9, 3), provider: null);
        return (status, answer[(answer.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..]);
    }

    // Asks for the depots over a connection that takes in little, and reads only the head of the answer, which is made whole
    // before it.
    private async Task<Socket> AskUnread(string address, string body)
    {
        var cancellation = TestContext.Current.CancellationToken;
        var socket = await Connect(address, receiveBytes: 4 * Kilobyte);
        await socket.SendAsync(Encoding.ASCII.GetBytes($"POST {DepotCheck} HTTP/1.1\r\nHost: server\r\n" +
            $"Authorization: {Bearer(Player)[0].Value}\r\nContent-Type: application/json\r\n" +
            $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}"), cancellation);
        var head = new byte[1024];
        Assert.True(await socket.ReceiveAsync(head, cancellation) > 0);
        Assert.StartsWith("HTTP/1.1 200", Encoding.ASCII.GetString(head), StringComparison.Ordinal);
        return socket;
    }

    private async Task<Socket> Connect(string address, int? receiveBytes = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (receiveBytes is { } bytes)
            socket.ReceiveBufferSize = bytes;
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, TestContext.Current.CancellationToken);
        return socket;
    }

    // What the address holds once its room has settled at what is expected.
    private async Task<long> Settled(string address, long expected)
    {
        await Until(() => Server.Context.Memory.HeldBy(address) == expected);
        return Server.Context.Memory.HeldBy(address);
    }
}
