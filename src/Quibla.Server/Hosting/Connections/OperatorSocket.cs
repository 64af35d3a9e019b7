using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Quibla.Server;

/// <summary>
/// The operator's own way in: a Unix domain socket that only the server's user may open, on which the operator's route
/// alone is served. Its connections are its own, a few at most, and count against none of the players', so that players
/// who hold every connection that the server gives them cannot keep the operator out, and no player can take one of these.
/// </summary>
internal static class OperatorSocket
{
    /// <summary>A few commands at once, as from a shell and a script; taken from the files that the players leave.</summary>
    public const int Connections = 8;

    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan HeadersTime = TimeSpan.FromSeconds(10);

    /// <summary>The socket's full path, once it is free to listen on: a socket left by a server that ended is removed.</summary>
    /// <exception cref="FormatException">The path is too long for a socket.</exception>
    /// <exception cref="IOException">
    /// Its folder is missing, something else is there, or a socket there does not refuse a connection: a server may listen on it.
    /// </exception>
    public static string Checked(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new FormatException("No path is given for the operator's socket.");
        var full = Path.GetFullPath(path);
        try
        {
            _ = new UnixDomainSocketEndPoint(full);
        }
        catch (ArgumentOutOfRangeException tooLong)
        {
            throw new FormatException($"{full} is too long for the path of a socket.", tooLong);
        }

        if (!Directory.Exists(Path.GetDirectoryName(full)))
            throw new IOException($"{full} cannot be made: its folder does not exist.");
        if (File.Exists(full) || Directory.Exists(full))
            RemoveLeftOver(full);
        return full;
    }

    /// <summary>Listens on the socket with Kestrel's limits for the operator's few connections.</summary>
    public static void Listen(KestrelServerOptions kestrel, string path)
    {
        kestrel.Limits.MaxConcurrentConnections = Connections;
        kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
        kestrel.Limits.MaxRequestBodySize = Limits.BodyBytes;
        kestrel.Limits.KeepAliveTimeout = KeepAlive;
        kestrel.Limits.RequestHeadersTimeout = HeadersTime;
        kestrel.ListenUnixSocket(path);
    }

    /// <summary>
    /// Binds the socket and lets only the server's user open it before it listens, so that nobody else can connect in
    /// between. Where the system has no such modes, the folder that holds the socket decides who may open it.
    /// </summary>
    public static Socket Bind(EndPoint endpoint)
    {
        var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
        if (endpoint is UnixDomainSocketEndPoint && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(endpoint.ToString()!, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return socket;
    }

    // A socket that answers belongs to a server that runs; one that refuses was left by a server that ended. A file or a
    // folder is the operator's, and is never removed.
    private static void RemoveLeftOver(string path)
    {
        if (Directory.Exists(path) || IsReadable(path))
            throw new IOException($"{path} is there already and is no socket; name a path that is free.");

        using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            probe.Connect(new UnixDomainSocketEndPoint(path));
        }
        catch (SocketException refused) when (refused.SocketErrorCode == SocketError.ConnectionRefused)
        {
            File.Delete(path);
            return;
        }
        catch (SocketException other)
        {
            // One that some other program holds, or one this user may not open, may be in use all the same.
            throw new IOException($"{path} cannot be taken: only a socket that refuses a connection was left by a server "
                + $"that ended, and this one answered \"{other.Message}\".", other);
        }

        throw new IOException($"{path} is in use: a server listens on it already.");
    }

    // A socket cannot be opened as a file is, and a file that cannot be read is no socket either.
    private static bool IsReadable(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
