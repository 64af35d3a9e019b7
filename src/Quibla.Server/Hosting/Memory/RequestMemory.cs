namespace Quibla.Server;

/// <summary>
/// The memory that requests in flight hold: a body from before it is read until its request has run, and an answer from
/// when it is made until its reader has taken it. A sender who trickles, or a reader who never reads, keeps it for as long
/// as the connection lives, so what requests hold is bounded for each address, counted as its other limits are, so that one
/// cannot take what others need, and in all, at a share of the memory that the process may use. Past either, a request
/// waits a moment for room, those of the address that holds least first, and is refused with 503 otherwise, having changed
/// nothing; the player's game asks again later. What an answer's bytes take in its connection's buffers on their way counts as
/// its pieces do, shared copy or not, until the request ends, so that answers that are never read are bounded as any others
/// are. Behind the counts, a request that would hold more than a small one finds no room either while the heap is
/// past its line, whatever holds it.
/// </summary>
internal sealed class RequestMemory(long mostPerAddress, long mostInAll, TimeSpan roomWait, HeapLine? heap = null)
{
    /// <summary>The piece in which an answer is made and written.</summary>
    public const int PieceBytes = 64 * 1024;

    /// <summary>
    /// Two of the largest answers, a whole profile of 16 MB, which players who share an address seldom download at once, or
    /// sixteen of the largest bodies, uploads of 2 MB. Each such answer takes some 50 ms of the database to read, which the
    /// others wait for.
    /// </summary>
    public const long MostPerAddress = 32L * 1024 * 1024;

    /// <summary>
    /// What a game's usual request holds at once: a body of a piece at most or a piece of its answer, and the little kept
    /// ahead for its answer. Each connection holds one such request at a time and is counted for it among the connections
    /// that memory allows, so it is not refused for want of room in all: a crowd of many addresses that fills that room
    /// with large bodies cannot refuse everyone's small requests.
    /// </summary>
    public const int SmallBytes = PieceBytes + (4 * 1024);

    /// <summary>Long enough for a few requests of others to end and give their room back; short of a game's patience.</summary>
    public static readonly TimeSpan RoomWait = TimeSpan.FromSeconds(1);

    /// <summary>The rest is for the database, the requests being worked on, the runtime and the room that the collector needs.</summary>
    private const int ShareOfMemory = 4;

    private readonly Dictionary<string, long> held = [];
    private readonly List<Waiter> waiters = [];
    private long heldInAll;
    private long arrivals;

    /// <summary>
    /// What an answer of this length keeps in its connection's buffers until its reader has taken it, beside the pieces that
    /// it was made into.
    /// </summary>
    public static long OnItsWay(long length) => Math.Min(length, ConnectionLimits.AnswerBuffersBytes);

    /// <summary>Bounds for the memory that this process may use: its heap's limit where one is set, else the machine's.</summary>
    public static RequestMemory ForThisMachine() =>
        new(MostPerAddress, InAllOf(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes), RoomWait, HeapLine.ForThisMachine());

    public static long InAllOf(long availableBytes) => availableBytes / ShareOfMemory;

    public long Held
    {
        get
        {
            lock (held)
                return heldInAll;
        }
    }

    /// <summary>The requests that wait for room.</summary>
    public int Waiting
    {
        get
        {
            lock (held)
                return waiters.Count;
        }
    }

    public long HeldBy(string address)
    {
        lock (held)
            return held.GetValueOrDefault(address);
    }

    /// <summary>The room that one request of the address takes, given back when it is disposed of.</summary>
    public Hold For(string address) => new(this, address);

    // Refuses at once, for a request that holds the database and must not wait; nor does it wait behind others.
    private void Take(string address, long bytes, long heldAfter)
    {
        lock (held)
        {
            var refusal = Refusal(address, bytes, heldAfter, behindOthers: false);
            if (refusal is not null)
                throw new RequestException(refusal, StatusCodes.Status503ServiceUnavailable);
            Add(address, bytes);
        }
    }

    private async Task TakeAsync(string address, long bytes, long heldAfter, CancellationToken cancellation)
    {
        Waiter waiter;
        lock (held)
        {
            var refusal = Refusal(address, bytes, heldAfter, behindOthers: true);
            if (refusal is null)
            {
                Add(address, bytes);
                return;
            }

            // What could never fit waits for nothing.
            if (bytes > mostPerAddress || bytes > mostInAll)
                throw new RequestException(refusal, StatusCodes.Status503ServiceUnavailable);
            waiter = new Waiter(address, bytes, heldAfter, arrivals++, new(TaskCreationOptions.RunContinuationsAsynchronously));
            waiters.Add(waiter);
        }

        try
        {
            await waiter.Room.Task.WaitAsync(roomWait, cancellation);
        }
        catch (Exception gaveUp) when (gaveUp is TimeoutException or OperationCanceledException)
        {
            string refusal;
            lock (held)
            {
                if (waiter.Room.Task.IsCompleted && gaveUp is TimeoutException)
                    return;
                if (waiter.Room.Task.IsCompleted)
                    Remove(address, bytes);
                waiters.Remove(waiter);
                refusal = Refusal(address, bytes, heldAfter, behindOthers: false)
                    ?? Refusal(address, bytes, heldAfter, behindOthers: true) ?? "";
                Serve();
            }

            if (gaveUp is OperationCanceledException)
                throw;
            throw new RequestException(refusal, StatusCodes.Status503ServiceUnavailable);
        }
    }

    private void Give(string address, long bytes)
    {
        lock (held)
        {
            Remove(address, bytes);
            Serve();
        }
    }

    // Under the lock. A newcomer may wait behind those that wait for room in all, so that room given back goes to them first;
    // a request that holds no more than a small one is not refused for want of room in all, nor for the heap's line.
    private string? Refusal(string address, long bytes, long heldAfter, bool behindOthers)
    {
        if (held.GetValueOrDefault(address) + bytes > mostPerAddress)
            return "The requests of your address fill the memory kept for them; try again later.";
        if (heldAfter > SmallBytes && (heldInAll + bytes > mostInAll || (behindOthers && waiters.Any(FitsItsAddress))))
            return "The requests in flight fill the server's memory; try again later.";
        if (heldAfter > SmallBytes && heap?.IsPast == true)
            return "The server's memory is as full as it may be; try again later.";
        return null;
    }

    // Under the lock: gives room to those who wait, the address that holds least first, for as long as the next one fits. While
    // the heap is past its line, only those that hold no more than a small request are served.
    private void Serve()
    {
        if (waiters.Count == 0)
            return;
        var heapPast = heap?.IsPast == true;
        while (true)
        {
            Waiter? next = null;
            foreach (var waiter in waiters.Where(waiter => FitsItsAddress(waiter) && !(heapPast && waiter.HeldAfter > SmallBytes)))
            {
                if (next is null || (HeldUnderLock(waiter.Address), waiter.Arrival).CompareTo(
                    (HeldUnderLock(next.Address), next.Arrival)) < 0)
                {
                    next = waiter;
                }
            }

            if (next is null || (next.HeldAfter > SmallBytes && heldInAll + next.Bytes > mostInAll))
                return;
            waiters.Remove(next);
            Add(next.Address, next.Bytes);
            next.Room.SetResult();
        }
    }

    private bool FitsItsAddress(Waiter waiter) => HeldUnderLock(waiter.Address) + waiter.Bytes <= mostPerAddress;

    private long HeldUnderLock(string address) => held.GetValueOrDefault(address);

    private void Add(string address, long bytes)
    {
        held[address] = held.GetValueOrDefault(address) + bytes;
        heldInAll += bytes;
    }

    private void Remove(string address, long bytes)
    {
        heldInAll -= bytes;
        if ((held[address] -= bytes) == 0)
            held.Remove(address);
    }

    private sealed record Waiter(string Address, long Bytes, long HeldAfter, long Arrival, TaskCompletionSource Room);

    /// <summary>
    /// What one request holds: its body, and then its answer. A request takes it for itself alone, one step after another.
    /// </summary>
    public sealed class Hold(RequestMemory memory, string address) : IDisposable
    {
        private long bytes;

        // Of them, what the answer has taken, and what was taken ahead for it and not yet made into pieces.
        private long answer;
        private long kept;

        public string Address { get; } = address;

        /// <summary>What the answer lacked when it was refused for want of room, to wait for before it is made again.</summary>
        public long Lacking { get; private set; }

        /// <summary>Takes room, waiting a moment for it; refuses the request with 503 when none comes.</summary>
        public async Task TakeAsync(long more, CancellationToken cancellation)
        {
            await memory.TakeAsync(Address, more, bytes + more, cancellation);
            bytes += more;
        }

        /// <summary>Takes room ahead for the answer, waiting a moment for it, as for what it lacked before.</summary>
        public async Task KeepAsync(long more, CancellationToken cancellation)
        {
            Lacking = 0;
            await TakeAsync(more, cancellation);
            answer += more;
            kept += more;
        }

        /// <summary>
        /// Has room kept for this much of the answer, as for the records that it will send; refuses the request with 503
        /// when the address or the server has none left.
        /// </summary>
        public void Keep(long most)
        {
            if (most <= kept)
                return;
            TakeForAnswer(most - kept);
            kept = most;
        }

        /// <summary>
        /// Has room kept at once, beside what is kept already, for the bytes on their way of an answer of this length sent from
        /// parts that the server holds anyway: the copies that its connection's buffers take of them, until the request ends;
        /// refuses the request with 503 when the address or the server has none left.
        /// </summary>
        public void KeepOnItsWay(long length) => Keep(kept + OnItsWay(length));

        /// <summary>Takes room for a piece of the answer: from what was kept for it, and the rest at once.</summary>
        public void TakePiece(long piece)
        {
            var fromKept = Math.Min(kept, piece);
            if (piece > fromKept)
                TakeForAnswer(piece - fromKept);
            kept -= fromKept;
        }

        /// <summary>
        /// The answer is made whole: what was kept for what it is made from goes back, since that is let go, and its pieces
        /// count, each until its reader has taken it.
        /// </summary>
        public void Made()
        {
            Give(kept);
            answer -= kept;
            kept = 0;
        }

        /// <summary>Gives back all that an answer took that was refused or failed, so that it may be made again.</summary>
        public void GiveAnswer()
        {
            Give(answer);
            answer = kept = 0;
        }

        /// <summary>Gives back what a part of the request held, such as its body once it has run.</summary>
        public void Give(long less)
        {
            if (less == 0)
                return;
            memory.Give(Address, less);
            bytes -= less;
        }

        public void Dispose()
        {
            Give(bytes);
            answer = kept = 0;
        }

        private void TakeForAnswer(long more)
        {
            try
            {
                memory.Take(Address, more, bytes + more);
            }
            catch (RequestException)
            {
                Lacking = answer + more;
                throw;
            }

            bytes += more;
            answer += more;
        }
    }
}
