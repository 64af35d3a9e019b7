using System.Text;

namespace Quibla.Engine;

/// <summary>Writes a file by renaming a finished copy over it, so that a crash leaves the old or the new, never a part.</summary>
public static class SafeFile
{
    public static void Write(string path, string text, bool ownerOnly = false) =>
        Write(path, Encoding.UTF8.GetBytes(text), ownerOnly);

    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        new FileInfo(path).Directory?.Create();
        var draft = path + ".new";
        using (var file = new FileStream(draft, options))
        {
            file.Write(bytes);
            if (Host.Current.FlushesToDisk)
                file.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }

    /// <summary>Moves a damaged file out of the way without destroying what might be rescued from it.</summary>
    public static void SetAside(string path) => File.Move(path, path + ".damaged", overwrite: true);
}
