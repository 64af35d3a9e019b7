namespace Quibla.Server;

/// <summary>Tells a disk without room from damage: a file that cannot be written for want of room is sound and stays.</summary>
internal static class FullDisk
{
    /// <summary>
    /// What the database needs before it can even be read: the write-ahead log and its index, and for a new one its tables,
    /// some 300 kB of log.
    /// </summary>
    public const long Room = 1 << 20;

    /// <summary>Whether the disk that holds the file has less room left than the server's database needs to open.</summary>
    public static bool Holds(string path) => RoomAt(Path.GetDirectoryName(Path.GetFullPath(path)) ?? path) < Room;

    /// <summary>
    /// Refuses to open the data folder on a disk without the room that its database needs, before anything is made there,
    /// since SQLite that finds no room leaves its half-made log and index behind.
    /// </summary>
    /// <param name="measure">Measures the bytes left on the disk that holds a folder.</param>
    /// <exception cref="IOException">The disk is full.</exception>
    public static void RequireRoomFor(string dataFolder, Func<string, long> measure)
    {
        var folder = Path.GetFullPath(dataFolder);
        var existing = folder;
        while (!Directory.Exists(existing) && Path.GetDirectoryName(existing) is { } above)
            existing = above;
        if (measure(existing) < Room)
            throw new IOException($"The disk that holds the data folder {folder} is full: the server needs {Room >> 20} MB "
                + "free there to open its database.");
    }

    /// <summary>The bytes that the disk holding the folder has left for the server; all there are when it cannot tell.</summary>
    public static long RoomAt(string folder)
    {
        try
        {
            // On Windows a drive is named by its root; elsewhere any path names the file system that holds it.
            return new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(Path.GetFullPath(folder))! : folder)
                .AvailableFreeSpace;
        }
        catch (Exception unknown) when (unknown is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }
}
