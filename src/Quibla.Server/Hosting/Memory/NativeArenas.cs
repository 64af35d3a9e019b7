using System.Runtime.InteropServices;

namespace Quibla.Server;

/// <summary>
/// Keeps what the C library allocates for the process to a few arenas. The C library of most Linux systems gives each thread
/// that finds the others' arenas busy one of its own, up to eight for each core, and gives back little of what is freed in
/// them: the database's reads of large records, and the checks of tokens, on the many threads of a crowd's requests held some
/// 500 MB beside the heap, which a server limited to two arenas did not.
/// </summary>
internal static partial class NativeArenas
{
    /// <summary>The C library's setting for the most arenas, M_ARENA_MAX.</summary>
    private const int MostArenasSetting = -8;

    /// <summary>The database is used by one thread at a time, and the rest allocates little outside the heap.</summary>
    private const int MostArenas = 2;

    /// <summary>Sets the bound where the C library has one; elsewhere, as on Windows, macOS or with musl, does nothing.</summary>
    public static void Bound()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetOption(MostArenasSetting, MostArenas);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without the setting keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
