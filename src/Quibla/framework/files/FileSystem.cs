namespace ZorvServices;

/// <summary>Marks on the files that the game writes.</summary>
public static class FileSystem
{
    /// <summary>Says that the game can rebuild the file, so that a device's cloud backup may leave it out.</summary>
    public static void SetNoBackupFlag(string path)
    {
        // The platforms that the game runs on have no such mark.
    }
}
