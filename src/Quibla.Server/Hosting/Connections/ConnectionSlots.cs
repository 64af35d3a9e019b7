using Microsoft.AspNetCore.Connections;

namespace Quibla.Server;

/// <summary>
/// Who holds the server's connections, by address. A newcomer past its address's share takes the place of one of the
/// address's own; one that finds the server full takes it from the address that holds the most, as long as its own would
/// still hold fewer, so that no group of addresses keeps the rest out. Any connection may give way, whatever it does, idle,
/// sending its body, waiting or being read, short only of one whose request the server is computing at that moment, since
/// what a client does is the client's to choose: the one idle for longest goes first, then the one asking for longest.
/// </summary>
internal sealed class ConnectionSlots(int most, int mostPerAddress)
{
    private readonly Dictionary<string, List<HeldConnection>> byAddress = [];
    private int heldCount;

    public int Most { get; } = most;

    /// <summary>The connections held now.</summary>
    public int Held
    {
        get
        {
            lock (byAddress)
                return heldCount;
        }
    }

    /// <summary>The requests under way on all of them.</summary>
    public int Asking
    {
        get
        {
            lock (byAddress)
                return byAddress.Values.Sum(list => list.Sum(held => held.Asking));
        }
    }

    /// <summary>The requests whose routes run now.</summary>
    public int Running
    {
        get
        {
            lock (byAddress)
                return byAddress.Values.Sum(list => list.Sum(held => held.Computing));
        }
    }

    /// <summary>
    /// Takes the newcomer in, or refuses it when no connection may give way. The one that gives way, if any, is taken out
    /// already and is for the caller to close.
    /// </summary>
    public bool TryAdmit(HeldConnection newcomer, out HeldConnection? displaced)
    {
        lock (byAddress)
        {
            var own = byAddress.GetValueOrDefault(newcomer.Address) ?? [];
            displaced = own.Count >= mostPerAddress ? FirstToGiveWay(own)
                : heldCount >= Most ? FromTheLargest(own.Count)
                : null;
            if (displaced is null && (own.Count >= mostPerAddress || heldCount >= Most))
                return false;

            if (displaced is not null)
            {
                Remove(displaced);
                displaced.GaveWay = true;
            }

            if (own.Count == 0)
                byAddress[newcomer.Address] = own;
            newcomer.Slots = this;
            own.Add(newcomer);
            heldCount++;
            return true;
        }
    }

    public void Release(HeldConnection held)
    {
        lock (byAddress)
            Remove(held);
    }

    public void BeginRequest(HeldConnection held, TimeSpan now)
    {
        lock (byAddress)
        {
            if (held.Asking++ == 0)
                held.AskingSince = now;
        }
    }

    /// <summary>Notes that the connection's answer is written, from when it counts as idle again.</summary>
    public void EndRequest(HeldConnection held, TimeSpan now)
    {
        lock (byAddress)
        {
            held.Asking--;
            held.IdleSince = now;
        }
    }

    // An address that holds one more than the newcomer's would only trade places with it; one that holds none takes a turn.
    private HeldConnection? FromTheLargest(int ownCount) => byAddress.Values
        .Where(list => list.Count > ownCount + 1 || (ownCount == 0 && list.Count > 0))
        .OrderByDescending(list => list.Count)
        .Select(FirstToGiveWay)
        .FirstOrDefault(held => held is not null);

    private static HeldConnection? FirstToGiveWay(List<HeldConnection> list) => list
        .Where(held => held.Computing == 0)
        .OrderBy(held => held.Asking > 0)
        .ThenBy(held => held.Asking > 0 ? held.AskingSince : held.IdleSince)
        .FirstOrDefault();

    private void Remove(HeldConnection held)
    {
        if (!byAddress.TryGetValue(held.Address, out var list) || !list.Remove(held))
            return;
        heldCount--;
        if (list.Count == 0)
            byAddress.Remove(held.Address);
    }

    /// <summary>
    /// Marks a request as computed by the server until the mark is disposed of, which keeps its connection from giving way
    /// meanwhile: a request that gave way half done would have used the server for nothing. A request on a connection that
    /// holds no slot is marked on nothing.
    /// </summary>
    /// <exception cref="ConnectionAbortedException">The connection has given way already.</exception>
    public static IDisposable? Computing(HttpContext http) => http.Features.Get<HeldConnection>()?.Compute();

    /// <summary>A connection that holds one of the server's slots; each of its requests carries it as a feature.</summary>
    /// <param name="connection">The connection to close when it gives way; none in a test of the rules alone.</param>
    internal sealed class HeldConnection(string address, TimeSpan openedAt, ConnectionContext? connection = null)
    {
        public string Address { get; } = address;

        public ConnectionContext? Connection { get; } = connection;

        /// <summary>When it opened, or when its last answer was written.</summary>
        public TimeSpan IdleSince { get; set; } = openedAt;

        /// <summary>The requests that it is asking now.</summary>
        public int Asking { get; set; }

        /// <summary>Since when it has asked, while it does.</summary>
        public TimeSpan AskingSince { get; set; }

        /// <summary>The requests whose routes run now, which it may not give way during.</summary>
        public int Computing { get; set; }

        /// <summary>Whether it has given way to a newcomer, which it does only once.</summary>
        public bool GaveWay { get; set; }

        /// <summary>The slots that hold it, once it is let in.</summary>
        public ConnectionSlots? Slots { get; set; }

        /// <inheritdoc cref="ConnectionSlots.Computing"/>
        public IDisposable? Compute()
        {
            if (Slots is not { } slots)
                return null;
            lock (slots.byAddress)
            {
                // Its connection is closed already, and a caller that has gone believes that nothing happened.
                if (GaveWay)
                    throw new ConnectionAbortedException("The connection gave way to a newcomer.");
                Computing++;
            }

            return new Computation(this, slots);
        }

        private sealed class Computation(HeldConnection held, ConnectionSlots slots) : IDisposable
        {
            private bool ended;

            public void Dispose()
            {
                lock (slots.byAddress)
                {
                    if (!ended)
                        held.Computing--;
                    ended = true;
                }
            }
        }
    }
}
