using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>
/// Software OpenGL starts a rasteriser thread for each core, each with its own buffers. They rasterise a frame's first layers
/// while the game sends the rest, so on a large machine every core but the game's own is worth one, up to a count past which
/// a window of this size is drawn no faster. A count the player set is kept.
/// </summary>
internal static partial class SoftwareRasteriser
{
    private const string ThreadsSetting = "LP_NUM_THREADS";
    private const int FewestCores = 8;
    private const int MostThreads = 16;

    /// <summary>Call it before the window opens: the driver reads the setting when it is loaded.</summary>
    public static void BoundThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessorCount <= FewestCores)
            return;

        try
        {
            // The managed environment is a copy: the driver reads the C library's.
            SetVariable(ThreadsSetting, $"{Math.Min(Environment.ProcessorCount - 1, MostThreads)}", overwrite: 0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);
}
