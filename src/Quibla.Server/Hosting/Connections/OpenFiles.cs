using System.Globalization;

namespace Quibla.Server;

/// <summary>The files that the process may hold open, and those it holds, where the system tells them.</summary>
internal static class OpenFiles
{
    private const string Limits = "/proc/self/limits";
    private const string Descriptors = "/proc/self/fd";

    /// <summary>The soft limit of open files.</summary>
    public static long? Limit()
    {
        if (!File.Exists(Limits))
            return null;
        var line = File.ReadLines(Limits).FirstOrDefault(line => line.StartsWith("Max open files", StringComparison.Ordinal));
        return line?.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, _, _, var soft, ..]
            && long.TryParse(soft, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
    }

    /// <summary>The files, sockets and pipes that the process holds open now.</summary>
    public static int? Held() =>
        Directory.Exists(Descriptors) ? Directory.EnumerateFileSystemEntries(Descriptors).Count() : null;
}
