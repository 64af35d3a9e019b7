namespace Quibla.Server;

/// <summary>
/// What the requests of one address make the store hold over a day: what its uploads add to profiles, and the letters,
/// tickets and purchases that it sends. What a request replaces or removes gives nothing back. Every service that stores
/// what a caller sends counts it here, so that all of them share one bound.
/// </summary>
internal sealed class StoredBytes(ServerContext server)
{
    /// <summary>
    /// Two profiles filled to their bound. A game stores some kilobytes a day, and a player whose profile the server lost
    /// sends all of it again once, 3.3 MB after the largest flood of letters known.
    /// </summary>
    public const int MostADay = 32 * 1024 * 1024;

    /// <summary>
    /// What a request that adds anything counts at least: the room its rows take beside what they hold, this count's own
    /// among them, so that a flood of tiny additions is bounded as well.
    /// </summary>
    public const int LeastATime = 1024;

    private readonly Quota quota = new(server, "stored bytes", MostADay, TimeSpan.FromDays(1));

    /// <summary>Counts the bytes that the caller's request adds to the store, or refuses the request with 429.</summary>
    public void Take(Call call, long bytes)
    {
        if (bytes > 0)
            quota.Take(Quota.AddressOf(call), "bytes stored a day", (int)Math.Clamp(bytes, LeastATime, int.MaxValue));
    }
}
