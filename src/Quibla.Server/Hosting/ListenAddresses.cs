using System.Net;
using System.Net.Sockets;

namespace Quibla.Server;

/// <summary>
/// The addresses that the server is told to listen on. Each is an http URL whose host is an address of this machine,
/// localhost, or * for every address, on a port from 0 to 65,535; one that is not stops the start with a line that names it.
/// </summary>
internal static class ListenAddresses
{
    private const string Kinds = "an address of this machine, localhost, or * for every address";

    /// <summary>The URLs, separated by ";", once each has been found usable.</summary>
    /// <exception cref="FormatException">A URL is malformed, or names a host rather than an address.</exception>
    /// <exception cref="IOException">A URL names an address that is not this machine's.</exception>
    public static string[] Checked(string urls)
    {
        string[] each = [.. urls.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)];
        if (each.Length == 0)
            throw new FormatException($"No address to listen on is given; name {Kinds}, as in http://127.0.0.1:5080.");
        Array.ForEach(each, Check);
        return each;
    }

    private static void Check(string url)
    {
        BindingAddress address;
        try
        {
            address = BindingAddress.Parse(url);
        }
        catch (Exception malformed) when (malformed is FormatException or OverflowException)
        {
            throw new FormatException($"{url} is not an address to listen on, such as http://127.0.0.1:5080.", malformed);
        }

        if (address.IsUnixPipe || address.IsNamedPipe)
            return;
        if (address.Port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
            throw new FormatException($"{url} names the port {address.Port}, and a port is one from 0 to 65535.");
        if (address.Host is "*" or "+" || address.Host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
            return;

        // The listener would take any other name for every address, which is never what naming one host means.
        if (!IPAddress.TryParse(address.Host, out var ip))
            throw new FormatException($"{url} names the host {address.Host}; name {Kinds}.");
        if (!IsOwn(ip))
            throw new IOException($"{url} names {ip}, which is not an address of this machine.");
    }

    // A socket bound to it on a port of the system's choosing tells, without sending anything.
    private static bool IsOwn(IPAddress address)
    {
        try
        {
            using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(address, 0));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
