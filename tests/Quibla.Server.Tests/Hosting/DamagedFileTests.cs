/*
 * Starts the game server inside the test on a temporary folder, stops it, spoils one of the files
 * it left there, and starts it again to see what it makes of the damage. With
 * `SetsAsideDamagedFiles` the second start must succeed, keep the spoiled file under a name ending
 * in ".damaged", and still let the owner in. Without it the start must fail and leave the file as
 * it was. The first start has to be disposed before `Damage` runs, since that run makes the files
 * and must have let go of them.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

/// <summary>What becomes of a server's database or key that cannot be used.</summary>
public sealed class DamagedFileTests : IDisposable
{
    private const string Credential = "the device's own credential";
    private const string UserId = "10000005";
    private const string SocialId = "50001";
    private const string SocialSecret = "the device's secret for its social profile";

    /// <summary>
    /// xUnit builds the class anew for each case, so no case sees the files of another.
    /// </summary>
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
        // No owner is named in this first run, so the account found after the damage can only come
        // from the options of the second.
        Start(new ServerOptions(folder)).Dispose();
        var kept = Damage(path, damage);

        var owner = new ServerOwner(UserId, Credential, [("facebook", SocialId, SocialSecret)]);
        using var server = Start(new ServerOptions(folder) { SetsAsideDamagedFiles = true, Owner = owner });
        using var http = new HttpClient();
        var cancel = TestContext.Current.CancellationToken;
        using var login = await http.PostAsJsonAsync($"{server.Url}/vesk/login/guest", new { credential = Credential }, cancel);
        // Sent without the secret, this must get no usable token. It goes before the device's own
        // social login, so that `LastSignedIn` below tells of the latter.
        using var stranger = await SocialLogin(http, server, secret: null);
        using var socialLogin = await SocialLogin(http, server, SocialSecret);

        // Each identity the device holds leads to the one player, as before the damage, and only from this device.
        Assert.True(login.IsSuccessStatusCode, await login.Content.ReadAsStringAsync(cancel));
        Assert.Equal(HttpStatusCode.Unauthorized, stranger.StatusCode);
        Assert.True(socialLogin.IsSuccessStatusCode, await socialLogin.Content.ReadAsStringAsync(cancel));
        Assert.Equal((UserId, "facebook guest"), (server.Context.Service<AccountService>().LastSignedIn, server.Operate($"account {UserId}")));
        if (kept is not null)
            Assert.Equal(kept, File.ReadAllBytes(path + ".damaged"));
    }

    // A database that cannot even be opened leaves its log unread, which a new file of that name would take for its own.
    [Fact]
    public void The_write_ahead_log_and_its_index_go_aside_with_a_database_that_cannot_be_opened()
    {
        var path = Path.Combine(folder, "server.sqlite");
        Start(new ServerOptions(folder)).Dispose();
        // Both are read while the server runs, because SQLite folds the log into the database and
        // removes the two files once the last connection closes.
        byte[] log, index;

        // The player's account, which the log holds and the database does not yet, as a kill leaves them.
        using (Start(new ServerOptions(folder) { Owner = new(UserId, Credential, []) }))
            (log, index) = (File.ReadAllBytes(path + "-wal"), File.ReadAllBytes(path + "-shm"));
        Damage(path, "folder");
        // Written only now, since `Damage` deletes the "-wal" file.
        File.WriteAllBytes(path + "-wal", log);
        File.WriteAllBytes(path + "-shm", index);

        using var again = Start(new ServerOptions(folder) { SetsAsideDamagedFiles = true });

        // An empty log would let the next comparison pass without proving anything.
        Assert.NotEmpty(log);
        Assert.Equal(log, File.ReadAllBytes(path + "-wal.damaged"));
        Assert.Equal(index, File.ReadAllBytes(path + "-shm.damaged"));
        // No owner is given to this last start, so a 404 shows that the new database did not
        // replay the old log, which held the account.
        Assert.Equal(404,
            Assert.Throws<RequestException>(() => again.Operate($"account {UserId}")).Status);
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

    /// <summary>
    /// The servers are disposed as each test method ends, before this runs. The deletion is
    /// recursive because a case may leave a folder in place of a file.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Signs in at the simulated social service first, then hands its token to the game's login. A
    /// refused sign-in gives no token, and null is then sent on, leaving the login to judge it.
    /// </summary>
    private static async Task<HttpResponseMessage> SocialLogin(HttpClient http, GameServer server, string? secret)
    {
        var cancel = TestContext.Current.CancellationToken;
        using var session = await http.PostAsJsonAsync(
            $"{server.Url}/simulated/social/profiles/{SocialId}/sign_in", new { secret }, cancel);
        var token = (await session.Content.ReadFromJsonAsync<JsonObject>(cancel))?["token"]?.ToString();
        return await http.PostAsJsonAsync(
            $"{server.Url}/vesk/login/facebook", new { access_token = token, facebook_id = long.Parse(SocialId, CultureInfo.InvariantCulture) }, cancel);
    }

    private static GameServer Start(ServerOptions options) => GameServer.Start(options);

    /// <summary>Damages the file, and gives what it then holds when it still is a file.</summary>
    private static byte[]? Damage(string path, string damage)
    {
        // A log left behind could give SQLite back the pages that are about to be spoiled.
        File.Delete(path + "-wal");
        switch (damage)
        {
            case "noise":
                var bytes = File.ReadAllBytes(path);
                // The seed is fixed, so each run does the same damage. Of 8192 bytes, the first
                // 4096 stay, SQLite's header among them, the rest become noise, and the last byte
                // is cut, leaving 8191.
                new Random(3).NextBytes(bytes.AsSpan(bytes.Length / 2));
                File.WriteAllBytes(path, bytes[..^1]);
                return bytes[..^1];
            case "folder":
                File.Delete(path);
                // With something inside, the folder cannot be removed by a plain, non-recursive
                // delete.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            default:
                File.Delete(path);
                return null;
        }
    }
}
