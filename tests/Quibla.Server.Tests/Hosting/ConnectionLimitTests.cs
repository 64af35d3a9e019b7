using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quibla.Server.Tests;

public sealed class ConnectionLimitTests : ServerTest
{
    private static readonly IPAddress Attacker = IPAddress.Parse("127.0.0.2");

    [Fact]
    public async Task An_address_holds_its_share_of_connections_that_ask_and_no_more()
    {
        List<Socket> held = [];
        try
        {
            for (var index = 0; index < ConnectionLimits.MostPerAddress; index++)
                held.Add(await Asked(await Connect(Attacker)));
            await Task.Delay(1100, TestContext.Current.CancellationToken);
            // The server may close the newcomer so soon that connecting already fails.
            try
            {
                using var newcomer = await Connect(Attacker);
                Assert.Equal([newcomer], await ClosedWithin([.. held, newcomer], TimeSpan.FromSeconds(5)));
            }
            catch (SocketException refused) when (refused.SocketErrorCode == SocketError.ConnectionReset)
            {
                Assert.Empty(await ClosedWithin(held, TimeSpan.FromSeconds(1)));
            }

            Assert.Equal(HttpStatusCode.OK, (await Get(null, "/terms")).Status);
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task Silent_connections_give_way_to_a_player_on_their_address()
    {
        List<Socket> silent = [];
        try
        {
            for (var index = 0; index < ConnectionLimits.MostPerAddress; index++)
                silent.Add(await Connect(Attacker));
            await Task.Delay(1100, TestContext.Current.CancellationToken);

            await Asked(await Connect(Attacker));
            Assert.Single(await ClosedWithin(silent, TimeSpan.FromSeconds(5)));
        }
        finally
        {
            silent.ForEach(socket => socket.Dispose());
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

    // Asks for something and reads the short answer, keeping the connection open.
    private static async Task<Socket> Asked(Socket socket)
    {
        var cancellation = TestContext.Current.CancellationToken;
        await socket.SendAsync(Encoding.ASCII.GetBytes("GET /nothing HTTP/1.1\r\nHost: server\r\n\r\n"), cancellation);
        var answer = new byte[4096];
        var length = await socket.ReceiveAsync(answer, cancellation);
        Assert.StartsWith("HTTP/1.1 404", Encoding.ASCII.GetString(answer, 0, length), StringComparison.Ordinal);
        return socket;
    }

    private async Task<Socket> Connect(IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, TestContext.Current.CancellationToken);
        return socket;
    }
}
