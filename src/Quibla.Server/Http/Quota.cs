using System.Net;
using System.Net.Sockets;

namespace Quibla.Server;

/// <summary>
/// How often one holder, such as an address, may do one thing in a window of time. What is refused is not counted, and a
/// request that fails takes its count back with it.
/// </summary>
internal sealed class Quota
{
    /// <summary>An IPv6 host is given a whole network of this many leading bits, and can pick any address in it.</summary>
    private const int HostPrefixBits = 64;

    private readonly ServerDatabase database;
    private readonly ServerClock clock;
    private readonly string kind;
    private readonly int most;
    private readonly TimeSpan window;
    private DateTimeOffset nextSweep = DateTimeOffset.MinValue;

    public Quota(ServerContext server, string kind, int most, TimeSpan window)
    {
        (database, clock, this.kind, this.most, this.window) = (server.Database, server.Clock, kind, most, window);
        database.Migrate("quotas", """
            CREATE TABLE quota_uses (kind TEXT NOT NULL, holder TEXT NOT NULL, used_at INTEGER NOT NULL);
            CREATE INDEX quota_uses_by_holder ON quota_uses (kind, holder, used_at)
            """,
            "ALTER TABLE quota_uses ADD COLUMN amount INTEGER NOT NULL DEFAULT 1");
    }

    /// <summary>The caller, as limits per address count it: an IPv4 address, or the /64 network of an IPv6 one.</summary>
    public static string AddressOf(Call call) => HolderOf(call.Request.HttpContext.Connection.RemoteIpAddress);

    public static string HolderOf(IPAddress? address)
    {
        if (address is null)
            return "";
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, HostPrefixBits / 8, bytes.Length - HostPrefixBits / 8);
        return $"{new IPAddress(bytes)}/{HostPrefixBits}";
    }

    /// <summary>
    /// Counts uses by the holder, or refuses them with 429 when the window would hold more than the most. The refusal
    /// names the limit as "what", such as "new accounts an hour".
    /// </summary>
    public void Take(string holder, string what, int amount = 1)
    {
        if (amount <= 0)
            return;
        var now = clock.Now.ToUnixTimeSeconds();
        database.Execute("DELETE FROM quota_uses WHERE kind = @0 AND holder = @1 AND used_at <= @2",
            kind, holder, now - (long)window.TotalSeconds);
        SweepNowAndThen(now);
        var used = database.Scalar<long>(
            "SELECT COALESCE(SUM(amount), 0) FROM quota_uses WHERE kind = @0 AND holder = @1", kind, holder);
        Require.That(used + amount <= most,
            $"At most {most} {what} are taken from one address; try again later.", StatusCodes.Status429TooManyRequests);
        database.Execute("INSERT INTO quota_uses VALUES (@0, @1, @2, @3)", kind, holder, now, amount);
    }

    // The uses of holders that never come back would stay for ever, and a host with many addresses has many holders. The
    // next sweep waits only once this one is kept.
    private void SweepNowAndThen(long now)
    {
        if (clock.Now < nextSweep)
            return;
        var next = clock.Now + window;
        database.WhenKept(() => nextSweep = next);
        database.Execute("DELETE FROM quota_uses WHERE kind = @0 AND used_at <= @1", kind, now - (long)window.TotalSeconds);
    }
}
