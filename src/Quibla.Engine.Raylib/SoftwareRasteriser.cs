using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>
/// Software OpenGL starts a rasteriser thread for each core, and as many helpers beside them, each with its own buffers. A
/// window of this size is drawn as fast by a few; a count the player set is kept.
/// </summary>
internal static partial class SoftwareRasteriser
{
    private const string ThreadsSetting = "LP_NUM_THREADS";
    private const int MostThreads = 8;

    /// <summary>Call it before the window opens: the driver reads the setting when it is loaded.</summary>
    public static void BoundThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessorCount <= MostThreads)
            return;

        try
        {
            // The managed environment is a copy: the driver reads the C library's.
            SetVariable(ThreadsSetting, $"{MostThreads}", overwrite: 0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);
}
