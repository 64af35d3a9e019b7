using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quibla.Server;

/// <summary>
/// What a connection may hold, and for how long. The server takes no more connections than leave it files to open, so that
/// running short of them cannot end it, and one address gets a share of them, so that it cannot crowd out the rest.
/// </summary>
internal sealed class ConnectionLimits
{
    /// <summary>A game opens a few at once; the rest is for players who share an address, or an IPv6 /64.</summary>
    public const int MostPerAddress = 64;

    /// <summary>Where the process may open as many files as it likes.</summary>
    private const int MostConnections = 5000;

    /// <summary>Kept for the database, the runtime and the connections that are turned away, which are opened first.</summary>
    private const int HandlesKept = 256;

    /// <summary>A game sends its largest bodies, batches of analytics of 512 kB at most, well within this.</summary>
    public static readonly TimeSpan BodyTime = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan HeadersTime = TimeSpan.FromSeconds(10);
    private static readonly MinDataRate BodyRate = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(10));

    /// <summary>A new connection sends its request at once; one that has been silent for this long may be closed.</summary>
    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, List<HeldConnection>> open = [];
    private readonly ConcurrentDictionary<string, HeldConnection> asking = new();

    /// <summary>The connections that the server holds at once, from the number of files that it may open.</summary>
    public static int MostOpen(long? fileLimit) =>
        fileLimit is { } limit ? (int)Math.Clamp(Math.Max(limit / 2, limit - HandlesKept), 1, MostConnections) : MostConnections;

    /// <summary>The soft limit of open files, where the system tells it.</summary>
    public static long? FileLimit()
    {
        const string limits = "/proc/self/limits";
        if (!File.Exists(limits))
            return null;
        var line = File.ReadLines(limits).FirstOrDefault(line => line.StartsWith("Max open files", StringComparison.Ordinal));
        return line?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, _, _, var soft, ..]
            && long.TryParse(soft, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
    }

    public void Apply(KestrelServerOptions kestrel)
    {
        kestrel.Limits.MaxRequestBodySize = Limits.BodyBytes;
        kestrel.Limits.MaxConcurrentConnections = MostOpen(FileLimit());
        kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
        kestrel.Limits.KeepAliveTimeout = KeepAlive;
        kestrel.Limits.RequestHeadersTimeout = HeadersTime;
        kestrel.Limits.MinRequestBodyDataRate = BodyRate;
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => Hold(connection, next)));
    }

    /// <summary>Notes that a connection has asked for something, which keeps it from being closed for a newcomer.</summary>
    public Task NoteRequest(HttpContext http, RequestDelegate next)
    {
        if (asking.TryGetValue(http.Connection.Id, out var held))
            held.HasAsked = true;
        return next(http);
    }

    // An address over its share gives up the oldest of its connections that has not asked for anything yet, so that silent
    // connections cannot keep out a player who shares the address; when all of them have asked, the newcomer is closed.
    private async Task Hold(ConnectionContext connection, ConnectionDelegate next)
    {
        if ((connection.RemoteEndPoint as IPEndPoint)?.Address is not { } remote)
        {
            await next(connection);
            return;
        }

        var address = Quota.HolderOf(remote);
        var held = new HeldConnection(connection, Stopwatch.GetTimestamp());
        if (!Admit(address, held))
        {
            connection.Abort();
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            Release(address, held);
        }
    }

    private bool Admit(string address, HeldConnection held)
    {
        lock (open)
        {
            var list = CollectionsMarshal.GetValueRefOrAddDefault(open, address, out _) ??= [];
            if (list.Count >= MostPerAddress)
            {
                if (list.Find(other => !other.HasAsked && Stopwatch.GetElapsedTime(other.OpenedAt) >= QuietTime) is not { } quiet)
                    return false;
                list.Remove(quiet);
                asking.TryRemove(quiet.Connection.ConnectionId, out _);
                quiet.Connection.Abort();
            }

            list.Add(held);
            asking[held.Connection.ConnectionId] = held;
            return true;
        }
    }

    private void Release(string address, HeldConnection held)
    {
        lock (open)
        {
            asking.TryRemove(KeyValuePair.Create(held.Connection.ConnectionId, held));
            if (open.TryGetValue(address, out var list) && list.Remove(held) && list.Count == 0)
                open.Remove(address);
        }
    }

    private sealed class HeldConnection(ConnectionContext connection, long openedAt)
    {
        public ConnectionContext Connection { get; } = connection;

        public long OpenedAt { get; } = openedAt;

        public bool HasAsked { get; set; }
    }
}
