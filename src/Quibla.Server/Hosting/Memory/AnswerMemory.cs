namespace Quibla.Server;

/// <summary>
/// The memory that answers hold until their readers have taken them. An answer is written in pieces as its reader takes
/// them, but what it is made from stays in memory meanwhile, and a reader that never reads keeps it for as long as its
/// connection lives. So what answers hold is bounded for each address, counted as its other limits are, so that one cannot
/// take what others need, and in all, at a share of the memory that the process may use. Past either, the request is refused
/// with 503 and changes nothing, and the player's game asks again later. The piece on its way, 64 kB at most, is bounded by
/// the connections that the server holds.
/// </summary>
internal sealed class AnswerMemory(long mostPerAddress, long mostInAll)
{
    /// <summary>The piece in which an answer is written.</summary>
    public const int PieceBytes = 64 * 1024;

    /// <summary>
    /// Two of the largest answers, a whole profile of 16 MB, which players who share an address seldom download at once. Each
    /// takes some 50 ms of the database to read, which the others wait for.
    /// </summary>
    public const long MostPerAddress = 32L * 1024 * 1024;

    /// <summary>The rest is for the database, the bodies being read, the runtime and the room that the collector needs.</summary>
    private const int ShareOfMemory = 4;

    private readonly Dictionary<string, long> held = [];
    private long heldInAll;

    /// <summary>Bounds for the memory that this process may use: its heap's limit where one is set, else the machine's.</summary>
    public static AnswerMemory ForThisMachine() =>
        new(MostPerAddress, InAllOf(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes));

    public static long InAllOf(long availableBytes) => availableBytes / ShareOfMemory;

    public long Held
    {
        get
        {
            lock (held)
                return heldInAll;
        }
    }

    public long HeldBy(string address)
    {
        lock (held)
            return held.GetValueOrDefault(address);
    }

    /// <summary>The room that one answer to the address takes, given back when it is disposed of.</summary>
    public Hold For(string address) => new(this, address);

    private void Take(string address, long bytes)
    {
        lock (held)
        {
            var ofAddress = held.GetValueOrDefault(address);
            Require.That(ofAddress + bytes <= mostPerAddress,
                "The answers to your address that wait to be read fill the memory kept for them; try again later.",
                StatusCodes.Status503ServiceUnavailable);
            Require.That(heldInAll + bytes <= mostInAll,
                "The answers that wait to be read fill the server's memory; try again later.",
                StatusCodes.Status503ServiceUnavailable);
            held[address] = ofAddress + bytes;
            heldInAll += bytes;
        }
    }

    private void Give(string address, long bytes)
    {
        lock (held)
        {
            heldInAll -= bytes;
            if ((held[address] -= bytes) == 0)
                held.Remove(address);
        }
    }

    /// <summary>What one answer holds. A request takes it for its answer alone, one step after another.</summary>
    public sealed class Hold(AnswerMemory memory, string address) : IDisposable
    {
        private long bytes;

        /// <summary>Takes more room, or refuses the request with 503 when the address or the server has none left.</summary>
        public void Take(long more)
        {
            memory.Take(address, more);
            bytes += more;
        }

        public void Dispose()
        {
            if (bytes > 0)
                memory.Give(address, bytes);
            bytes = 0;
        }
    }
}
