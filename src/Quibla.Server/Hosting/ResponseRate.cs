using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quibla.Server;

/// <summary>
/// How slowly a reader may take its answer. One who keeps up the rate of a slow phone link gets all of it, however large;
/// one who falls below it, or takes nothing, is let go, so that it holds neither a connection nor an answer for long.
/// </summary>
internal static class ResponseRate
{
    /// <summary>
    /// 16 kB/s, or 128 kbit/s, which even a slow phone link holds; a stall of a few seconds, as on a handover between masts,
    /// is forgiven.
    /// </summary>
    public static readonly MinDataRate Slowest = new(bytesPerSecond: 16 * 1024, gracePeriod: TimeSpan.FromSeconds(10));

    public static void Apply(KestrelServerOptions kestrel, MinDataRate? slowest = null) =>
        kestrel.Limits.MinResponseDataRate = slowest ?? Slowest;
}
