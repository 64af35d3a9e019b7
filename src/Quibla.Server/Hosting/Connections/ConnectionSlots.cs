using Microsoft.AspNetCore.Connections;

namespace Quibla.Server;

/// <summary>
/// Who holds the server's connections, by address. A newcomer past its address's share takes the place of the address's
/// connection that has asked nothing for longest; one that finds the server full takes it from the address that holds the
/// most, as long as its own would still hold fewer, so that no group of addresses keeps the rest out. A connection counts
/// as quiet while it asks nothing, from its opening or its last answer, or while its request waits for the far end to send
/// more of its body or to take more of its answer, once the quiet time has passed.
/// </summary>
internal sealed class ConnectionSlots(int most, int mostPerAddress, TimeSpan quietTime)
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

    /// <summary>
    /// Takes the newcomer in, or refuses it when no connection may give way. The one that gives way, if any, is taken out
    /// already and is for the caller to close.
    /// </summary>
    public bool TryAdmit(HeldConnection newcomer, TimeSpan now, out HeldConnection? displaced)
    {
        lock (byAddress)
        {
            var own = byAddress.GetValueOrDefault(newcomer.Address) ?? [];
            displaced = own.Count >= mostPerAddress ? OldestQuiet(own, now)
                : heldCount >= Most ? FromTheLargest(own.Count, now)
                : null;
            if (displaced is null && (own.Count >= mostPerAddress || heldCount >= Most))
                return false;

            if (displaced is not null)
                Remove(displaced);
            if (own.Count == 0)
                byAddress[newcomer.Address] = own;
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

    /// <summary>Marks a connection as asking, which keeps it from giving way until its answer is written.</summary>
    public void BeginRequest(HeldConnection held)
    {
        lock (byAddress)
            held.Asking++;
    }

    public void EndRequest(HeldConnection held, TimeSpan now)
    {
        lock (byAddress)
        {
            held.Asking--;
            held.QuietSince = now;
        }
    }

    /// <summary>The requests that wait for their far end now.</summary>
    public int Waiting
    {
        get
        {
            lock (byAddress)
                return byAddress.Values.Sum(list => list.Count(held => held.WaitingSince is not null));
        }
    }

    /// <summary>
    /// Notes that the connection's request waits for its far end: for more of its body, or for room for a piece of its
    /// answer. One that has waited for the quiet time may give way as a quiet one does: it sends or takes nothing.
    /// </summary>
    public void BeginWait(HeldConnection held, TimeSpan now)
    {
        lock (byAddress)
            held.WaitingSince = now;
    }

    public void EndWait(HeldConnection held)
    {
        lock (byAddress)
            held.WaitingSince = null;
    }

    // An address that holds one more than the newcomer's would only trade places with it; one that holds none takes a turn.
    private HeldConnection? FromTheLargest(int ownCount, TimeSpan now) => byAddress.Values
        .Where(list => list.Count > ownCount + 1 || (ownCount == 0 && list.Count > 0))
        .OrderByDescending(list => list.Count)
        .Select(list => OldestQuiet(list, now))
        .FirstOrDefault(quiet => quiet is not null);

    private HeldConnection? OldestQuiet(List<HeldConnection> list, TimeSpan now) => list
        .Select(held => (Held: held, Since: held.Asking == 0 ? held.QuietSince : held.WaitingSince))
        .Where(quiet => now - quiet.Since >= quietTime)
        .OrderBy(quiet => quiet.Since)
        .Select(quiet => quiet.Held)
        .FirstOrDefault();

    private void Remove(HeldConnection held)
    {
        if (!byAddress.TryGetValue(held.Address, out var list) || !list.Remove(held))
            return;
        heldCount--;
        if (list.Count == 0)
            byAddress.Remove(held.Address);
    }

    /// <summary>A connection that holds one of the server's slots.</summary>
    /// <param name="connection">The connection to close when it gives way; none in a test of the rules alone.</param>
    internal sealed class HeldConnection(string address, TimeSpan openedAt, ConnectionContext? connection = null)
    {
        public string Address { get; } = address;

        public ConnectionContext? Connection { get; } = connection;

        /// <summary>When it opened, or when its last answer was written.</summary>
        public TimeSpan QuietSince { get; set; } = openedAt;

        /// <summary>The requests that it is asking now.</summary>
        public int Asking { get; set; }

        /// <summary>Since when its request has waited for the far end, while it does.</summary>
        public TimeSpan? WaitingSince { get; set; }
    }
}
