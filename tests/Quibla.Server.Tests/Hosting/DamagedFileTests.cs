using System.Net.Http.Json;

namespace Quibla.Server.Tests;

/// <summary>What becomes of a server's database or key that cannot be used.</summary>
public sealed class DamagedFileTests : IDisposable
{
    private const string Credential = "the device's own credential";
    private const string UserId = "10000005";

    private readonly string folder = Directory.CreateTempSubdirectory("quibla-server-").FullName;

    [Theory]
    [InlineData("server.sqlite", "noise")]
    [InlineData("server.sqlite", "folder")]
    [InlineData("server.sqlite", "gone")]
    [InlineData("signing.key", "noise")]
    [InlineData("signing.key", "folder")]
    public async Task An_in_program_server_sets_damage_aside_and_keeps_its_player_signed_in(string file, string damage)
    {
        var path = Path.Combine(folder, file);
        Start(new ServerOptions(folder)).Dispose();
        var kept = Damage(path, damage);

        using var server = Start(new ServerOptions(folder) { SetsAsideDamagedFiles = true, Owner = new(UserId, Credential) });
        using var http = new HttpClient();
        using var login = await http.PostAsJsonAsync($"{server.Url}/vesk/login/guest", new { credential = Credential },
            TestContext.Current.CancellationToken);

        Assert.True(login.IsSuccessStatusCode, await login.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal("guest", server.Operate($"account {UserId}"));
        if (kept is not null)
            Assert.Equal(kept, File.ReadAllBytes(path + ".damaged"));
    }

    // A database that cannot even be opened leaves its log unread, which a new file of that name would take for its own.
    [Fact]
    public void The_write_ahead_log_and_its_index_go_aside_with_a_database_that_cannot_be_opened()
    {
        var path = Path.Combine(folder, "server.sqlite");
        Start(new ServerOptions(folder)).Dispose();
        byte[] log, index;

        // The player's account, which the log holds and the database does not yet, as a kill leaves them.
        using (Start(new ServerOptions(folder) { Owner = new(UserId, Credential) }))
            (log, index) = (File.ReadAllBytes(path + "-wal"), File.ReadAllBytes(path + "-shm"));
        Damage(path, "folder");
        File.WriteAllBytes(path + "-wal", log);
        File.WriteAllBytes(path + "-shm", index);

        using var again = Start(new ServerOptions(folder) { SetsAsideDamagedFiles = true });

        Assert.NotEmpty(log);
        Assert.Equal(log, File.ReadAllBytes(path + "-wal.damaged"));
        Assert.Equal(index, File.ReadAllBytes(path + "-shm.damaged"));
        Assert.Equal("", again.Operate($"account {UserId}"));
    }

    [Fact]
    public void A_shared_server_refuses_a_damaged_database_and_leaves_it_be()
    {
        var path = Path.Combine(folder, "server.sqlite");
        Start(new ServerOptions(folder)).Dispose();
        var kept = Damage(path, "noise");

        Assert.ThrowsAny<Exception>(() => Start(new ServerOptions(folder)));
        Assert.Equal(kept, File.ReadAllBytes(path));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static GameServer Start(ServerOptions options) => GameServer.Start(options);

    /// <summary>Damages the file, and gives what it then holds when it still is a file.</summary>
    private static byte[]? Damage(string path, string damage)
    {
        File.Delete(path + "-wal");
        switch (damage)
        {
            case "noise":
                var bytes = File.ReadAllBytes(path);
                new Random(3).NextBytes(bytes.AsSpan(bytes.Length / 2));
                File.WriteAllBytes(path, bytes[..^1]);
                return bytes[..^1];
            case "folder":
                File.Delete(path);
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            default:
                File.Delete(path);
                return null;
        }
    }
}
