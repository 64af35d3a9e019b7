using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Quibla.Server;

/// <summary>
/// What a connection may hold, and for how long. The server takes no more connections than the files that it holds at start
/// leave it room for, so that running short of them cannot end it, nor more than a share of its memory holds, each at the
/// most that its buffers may take, and one address gets a share of them, so that it cannot crowd out the rest;
/// <see cref="ConnectionSlots"/> chooses which connection gives way to a newcomer.
/// </summary>
/// <param name="slotsAtStart">Counts the slots once the server listens, with its database open.</param>
internal sealed class ConnectionLimits(Func<ConnectionSlots> slotsAtStart)
{
    /// <summary>A game opens a few at once; the rest is for players who share an address, or an IPv6 /64.</summary>
    public const int MostPerAddress = 64;

    /// <summary>Where the process may open as many files as it likes.</summary>
    private const int MostConnections = 5000;

    /// <summary>
    /// Kept beyond the files open at start for what the server opens later: the runtime's libraries as routes are first
    /// used, two files each, a request's own files, and the newcomers that are taken only to be closed.
    /// </summary>
    private const int FilesKept = 128;

    /// <summary>Newcomers taken from the system at once beyond the slots, to be let in or closed; within the files kept.</summary>
    private const int Newcomers = 32;

    /// <summary>What is read from a socket ahead of the request: a request's line and headers fit in it whole.</summary>
    private const int ReadBufferBytes = 64 * 1024;

    /// <summary>What an answer's pieces wait in on their way to the socket, in Kestrel and in the socket's own pipe.</summary>
    private const int WriteBufferBytes = 64 * 1024;

    /// <summary>
    /// What an answer's two buffers hold of it at most, its bytes copied there from the pieces that it was made into, until its
    /// reader has taken them: an answer counts them until then, as it counts its pieces.
    /// </summary>
    public const int AnswerBuffersBytes = 2 * WriteBufferBytes;

    /// <summary>A game's headers are some hundreds of bytes: a bearer token and a few of its own.</summary>
    private const int HeadersBytes = 32 * 1024;

    private const int RequestLineBytes = 8 * 1024;

    /// <summary>What the runtime and Kestrel keep for each connection beside its buffers: its objects, and its request's.</summary>
    private const int ConnectionObjectsBytes = 48 * 1024;

    /// <summary>
    /// The most memory that one connection holds of its own: what is read ahead, the answer's two buffers and the piece on its
    /// way, and its request's line and headers, held again as text of two bytes a character.
    /// </summary>
    public const int ConnectionBytes = ReadBufferBytes + AnswerBuffersBytes + RequestMemory.PieceBytes +
        (2 * (HeadersBytes + RequestLineBytes)) + ConnectionObjectsBytes;

    /// <summary>The rest is for the answers that wait for their readers, the bodies being read, the database and the runtime.</summary>
    private const int ShareOfMemory = 4;

    /// <summary>A game sends its largest bodies, batches of analytics of 512 kB at most, well within this.</summary>
    public static readonly TimeSpan BodyTime = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan HeadersTime = TimeSpan.FromSeconds(10);
    private static readonly MinDataRate BodyRate = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(10));

    private readonly long started = Stopwatch.GetTimestamp();
    private readonly Lazy<ConnectionSlots> slots = new(slotsAtStart);
    private readonly ConcurrentDictionary<string, ConnectionSlots.HeldConnection> held = new();

    /// <summary>
    /// As many connections as the files that the process may open, and holds now, leave room for, and a share of the memory
    /// that it may use, its heap's limit where one is set, holds.
    /// </summary>
    public static ConnectionLimits ForThisProcess() => new(() => new ConnectionSlots(
        MostOpen(OpenFiles.Limit(), OpenFiles.Held(), GC.GetGCMemoryInfo().TotalAvailableMemoryBytes), MostPerAddress));

    /// <summary>
    /// The connections that the server holds at once, from the files that it may open and those open already, and from the
    /// memory that it may use.
    /// </summary>
    public static int MostOpen(long? fileLimit, int? filesHeld, long availableMemory)
    {
        var forFiles = fileLimit is { } limit ? limit - (filesHeld ?? 0) - FilesKept : MostConnections;
        var forMemory = availableMemory / ShareOfMemory / ConnectionBytes;
        return (int)Math.Clamp(Math.Min(forFiles, forMemory), 1, MostConnections);
    }

    /// <summary>Sets the limits on Kestrel, and keeps the sockets that it takes from the system within the files kept.</summary>
    public void Install(IServiceCollection services)
    {
        services.Configure<KestrelServerOptions>(Apply);
        services.Configure<SocketTransportOptions>(sockets =>
        {
            sockets.MaxReadBufferSize = ReadBufferBytes;
            sockets.MaxWriteBufferSize = WriteBufferBytes;
        });
        new AcceptGate(() => Slots.Most + Newcomers).Install(services);
    }

    public void Apply(KestrelServerOptions kestrel)
    {
        kestrel.Limits.MaxRequestBodySize = Limits.BodyBytes;
        // Kestrel reads through the socket's pipe; its own read limit is checked against the headers' at start.
        kestrel.Limits.MaxRequestBufferSize = ReadBufferBytes;
        kestrel.Limits.MaxResponseBufferSize = WriteBufferBytes;
        kestrel.Limits.MaxRequestHeadersTotalSize = HeadersBytes;
        kestrel.Limits.MaxRequestLineSize = RequestLineBytes;
        kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
        kestrel.Limits.KeepAliveTimeout = KeepAlive;
        kestrel.Limits.RequestHeadersTimeout = HeadersTime;
        kestrel.Limits.MinRequestBodyDataRate = BodyRate;
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => Hold(connection, next)));
    }

    /// <summary>
    /// Notes that a connection asks for something until its answer is sent, and gives the request its connection's slot, on
    /// which the route marks the time that it computes.
    /// </summary>
    public Task NoteRequest(HttpContext http, RequestDelegate next)
    {
        if (held.TryGetValue(http.Connection.Id, out var connection))
        {
            Slots.BeginRequest(connection, Now);
            http.Features.Set(connection);
            http.Response.OnCompleted(() =>
            {
                Slots.EndRequest(connection, Now);
                return Task.CompletedTask;
            });
        }

        return next(http);
    }

    private TimeSpan Now => Stopwatch.GetElapsedTime(started);

    private ConnectionSlots Slots => slots.Value;

    // Kestrel's own limit would close a newcomer before any connection could give way to it, so the slots count alone.
    private async Task Hold(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = Quota.HolderOf((connection.RemoteEndPoint as IPEndPoint)?.Address);
        var newcomer = new ConnectionSlots.HeldConnection(address, Now, connection);
        if (!Slots.TryAdmit(newcomer, out var displaced))
        {
            connection.Abort();
            return;
        }

        if (displaced?.Connection is { } closed)
        {
            held.TryRemove(closed.ConnectionId, out _);
            closed.Abort();
        }

        held[connection.ConnectionId] = newcomer;
        try
        {
            await next(connection);
        }
        finally
        {
            held.TryRemove(KeyValuePair.Create(connection.ConnectionId, newcomer));
            Slots.Release(newcomer);
        }
    }
}
