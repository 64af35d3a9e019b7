using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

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

    /// <summary>
    /// What the system may hold of an answer that its reader has not taken, which Linux doubles. The system wakes a writer
    /// only once a third or so of its buffer is free again, and left to itself it grows the buffer to some MB: a reader who
    /// keeps up the rate then waits a minute or more for that room, and is let go. At a round trip of 100 ms a fast reader
    /// still takes some 1.2 MB/s within it, and a game's answers, tens of kB, go out at once.
    /// </summary>
    public const int SendBufferBytes = 64 * 1024;

    public static void Apply(KestrelServerOptions kestrel, MinDataRate? slowest = null) =>
        kestrel.Limits.MinResponseDataRate = slowest ?? Slowest;

    /// <summary>Bounds the send buffer of the sockets that the server listens on; those it accepts take it over.</summary>
    public static void Apply(SocketTransportOptions sockets) => sockets.CreateBoundListenSocket = endpoint =>
    {
        var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
        socket.SendBufferSize = SendBufferBytes;
        return socket;
    };

    /// <summary>
    /// What may wait ahead of a piece for the reader to take it: the system's send buffer, as Linux counts it, and Kestrel's
    /// own 64 kB. A piece is taken from the server only in the lump that the system admits at a wake.
    /// </summary>
    private const int AheadBytes = 2 * SendBufferBytes + 64 * 1024;

    /// <summary>
    /// How long a reader may take to make room for a piece of an answer: the grace, or the time that the piece and what waits
    /// ahead of it need at the rate where that is longer. Kestrel's own check counts the rate from the answer's start, so a
    /// reader whose system took some MB at once has earned minutes by the time it stops; this one starts again with each piece.
    /// </summary>
    public static TimeSpan ForPiece(int bytes, MinDataRate? slowest = null)
    {
        var rate = slowest ?? Slowest;
        return TimeSpan.FromSeconds(Math.Max(rate.GracePeriod.TotalSeconds, (bytes + AheadBytes) / rate.BytesPerSecond));
    }
}
