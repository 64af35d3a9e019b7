namespace Quibla.Server;

/// <summary>Tells a disk without room from damage: a file that cannot be written for want of room is sound and stays.</summary>
internal static class FullDisk
{
    // The write-ahead log and its index need this much before the database can even be read.
    private const long Room = 1 << 20;

    /// <summary>Whether the disk that holds the file has less room left than the server's database needs to open.</summary>
    public static bool Holds(string path) => RoomAt(Path.GetDirectoryName(Path.GetFullPath(path)) ?? path) < Room;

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
