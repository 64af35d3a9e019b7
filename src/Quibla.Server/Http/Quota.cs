namespace Quibla.Server;

/// <summary>
/// How often one holder, such as an address, may do one thing in a window of time. What is refused is not counted, and a
/// request that fails takes its count back with it.
/// </summary>
internal sealed class Quota
{
    private readonly ServerDatabase database;
    private readonly ServerClock clock;
    private readonly string kind;
    private readonly int most;
    private readonly TimeSpan window;

    public Quota(ServerContext server, string kind, int most, TimeSpan window)
    {
        (database, clock, this.kind, this.most, this.window) = (server.Database, server.Clock, kind, most, window);
        database.Migrate("quotas", """
            CREATE TABLE quota_uses (kind TEXT NOT NULL, holder TEXT NOT NULL, used_at INTEGER NOT NULL);
            CREATE INDEX quota_uses_by_holder ON quota_uses (kind, holder, used_at)
            """);
    }

    /// <summary>The address that the request came from.</summary>
    public static string AddressOf(Call call) => call.Request.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "";

    /// <summary>
    /// Counts one use by the holder, or refuses it with 429 when the window holds the most already. The refusal names the
    /// limit as "what", such as "new accounts an hour".
    /// </summary>
    public void Take(string holder, string what)
    {
        var now = clock.Now.ToUnixTimeSeconds();
        database.Execute("DELETE FROM quota_uses WHERE kind = @0 AND holder = @1 AND used_at <= @2",
            kind, holder, now - (long)window.TotalSeconds);
        Require.That(database.Scalar<long>("SELECT COUNT(*) FROM quota_uses WHERE kind = @0 AND holder = @1", kind, holder) < most,
            $"At most {most} {what} are taken from one address; try again later.", StatusCodes.Status429TooManyRequests);
        database.Execute("INSERT INTO quota_uses VALUES (@0, @1, @2)", kind, holder, now);
    }
}
