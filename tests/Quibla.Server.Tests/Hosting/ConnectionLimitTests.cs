using System.Net;
using System.Net.Sockets;

namespace Quibla.Server.Tests;

public sealed class ConnectionLimitTests : ServerTest
{
    [Fact]
    public async Task An_address_holds_its_share_of_connections_and_another_is_still_served()
    {
        var server = new Uri(Server.Url);
        List<Socket> held = [];
        try
        {
            for (var index = 0; index <= ConnectionLimits.MostPerAddress; index++)
                held.Add(await Connect(server, IPAddress.Parse("127.0.0.2")));

            // One of them, whichever the server came to last, is closed unread, and the others stay open.
            var closed = await ClosedWithin(held, TimeSpan.FromSeconds(5));
            Assert.Single(closed);
            await Task.Delay(200, TestContext.Current.CancellationToken);
            Assert.Equal(closed, await ClosedWithin(held, TimeSpan.Zero));

            Assert.Equal(HttpStatusCode.OK, (await Get(null, "/terms")).Status);
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
    }

    [Theory]
    [InlineData(1024L, 768)]
    [InlineData(300L, 150)]
    [InlineData(1_048_576L, 5000)]
    [InlineData(null, 5000)]
    public void The_server_keeps_files_to_spare(long? fileLimit, int connections) =>
        Assert.Equal(connections, ConnectionLimits.MostOpen(fileLimit));

    private static async Task<List<Socket>> ClosedWithin(List<Socket> sockets, TimeSpan time)
    {
        var end = DateTime.UtcNow + time;
        List<Socket> closed;
        while ((closed = sockets.FindAll(socket => socket.Poll(0, SelectMode.SelectRead))).Count == 0 && DateTime.UtcNow < end)
            await Task.Delay(20, TestContext.Current.CancellationToken);
        return closed;
    }

    private static async Task<Socket> Connect(Uri server, IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, server.Port, TestContext.Current.CancellationToken);
        return socket;
    }
}
