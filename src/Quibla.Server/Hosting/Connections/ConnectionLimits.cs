using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quibla.Server;

/// <summary>
/// What a connection may hold, and for how long. The server takes no more connections than the files that it holds at start
/// leave it room for, so that running short of them cannot end it, and one address gets a share of them, so that it cannot
/// crowd out the rest; <see cref="ConnectionSlots"/> chooses which connection gives way to a newcomer.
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

    /// <summary>A game sends its largest bodies, batches of analytics of 512 kB at most, well within this.</summary>
    public static readonly TimeSpan BodyTime = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan HeadersTime = TimeSpan.FromSeconds(10);
    private static readonly MinDataRate BodyRate = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(10));

    private readonly long started = Stopwatch.GetTimestamp();
    private readonly Lazy<ConnectionSlots> slots = new(slotsAtStart);
    private readonly ConcurrentDictionary<string, ConnectionSlots.HeldConnection> held = new();

    /// <summary>As many connections as the files that the process may open, and holds now, leave room for.</summary>
    public static ConnectionLimits ForThisProcess() =>
        new(() => new ConnectionSlots(MostOpen(OpenFiles.Limit(), OpenFiles.Held()), MostPerAddress));

    /// <summary>The connections that the server holds at once, from the files that it may open and those open already.</summary>
    public static int MostOpen(long? fileLimit, int? filesHeld) => fileLimit is { } limit
        ? (int)Math.Clamp(limit - (filesHeld ?? 0) - FilesKept, 1, MostConnections)
        : MostConnections;

    /// <summary>Sets the limits on Kestrel, and keeps the sockets that it takes from the system within the files kept.</summary>
    public void Install(IServiceCollection services)
    {
        services.Configure<KestrelServerOptions>(Apply);
        new AcceptGate(() => Slots.Most + Newcomers).Install(services);
    }

    public void Apply(KestrelServerOptions kestrel)
    {
        kestrel.Limits.MaxRequestBodySize = Limits.BodyBytes;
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
