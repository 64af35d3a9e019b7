using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quibla.Server;

/// <summary>
/// What a connection may hold, and for how long. The server takes no more connections than leave it files to open, so that
/// running short of them cannot end it, and one address gets a share of them, so that it cannot crowd out the rest.
/// </summary>
internal sealed class ConnectionLimits
{
    /// <summary>A game opens a few at once; the rest is for players who share an address.</summary>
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

    private readonly ConcurrentDictionary<IPAddress, int> open = new();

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

    // A connection over its address's share is closed before it is read.
    private async Task Hold(ConnectionContext connection, ConnectionDelegate next)
    {
        if ((connection.RemoteEndPoint as IPEndPoint)?.Address is not { } remote)
        {
            await next(connection);
            return;
        }

        var address = remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote;
        try
        {
            if (open.AddOrUpdate(address, 1, (_, count) => count + 1) > MostPerAddress)
            {
                connection.Abort();
                return;
            }

            await next(connection);
        }
        finally
        {
            if (open.AddOrUpdate(address, 0, (_, count) => count - 1) <= 0)
                open.TryRemove(KeyValuePair.Create(address, 0));
        }
    }
}
