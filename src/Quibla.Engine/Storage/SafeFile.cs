using System.Text;

namespace Quibla.Engine;

/// <summary>Writes a file by renaming a finished copy over it, so that a crash leaves the old or the new, never a part.</summary>
public static class SafeFile
{
    public const string DamagedSuffix = FilesAside.Suffix;

    /// <summary>How often a write that the disk refused is tried before the player has to be told.</summary>
    public const int WriteAttempts = 3;

    // A full disk or a file held by another program may free itself in a moment.
    public static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(200);

    public static void Write(string path, string text, bool ownerOnly = false) =>
        Write(path, Encoding.UTF8.GetBytes(text), ownerOnly);

    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        new FileInfo(path).Directory?.Create();

        // A folder in the file's place would refuse every write for good.
        if (Directory.Exists(path))
        {
            Diagnostics.Warning($"A folder stood in the place of '{path}'; it was set aside.");
            SetAside(path);
        }

        var draft = path + ".new";
        try
        {
            using (var file = new FileStream(draft, options))
            {
                file.Write(bytes);
                if (Host.Current.FlushesToDisk)
                    file.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            // A draft cut short by a full disk would hold on to the room that the next try needs.
            TryDelete(draft);
            throw;
        }
    }

    /// <summary>Writes as <see cref="Write(string, string, bool)"/>, again after a pause; false when it never could.</summary>
    public static bool TryWrite(string path, string text, bool ownerOnly = false)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Write(path, text, ownerOnly);
                return true;
            }
            catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
            {
                if (attempt == WriteAttempts)
                {
                    Diagnostics.Warning($"'{path}' could not be written: {refused.Message}");
                    return false;
                }
            }

            Thread.Sleep(RetryPause);
        }
    }

    /// <summary>
    /// Moves a damaged file, or a folder that stands in its place, out of the way without destroying what might be rescued
    /// from it. Nothing happens when there is neither.
    /// </summary>
    public static void SetAside(string path) => FilesAside.Move(path);

    private static void TryDelete(string draft)
    {
        try
        {
            File.Delete(draft);
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            // A draft that stays is written over by the next try.
        }
    }
}
