namespace Quibla.Desktop;

/// <summary>The folder that holds the player's progress. Only one running copy may use it.</summary>
internal static class DataFolder
{
    private const string LockFile = "running.lock";

    public static string Default => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        GameEntry.Title);

    /// <summary>Holds the folder until the result is disposed. The system lets go of it if the game crashes.</summary>
    public static IDisposable Claim(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);

            // The lock file may be left from a time when the folder could still be written.
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw CannotBeWritten(folder);
        }

        try
        {
            return new FileStream(Path.Combine(folder, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            throw new StartFailure($"another running copy is using the data folder {folder}");
        }
        catch (UnauthorizedAccessException)
        {
            throw CannotBeWritten(folder);
        }
    }

    private static StartFailure CannotBeWritten(string folder) => new($"the data folder {folder} cannot be written");
}
