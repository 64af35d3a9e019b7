using Microsoft.Data.Sqlite;

namespace Quibla.Server;

/// <summary>
/// The room left on the disk of the data folder. Below the reserve the server takes nothing that would grow its store, so
/// that what is left goes to the players who came before: their sign-ins, reads and saved matches.
/// </summary>
/// <param name="reserve">The bytes kept for them; none keeps the whole disk open to everything.</param>
internal sealed class DiskRoom(Func<long> measure, long reserve)
{
    /// <summary>
    /// The reserve of a shared server: some 200,000 sign-ins of some 300 bytes each, and the write-ahead log of the largest request, a few MB before a
    /// checkpoint; 6% of a disk of 1 GB.
    /// </summary>
    public const long Reserve = 64L * 1024 * 1024;

    private const int DiskFull = 13;

    private int low;

    /// <summary>
    /// Whether the disk has less room left than the reserve. The log says so when it first has, and when room returns.
    /// </summary>
    public bool IsLow
    {
        get
        {
            var isLow = measure() < reserve;
            if (Interlocked.Exchange(ref low, isLow ? 1 : 0) != (isLow ? 1 : 0))
                Console.Error.WriteLine(isLow
                    ? $"Warning: the disk of the data folder has less than {reserve / (1024 * 1024)} MB left; until there "
                        + "is room again, the server takes nothing that would grow its store."
                    : "The disk of the data folder has room again.");
            return isLow;
        }
    }

    /// <summary>Whether a write failed for want of room: on the disk, or in the file as far as SQLite lets it grow.</summary>
    public static bool Refused(Exception error) => error is SqliteException { SqliteErrorCode: DiskFull };

    /// <summary>Refuses what would grow the store with 507 while the disk is low; "what" names it, as "new accounts".</summary>
    public void RequireRoomFor(string what) => Require.That(!IsLow,
        $"The server's disk is nearly full, so it takes no {what} for now; try again later.",
        StatusCodes.Status507InsufficientStorage);
}
